namespace Kw.FSM;

/// <summary>A state of a plain machine. Every hook does nothing here; concrete states override what they need.</summary>
public class FSMState<TTarget, TEnum>
    where TEnum : struct, Enum
{
    public FSMMachine<TTarget, TEnum> machine = null!;
    public TTarget target = default!;
    public TEnum enumValue;

    public FSMState(TTarget target, TEnum key, FSMMachine<TTarget, TEnum> machine)
    {
        Init(target, key, machine);
    }

    protected virtual void Init(TTarget target, TEnum key, FSMMachine<TTarget, TEnum> machine)
    {
        this.target = target;
        enumValue = key;
        this.machine = machine;
    }

    /// <summary>
    /// The state is entered. A state entered in a sequence or as a temporary state calls
    /// <paramref name="finishListener"/> with itself once its work is done; a plain change passes null.
    /// </summary>
    public virtual void Enter(FSMState<TTarget, TEnum>? previous, Action<FSMState<TTarget, TEnum>>? finishListener, object[]? messageParams)
    {
    }

    public virtual void Exit(FSMState<TTarget, TEnum>? next, Action<FSMState<TTarget, TEnum>>? finishListener, object[]? messageParams)
    {
    }

    public virtual void Pause()
    {
    }

    public virtual void Continue()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void Notify(object[]? messageParams)
    {
    }
}
