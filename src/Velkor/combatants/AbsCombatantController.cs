using System.Collections;
using Kw.Base;
using Kw.Excel;
using Kw.Velkor.Messages;
using Velkor.Engine;

/// <summary>
/// Every fighter of a mission: an enum-state entity whose tree picks its state and which supplies one
/// routine per state, raising its item event as a state's routine begins.
/// Stand-in until the fighters land: the row, weapons, cover, pool entry and restart that the commanders
/// use; the routines of Die, Disappear, DisappearFailed and Goto (an instant cover move that keeps the
/// cover protocol); the answers to CanKill, IsShow and (for fighters of an AI row) IsTarget. Every other state waits a frame.
/// </summary>
public abstract class AbsCombatantController : AbsItemController<CombatantStateType>, IShirker, ICombatant
{
    public CharacterInfo? characterInfo;

    public AbsWeapon? weapon;

    public List<AbsWeapon> weapons = new();

    public AbsBlindage? blindage;

    public NavMeshAgent? navAgent;

    /// <summary>The pool entry this fighter's scene object came from; set by whoever spawns it.</summary>
    public SceneObjectRecycle.NodeRecycleItem? recycleItem;

    protected override void OnCreated()
    {
        base.OnCreated();
        navAgent = GetComponent<NavMeshAgent>();
    }

    /// <summary>Only a cover point of the scene is kept; anything else leaves the fighter without one.</summary>
    public IBlindage? CurrentBlindage
    {
        get => blindage;
        set => blindage = value as AbsBlindage;
    }

    /// <summary>Starts the tree again from a blank input: no state, no request, no payload; it idles three frames first.</summary>
    public virtual void Restart()
    {
        var tree = behaviorTree;
        if (!tree.Exists() || tree.input == null) return;
        tree.StopBt();
        var input = tree.input;
        input.LastEnum = CombatantStateType.None;
        input.CurrentEnum = CombatantStateType.None;
        input.RunningEnum = CombatantStateType.None;
        input.NextEnum = CombatantStateType.None;
        input.messages = null;
        tree.currentNode = null;
        tree.currentTickRoutine = null;
        tree.currentTransitionRoutine = null;
        tree.StartBt();
    }

    public virtual void AddWeapon(AbsWeapon? added)
    {
        if (added != null && !weapons.Contains(added)) weapons.Add(added);
    }

    public virtual void ChangeWeapon(AbsWeapon? taken) => weapon = taken;

    public override IEnumerator OnTick(CombatantStateType stateType, ItemInput<CombatantStateType> input) =>
        RunState(stateType, () => stateType switch
        {
            CombatantStateType.Die => DieC(input.messages),
            CombatantStateType.Disappear => DisappearC(input.messages),
            CombatantStateType.DisappearFailed => DisappearFailedC(input.messages),
            CombatantStateType.Goto when input.messages is { Length: > 0 } && input.messages[0] is AbsBlindage target => GotoC(target),
            _ => null,
        });

    /// <summary>A dying fighter leaves its cover.</summary>
    public virtual IEnumerator DieC(object?[]? messages)
    {
        LeaveCover();
        yield return null;
    }

    /// <summary>A fighter that disappears leaves its cover and goes back to its pool.</summary>
    public virtual IEnumerator DisappearC(object?[]? messages)
    {
        LeaveCover();
        yield return null;
        recycleItem?.Release();
    }

    public virtual IEnumerator DisappearFailedC(object?[]? messages) => DisappearC(messages);

    private void LeaveCover()
    {
        if (!blindage.Exists()) return;
        blindage.OnLeave(this);
        OnLeave(blindage);
    }

    public override void Handle<T>(IMessageHandler? source, SwitchMessage<MessageType, T> switchMessage, object?[]? messages)
    {
        switchMessage
            .Case<int, bool>(MessageType.CanKill, damage => characterInfo != null && damage >= characterInfo.currentHp)
            .Case<bool>(MessageType.IsShow, () => true)
            .Case<bool>(MessageType.IsTarget, () => this is IAIInfo { Info.tag: AIInfo.TAG_TARGET });
        base.Handle(source, switchMessage, messages);
    }

    public IEnumerator Show() => Run(ShowC(blindage));

    public IEnumerator Hide() => Run(HideC(blindage));

    public virtual IEnumerator ShowC(IBlindage? cover)
    {
        yield return null;
    }

    public virtual IEnumerator HideC(IBlindage? cover)
    {
        yield return null;
    }

    /// <summary>Sets out only for a free cover: leaves the old one, reserves the new one, walks a frame and arrives.</summary>
    public virtual IEnumerator GotoC(IBlindage? target)
    {
        if (target == null || !target.IsAvailable) yield break;
        var old = blindage;
        if (old.Exists())
        {
            old.OnLeave(this);
            OnLeave(old);
        }
        target.OnPreArrive(this);
        CurrentBlindage = target;
        target.OnGoto(this);
        OnGoto(target);
        yield return null;
        target.OnArrive(this);
        OnArrive(target);
    }

    public virtual void OnLeave(IBlindage? cover)
    {
    }

    public virtual void OnGoto(IBlindage? cover)
    {
    }

    public virtual void OnArrive(IBlindage? cover)
    {
    }

    private static IEnumerator Run(IEnumerator inner)
    {
        while (inner.MoveNext()) yield return inner.Current;
    }
}
