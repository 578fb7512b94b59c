namespace Kw.Events;

/// <summary>
/// The subscribers of one event type, in registration order, each callable at most once (callables are
/// equal when they call the same operation on the same receiver). Posts walk the list in place, without a
/// copy. While a walk is under way a removal leaves an empty slot instead of closing the gap, so the
/// positions of the subscribers still to come do not move: nobody is skipped and nobody is called twice.
/// The slots are closed when the last walk over the list ends (posts of one type may nest).
/// </summary>
internal sealed class SubscriberList<TCallable> : ISubscriberList where TCallable : Delegate
{
    private readonly List<TCallable?> items = new();
    private int walks;
    private bool holes;

    /// <summary>Positions, empty slots included.</summary>
    public int Count => items.Count;

    /// <summary>The subscriber at a position, or null for a slot emptied during a walk.</summary>
    public TCallable? At(int position) => items[position];

    public void Add(TCallable callable)
    {
        ArgumentNullException.ThrowIfNull(callable);
        if (IndexOf(callable) < 0) items.Add(callable);
    }

    public void Remove(TCallable callable)
    {
        if (callable is null) return;
        var i = IndexOf(callable);
        if (i < 0) return;
        if (walks > 0)
        {
            items[i] = null;
            holes = true;
        }
        else
        {
            items.RemoveAt(i);
        }
    }

    public void Clear()
    {
        if (walks > 0)
        {
            for (var i = 0; i < items.Count; i++) items[i] = null;
            holes = items.Count > 0;
        }
        else
        {
            items.Clear();
        }
    }

    public void BeginWalk() => walks++;

    public void EndWalk()
    {
        if (--walks > 0 || !holes) return;
        holes = false;
        items.RemoveAll(static item => item is null);
    }

    private int IndexOf(TCallable callable)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item is not null && item.Equals(callable)) return i;
        }
        return -1;
    }
}
