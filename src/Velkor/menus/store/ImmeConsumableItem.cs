namespace Kw.Stores;

/// <summary>A consumable used in the counted amount right after it is added.</summary>
public abstract class ImmeConsumableItem : ConsumableItem, IImmediate
{
    public override void OnBuy(int count, IStore store) => Use(count, null, store);
}
