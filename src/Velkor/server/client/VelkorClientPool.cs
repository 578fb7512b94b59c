using com.zorvane.gameserver.velkor;
using kW.Net;

/// <summary>
/// The game's one entry point to the game server: five pooled connections (one request each), a
/// waiting queue for when all five are busy, the request factories, and delivery of every response
/// and network state on the main thread.
///
/// The waiting queue moves on whenever a connection ends an exchange, however it ended
/// (DISCONNECTED, TIMEOUT or ERROR), so a request never waits on an unrelated answer. A request that
/// cannot be sent comes back to the listeners as <see cref="ErrorResponse"/> with its own session; so
/// does every request of a pool that has no server to talk to, without a connection or a host lookup.
/// </summary>
public partial class VelkorClientPool : AbsSocketClientPool
{
    public const int POOL_COUNT = 5;

    private static readonly object instanceLock = new();
    private static VelkorClientPool? sInstance;

    /// <summary>The one pool of the process, made on first use for <see cref="VelkorClient.SERVER_ADDRESS"/>.</summary>
    public static VelkorClientPool Instance
    {
        get
        {
            lock (instanceLock) return sInstance ??= new VelkorClientPool();
        }
    }

    /// <summary>The process's pool when one has been made or put in place; none makes none.</summary>
    internal static VelkorClientPool? Made
    {
        get
        {
            lock (instanceLock) return sInstance;
        }
    }

    /// <summary>Puts another pool in the process's place (tests: one on a loopback peer); none makes the next use build the game's own again.</summary>
    internal static void SetInstance(VelkorClientPool? pool)
    {
        lock (instanceLock) sInstance = pool;
    }

    /// <summary>Encodes frames only; it never connects.</summary>
    public readonly VelkorClient codecClient;

    /// <summary>Every response, on the main thread: the server's, the pool's own error responses, and null for a reply that could not be decoded.</summary>
    public event Action<VelkorResponse?>? onRecv;

    /// <summary>Every state change of the five connections, on the main thread, without saying which connection.</summary>
    public event Action<NetworkState>? onNetWorkStateChange;

    /// <summary>
    /// The session of a request whose own connection ended in a time-out or an error before its answer,
    /// on the main thread, after that state change: the request is known to have failed.
    /// </summary>
    public event Action<string>? onRequestFailed;

    // By connection key, the sessions of the exchanges the pool started there whose end has not been told
    // yet, oldest first; guarded by the pool lock. A connection's end may be told after the next request took
    // it (the state is free at once, the listeners hear of it later), so an end belongs to the oldest one.
    private readonly Dictionary<string, Queue<string>> carried = new(StringComparer.Ordinal);

    private readonly Queue<VelkorRequest> waitingRequests = new();
    private readonly IVelkorPoolServices services;
    /// <summary>The server's host; none when the game has no server to talk to.</summary>
    private readonly string? host;
    private readonly int port;
    private readonly Func<Action, IIdleTimer>? idleTimers;

    /// <summary>Freed connections not yet looked at by the queue pump; the pump runs while this is above 0.</summary>
    private int queueMoves;

    private VelkorClientPool()
        : this(new VelkorPoolServices(), VelkorClient.SERVER_ADDRESS?.Host, VelkorClient.SERVER_ADDRESS?.Port ?? VelkorClient.SERVER_PORT) { }

    /// <param name="services">What the pool needs of the rest of the game (the game's own wiring, or a test's).</param>
    /// <param name="host">The server's host; none for a game without a server.</param>
    /// <param name="port">The server's port.</param>
    /// <param name="idleTimers">Replaces the connections' idle limits (tests).</param>
    internal VelkorClientPool(IVelkorPoolServices services, string? host, int port, Func<Action, IIdleTimer>? idleTimers = null)
    {
        this.services = services;
        this.host = string.IsNullOrWhiteSpace(host) ? null : host;
        this.port = port;
        this.idleTimers = idleTimers;
        codecClient = new VelkorClient("", this.host ?? "", port, SocketClient.TIMEOUT_MSEC);
        MakeClients();
    }

    public override int GetPoolCount() => POOL_COUNT;

