using Velkor.Engine;

public partial class AICarrierController
{
    /// <summary>
    /// The row's clocks move on with the mission's game time and the first due trigger is carried out; at
    /// most one a frame. Nothing warns a vehicle, so its alarm triggers never come due; "TNT" is no action of
    /// a vehicle but a point name. One that cannot go through yet (its cover is taken, also by the vehicle
    /// itself, or the state it asks for would not be taken now) stays due and holds back the later ones.
    /// </summary>
    public virtual void Check()
    {
        var row = aiInfo;
        var trigger = AIFighters.NextDue(this, row);
        if (trigger == null || row == null || AIFighters.CarryOutShared(this, row, trigger)) return;
        if (AIFighters.ScriptedSkill(this, trigger.actionName, out var key, out var skill))
        {
            if (!AIFighters.TakesRequest(this, CombatantStateType.UseSkill)) return;
            // The cooldowns are left as they are.
            trigger.triggered = true;
            AIFighters.AskForSkill(this, key, skill);
            return;
        }
        var cover = AIFighters.CoverAt(trigger.actionName);
        if (!cover.Exists() || !cover.IsAvailable || !AIFighters.TakesRequest(this, CombatantStateType.Goto)) return;
        trigger.triggered = true;
        ChangeState(CombatantStateType.Goto, [cover]);
    }
}
