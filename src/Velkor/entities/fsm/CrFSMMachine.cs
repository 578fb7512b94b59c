using System.Collections;

namespace Kw.FSM;

/// <summary>
/// A routine-driven state machine. Callers only queue requests; the main loop, run as a routine by the
/// owner, carries them out. A change exits the current state and enters the new one; an interrupt pauses
/// the current state, runs the interrupting state's enter and exit, and continues the current state
/// without changing which state is current. Interrupts go before changes, and an interrupt requested
/// while a change's routine runs cuts that routine short after its next step. With nothing to do the
/// loop ticks the current state once a frame.
/// </summary>
public class CrFSMMachine<TTarget, TEnum>
    where TEnum : struct, Enum
{
    public bool running;

    protected TTarget target = default!;
    protected List<CrFSMState<TTarget, TEnum>> states = null!;
    protected CrFSMState<TTarget, TEnum>? currentState;
    protected CrFSMState<TTarget, TEnum>? lastState;
    protected Queue<CrFSMState<TTarget, TEnum>> waitForChangeStates;
    protected CrFSMState<TTarget, TEnum>? changingState;
    protected Queue<CrFSMState<TTarget, TEnum>> waitForInterruptStates;
    protected CrFSMState<TTarget, TEnum>? interruptingState;

    // What the latest phase step yielded, for the main loop to hand on.
    private object? stepValue;

    private enum Phase
    {
        Enter,
        Exit,
        Pause,
        Continue,
    }

    public CrFSMMachine()
    {
        running = true;
        waitForChangeStates = new Queue<CrFSMState<TTarget, TEnum>>();
        waitForInterruptStates = new Queue<CrFSMState<TTarget, TEnum>>();
        Init();
    }

    public CrFSMMachine(TTarget target)
    {
        running = true;
        waitForChangeStates = new Queue<CrFSMState<TTarget, TEnum>>();
        waitForInterruptStates = new Queue<CrFSMState<TTarget, TEnum>>();
        this.target = target;
        Init();
    }

    /// <summary>Makes the empty state list. A derived machine calls this, builds its states and may set <see cref="Current"/> directly.</summary>
    protected virtual void Init()
    {
        states = new List<CrFSMState<TTarget, TEnum>>();
    }

    public virtual CrFSMState<TTarget, TEnum>? Current
    {
        get => currentState;
        set => currentState = value;
    }

    public virtual TEnum CurrentEnum => currentState != null ? currentState.enumValue : default;

    public virtual CrFSMState<TTarget, TEnum>? Last
    {
        get => lastState;
        set => lastState = value;
    }

    public virtual TEnum LastEnum => lastState != null ? lastState.enumValue : default;

    public virtual void AddState(CrFSMState<TTarget, TEnum>[] states)
    {
        foreach (var state in states) AddState(state);
    }

    public virtual void AddState(CrFSMState<TTarget, TEnum> state)
    {
        if (!states.Contains(state)) states.Add(state);
    }

    public virtual void RemoveState(TEnum key)
    {
        var state = FindState(key);
        if (state != null) RemoveState(state);
    }

    public virtual void RemoveState(CrFSMState<TTarget, TEnum> state) => states.Remove(state);

    public virtual CrFSMState<TTarget, TEnum>? FindState(TEnum key)
    {
        foreach (var state in states)
        {
            if (EqualityComparer<TEnum>.Default.Equals(state.enumValue, key)) return state;
        }
        return null;
    }

    /// <summary>Queues a change to the key's state. Found or not, the current state's exit starts over.</summary>
    public virtual void ChangeState(TEnum key, object[]? messageParams)
    {
        var state = FindState(key);
        if (state != null)
        {
            waitForChangeStates.Enqueue(state);
            state.SetMessage(messageParams);
            state.EnterCr = null;
        }
        if (currentState != null) currentState.ExitCr = null;
    }

    /// <summary>Queues a change for each key that names a state, in order, without message parameters.</summary>
    public virtual void ChangeState(TEnum[] keys)
    {
        foreach (var key in keys)
        {
            var state = FindState(key);
            if (state == null) continue;
            waitForChangeStates.Enqueue(state);
            state.EnterCr = null;
        }
    }

    public virtual void InterruptState(TEnum key, object[]? messageParams)
    {
        var state = FindState(key);
        if (state != null)
        {
            waitForInterruptStates.Enqueue(state);
            state.SetMessage(messageParams);
            state.EnterCr = null;
            state.ExitCr = null;
        }
        if (changingState != null)
        {
            changingState.PauseCr = null;
            changingState.ContinueCr = null;
        }
    }

    public virtual bool CanInterrupt() => waitForInterruptStates.Count > 0 || interruptingState != null;

    public virtual bool CanChange() => (waitForChangeStates.Count > 0 || changingState != null) && !CanInterrupt();

    public virtual bool CanUpdate() => currentState != null && !CanChange() && !CanInterrupt();

    /// <summary>The machine's main loop; the owner runs it as a routine. It ends at the start of a pass that finds <see cref="running"/> cleared.</summary>
    public virtual IEnumerator MainLoop()
    {
        while (running)
        {
            if (CanInterrupt())
            {
                interruptingState = waitForInterruptStates.Dequeue();
                if (currentState != null)
                {
                    currentState.next = interruptingState;
                    var paused = currentState;
                    while (Step(paused, Phase.Pause, CanInterrupt)) yield return stepValue;
                }
                var interrupting = interruptingState;
                while (Step(interrupting, Phase.Enter, CanInterrupt)) yield return stepValue;
                while (Step(interrupting, Phase.Exit, CanInterrupt)) yield return stepValue;
                if (currentState != null)
                {
                    var continued = currentState;
                    while (Step(continued, Phase.Continue, CanInterrupt)) yield return stepValue;
                }
                interruptingState = null;
            }

            if (CanChange())
            {
                changingState = waitForChangeStates.Dequeue();
                if (currentState != null)
                {
                    currentState.next = changingState;
                    var leaving = currentState;
                    while (Step(leaving, Phase.Exit, CanChange)) yield return stepValue;
                }
                if (!CanChange())
                {
                    // An interrupt came in while the exit ran: the change is dropped, the old state stays.
                    changingState = null;
                }
                else
                {
                    lastState = currentState;
                    changingState!.previous = currentState;
                    currentState = changingState;
                    var entering = currentState;
                    while (Step(entering, Phase.Enter, CanChange)) yield return stepValue;
                    changingState = null;
                }
            }

            if (CanUpdate()) currentState!.Update();
            yield return null;
        }
    }

    // One step of a phase routine, read through its property so that a renewal restarts it. True when
    // the loop is to yield what the step yielded; false when the phase is over (the routine ended, or it
    // yielded while the condition no longer held, and that value is dropped), the routine then renewed.
    private bool Step(CrFSMState<TTarget, TEnum> state, Phase phase, Func<bool> condition)
    {
        var routine = Routine(state, phase);
        if (routine != null && routine.MoveNext() && condition())
        {
            stepValue = routine.Current;
            return true;
        }
        stepValue = null;
        Renew(state, phase);
        return false;
    }

    private static IEnumerator? Routine(CrFSMState<TTarget, TEnum> state, Phase phase) => phase switch
    {
        Phase.Enter => state.EnterCr,
        Phase.Exit => state.ExitCr,
        Phase.Pause => state.PauseCr,
        _ => state.ContinueCr,
    };

    private static void Renew(CrFSMState<TTarget, TEnum> state, Phase phase)
    {
        switch (phase)
        {
            case Phase.Enter: state.EnterCr = null; break;
            case Phase.Exit: state.ExitCr = null; break;
            case Phase.Pause: state.PauseCr = null; break;
            default: state.ContinueCr = null; break;
        }
    }
}
