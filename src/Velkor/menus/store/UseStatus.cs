/*
 * Carries the outcome of a use to StoreListener.OnUse; StoreItem.Failed sends Fail after logging
 * an exception.
 */
namespace Kw.Stores;

public enum UseStatus
{
    Success = 0,
    Fail = 1,
    Fail_NotEnough = 2,
    Fail_Used = 3,
}
