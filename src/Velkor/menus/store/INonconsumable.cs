namespace Kw.Stores;

/// <summary>An item bought once and used once.</summary>
public interface INonconsumable
{
    bool GetBought(IStore store);

    void SetBought(bool bought, IStore store);

    bool GetUsed(IStore store);

    void SetUsed(bool used, IStore store);
}
