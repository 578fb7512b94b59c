using Velkor.Engine;

/// <summary>
/// A behaviour whose lifecycle and per-frame work the <see cref="OrderBehaviourManager"/> calls, in the
/// order of the manager's list. It does that work only in these hooks, never in the engine's own ones.
/// </summary>
public abstract class AbsOrderBehaviour : Behaviour
{
    /// <summary>When the manager is created.</summary>
    public abstract void OrderCreate();

    /// <summary>When the manager starts, before its first frame.</summary>
    public abstract void OrderStart();

    public abstract void OrderTick();

    /// <summary>Every frame, after all per-frame hooks of the frame.</summary>
    public abstract void OrderLateTick();

    /// <summary>When the manager is destroyed.</summary>
    public abstract void OrderDestroy();
}
