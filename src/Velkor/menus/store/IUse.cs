/*
 * Uses an item against a store, with OnUse as the hook.
 */
namespace Kw.Stores;

public interface IUse
{
    void Use(IStore store);

    void Use(StoreListener? listener, IStore store);

    void OnUse(IStore store);
}
