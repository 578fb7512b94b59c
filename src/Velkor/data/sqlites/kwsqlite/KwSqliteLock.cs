namespace Kw.Datas.Sqlites.KwSqlite;

/// <summary>
/// The one lock of the game database: first come, first served, and re-entrant for the thread that
/// holds it. Worker threads save rows while the main thread reads and changes them; a ticket taken
/// on entry makes waiting operations run in the order in which they asked, so saves land in the
/// order issued.
/// </summary>
public sealed class KwSqliteLock
{
    private readonly object gate = new();
    private readonly HashSet<long> abandoned = new();
    private long nextTicket;
    private long nowServing;
    private Thread? owner;
    private int depth;

    public bool IsHeldByCurrentThread
    {
        get { lock (gate) return owner == Thread.CurrentThread; }
    }

    public Scope Enter()
    {
        var me = Thread.CurrentThread;
        lock (gate)
        {
            if (owner == me)
            {
                depth++;
                return new Scope(this);
            }
            var ticket = nextTicket++;
            try
            {
                while (ticket != nowServing || owner != null) Monitor.Wait(gate);
            }
            catch
            {
                // An interrupted waiter gives up its turn; the queue must not stall behind it.
                if (ticket == nowServing) Advance();
                else abandoned.Add(ticket);
                throw;
            }
            owner = me;
            depth = 1;
        }
        return new Scope(this);
    }

    public void Exit()
    {
        lock (gate)
        {
            if (owner != Thread.CurrentThread) throw new SynchronizationLockException("the database lock is not held by this thread");
            if (--depth > 0) return;
            owner = null;
            Advance();
        }
    }

    private void Advance()
    {
        nowServing++;
        while (abandoned.Remove(nowServing)) nowServing++;
        Monitor.PulseAll(gate);
    }

    /// <summary>Leaves the lock when disposed; use with <c>using</c>.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly KwSqliteLock owner;

        internal Scope(KwSqliteLock owner) => this.owner = owner;

        public void Dispose() => owner?.Exit();
    }
}
