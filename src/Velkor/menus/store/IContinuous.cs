namespace Kw.Stores;

/// <summary>An item whose use stays active with the store and reacts to happenings.</summary>
public interface IContinuous
{
    void Register(IStore store);

    void Unregister(IStore store);

    void StartListening(IStore store);

    void StopListening(IStore store);

    void OnHappen(IStore store);
}
