namespace kW.Net;

/// <summary>
/// Calls the listeners of an event one by one, as the list stood when the call began. A listener
/// that throws is logged and the next one still runs: one broken screen must not cut off the rest.
/// </summary>
internal static class Listeners
{
    public static void Call<T>(Action<T>? list, T arg)
    {
        if (list == null) return;
        foreach (var listener in list.GetInvocationList())
        {
            try { ((Action<T>)listener)(arg); }
            catch (Exception e) { Dev.Log.E(e); }
        }
    }

    public static void Call<T1, T2>(Action<T1, T2>? list, T1 arg1, T2 arg2)
    {
        if (list == null) return;
        foreach (var listener in list.GetInvocationList())
        {
            try { ((Action<T1, T2>)listener)(arg1, arg2); }
            catch (Exception e) { Dev.Log.E(e); }
        }
    }
}
