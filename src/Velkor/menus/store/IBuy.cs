/*
 * Buys an item against a store: check the price, pay, then run the OnBuy hook.
 */
namespace Kw.Stores;

public interface IBuy
{
    int GetOneCostCount(IStore store);

    int GetCostRemaining(IStore store);

    bool CostEnough(IStore store);

    void CostDecrease(IStore store);

    void Buy(IStore store);

    void Buy(StoreListener? listener, IStore store);

    void OnBuy(IStore store);
}
