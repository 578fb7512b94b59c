using kW.Net;

namespace Velkor.Testing.server;

/// <summary>
/// Ends what a client pool still has open when its test ends: it waits (bounded) for the requests on their
/// way and in the waiting queue to be answered or to fail, then ends any exchange still running, so that no
/// late state or reply of this test reaches the next one.
/// </summary>
public static class OpenRequests
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    /// <summary>True when every request had ended by itself within the limit.</summary>
    public static bool Settle(VelkorClientPool pool)
    {
        var ended = SpinWait.SpinUntil(() => pool.WaitingCount == 0 && pool.clients.All(c => c.netWorkState.IsFree()), Limit);
        foreach (var client in pool.clients) client.Disconnect();
        return ended;
    }
}
