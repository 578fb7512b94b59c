namespace Kw.Stores;

/// <summary>A consumable whose every use registers it with the store and starts its listening.</summary>
public abstract class ContConsumableItem : ConsumableItem, IContinuous
{
    public override void OnUse(int count, IStore store)
    {
        store.Register(this);
        StartListening(store);
    }

    public virtual void StartListening(IStore store)
    {
    }

    public virtual void StopListening(IStore store)
    {
    }

    public abstract void OnHappen(IStore store);

    public virtual void Register(IStore store) => store.Register(this);

    public virtual void Unregister(IStore store) => store.Unregister(this);
}
