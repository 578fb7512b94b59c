namespace Kw.Stores;

/// <summary>
/// A store back end: it keeps every count, flag, price and currency of the items, which hold no state of
/// their own. Currencies are addressed by index.
/// </summary>
public interface IStore
{
    int GetCurrentCount(StoreItem item);

    void Increase(StoreItem item, int count);

    void Decrease(StoreItem item, int count);

    /// <summary>The price of one unit of the item.</summary>
    int GetOneCostCount(StoreItem item);

    int GetCostRemaining(StoreItem item);

    bool GetBought(StoreItem item);

    void SetBought(StoreItem item, bool bought);

    bool GetUsed(StoreItem item);

    void SetUsed(StoreItem item, bool used);

    bool CostEnough(StoreItem item);

    void CostDecrease(StoreItem item);

    bool CostEnough(StoreItem item, int costCount);

    void CostDecrease(StoreItem item, int costCount);

    /// <summary>Takes in a continuous item whose use stays active.</summary>
    void Register(StoreItem storeItem);

    void Unregister(StoreItem storeItem);

    int GetCurrency(int index);

    void SetCurrency(int index, int count);

    void IncreaseCurrency(int index, int increaseCount);

    void DecreaseCurrency(int index, int decreaseCount);
}
