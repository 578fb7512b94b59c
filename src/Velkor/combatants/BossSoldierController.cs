using Kw.Base;
using Kw.Velkor.Messages;
using Velkor.Engine;

/// <summary>
/// The heavy enemy of the boss missions: an enemy soldier that at its first start takes a random free cover
/// of the boss covers instead of staying where it spawned, and whose plate shows under the player's aim even
/// while it dies. Its tree answers the player's moves (the boss nodes of its tree).
/// </summary>
public class BossSoldierController : AISoldierController
{
    /// <summary>The enemy soldier's start, then a walk to a free boss cover; a boss reused from its pool starts where it was put.</summary>
    protected override void OnStarted()
    {
        base.OnStarted();
        ChangeState(CombatantStateType.Goto, [BossBlindageGroup.Instance.RandomAvailableBlindage()]);
    }

    public override void Handle<T>(IMessageHandler? source, SwitchMessage<MessageType, T> switchMessage, object?[]? messages)
    {
        switchMessage
            .Case<AbsItem, AbsVelkorHit>(MessageType.Damaged, (_, _) => { })
            .Case<bool>(MessageType.Aimed, () => OnAimed(testDeath: false))
            .Case(MessageType.UnAimed, () =>
            {
                if (infoTag != null) infoTag.Enabled = false;
            });
        base.Handle(source, switchMessage, messages);
    }
}
