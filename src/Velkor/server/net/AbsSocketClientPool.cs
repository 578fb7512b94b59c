using System.Globalization;

namespace kW.Net;

/// <summary>
/// A fixed set of connections that take one exchange each, and a lock that makes choosing a free
/// connection and starting it one step: two senders never take the same connection.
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

    /// <summary>Told of every state change of every connection, on the thread that made it.</summary>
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
    /// CONNECTING; the lock is released there, before the host lookup and the connect. With every
    /// connection busy it runs <paramref name="whenAllBusy"/> under the lock instead. A frame of null
    /// means there is nothing to send. A failure of the frame reaches the caller, the connection still free.
    /// </summary>
    protected void StartOnFreeClient(Func<SocketClient, byte[]?> frame, Action whenAllBusy)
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
            client.Connect(() => client.Send(bytes), () =>
            {
                Monitor.Exit(poolLock);
                held = false;
            });
        }
        finally
        {
            if (held) Monitor.Exit(poolLock);
        }
    }
}