    protected override SocketClient NewClient(string key)
    {
        var client = new VelkorClient(key, host ?? "", port, SocketClient.TIMEOUT_MSEC);
        if (idleTimers != null) client.NewIdleTimer = idleTimers;
        client.postDecode += OnRecv;
        return client;
    }

    internal int WaitingCount
    {
        get { lock (poolLock) return waitingRequests.Count; }
    }

    /// <summary>
    /// Sends a built request on the first free connection, or queues it when all five are busy.
    /// Never throws: a request that cannot be encoded or started comes back as the error response.
    /// </summary>
    public virtual void SendRequest(VelkorRequest request)
    {
        if (host == null)
        {
            // No server: the request fails at once, as against one that cannot be reached.
            OnRecv(null, ErrorResponse(request?.Session));
            return;
        }
        try
        {
            StartOnFreeClient(_ => codecClient.Encode(request), () => waitingRequests.Enqueue(request), client => Carry(client, request));
        }
        catch (Exception e)
        {
            Failed(request, e);
        }
    }

    /// <summary>A connection is free again: the oldest waiting request goes next, off the thread that freed it.</summary>
    private void MoveQueue()
    {
        if (Interlocked.Increment(ref queueMoves) == 1) ThreadPool.QueueUserWorkItem(_ => PumpQueue());
    }

    private void PumpQueue()
    {
        do
        {
            SendOneWaiting();
        }
        while (Interlocked.Decrement(ref queueMoves) != 0);
    }

    private void SendOneWaiting()
    {
        VelkorRequest? taken = null;
        try
        {
            // Dequeued only once a free connection has been chosen, so the queue keeps its order.
            StartOnFreeClient(_ => waitingRequests.TryDequeue(out taken) ? codecClient.Encode(taken) : null, () => { }, client => Carry(client, taken!));
        }
        catch (Exception e)
        {
            Failed(taken, e);
            // The connection it would have used is still free: the next waiting request may take it.
            MoveQueue();
        }
    }

    // The note that this connection's newest exchange carries the request (under the pool lock, once it has begun).
    private void Carry(SocketClient client, VelkorRequest request)
    {
        if (!carried.TryGetValue(client.key, out var sessions)) carried[client.key] = sessions = new Queue<string>();
        sessions.Enqueue(request.Session ?? "");
    }

    private void Failed(VelkorRequest? request, Exception e)
    {
        Dev.Log.E("VelkorClientPool: request not sent: " + e.Message);
        OnRecv(null, ErrorResponse(request?.Session));
    }

    protected override void OnNetworkStateChange(SocketClient client, NetworkState state)
    {
        string? failed = null;
        if (state.IsEnd())
        {
            lock (poolLock)
            {
                if (carried.TryGetValue(client.key, out var sessions) && sessions.TryDequeue(out var session)
                    && state is NetworkState.TIMEOUT or NetworkState.ERROR) failed = session;
            }
            MoveQueue();
        }
        if (onNetWorkStateChange != null)
        {
            services.PostToMainThread(() => Listeners.Call(onNetWorkStateChange, state));
        }
        if (!string.IsNullOrEmpty(failed) && onRequestFailed != null)
        {
            services.PostToMainThread(() => Listeners.Call(onRequestFailed, failed));
        }
    }

    /// <summary>Every decoded reply of the five connections, and the pool's own error responses.</summary>
    private void OnRecv(byte[]? bytes, object? obj)
    {
        var response = obj as VelkorResponse;
        if (onRecv == null) return;
        services.PostToMainThread(() => Deliver(response));
    }

    /// <summary>On the main thread: the player's public id is stored before the listeners run.</summary>
    private void Deliver(VelkorResponse? response)
    {
        if (response?.Player != null)
        {
            try { services.st_pb_id = response.Player.PublicId; }
            catch (Exception e) { Dev.Log.E(e); }
        }
        Listeners.Call(onRecv, response);
    }

    /// <summary>Calls the listeners at once on the caller's thread: no queue, no main-thread step, no public-id store.</summary>
    public void OnRecvDebug(VelkorResponse? response) => Listeners.Call(onRecv, response);

    /// <summary>The pool's answer for a request it could not send: the request's session and code 2.</summary>
    public static VelkorResponse ErrorResponse(string? session) => new()
    {
        Session = session ?? "",
        Code = VelkorClient.VELKOR_ERROR,
    };
}
