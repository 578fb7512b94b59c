using System.Net.Sockets;

namespace kW.Net;

public partial class SocketClient
{
    /// <summary>One exchange: its own socket and idle limit, and whether it has ended.</summary>
    protected sealed class Exchange
    {
        internal readonly Socket socket;
        internal IIdleTimer? timer;
        internal volatile bool ended;

        internal Exchange(Socket socket)
        {
            this.socket = socket;
        }

        internal void Close()
        {
            timer?.Dispose();
            try { socket.Shutdown(SocketShutdown.Both); }
            catch { /* a socket that never connected cannot shut down; it is closed all the same */ }
            socket.Close();
        }
    }
}
