/*
 * Removes scene objects and components from the world, either at once through DestroyNow or at the
 * frame's destroy stage, where RunFrame calls RunDestroys. That pass moves timed requests that
 * have come due into destroyQueue, then hands each entry to DestroyNow, which picks the whole-tree
 * or single-component path. Both paths run the hooks while the target still reads as present and
 * set IsDestroyed afterwards. Registry and hook lists are compacted only once the queue is empty.
 */
namespace Velkor.Engine;

public sealed partial class World
{
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<(EngineObject Target, double Due)> timedDestroys = new();
    private bool hookListsDirty;

    internal void QueueDestroy(EngineObject target)
    {
        if (target.IsDestroyed || target.IsDestroyQueued) return;
        if (target is Transform) throw new InvalidOperationException("A transform goes with its scene object: destroy the object instead.");
        target.IsDestroyQueued = true;
        destroyQueue.Add(target);
    }

    internal void QueueDestroy(EngineObject target, float delaySeconds)
    {
        // Written as a negation so that NaN, like zero or a negative delay, queues for the coming
        // destroy pass.
        if (!(delaySeconds > 0))
        {
            QueueDestroy(target);
            return;
        }
        if (target is Transform) throw new InvalidOperationException("A transform goes with its scene object: destroy the object instead.");
        // The target is not marked as queued here, so it can be destroyed sooner or be listed
        // twice; QueueDestroy drops the leftover entry when it falls due.
        timedDestroys.Add((target, Clock.TimeSinceStartPrecise + delaySeconds));
    }

    /// <summary>Destroys at once: disabled hooks, then routines stopped, then destroyed hooks, then the object reads as absent.</summary>
    internal void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        switch (target)
        {
            case SceneObject obj:
                DestroyObject(obj);
                break;
            case Transform:
                throw new InvalidOperationException("A transform goes with its scene object: destroy the object instead.");
            case Component component:
                DestroyComponent(component);
                break;
        }
    }

    private void RunDestroys()
    {
        if (timedDestroys.Count > 0)
        {
            var now = Clock.TimeSinceStartPrecise;
            for (var i = 0; i < timedDestroys.Count; i++)
            {
                var (target, due) = timedDestroys[i];
                // The margin absorbs rounding: an entry due at 2.0 already goes when the clock
                // reads 1.9999995.
                if (due > now + 1e-6) continue;
                // Stepping back keeps the entry that slides into this slot from being skipped:
                // removing index 0 makes i -1, and the loop returns to 0.
                timedDestroys.RemoveAt(i--);
                QueueDestroy(target);
            }
        }
        // A destroyed hook that destroys something else has it destroyed in this same pass.
        for (var i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        CompactAfterDestroys();
    }

    private void CompactAfterDestroys()
    {
        Components.Compact();
        if (!hookListsDirty) return;
        hookListsDirty = false;
        frameHooks.RemoveAll(static b => b.IsDestroyed);
        lateHooks.RemoveAll(static b => b.IsDestroyed);
    }

    private void DestroyObject(SceneObject root)
    {
        if (root.BeingDestroyed) return;
        var tree = new List<SceneObject>();
        CollectTree(root, tree);
        var behaviours = new List<Behaviour>();
        foreach (var obj in tree)
        {
            // The whole tree is marked before any hook runs, so a hook that destroys a child or
            // toggles activity cannot run these hooks a second time.
            obj.BeingDestroyed = true;
            foreach (var c in obj.Components)
            {
                if (c is Behaviour b && !b.BeingDestroyed)
                {
                    b.BeingDestroyed = true;
                    behaviours.Add(b);
                }
            }
        }
        foreach (var b in behaviours)
        {
            if (!b.Live) continue;
            b.Live = false;
            b.RunDisabled();
        }
        foreach (var b in behaviours) b.StopAllRoutines();
        foreach (var b in behaviours)
        {
            // A behaviour whose object was never active had no created hook, so it gets no
            // destroyed hook either.
            if (b.Created) b.RunDestroyed();
        }
        // Detaching waits until here so the hooks above still find the tree in its place.
        root.Transform.DetachForDestroy();
        foreach (var obj in tree)
        {
            foreach (var c in obj.Components) c.IsDestroyed = true;
            obj.IsDestroyed = true;
        }
        Components.MarkRemoved();
        hookListsDirty = true;
    }

    private void DestroyComponent(Component component)
    {
        if (component is Behaviour b)
        {
            if (b.BeingDestroyed) return;
            b.BeingDestroyed = true;
            if (b.Live)
            {
                b.Live = false;
                b.RunDisabled();
            }
            b.StopAllRoutines();
            if (b.Created) b.RunDestroyed();
            hookListsDirty = true;
        }
        component.OwnerOrNull?.Components.Remove(component);
        component.IsDestroyed = true;
        Components.MarkRemoved();
    }

    private static void CollectTree(SceneObject obj, List<SceneObject> into)
    {
        // Parents come before their children, which sets the hook order in DestroyObject.
        into.Add(obj);
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++) CollectTree(t.GetChild(i).SceneObject, into);
    }
}
