/*
 * Buys and uses an item in counted amounts, with the store passed to each call.
 */
namespace Kw.Stores;

/// <summary>An item bought and used by count.</summary>
public interface IConsumable
{
    /// <summary>
    /// costCount is the price of the whole purchase: 3 units at 20 each pass 60.
    /// </summary>
    bool CostEnough(int costCount, IStore store);

    void CostDecrease(int costCount, IStore store);

    int GetCurrentCount(IStore store);

    void Increase(int count, IStore store);

    void Decrease(int count, IStore store);

    void Buy(int count, IStore store);

    void Buy(int count, StoreListener? listener, IStore store);

    void OnBuy(int count, IStore store);

    void Use(int count, IStore store);

    void Use(int count, StoreListener? listener, IStore store);

    void OnUse(int count, IStore store);
}
