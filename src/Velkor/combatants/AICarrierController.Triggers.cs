using Kw.Excel;
using Kw.Tasks;
using Kw.Velkor.Messages;
using Kw.Velkor.Skills;
using Velkor.Engine;

public partial class AICarrierController
{
    /// <summary>
    /// The row's clocks move on with the mission's game time, and the first due trigger is carried out; at
    /// most one a frame. Nothing warns a vehicle, so its alarm triggers never come due. One that cannot go
    /// through yet (its cover is taken, also by the vehicle itself) stays due and holds back the later ones.
    /// </summary>
    public virtual void Check()
    {
        var row = aiInfo;
        if (row == null || CurrentEnum == CombatantStateType.Die) return;
        var dt = GameManager.HasInstance ? GameManager.Instance.DeltaTimeGame : 0f;
        if (row.isWarned) row.warningTime += dt;
        row.generateTime += dt;
        var trigger = row.NextTrigger();
        if (trigger == null) return;
        switch (trigger.actionName)
        {
            case AIInfo.ACTION_IDLE:
                trigger.triggered = true;
                ChangeState(CombatantStateType.Idle1, []);
                break;
            case AIInfo.ACTION_PATROL:
                trigger.triggered = true;
                ChangeState(CombatantStateType.Patrol, []);
                break;
            case AIInfo.ACTION_BOSS:
                trigger.triggered = true;
                TaskManager.Instance.Submit(new UIBossComingTask());
                break;
            case AIInfo.ACTION_GEN:
                trigger.triggered = true;
                GameContext.Instance.SetKv(GameContext.CARRIER_GEN, row.ID);
                break;
            case AIInfo.ACTION_DISAPPEAR:
            case AIInfo.ACTION_DISAPPEAR_FAILED:
                trigger.triggered = true;
                Leave(trigger.actionName);
                break;
            case AIInfo.ACTION_GRENADE:
                UseScriptedSkill(trigger, MessageType.UseGrenade, FindSkill<GrenadeSkill>());
                break;
            case AIInfo.ACTION_RPG:
                UseScriptedSkill(trigger, MessageType.UseRpg, FindSkill<RpgSkill>());
                break;
            case AIInfo.ACTION_HEAL:
                UseScriptedSkill(trigger, MessageType.UseHeal, FindSkill<HealSkill>());
                break;
            default:
                var cover = MissionTerrain.Instance.FindMissionPoint(trigger.actionName)?.GetComponent<AbsBlindage>();
                if (!cover.Exists() || !cover.IsAvailable) break;
                trigger.triggered = true;
                ChangeState(CombatantStateType.Goto, [cover]);
                break;
        }
    }

    /// <summary>The vehicle leaves the mission without a death (see <see cref="AIFighters.Leave"/>).</summary>
    protected virtual void Leave(string how) => AIFighters.Leave(this, how);

    /// <summary>A scripted skill is asked for with the key the tree's skill node looks for; the cooldowns are left as they are.</summary>
    private void UseScriptedSkill(AIInfo.AbsAITrigger trigger, MessageType key, AbsSkill? skill)
    {
        trigger.triggered = true;
        if (behaviorTree.Exists() && behaviorTree.input != null) behaviorTree.input.tags = [key];
        ChangeState(CombatantStateType.UseSkill, [skill]);
    }
}
