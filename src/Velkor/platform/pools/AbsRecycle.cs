using System.Collections;
using Kw.Base;
using Velkor.Engine;

/// <summary>
/// A pool of copies of one scene object (its origin). <see cref="Retain"/> makes a new copy while the pool
/// holds fewer than <see cref="max"/>, and only then hands out the first free one; <see cref="WarmUp"/>
/// fills the pool ahead of play, four copies a frame, so that no copy is made during play. Entries are
/// given back by their own Release and never leave the list.
///
/// A pool whose origin is its own object (none was set) or an object above it would copy itself, and
/// every copy would carry the copies before it, so the pool would grow without bound: such a pool makes
/// no copies and says so once in the log, naming itself.
/// </summary>
public abstract class AbsRecycle<T> : Behaviour where T : AbsRecycleItem
{
    /// <summary>What the pool copies; its own scene object unless the creator sets another.</summary>
    public SceneObject? origNode;

    public List<T> recycleItems = new();

    public int max = 20;

    private bool refusalLogged;

    protected abstract T NewRecycleItem(SceneObject copy);

    /// <summary>Whether the origin can be copied: it exists and the pool does not lie inside it.</summary>
    protected bool CanCopy()
    {
        if (!origNode.Exists()) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!ReferenceEquals(t.SceneObject, origNode)) continue;
            if (!refusalLogged) Dev.Log.E("The pool " + PathOf(SceneObject) + " has no origin of its own to copy (it would copy itself), so it makes no copies.");
            refusalLogged = true;
            return false;
        }
        return true;
    }

    // "parent/child/pool", quoted, for the log.
    private static string PathOf(SceneObject node)
    {
        var names = new List<string>();
        for (var t = node.Transform; t != null; t = t.Parent) names.Insert(0, t.SceneObject.Name);
        return "\"" + string.Join("/", names) + "\"";
    }

    protected override void OnCreated()
    {
        if (!origNode.Exists()) origNode = SceneObject;
        recycleItems = new List<T>();
    }

    /// <summary>Adds one free entry: a switched-off copy of the origin under the pool. A failure is logged and the pool keeps what it has.</summary>
    public void Instantiate()
    {
        try
        {
            AddCopy().SetActive(false);
        }
        catch (Exception e)
        {
            Dev.Log.E(e);
        }
    }

    /// <summary>Copies the origin under the pool and appends the copy's entry, free; answers the copy.</summary>
    protected SceneObject AddCopy()
    {
        if (!CanCopy()) throw new InvalidOperationException("the pool " + PathOf(SceneObject) + " has no origin to copy");
        var copy = World.Instantiate(origNode!);
        copy.Transform.SetParent(Transform, keepWorldPose: true);
        recycleItems.Add(NewRecycleItem(copy));
        return copy;
    }

    /// <summary>An entry marked in use, or nothing when every entry is in use and the pool is full (or its origin is gone).</summary>
    public virtual T? Retain()
    {
        if (recycleItems.Count < max && CanCopy())
        {
            var item = NewRecycleItem(World.Instantiate(origNode!));
            item.Retain();
            recycleItems.Add(item);
            return item;
        }
        foreach (var item in recycleItems)
        {
            if (item.IsUsing()) continue;
            item.Retain();
            return item;
        }
        return null;
    }

    /// <summary>Starts the warm-up routine on the main-thread routine host; its first step runs inside the call.</summary>
    public virtual void WarmUp() => Handler.Instance.StartRoutine(WarmUpC());

    /// <summary>Four copies a frame until the pool holds <see cref="max"/> (so a multiple of four, not below it); nothing once the origin is gone or when it cannot be copied.</summary>
    public virtual IEnumerator WarmUpC()
    {
        while (recycleItems.Count < max && CanCopy())
        {
            for (var i = 0; i < 4; i++) Instantiate();
            yield return null;
        }
    }
}
