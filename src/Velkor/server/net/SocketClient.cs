using System.Net;
using System.Net.Sockets;

namespace kW.Net;

/// <summary>
/// One logical TCP connection of the game, reused for any number of exchanges. An exchange is:
/// connect, send one frame, read until the peer closes, hand the collected bytes on.
///
/// Every exchange gets its own socket and ends exactly once, in DISCONNECTED, TIMEOUT or ERROR;
/// whichever end comes first stands, and late completions of an ended exchange are ignored. An exchange
/// times out when it makes no progress for the idle limit, and in any case at its overall deadline.
/// All state changes go through one lock of the connection, so listeners see them in order; they are told
/// once that lock is let go, never under it (<see cref="Notices"/>).
/// </summary>
public partial class SocketClient : IClient<byte[]>, IDisposable
{
    public const int TIMEOUT_MSEC = 30;

    public readonly string key;
    public readonly string host;
    public readonly int port;

    /// <summary>
    /// Told of every state change in order, under no lock of the connection: on the thread that made it, or on
    /// one that is telling an earlier change of this connection.
    /// </summary>
    public event Action<SocketClient, NetworkState>? onNetWorkStateChange;

    /// <summary>Told when a send has completed, on a socket-callback thread.</summary>
    public event Action<SocketClient>? postSend;

    /// <summary>Told after the peer closed (plain connections only), after that state change, on a socket-callback thread or one telling this connection's news.</summary>
    public event Action<SocketClient>? postRecv;

    /// <summary>The wait of <see cref="Connect(Action?)"/> in milliseconds; the idle limit of an exchange is a thousand times longer.</summary>
    public readonly int timeoutMSec;

    protected readonly StateObject stateObject = new();

    /// <summary>Makes the idle limit of each exchange; tests put in one they fire by hand.</summary>
    internal Func<Action, IIdleTimer> NewIdleTimer = onExpired => new ThreadingIdleTimer(onExpired);

    /// <summary>Makes the overall limit of each exchange, which no progress moves; tests put in one they fire by hand.</summary>
    internal Func<Action, IIdleTimer> NewDeadline = onExpired => new ThreadingIdleTimer(onExpired);

    /// <summary>The host lookup, off the caller's thread; tests put in one they answer by hand.</summary>
    internal Func<string, Task<IPAddress[]>> LookUpHost = Dns.GetHostAddressesAsync;

    /// <summary>Connects the exchange's socket; tests put in one that holds the connect back.</summary>
    internal Func<Socket, EndPoint, Task> ConnectSocket = (socket, endPoint) => socket.ConnectAsync(endPoint);

    private readonly object exchangeGate = new();
    private readonly Notices notices = new();
    private volatile Exchange? exchange;
    private int state = (int)NetworkState.CLOSED;

    public SocketClient(string key, string host, int port, int timeoutMSec)
    {
        this.key = key;
        this.host = host;
        this.port = port;
        this.timeoutMSec = timeoutMSec;
    }

    public NetworkState netWorkState => (NetworkState)Volatile.Read(ref state);

    /// <summary>The socket of the running exchange; null before the first connect and once an exchange has ended.</summary>
    public Socket? socket => exchange?.socket;

    /// <summary>No progress for this long ends the exchange in TIMEOUT.</summary>
    private int IdleLimit => timeoutMSec * 1000;

    /// <summary>
    /// However its bytes come, an exchange that has not ended this long after its start ends in TIMEOUT and
    /// frees its connection: a peer that trickles a byte now and then, each one restarting the idle limit,
    /// would otherwise hold it for days. Twice the idle limit, which a whole reply never needs.
    /// </summary>
    public int DeadlineMSec => IdleLimit * 2;

    /// <summary>
    /// Begins an exchange: the state becomes CONNECTING on the caller's thread, then the host lookup and
    /// the connect run in the background, and the call returns once the connect has completed or at most
    /// <see cref="timeoutMSec"/> later. A slow name server never holds the caller (the game's main thread)
    /// longer than that. Once connected the callback runs, on a background thread.
    /// </summary>
    public virtual void Connect(Action? callback) => Connect(callback, null);

