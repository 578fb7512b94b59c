namespace Kw.Stores;

/// <summary>
/// A virtual item of a store. It keeps no state: every operation takes the back end that holds its counts,
/// flags and prices, and reports its result to the listener given, if any.
/// </summary>
public abstract class StoreItem : IBuy, IUse
{
    public abstract void Buy(StoreListener? listener, IStore store);

    public abstract void Use(StoreListener? listener, IStore store);

    public abstract void OnBuy(IStore store);

    public abstract void OnUse(IStore store);

    public abstract bool CostEnough(IStore store);

    public abstract void CostDecrease(IStore store);

    public virtual int GetOneCostCount(IStore store) => store.GetOneCostCount(this);

    public virtual int GetCostRemaining(IStore store) => store.GetCostRemaining(this);

    public virtual void Buy(IStore store) => Buy(null, store);

    public virtual void Use(IStore store) => Use(null, store);

    /// <summary>A failure inside an operation: the listener hears <see cref="BuyStatus.Fail"/> and the log the reason; steps already done stay done.</summary>
    protected static void Failed(Exception e, StoreListener? listener, bool buying)
    {
        Dev.Log.E(e);
        if (buying) listener?.OnBuy(BuyStatus.Fail);
        else listener?.OnUse(UseStatus.Fail);
    }
}
