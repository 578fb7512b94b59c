namespace Kw.Stores;

/// <summary>
/// An item bought and used by count. The one-unit forms are the counted ones with a count of 1. A count
/// below 1 is refused (<see cref="BuyStatus.Fail"/>, <see cref="UseStatus.Fail"/>) and changes nothing:
/// it would otherwise take away what was bought and pay the price back.
/// </summary>
public abstract class ConsumableItem : StoreItem, IConsumable
{
    public override void Buy(StoreListener? listener, IStore store) => Buy(1, listener, store);

    public override void Use(StoreListener? listener, IStore store) => Use(1, listener, store);

    public override void OnBuy(IStore store) => OnBuy(1, store);

    public override void OnUse(IStore store) => OnUse(1, store);

    public override void Buy(IStore store) => Buy(1, null, store);

    public override void Use(IStore store) => Use(1, null, store);

    public override bool CostEnough(IStore store) => CostEnough(GetOneCostCount(store), store);

    public override void CostDecrease(IStore store) => CostDecrease(GetOneCostCount(store), store);

    public virtual void Buy(int count, IStore store) => Buy(count, null, store);

    /// <summary>Buys <paramref name="count"/> units: the count is added before the price of all of them is taken.</summary>
    public virtual void Buy(int count, StoreListener? listener, IStore store)
    {
        try
        {
            if (count < 1)
            {
                listener?.OnBuy(BuyStatus.Fail);
                return;
            }
            var cost = checked(count * GetOneCostCount(store));
            if (!CostEnough(cost, store))
            {
                listener?.OnBuy(BuyStatus.Fail_NotEnough);
                return;
            }
            Increase(count, store);
            CostDecrease(cost, store);
            OnBuy(count, store);
            listener?.OnBuy(BuyStatus.Success);
        }
        catch (Exception e)
        {
            Failed(e, listener, buying: true);
        }
    }

    public virtual void Use(int count, IStore store) => Use(count, null, store);

    public virtual void Use(int count, StoreListener? listener, IStore store)
    {
        try
        {
            if (count < 1)
            {
                listener?.OnUse(UseStatus.Fail);
                return;
            }
            if (GetCurrentCount(store) < count)
            {
                listener?.OnUse(UseStatus.Fail_NotEnough);
                return;
            }
            Decrease(count, store);
            OnUse(count, store);
            listener?.OnUse(UseStatus.Success);
        }
        catch (Exception e)
        {
            Failed(e, listener, buying: false);
        }
    }

    public abstract void OnBuy(int count, IStore store);

    public abstract void OnUse(int count, IStore store);

    public virtual int GetCurrentCount(IStore store) => store.GetCurrentCount(this);

    public virtual void Increase(int count, IStore store) => store.Increase(this, count);

    public virtual void Decrease(int count, IStore store) => store.Decrease(this, count);

    public virtual bool CostEnough(int costCount, IStore store) => store.CostEnough(this, costCount);

    public virtual void CostDecrease(int costCount, IStore store) => store.CostDecrease(this, costCount);
}
