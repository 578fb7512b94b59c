using System.Globalization;

namespace kW.Net;

/// <summary>
/// A fixed set of connections that take one exchange each, and a lock that makes choosing a free
/// connection and starting it one step: two senders never take the same connection.
///
/// Lock order: the pool's lock, then a connection's. A connection tells its listeners (this pool's
/// among them) only once it has let go of its own lock, so a listener may take the pool's lock while
/// a sender that holds it waits for the connection.
/// </summary>
public abstract class AbsSocketClientPool
{
    /// <summary>The pooled connections in index order.</summary>
    public readonly List<SocketClient> clients = new();

    /// <summary>Frames waiting for a free connection (the byte path; the game's pool queues requests instead).</summary>
    protected readonly Queue<byte[]> waitingSends = new();

    /// <summary>Guards the waiting queues and the choice of a free connection.</summary>
    protected readonly object poolLock = new();

    /// <summary>
    /// Makes the connections. Called by the subclass's constructor once its own fields are set,
    /// because <see cref="NewClient"/> needs them and C# runs this constructor first.
    /// </summary>
    protected void MakeClients()
    {
        for (var i = 0; i < GetPoolCount(); i++)
        {
            var client = NewClient(i.ToString(CultureInfo.InvariantCulture));
            client.onNetWorkStateChange += OnNetworkStateChange;
            client.postRecv += OnRecv;
            clients.Add(client);
        }
    }

    protected abstract SocketClient NewClient(string key);

    public abstract int GetPoolCount();

    /// <summary>Sends the frame on a free connection, or queues it when all are busy.</summary>
    public virtual void Send(byte[] bytes) => StartOnFreeClient(_ => bytes, () => waitingSends.Enqueue(bytes));

    /// <summary>Told of every state change of every connection in order, under no lock of the connection or of the pool.</summary>
    protected virtual void OnNetworkStateChange(SocketClient client, NetworkState state) { }

    /// <summary>A plain connection's peer closed: the oldest waiting frame goes next.</summary>
    protected virtual void OnRecv(SocketClient client)
    {
        byte[]? next;
        lock (poolLock) waitingSends.TryDequeue(out next);
        if (next != null) Send(next);
    }

    /// <summary>The first connection in index order that is free, or null when all are busy.</summary>
    public virtual SocketClient? GetAvailabelClient()
    {
        foreach (var client in clients)
        {
            if (client.netWorkState.IsFree()) return client;
        }
        return null;
    }

    /// <summary>
    /// Under the pool lock: chooses a free connection, makes the frame for it and moves the connection to
    /// CONNECTING, then runs <paramref name="started"/>; the lock is released there, before the host lookup,
    /// the connect and the CONNECTING listeners. With every connection busy it runs <paramref name="whenAllBusy"/>
    /// under the lock instead. A frame of null means there is nothing to send. A failure of the frame reaches
    /// the caller, the connection still free. The frame goes out on that exchange only, once connected.
    /// </summary>
    protected void StartOnFreeClient(Func<SocketClient, byte[]?> frame, Action whenAllBusy, Action<SocketClient>? started = null)
    {
        var held = false;
        try
        {
            Monitor.Enter(poolLock, ref held);
            var client = GetAvailabelClient();
            if (client == null)
            {
                whenAllBusy();
                return;
            }
            var bytes = frame(client);
            if (bytes == null) return;
            client.Connect(null, () =>
            {
                started?.Invoke(client);
                Monitor.Exit(poolLock);
                held = false;
            }, bytes);
        }
        finally
        {
            if (held) Monitor.Exit(poolLock);
        }
    }
}
