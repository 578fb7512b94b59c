using Kw.Base;
using Kw.Excel;
using Kw.Velkor.Messages;
using Velkor.Engine;

public partial class AISoldierController
{
    /// <summary>
    /// The soldier's answers, ahead of the soldier base's: the player's aim shows the plate (in a sniper
    /// mission a scannable plate only through the scope) and restarts the Aimed cooldown; the alarm after a
    /// hit sends a patrolling soldier to the cover nearest to it; and whether it is the mission's target.
    /// </summary>
    public override void Handle<T>(IMessageHandler? source, SwitchMessage<MessageType, T> switchMessage, object?[]? messages)
    {
        switchMessage
            .Case<AbsItem, AbsVelkorHit>(MessageType.Damaged, (_, _) => { })
            .Case<bool>(MessageType.Aimed, () => OnAimed(testDeath: true))
            .Case(MessageType.UnAimed, () =>
            {
                if (infoTag != null) infoTag.Enabled = false;
            })
            .Case<bool>(MessageType.AimedExtra, () => false)
            .Case(MessageType.Warning, OnWarning)
            .Case<bool>(MessageType.IsTarget, () => aiInfo?.tag == AIInfo.TAG_TARGET);
        base.Handle(source, switchMessage, messages);
    }

    /// <summary>
    /// Shows the plate under the player's aim and answers yes. In a sniper mission a plate still to be scanned
    /// shows only through the scope; with <paramref name="testDeath"/> a dying soldier's plate is left as it is.
    /// </summary>
    protected bool OnAimed(bool testDeath)
    {
        var shows = !testDeath || CurrentEnum != CombatantStateType.Die;
        if (infoTag is EnemyTag { isScannable: true } && missionType == MissionInfo.TYPE_SNIPER)
            shows = shows && CameraAction.HasInstance && CameraAction.Instance.IsCameraAction(typeof(SniperAction));
        if (shows && infoTag != null) infoTag.Enabled = true;
        messageTickers.Trigger(MessageType.Aimed);
        return true;
    }

    /// <summary>Only a patrolling soldier hears the alarm: its row's alarm clock starts and, within a second, it runs for the nearest cover.</summary>
    private void OnWarning()
    {
        if (CurrentEnum != CombatantStateType.Patrol) return;
        if (infoTag is EnemyTag plate) plate.isScannable = false;
        if (aiInfo != null) aiInfo.isWarned = true;
        Handler.Instance.HandleDelay(_ =>
        {
            if (!this.Exists() || !SceneObject.ActiveInHierarchy) return;
            var cover = MissionTerrain.Instance.FindNearest(SceneObject)?.GetComponent<AbsBlindage>();
            RestartWithState(CombatantStateType.Goto, [cover]);
        }, World.Random.Range(0f, 1f));
    }
}
