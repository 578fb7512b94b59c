/*
 * Tells StoreEvent listeners what happened to a currency; an unset type reads as CurrencyUpdate,
 * the zero value.
 */
namespace Kw.Stores;

public enum StoreEventType
{
    CurrencyUpdate = 0,
    CurrencyNotEnough = 1,
}
