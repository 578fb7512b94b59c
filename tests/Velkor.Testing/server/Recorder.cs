using System.Runtime.CompilerServices;

namespace Velkor.Testing.server;

/// <summary>Collects what listeners report on other threads, and waits (bounded) until a condition holds.</summary>
internal sealed class Recorder<T>
{
    private readonly List<T> items = new();

    public void Add(T item)
    {
        lock (items)
        {
            items.Add(item);
            Monitor.PulseAll(items);
        }
    }

    public List<T> Snapshot()
    {
        lock (items) return items.ToList();
    }

    /// <summary>
    /// Returns the items once the condition holds; fails the test when it does not within the peer's limit,
    /// naming what it waited for (the condition's own text unless <paramref name="waitedFor"/> is given).
    /// </summary>
    public List<T> WaitUntil(Func<List<T>, bool> condition, [CallerArgumentExpression(nameof(condition))] string waitedFor = "")
    {
#pragma warning disable RS0030 // a real-time bound on waiting for the peer's threads, as a test with a peer must have
        var deadline = DateTime.UtcNow + LoopbackPeer.Limit;
        lock (items)
        {
            while (!condition(items))
            {
                var left = deadline - DateTime.UtcNow;
#pragma warning restore RS0030
                if (left <= TimeSpan.Zero) throw new TimeoutException($"gave up after {LoopbackPeer.Limit.TotalSeconds} s waiting for {waitedFor}; seen: " + string.Join(", ", items));
                Monitor.Wait(items, left);
            }
            return items.ToList();
        }
    }

    public List<T> WaitForCount(int count) => WaitUntil(list => list.Count >= count, count + " of them");
}