    /// <param name="callback">Runs once connected, on a background thread.</param>
    /// <param name="whenConnecting">Runs right after the state has become CONNECTING, before the lookup and before any listener hears of it (the pool releases its lock there).</param>
    /// <param name="frame">Sent once connected, on this exchange only: should it have ended by then, on no other one.</param>
    internal void Connect(Action? callback, Action? whenConnecting, byte[]? frame = null)
    {
        Exchange ex;
        lock (exchangeGate)
        {
            ex = new Exchange();
            ex.timer = NewIdleTimer(() => EndExchange(ex, NetworkState.TIMEOUT, null));
            ex.deadline = NewDeadline(() => EndExchange(ex, NetworkState.TIMEOUT, null));
            ex.deadline.Restart(DeadlineMSec);
            exchange = ex;
            NetWorkChanged(NetworkState.CONNECTING);
        }
        whenConnecting?.Invoke();
        TellNews();
        // The idle limit runs from here, so a lookup that never answers also ends in TIMEOUT.
        Touch(ex);
        _ = Task.Run(() => Open(ex, callback, frame));

        if (!ex.connectDone.Wait(timeoutMSec)) return;

        // The completion moves the state on before it signals, so by now this exchange has reached
        // CONNECTED or ERROR, or even DISCONNECTED after a fast peer's whole answer. A state the
        // exchange already reached is never overwritten; only one still CONNECTING times out here.
        lock (exchangeGate)
        {
            if (exchange == ex && netWorkState == NetworkState.CONNECTING) EndExchange(ex, NetworkState.TIMEOUT, null);
        }
        TellNews();
    }

