namespace Velkor.Engine;

public sealed partial class World
{
    private readonly List<Behaviour> frameHooks = new();
    private readonly List<Behaviour> lateHooks = new();
    private readonly List<Behaviour> pendingStarts = new();
    private List<Behaviour> awaitingCreation = new();
    private int creationDeferral;

    /// <summary>
    /// Holds back the created and enabled hooks of components added until the returned scope ends, then
    /// runs them in the order the components were added. Scenes and templates are built inside one, so every
    /// field and every object is in place before the first created hook runs.
    /// </summary>
    public CreationScope DeferCreation()
    {
        creationDeferral++;
        return new CreationScope(this);
    }

    internal void EndDeferredCreation()
    {
        if (creationDeferral == 0) return;
        if (--creationDeferral > 0) return;
        var list = awaitingCreation;
        awaitingCreation = new List<Behaviour>();
        foreach (var b in list)
        {
            b.AwaitingCreation = false;
            if (!b.IsDestroyed) RefreshBehaviour(b);
        }
    }

    internal void OnComponentAdded(Component component)
    {
        Components.Add(component);
        component.OnAttached();
        if (component is not Behaviour b) return;
        var hooks = BehaviourTypeInfo.Of(b.GetType());
        if (hooks.Frame) frameHooks.Add(b);
        if (hooks.Late) lateHooks.Add(b);
        if (creationDeferral > 0)
        {
            b.AwaitingCreation = true;
            awaitingCreation.Add(b);
            return;
        }
        RefreshBehaviour(b);
    }

    /// <summary>Brings a behaviour's hooks in line with its enabled flag and its object's active state.</summary>
    internal void RefreshBehaviour(Behaviour b)
    {
        if (b.AwaitingCreation || b.IsDestroyed || b.BeingDestroyed) return;
        var obj = b.SceneObject;
        if (!b.Created)
        {
            if (!obj.ActiveInHierarchy) return;
            b.Created = true;
            b.RunCreated();
            if (b.IsDestroyed || b.BeingDestroyed) return;
        }
        var want = b.Enabled && obj.ActiveInHierarchy;
        if (want && !b.Live)
        {
            b.Live = true;
            b.RunEnabled();
            if (b.Live && !b.Started && !b.StartQueued)
            {
                b.StartQueued = true;
                pendingStarts.Add(b);
            }
        }
        else if (!want && b.Live)
        {
            b.Live = false;
            b.RunDisabled();
        }
    }

    internal void OnActiveInHierarchyChanged(SceneObject obj, bool active)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b) RefreshBehaviour(b);
        }
        if (active) return;
        // Routines end with their host's activity.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b) b.StopAllRoutines();
        }
    }

    private void RunStarts()
    {
        // A behaviour made by another's started hook is started in this same pass.
        for (var i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            b.StartQueued = false;
            if (!b.Live || b.Started || b.IsDestroyed) continue;
            b.Started = true;
            b.RunStarted();
        }
        pendingStarts.Clear();
    }

    private void RunFrameHooks()
    {
        for (var i = 0; i < frameHooks.Count; i++)
        {
            var b = frameHooks[i];
            if (b.Live && b.Started) b.RunFrame();
        }
    }

    private void RunLateHooks()
    {
        for (var i = 0; i < lateHooks.Count; i++)
        {
            var b = lateHooks[i];
            if (b.Live && b.Started) b.RunLateFrame();
        }
    }
}
