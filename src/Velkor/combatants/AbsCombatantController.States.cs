using System.Collections;
using Kw.Velkor.Skills;
using Velkor.Engine;

public abstract partial class AbsCombatantController
{
    public abstract IEnumerator IdleC();

    public abstract IEnumerator StandC();

    public abstract IEnumerator CrouchC();

    /// <summary>The weapon change.</summary>
    public abstract IEnumerator ChangeC();

    public abstract IEnumerator ReloadC(IWeapon weapon);

    public abstract IEnumerator ShowC(IBlindage? blindage);

    public abstract IEnumerator HideC(IBlindage? blindage);

    public abstract IEnumerator AttackC();

    public abstract IEnumerator AimC();

    public abstract IEnumerator UseSkillC(AbsSkill? skill);

    /// <summary>The Init state: one frame.</summary>
    public virtual IEnumerator Init()
    {
        yield return null;
    }

    public bool IsGoto(CombatantStateType stateType) => stateType == CombatantStateType.Goto;

    /// <summary>
    /// The routine of the state the tree ticks. Reload and Goto need their weapon or cover as the first
    /// payload element, and UseSkill its skill (or nothing); without it the state lasts one frame and tells
    /// nobody. A state with a routine raises the item event once, then runs it to its end.
    /// </summary>
    public override IEnumerator OnTick(CombatantStateType stateType, ItemInput<CombatantStateType> input) =>
        RunState(stateType, () => PickRoutine(stateType, input.messages));

    private IEnumerator? PickRoutine(CombatantStateType stateType, object?[]? messages)
    {
        var first = messages is { Length: > 0 } ? messages[0] : null;
        switch (stateType)
        {
            case CombatantStateType.Init: return Init();
            case CombatantStateType.Idle: return IdleC();
            case CombatantStateType.Stand: return StandC();
            case CombatantStateType.Crouch: return CrouchC();
            case CombatantStateType.Change: return ChangeC();
            case CombatantStateType.Reload: return first is IWeapon weapon ? ReloadC(weapon) : null;
            case CombatantStateType.Aim: return AimC();
            case CombatantStateType.Attack: return AttackC();
            case CombatantStateType.Goto: return first is AbsBlindage target ? GotoC(target) : null;
            // A skill request always carries its skill first; one without a payload, or with something
            // else first, has nothing to use and lasts a frame like a Reload without a weapon.
            case CombatantStateType.UseSkill:
                return messages is { Length: > 0 } && (first == null || first is AbsSkill) ? UseSkillC(first as AbsSkill) : null;
            case CombatantStateType.Die: return DieC(messages);
            case CombatantStateType.Disappear: return DisappearC(messages);
            case CombatantStateType.DisappearFailed: return DisappearFailedC(messages);
            default: return null;
        }
    }

    /// <summary>Starts the tree again from a blank input (it idles three frames first), and stops every skill.</summary>
    public virtual void Restart()
    {
        var tree = behaviorTree;
        if (tree.Exists() && tree.input != null)
        {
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
        foreach (var skill in skills.ToArray()) skill.Stop();
    }

    /// <summary>
    /// Restarts the tree with the state as the next one, dropping the running routine and its transition.
    /// Refused while Die is the last, current or next state, so a second lethal hit does not start the
    /// death again; <see cref="Restart"/> clears that.
    /// </summary>
    public override void RestartWithState(CombatantStateType itemStateType, object?[]? messages)
    {
        var tree = behaviorTree;
        if (!tree.Exists() || tree.input == null) return;
        var input = tree.input;
        if (input.LastEnum == CombatantStateType.Die || input.CurrentEnum == CombatantStateType.Die || input.NextEnum == CombatantStateType.Die) return;
        tree.StopBt();
        input.RunningEnum = CombatantStateType.None;
        input.NextEnum = itemStateType;
        input.messages = messages;
        tree.currentNode = null;
        tree.currentTickRoutine = null;
        tree.currentTransitionRoutine = null;
        tree.StartBt();
    }

    /// <summary>Runs <see cref="ShowC"/> at the current cover (which may be none) to its end.</summary>
    public IEnumerator Show()
    {
        var inner = ShowC(blindage);
        while (inner.MoveNext()) yield return inner.Current;
    }

    public IEnumerator Hide()
    {
        var inner = HideC(blindage);
        while (inner.MoveNext()) yield return inner.Current;
    }

    protected static IEnumerator RunNested(IEnumerator? inner)
    {
        if (inner == null) yield break;
        while (inner.MoveNext()) yield return inner.Current;
    }
}
