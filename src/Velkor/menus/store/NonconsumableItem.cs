/*
 * Sells and uses an item through two flags kept in the store, bought and used. Buy and Use each
 * refuse when their flag is set, otherwise set it, run the OnBuy or OnUse hook and report to the
 * optional listener; an exception on the way goes to Failed.
 */
namespace Kw.Stores;

/// <summary>An item bought once (a second purchase is refused) and used once.</summary>
public abstract class NonconsumableItem : StoreItem, INonconsumable
{
    public override void Buy(StoreListener? listener, IStore store)
    {
        try
        {
            if (GetBought(store))
            {
                listener?.OnBuy(BuyStatus.Fail_Bought);
                return;
            }
            if (!CostEnough(store))
            {
                listener?.OnBuy(BuyStatus.Fail_NotEnough);
                return;
            }
            // Flag and payment come before OnBuy because ImmediateItem and ContinuousItem call Use
            // from that hook, so the item is already bought and paid for by then.
            SetBought(true, store);
            CostDecrease(store);
            OnBuy(store);
            listener?.OnBuy(BuyStatus.Success);
        }
        catch (Exception e)
        {
            Failed(e, listener, buying: true);
        }
    }

    public override void Use(StoreListener? listener, IStore store)
    {
        try
        {
            if (GetUsed(store))
            {
                listener?.OnUse(UseStatus.Fail_Used);
                return;
            }
            // Set before the hook runs, so a Use called again from inside OnUse ends in Fail_Used
            // instead of recursing.
            SetUsed(true, store);
            OnUse(store);
            listener?.OnUse(UseStatus.Success);
        }
        catch (Exception e)
        {
            Failed(e, listener, buying: false);
        }
    }

    public override bool CostEnough(IStore store) => store.CostEnough(this);

    public override void CostDecrease(IStore store) => store.CostDecrease(this);

    public virtual bool GetBought(IStore store) => store.GetBought(this);

    public virtual void SetBought(bool bought, IStore store) => store.SetBought(this, bought);

    public virtual bool GetUsed(IStore store) => store.GetUsed(this);

    public virtual void SetUsed(bool used, IStore store) => store.SetUsed(this, used);
}
