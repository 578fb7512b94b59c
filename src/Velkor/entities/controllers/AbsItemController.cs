using System.Collections;
using Velkor.Engine;

/// <summary>
/// An entity whose behaviour is split into the states of <typeparamref name="TEnum"/>, chosen by its own
/// tree (a sibling component). It supplies each state's tick and transition routines, and offers three
/// ways to ask for a state: a request the tree takes up at its next evaluation, a restart of the tree with
/// the new state, and an interruption that lets the left state's transition run first.
/// </summary>
public abstract partial class AbsItemController<TEnum> : AbsItem
    where TEnum : struct, Enum
{
    public delegate void OnItemEvent(AbsItemController<TEnum> item, TEnum itemStateType);

    public bool started;
    public AbsItemBehaviorTree<TEnum>? behaviorTree;

    /// <summary>Called with the entity and the state when one of its state routines begins; the derived controllers raise it.</summary>
    public OnItemEvent? onItemEvent;

    // Without a tree there is no state: every state reads as the zero value and a request goes nowhere.
    private ItemInput<TEnum>? Input => behaviorTree.Exists() ? behaviorTree.input : null;

    public virtual TEnum LastEnum => Input != null ? Input.LastEnum : default;

    public virtual TEnum TempLastEnum => Input != null ? Input.TempLastEnum : default;

    public virtual TEnum CurrentEnum => Input != null ? Input.CurrentEnum : default;

    public virtual TEnum RunningEnum => Input != null ? Input.RunningEnum : default;

    public virtual TEnum NextEnum
    {
        get => Input != null ? Input.NextEnum : default;
        set
        {
            if (Input != null) Input.NextEnum = value;
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        behaviorTree = GetComponent<AbsItemBehaviorTree<TEnum>>();
        CreateTickers();
    }

    protected override void OnStarted()
    {
        started = true;
    }

    /// <summary>Asks for a state; the running state goes on and the tree decides at its next evaluation.</summary>
    public virtual void ChangeState(TEnum itemStateType, object?[]? messages)
    {
        var input = Input;
        if (input == null) return;
        input.NextEnum = itemStateType;
        input.messages = messages;
    }

    /// <summary>Restarts the tree with the state asked for: the running state's routine and its transition are dropped.</summary>
    public virtual void RestartWithState(TEnum itemStateType, object?[]? messages) => Restart(itemStateType, messages, keepTransition: false);

    /// <summary>Restarts the tree with the state asked for, after the transition of the state that was current has run.</summary>
    public virtual void InterruptState(TEnum itemStateType, object?[]? messages) => Restart(itemStateType, messages, keepTransition: true);

    public virtual IEnumerator OnTick(TEnum stateType, ItemInput<TEnum> input) => OneFrame();

    public virtual IEnumerator OnTransition(TEnum stateType, ItemInput<TEnum> input) => OneFrame();

    /// <summary>
    /// A state's routine the way the entities run it: the routine is picked at the first step; with none the
    /// state waits one frame and tells nobody, otherwise the item event is raised once and the routine runs
    /// to its end, its waits passed on.
    /// </summary>
    protected IEnumerator RunState(TEnum stateType, Func<IEnumerator?> pick)
    {
        var routine = pick();
        if (routine == null)
        {
            yield return null;
            yield break;
        }
        onItemEvent?.Invoke(this, stateType);
        while (routine.MoveNext()) yield return routine.Current;
    }

    private void Restart(TEnum itemStateType, object?[]? messages, bool keepTransition)
    {
        var input = Input;
        if (input == null) return;
        var tree = behaviorTree!;
        tree.StopBt();
        input.NextEnum = itemStateType;
        input.messages = messages;
        tree.currentNode = null;
        tree.currentTickRoutine = null;
        if (!keepTransition) tree.currentTransitionRoutine = null;
        tree.StartBt();
    }

    private static IEnumerator OneFrame()
    {
        yield return null;
    }
}
