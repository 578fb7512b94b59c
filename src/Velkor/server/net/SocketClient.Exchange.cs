using System.Net.Sockets;

namespace kW.Net;

public partial class SocketClient
{
    /// <summary>
    /// One exchange: its own socket (made once the host is found), its own idle limit and deadline, its own
    /// connect-completion signal, and whether it has ended. Nothing of one exchange can reach the next:
    /// a late completion of an ended exchange signals only its own waiter, which has long returned.
    /// </summary>
    protected sealed class Exchange
    {
        internal Socket? socket;
        internal IIdleTimer? timer;
        internal IIdleTimer? deadline;
        internal volatile bool ended;

        /// <summary>Set when this exchange's connect attempt has completed, successfully or not (the lookup included).</summary>
        internal readonly ManualResetEventSlim connectDone = new(false);

        internal void Close()
        {
            timer?.Dispose();
            deadline?.Dispose();
            if (socket == null) return;
            try { socket.Shutdown(SocketShutdown.Both); }
            catch { /* a socket that never connected cannot shut down; it is closed all the same */ }
            socket.Close();
        }
    }
}
