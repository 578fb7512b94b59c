using Kw.Excel;
using Velkor.Engine;

public partial class AISoldierController
{
    /// <summary>
    /// The row's clocks move on with the mission's game time and the first due trigger is carried out; at
    /// most one a frame. One that cannot go through yet (its cover is taken by another, its name is no cover
    /// of the terrain, or the state it asks for would not be taken now) stays due and holds back the later ones.
    /// </summary>
    public virtual void Check()
    {
        var row = aiInfo;
        var trigger = AIFighters.NextDue(this, row);
        if (trigger == null || row == null || AIFighters.CarryOutShared(this, row, trigger)) return;
        if (trigger.actionName == AIInfo.ACTION_TNT)
        {
            if (!AIFighters.TakesRequest(this, CombatantStateType.TNT)) return;
            trigger.triggered = true;
            ChangeState(CombatantStateType.TNT, []);
        }
        else if (AIFighters.ScriptedSkill(this, trigger.actionName, out var key, out var skill))
        {
            if (!AIFighters.TakesRequest(this, CombatantStateType.UseSkill)) return;
            // A scripted skill goes ahead at once: its pauses end in the side's cooldowns and locks and the soldier's own.
            if (commander != null)
            {
                commander.messageTickers.ResetTicker(key);
                commander.messagelockers.ResetTicker(key);
            }
            messageTickers.ResetTicker(key);
            trigger.triggered = true;
            AIFighters.AskForSkill(this, key, skill);
        }
        else
        {
            // A mission point: the soldier sets out for its cover when it is free or already its own.
            var cover = AIFighters.CoverAt(trigger.actionName);
            if (!cover.Exists() || !(cover.IsAvailable || ReferenceEquals(cover.currentShirker, this))) return;
            if (!AIFighters.TakesRequest(this, CombatantStateType.Goto)) return;
            trigger.triggered = true;
            ChangeState(CombatantStateType.Goto, [cover]);
        }
    }
}
