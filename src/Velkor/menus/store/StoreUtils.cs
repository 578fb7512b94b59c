namespace Kw.Stores;

public static class StoreUtils
{
    /// <summary>The file name meant for a store back end's database.</summary>
    public const string DB_NAME = "zorvane_store.db";
}
