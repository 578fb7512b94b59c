using System.Collections;

namespace Kw.FSM;

/// <summary>
/// A state of a routine machine: each phase (enter, exit, pause, continue) is a routine that may take many
/// frames. The machine reads a phase routine through its property before every step and renews it after
/// use; writing a property, whatever the value, renews the routine, so a running phase starts over.
/// </summary>
public abstract class CrFSMState<TTarget, TEnum>
    where TEnum : struct, Enum
{
    public CrFSMMachine<TTarget, TEnum> machine = null!;
    public TTarget target = default!;
    public TEnum enumValue;
    public CrFSMState<TTarget, TEnum>? previous;
    public CrFSMState<TTarget, TEnum>? next;
    public object[]? messageParams;

    protected IEnumerator? enter;
    protected IEnumerator? exit;
    protected IEnumerator? pause;
    protected IEnumerator? continu;

    protected CrFSMState(TTarget target, TEnum key, CrFSMMachine<TTarget, TEnum> machine)
    {
        Init(target, key, machine);
    }

    public virtual IEnumerator? EnterCr
    {
        get => enter ??= Enter();
        set => enter = Enter();
    }

    public virtual IEnumerator? ExitCr
    {
        get => exit ??= Exit();
        set => exit = Exit();
    }

    public virtual IEnumerator? PauseCr
    {
        get => pause ??= Pause();
        set => pause = Pause();
    }

    public virtual IEnumerator? ContinueCr
    {
        get => continu ??= Continue();
        set => continu = Continue();
    }

    protected virtual void Init(TTarget target, TEnum key, CrFSMMachine<TTarget, TEnum> machine)
    {
        this.machine = machine;
        this.target = target;
        enumValue = key;
    }

    /// <summary>Renews all four phase routines.</summary>
    public virtual void Reset()
    {
        EnterCr = null;
        ExitCr = null;
        PauseCr = null;
        ContinueCr = null;
    }

    protected abstract IEnumerator Enter();

    protected abstract IEnumerator Exit();

    protected abstract IEnumerator Pause();

    protected abstract IEnumerator Continue();

    /// <summary>One frame's tick while this state is current and the machine has nothing queued or running.</summary>
    public abstract void Update();

    public virtual void SetMessage(object[]? messageParams)
    {
        this.messageParams = messageParams;
    }
}
