namespace Kw.Stores;

/// <summary>A non-consumable used at its purchase: one purchase marks it bought and used.</summary>
public abstract class ImmediateItem : NonconsumableItem, IImmediate
{
    public override void OnBuy(IStore store) => Use(store);
}
