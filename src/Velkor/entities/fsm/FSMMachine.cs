namespace Kw.FSM;

/// <summary>
/// A plain finite-state machine: a change calls the old state's exit and the new state's enter inside the
/// caller's call, and the owner ticks the current state through <see cref="Update"/>. A sequence enters
/// each state when the one before it reports that it has finished; a temporary state runs over the paused
/// current state and resumes it when it reports.
/// </summary>
public class FSMMachine<TTarget, TEnum>
    where TEnum : struct, Enum
{
    protected TTarget target = default!;
    protected List<FSMState<TTarget, TEnum>> states = null!;
    protected FSMState<TTarget, TEnum>? currentState;
    protected FSMState<TTarget, TEnum>? lastState;

    public FSMMachine()
    {
        Init();
    }

    public FSMMachine(TTarget target)
    {
        this.target = target;
        Init();
    }

    /// <summary>Makes the empty state list. A derived machine calls this and then registers its states.</summary>
    protected virtual void Init()
    {
        states = new List<FSMState<TTarget, TEnum>>();
    }

    public virtual FSMState<TTarget, TEnum>? Current
    {
        get => currentState;
        set => currentState = value;
    }

    public virtual TEnum CurrentEnum => currentState != null ? currentState.enumValue : default;

    public virtual FSMState<TTarget, TEnum>? Last
    {
        get => lastState;
        set => lastState = value;
    }

    public virtual TEnum LastEnum => lastState != null ? lastState.enumValue : default;

    public virtual void AddState(FSMState<TTarget, TEnum>[] states)
    {
        foreach (var state in states) AddState(state);
    }

    /// <summary>Adds the state unless this very object is already registered; a second object with the same key is accepted.</summary>
    public virtual void AddState(FSMState<TTarget, TEnum> state)
    {
        if (!states.Contains(state)) states.Add(state);
    }

    public virtual void RemoveState(TEnum key)
    {
        var state = FindState(key);
        if (state != null) RemoveState(state);
    }

    public virtual void RemoveState(FSMState<TTarget, TEnum> state) => states.Remove(state);

    /// <summary>The first registered state with this key, or null.</summary>
    public virtual FSMState<TTarget, TEnum>? FindState(TEnum key)
    {
        foreach (var state in states)
        {
            if (EqualityComparer<TEnum>.Default.Equals(state.enumValue, key)) return state;
        }
        return null;
    }

    /// <summary>Enters the first key's state now and each later one when the state before it reports.</summary>
    public virtual void ChangeStateSeq(TEnum[] keys)
    {
        var found = FindState(keys[0]);
        if (found == null) return;
        var previous = Switch(found, null);
        found.Enter(previous, _ =>
        {
            if (keys.Length > 1) ChangeStateSeq(keys[1..]);
        }, null);
    }

    /// <summary>Exits the current state and enters the key's state, both inside this call; an unknown key changes nothing.</summary>
    public virtual void ChangeState(TEnum key, object[]? messageParams)
    {
        var found = FindState(key);
        if (found == null) return;
        var previous = Switch(found, messageParams);
        found.Enter(previous, null, messageParams);
    }

    /// <summary>Runs the key's state over the paused current state, which continues when the temporary state reports.</summary>
    public virtual void TempState(TEnum key, object[]? messageParams)
    {
        var found = FindState(key);
        if (found == null) return;
        currentState?.Pause();
        found.Enter(currentState, _ => currentState?.Continue(), messageParams);
    }

    public virtual void Update() => currentState?.Update();

    private FSMState<TTarget, TEnum>? Switch(FSMState<TTarget, TEnum> found, object[]? messageParams)
    {
        var previous = currentState;
        previous?.Exit(found, null, messageParams);
        lastState = previous;
        currentState = found;
        return previous;
    }
}