    /// <summary>The lookup, the socket and the connect of one exchange, then its first read and the callback.</summary>
    private async Task Open(Exchange ex, Action? callback, byte[]? frame)
    {
        try
        {
            IPAddress address;
            try
            {
                address = FirstIPv4(await LookUpHost(host).ConfigureAwait(false), host);
            }
            catch (Exception e)
            {
                EndExchange(ex, NetworkState.ERROR, "a:" + e.Message);
                return;
            }

            Socket newSocket;
            lock (exchangeGate)
            {
                if (ex.ended) return;
                newSocket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp)
                {
                    NoDelay = true,
                    ReceiveTimeout = IdleLimit,
                    SendTimeout = IdleLimit,
                };
                ex.socket = newSocket;
            }
            Touch(ex);
            await ConnectSocket(newSocket, new IPEndPoint(address, port)).ConfigureAwait(false);
            if (!Advance(ex, NetworkState.CONNECTED)) return;
            Touch(ex);
            _ = StartRead(ex);
            if (frame != null) _ = SendOn(ex, frame);
            callback?.Invoke();
        }
        catch (Exception e)
        {
            Fail(ex, e);
        }
        finally
        {
            ex.connectDone.Set();
        }
    }

    private static IPAddress FirstIPv4(IPAddress[] addresses, string host)
    {
        foreach (var address in addresses)
        {
            if (address.AddressFamily == AddressFamily.InterNetwork) return address;
        }
        throw new SocketException((int)SocketError.HostNotFound, "can not parse host : " + host);
    }

    /// <summary>Ends the running exchange as a normal end (state DISCONNECTED).</summary>
    public virtual void Disconnect()
    {
        var ex = exchange;
        if (ex != null) EndExchange(ex, NetworkState.DISCONNECTED, null);
    }

    /// <summary>Starts sending the whole frame; null when there is no socket.</summary>
    public virtual Task? Send(byte[] data) => SendOn(exchange, data);

    // Sends on the given exchange only, so a frame meant for one that has ended never goes out on the next.
    private Task? SendOn(Exchange? ex, byte[] data)
    {
        Socket? socket;
        lock (exchangeGate)
        {
            if (ex != exchange) return null;
            stateObject.currentOffset = 0;
            socket = ex?.socket;
            if (socket == null || ex!.ended) return null;
        }
        var sending = SendAll(socket, data);
        sending.ContinueWith(t => OnSend(ex!, t), CancellationToken.None,
            TaskContinuationOptions.None, TaskScheduler.Default);
        return sending;
    }

    private static async Task SendAll(Socket socket, byte[] data)
    {
        var sent = 0;
        while (sent < data.Length)
        {
            var n = await socket.SendAsync(new ArraySegment<byte>(data, sent, data.Length - sent), SocketFlags.None)
                .ConfigureAwait(false);
            if (n <= 0) throw new SocketException((int)SocketError.ConnectionReset);
            sent += n;
        }
    }

    protected virtual void OnSend(Exchange ex, Task sending)
    {
        if (ex.ended) return;
        try { sending.GetAwaiter().GetResult(); }
        catch (Exception e) { Fail(ex, e); return; }
        Touch(ex);
        Listeners.Call(postSend, this);
    }

    /// <summary>Starts the next read of the running exchange; null when there is no socket.</summary>
    public virtual Task<int>? Recv()
    {
        var ex = exchange;
        return ex == null ? null : StartRead(ex);
    }

    private Task<int>? StartRead(Exchange ex)
    {
        if (ex.ended || ex.socket == null) return null;
        var reading = ex.socket.ReceiveAsync(new ArraySegment<byte>(stateObject.tmpBuffer), SocketFlags.None);
        reading.ContinueWith(t => OnRead(ex, t), CancellationToken.None,
            TaskContinuationOptions.None, TaskScheduler.Default);
        return reading;
    }

    private void OnRead(Exchange ex, Task<int> reading)
    {
        if (ex.ended) return;
        try
        {
            var n = reading.GetAwaiter().GetResult();
            if (n > 0)
            {
                // The buffers are the connection's: bytes are copied only while their exchange still
                // runs, so a dying exchange's last read never lands in the next one's reply.
                lock (exchangeGate)
                {
                    if (ex.ended) return;
                    // A reply that would pass the end of the total buffer is refused, not cut short.
                    if (n > StateObject.BUFFER_SIZE_TOTAL - stateObject.currentOffset)
                    {
                        throw new InvalidDataException(
                            "reply longer than " + StateObject.BUFFER_SIZE_TOTAL + " bytes");
                    }
                    Buffer.BlockCopy(stateObject.tmpBuffer, 0, stateObject.totalBuffer, stateObject.currentOffset, n);
                    stateObject.currentOffset += n;
                }
                Touch(ex);
                StartRead(ex);
                return;
            }
        }
        catch (Exception e)
        {
            Fail(ex, e);
            return;
        }
        OnRecv(ex);
    }

    /// <summary>The peer closed the exchange: its reply is complete.</summary>
    protected virtual void OnRecv(Exchange ex)
    {
        if (EndExchange(ex, NetworkState.DISCONNECTED, null)) TellInTurn(() => Listeners.Call(postRecv, this));
    }

    /// <summary>Ends the running exchange and closes its socket, even when the shutdown fails.</summary>
    public virtual void Dispose()
    {
        Disconnect();
        GC.SuppressFinalize(this);
    }

    private void Fail(Exchange ex, Exception e) => EndExchange(ex, NetworkState.ERROR, "b:" + e.Message);

    private void Touch(Exchange ex)
    {
        lock (exchangeGate)
        {
            if (!ex.ended) ex.timer?.Restart(IdleLimit);
        }
    }

    private bool Advance(Exchange ex, NetworkState next)
    {
        lock (exchangeGate)
        {
            if (ex.ended || exchange != ex) return false;
            NetWorkChanged(next);
        }
        TellNews();
        return true;
    }

    /// <summary>
    /// Ends the exchange once: closes its socket, then tells the new state. False when it had
    /// already ended, so a late completion can neither log nor change the state.
    /// </summary>
    protected bool EndExchange(Exchange ex, NetworkState end, string? errorText)
    {
        lock (exchangeGate)
        {
            if (ex.ended) return false;
            ex.ended = true;
            if (errorText != null) Dev.Log.E(errorText);
            ex.Close();
            // An exchange that ends before its connect completed releases the wait of its own Connect.
            ex.connectDone.Set();
            if (exchange == ex) exchange = null;
            NetWorkChanged(end);
        }
        TellNews();
        return true;
    }

    /// <summary>
    /// Ends the exchange as a normal end and gives the bytes it collected, taken in the same step, so
    /// the next exchange's bytes are never among them. None when the exchange had already ended.
    /// </summary>
    protected byte[]? EndWithReply(Exchange ex)
    {
        byte[] reply;
        lock (exchangeGate)
        {
            if (ex.ended) return null;
            reply = stateObject.totalBuffer.AsSpan(0, stateObject.currentOffset).ToArray();
            stateObject.currentOffset = 0;
            EndExchange(ex, NetworkState.DISCONNECTED, null);
        }
        TellNews();
        return reply;
    }

    /// <summary>Tells the listeners in turn with the connection's state changes, after those queued so far.</summary>
    protected void TellInTurn(Action notice)
    {
        notices.Add(notice);
        TellNews();
    }

    // The state is written at once, under the connection's lock; the listeners hear of it once that is let go.
    private void NetWorkChanged(NetworkState next)
    {
        Volatile.Write(ref state, (int)next);
        notices.Add(() => Listeners.Call(onNetWorkStateChange, this, next));
    }

    // Under the connection's lock nothing is told: the outermost step tells once it has let go.
    private void TellNews()
    {
        if (!Monitor.IsEntered(exchangeGate)) notices.Tell();
    }
}
