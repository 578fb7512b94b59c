/*
 * Outcome a purchase reports to its StoreListener; Success comes only after payment and OnBuy.
 */
namespace Kw.Stores;

public enum BuyStatus
{
    Success = 0,
    Fail = 1,
    Fail_NotEnough = 2,
    Fail_Bought = 3,
}
