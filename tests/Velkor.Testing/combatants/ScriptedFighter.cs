using System.Collections;
using Kw.Base;
using Kw.Velkor.Messages;
using Kw.Velkor.Skills;

namespace Velkor.Testing.combatants;

/// <summary>
/// A fighter whose routines note their name and last <see cref="frames"/> frames, so a test sees which
/// routine the base chose, what it was given and when it was dropped.
/// </summary>
public class ScriptedFighter : AbsCombatantController
{
    public readonly List<string> log = new();

    public int frames = 2;

    public object? lastArgument;

    /// <summary>A hidden fighter answers that it does not show itself.</summary>
    public bool hidden;

    public override void Handle<T>(IMessageHandler? source, SwitchMessage<MessageType, T> switchMessage, object?[]? messages)
    {
        if (hidden) switchMessage.Case<bool>(MessageType.IsShow, () => false);
        base.Handle(source, switchMessage, messages);
    }

    private IEnumerator Note(string name, object? argument = null)
    {
        log.Add(name);
        lastArgument = argument;
        for (var i = 0; i < frames; i++) yield return null;
        log.Add(name + " done");
    }

    public override IEnumerator IdleC() => Note("Idle");

    public override IEnumerator StandC() => Note("Stand");

    public override IEnumerator CrouchC() => Note("Crouch");

    public override IEnumerator ChangeC() => Note("Change");

    public override IEnumerator ReloadC(IWeapon weapon) => Note("Reload", weapon);

    public override IEnumerator ShowC(IBlindage? blindage) => Note("Show", blindage);

    public override IEnumerator HideC(IBlindage? blindage) => Note("Hide", blindage);

    public override IEnumerator AttackC() => Note("Attack");

    public override IEnumerator AimC() => Note("Aim");

    public override IEnumerator UseSkillC(AbsSkill? skill) => Note("UseSkill", skill);
}
