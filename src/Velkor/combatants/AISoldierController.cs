using System.Collections;
using Kw.Base;
using Kw.Excel;
using Kw.Velkor.Messages;
using Kw.Velkor.Skills;
using Velkor.Engine;

/// <summary>
/// An enemy soldier, driven by its AI row.
/// Stand-in until the enemy soldiers land: the row and the tag, the answer to IsTarget, and the soldier
/// base's routines; its triggers are not checked, its skill routine waits a frame, and it keeps the
/// base's attack (one shot along the muzzle) in place of its aimed bursts. A weapon taken in hand hangs in
/// the hand of the set in force, the one it held before hidden.
/// </summary>
public class AISoldierController : AbsSoldierController, IAIInfo
{
    public AbsUITag? infoTag;

    public AIInfo? aiInfo;

    public virtual AIInfo? Info
    {
        get => aiInfo;
        set => aiInfo = value;
    }

    public virtual void Check()
    {
    }

    public override void ChangeWeapon(IWeapon? taken)
    {
        if (taken is not AbsWeapon next) return;
        if (weapon.Exists() && weapon != next) weapon.SceneObject.SetActive(false);
        weapon = next;
        next.SceneObject.SetActive(true);
        SetAnimInfo(currentAnimInfo ?? leftInfo);
    }

    public override void Handle<T>(IMessageHandler? source, SwitchMessage<MessageType, T> switchMessage, object?[]? messages)
    {
        switchMessage.Case<bool>(MessageType.IsTarget, () => Info?.tag == AIInfo.TAG_TARGET);
        base.Handle(source, switchMessage, messages);
    }

    public override IEnumerator UseSkillC(AbsSkill? skill)
    {
        yield return null;
    }
}
