/// <summary>
/// A list of listeners that may change while it is being walked. A listener removed during a walk leaves
/// an empty place behind until the last walk ends, so no walk skips an entry or calls one twice because
/// another was removed; a listener added during a walk goes to the end. Walks read entries by position
/// between <see cref="BeginWalk"/> and <see cref="EndWalk"/>; walks may nest (a listener that writes the
/// key it listens to).
/// </summary>
public sealed class ListenerList<T> where T : class
{
    private readonly List<T?> entries = new();
    private int walks;
    private bool holes;

    /// <summary>The number of listeners in the list.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var entry in entries)
                if (entry != null) count++;
            return count;
        }
    }

    public bool Contains(T listener) => IndexOf(listener) >= 0;

    /// <summary>Adds the listener unless an equal one is already there; true when it was added.</summary>
    public bool AddUnique(T listener)
    {
        if (Contains(listener)) return false;
        entries.Add(listener);
        return true;
    }

    /// <summary>Adds the listener at the end, also when an equal one is there.</summary>
    public void Append(T listener) => entries.Add(listener);

    /// <summary>Removes the first listener equal to this one; true when there was one.</summary>
    public bool Remove(T listener)
    {
        var index = IndexOf(listener);
        if (index < 0) return false;
        if (walks > 0)
        {
            entries[index] = null;
            holes = true;
        }
        else
        {
            entries.RemoveAt(index);
        }
        return true;
    }

    public void Clear()
    {
        if (walks > 0)
        {
            for (var i = 0; i < entries.Count; i++) entries[i] = null;
            holes = true;
        }
        else
        {
            entries.Clear();
        }
    }

    /// <summary>The listeners, oldest first, as they stand now.</summary>
    public T[] ToArray()
    {
        var result = new List<T>(entries.Count);
        foreach (var entry in entries)
            if (entry != null) result.Add(entry);
        return result.ToArray();
    }

    /// <summary>Starts a walk and answers the number of places to walk now; later additions lie beyond it.</summary>
    public int BeginWalk()
    {
        walks++;
        return entries.Count;
    }

    /// <summary>The number of places as it stands now, for walks that also call what is added during them.</summary>
    public int Places => entries.Count;

    /// <summary>The listener at a place, or null where one was removed during a walk.</summary>
    public T? At(int place) => entries[place];

    /// <summary>Ends a walk (call it in a finally); the last one to end closes the empty places.</summary>
    public void EndWalk()
    {
        if (--walks > 0 || !holes) return;
        entries.RemoveAll(entry => entry == null);
        holes = false;
    }

    private int IndexOf(T listener)
    {
        for (var i = 0; i < entries.Count; i++)
            if (entries[i] is { } entry && entry.Equals(listener)) return i;
        return -1;
    }
}
