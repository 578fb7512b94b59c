namespace Kw.Stores;

/// <summary>A non-consumable whose use, right after its purchase, registers it with the store and starts its listening.</summary>
public abstract class ContinuousItem : NonconsumableItem, IContinuous
{
    public override void OnBuy(IStore store) => Use(store);

    public override void OnUse(IStore store)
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
