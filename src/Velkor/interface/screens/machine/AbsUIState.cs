namespace Kw.UI;

/// <summary>
/// A screen or popup as a state of the screen machine: its key, one back link (where the back key
/// returns to), whether it may take part in a move now, and the four moves it makes. Usurp enters it
/// forward (it takes over from the state before), Usurped leaves it forward, Suppress enters it back
/// (it is returned to) and Suppressed leaves it back. A state is unavailable while one of its own moves
/// runs; the machine refuses to leave a state that is still entering or to enter one still leaving.
/// </summary>
public abstract class AbsUIState
{
    protected AbsUIState? lastState;
    protected bool isAvailable = true;

    public virtual AbsUIState? LastState
    {
        get => lastState;
        set => lastState = value;
    }

    public virtual bool IsAvailable
    {
        get => isAvailable;
        set => isAvailable = value;
    }

    public abstract string Key();

    /// <summary>Enter forward; <paramref name="state"/> is the state that was current before, or none.</summary>
    public abstract void Usurp(AbsUIState? state, Action? onStart, Action? onFinish, object?[] messages);

    /// <summary>Leave forward towards <paramref name="nextState"/>.</summary>
    public abstract void Usurped(AbsUIState? nextState, Action? onStart, Action? onFinish, object?[] messages);

    /// <summary>Enter back; <paramref name="state"/> is the state being left.</summary>
    public abstract void Suppress(AbsUIState? state, Action? onStart, Action? onFinish, object?[] messages);

    /// <summary>Leave back towards <paramref name="nextState"/>.</summary>
    public abstract void Suppressed(AbsUIState? nextState, Action? onStart, Action? onFinish, object?[] messages);

    /// <summary>
    /// Records the state that was left as this state's back link, unless that state already points back
    /// here: going A to B to A leaves A's link as it was.
    /// </summary>
    protected void LinkBackTo(AbsUIState? state)
    {
        if (state != null && state.LastState != this) LastState = state;
    }
}
