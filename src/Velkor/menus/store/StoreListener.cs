namespace Kw.Stores;

/// <summary>The caller's sink for the result of a purchase or a use: results are never returned, only told here.</summary>
public interface StoreListener
{
    void OnBuy(BuyStatus status);

    void OnUse(UseStatus status);
}
