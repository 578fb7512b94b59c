using System.Collections;
using System.Reflection;

namespace Velkor.Engine;

/// <summary>
/// A component with hooks and routines. The hooks, in the order the engine calls them:
/// <list type="number">
/// <item><see cref="OnCreated"/>: once, when the component is added to an active object, or when its object
/// first becomes active. Runs whether or not the behaviour is enabled. A scene or template builds all its
/// objects and fields first and then runs every created hook, before any started hook.</item>
/// <item><see cref="OnEnabled"/>: right after created, and whenever the behaviour becomes enabled and its
/// object active in the hierarchy.</item>
/// <item><see cref="OnStarted"/>: once, at the start phase of the first frame in which it is enabled, before
/// its first per-frame hook.</item>
/// <item><see cref="OnFrame"/> then, after the routines, <see cref="OnLateFrame"/>: every frame while enabled
/// and active.</item>
/// <item><see cref="OnDisabled"/>: when it stops being enabled and active, and before it is destroyed.</item>
/// <item><see cref="OnDestroyed"/>: once, when it or its object is destroyed, if created ran.</item>
/// </list>
/// A failure inside a hook is logged and the frame goes on. Routines belong to the behaviour: they end
/// when it is destroyed or when its object stops being active in the hierarchy; disabling the behaviour
/// alone does not stop them.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    private List<RoutineHandle>? routines;

    internal bool Created;
    internal bool Live;
    internal bool Started;
    internal bool StartQueued;
    internal bool AwaitingCreation;
    internal bool BeingDestroyed;

    /// <summary>Disabled behaviours get no per-frame hooks; setting it runs the enabled or disabled hook at once.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (OwnerOrNull != null && !IsDestroyed) World.RefreshBehaviour(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && OwnerOrNull is { ActiveInHierarchy: true };

    protected virtual void OnCreated()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnStarted()
    {
    }

    protected virtual void OnFrame()
    {
    }

    protected virtual void OnLateFrame()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    // Each hook is called directly inside its own guard: a method-group delegate would cost an allocation
    // per behaviour per frame.
    internal void RunCreated()
    {
        try { OnCreated(); }
        catch (Exception e) { Report(e, "created"); }
    }

    internal void RunEnabled()
    {
        try { OnEnabled(); }
        catch (Exception e) { Report(e, "enabled"); }
    }

    internal void RunStarted()
    {
        try { OnStarted(); }
        catch (Exception e) { Report(e, "started"); }
    }

    internal void RunFrame()
    {
        try { OnFrame(); }
        catch (Exception e) { Report(e, "per-frame"); }
    }

    internal void RunLateFrame()
    {
        try { OnLateFrame(); }
        catch (Exception e) { Report(e, "late"); }
    }

    internal void RunDisabled()
    {
        try { OnDisabled(); }
        catch (Exception e) { Report(e, "disabled"); }
    }

    internal void RunDestroyed()
    {
        try { OnDestroyed(); }
        catch (Exception e) { Report(e, "destroyed"); }
    }

    private void Report(Exception e, string hook) => EngineLog.Write($"{GetType().Name} on \"{Name}\": {hook} hook failed: {e}");

    /// <summary>
    /// Starts a routine owned by this behaviour and runs its first step inside this call. On an object
    /// that is not active in the hierarchy nothing runs: one log line, and the handle comes back ended.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => StartRoutineNamed(routine, null);

    /// <summary>Starts the routine that this behaviour's method of that name returns (no argument, or one).</summary>
    public RoutineHandle StartRoutine(string methodName, object? argument = null)
    {
        var method = FindRoutineMethod(methodName, argument != null);
        var routine = (IEnumerator?)method.Invoke(this, method.GetParameters().Length == 0 ? null : [argument ?? Type.Missing])
            ?? throw new InvalidOperationException($"{GetType().Name}.{methodName} returned no routine.");
        return StartRoutineNamed(routine, methodName);
    }

    private RoutineHandle StartRoutineNamed(IEnumerator routine, string? name)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new RoutineHandle(this, routine, name);
        if (IsDestroyed || BeingDestroyed || !SceneObject.ActiveInHierarchy)
        {
            EngineLog.Write($"Routine {name ?? RoutineHandle.NameOf(routine) ?? "?"} not started: \"{Name}\" is not active.");
            handle.EndWithoutRunning();
            return handle;
        }
        (routines ??= new()).Add(handle);
        World.Routines.Start(handle);
        return handle;
    }

    /// <summary>Stops one routine; a stopped routine never takes another step.</summary>
    public void StopRoutine(RoutineHandle? handle)
    {
        if (handle is null || handle.Owner != this) return;
        handle.Stop();
    }

    /// <summary>Stops every routine of this behaviour that runs the named method.</summary>
    public void StopRoutine(string methodName)
    {
        if (routines is null) return;
        foreach (var handle in routines.ToArray())
        {
            if (handle.RunsMethod(methodName)) handle.Stop();
        }
    }

    /// <summary>Stops the routine that runs this iterator.</summary>
    public void StopRoutine(IEnumerator routine)
    {
        if (routines is null) return;
        foreach (var handle in routines.ToArray())
        {
            if (handle.Root == routine) handle.Stop();
        }
    }

    public void StopAllRoutines()
    {
        if (routines is null || routines.Count == 0) return;
        foreach (var handle in routines.ToArray()) handle.Stop();
    }

    /// <summary>Routines of this behaviour that have not ended.</summary>
    public int RunningRoutineCount => routines?.Count ?? 0;

    internal void ForgetRoutine(RoutineHandle handle) => routines?.Remove(handle);

    private MethodInfo FindRoutineMethod(string name, bool withArgument)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var type = GetType(); type != null; type = type.BaseType)
        {
            foreach (var m in type.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType)) continue;
                var count = m.GetParameters().Length;
                if (count == (withArgument ? 1 : 0)) return m;
                if (!withArgument && count == 1 && m.GetParameters()[0].IsOptional) return m;
            }
        }
        throw new MissingMethodException($"{GetType().Name} has no routine method {name}({(withArgument ? "argument" : "")}).");
    }
}
