using Kw.Excel;
using Kw.Tasks;
using Kw.Velkor.Skills;
using Velkor.Engine;

/// <summary>What the enemy soldiers and the enemy vehicles share at their start: their skills, their plate and the mission they are in.</summary>
public static class AIFighters
{
    public const string PANEL_HIGH = "enemy_info_02panel";
    public const string PANEL_LOW = "enemy_info_01panel";

    /// <summary>The skills of the character row's three slots, in order; an id without a row gives nothing, a row naming no skill class is logged.</summary>
    public static void AddRowSkills(AbsCombatantController fighter)
    {
        var row = fighter.characterInfo;
        if (row == null) return;
        foreach (var id in new[] { row.SkillInfo_ID_1, row.SkillInfo_ID_2, row.SkillInfo_ID_3 })
        {
            var skillRow = VelkorData.Instance.GetDataItem<SkillInfo>(id);
            if (skillRow == null) continue;
            try
            {
                fighter.AddSkill(AbsSkill.CreateSkill(skillRow));
            }
            catch (ArgumentException e)
            {
                Dev.Log.E($"{fighter.GetType().Name} on \"{fighter.Name}\": {e.Message}");
            }
        }
    }

    /// <summary>The type of the mission the controller plays; 0 without one.</summary>
    public static int MissionType() => GameManager.HasInstance ? GameManager.Instance.playingSceneParam?.missionInfo?.type ?? 0 : 0;

    /// <summary>A sniper mission's plate must first be scanned, until the player has fired or thrown anything.</summary>
    public static bool IsScannable(int missionType)
    {
        var context = GameContext.Instance;
        return missionType == MissionInfo.TYPE_SNIPER && !context.og_assault_used && !context.og_sniper_used && context.og_bomber_used < 1 && context.og_grenade_used < 1;
    }

    /// <summary>
    /// The enemy plate over a fighter: a copy of the mission's plate (the full one on high-tier devices) at
    /// the anchor, marking the target in a sniper mission; none when the mission has no plate to copy.
    /// </summary>
    public static EnemyTag? MakeTag(AbsCombatantController fighter, Transform anchor, AIInfo? row, int missionType)
    {
        var plate = CopyPlate(SysInfoManager.IsSysLevelHigh ? PANEL_HIGH : PANEL_LOW);
        if (plate == null) return null;
        return new EnemyTag(fighter, Camera.Main, anchor, plate, fighter.characterInfo, row, IsScannable(missionType), missionType == MissionInfo.TYPE_SNIPER);
    }

    /// <summary>A copy of the named plate under the plate's own parent, unturned and at unit scale, its screen anchor on; none without the plate.</summary>
    public static SceneObject? CopyPlate(string name)
    {
        var original = SceneObjectPool.Instance.Find(name);
        if (!original.Exists()) return null;
        var copy = original.World.Instantiate(original, original.Transform.Parent);
        copy.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        var anchor = copy.GetComponent<WidgetAnchor>();
        if (anchor != null) anchor.Enabled = true;
        return copy;
    }

    /// <summary>The transform's forward direction, normalized; zero when it is all but zero.</summary>
    public static System.Numerics.Vector3 Facing(Transform node)
    {
        var forward = node.Forward;
        return forward.Length() < 0.00001f ? System.Numerics.Vector3.Zero : System.Numerics.Vector3.Normalize(forward);
    }

    // Built at the first shot: every layer but the enemies' own, the aiming spheres and the bullets.
    private static int layerMask = -1;

    /// <summary>
    /// The precise hit test of an enemy's shot, 999 units from the weapon's fire point along its facing,
    /// through the enemies' own side, the aiming spheres and the bullets. False without a weapon.
    /// </summary>
    public static bool AimHit(AbsWeapon? weapon, out AbsVelkorHit? hit)
    {
        hit = null;
        if (layerMask == -1) layerMask = LayerHelper.ExceptLayer("Enermy", "DummyLookAt", "IK", "Bullet");
        var muzzle = weapon.Exists() ? weapon.fireTrans ?? weapon.Transform : null;
        if (!muzzle.Exists()) return false;
        return VelkorHitHelper.Raycast(new Ray(muzzle.Position, Facing(muzzle)), out hit, VelkorHitHelper.DefaultDistance, layerMask);
    }

    /// <summary>
    /// A fighter leaves the mission by its script: the conditions hear how ("Disappear" or
    /// "Disappear_failed"), its cover is free again and it goes back to its pool, with no death and no pay.
    /// Its side hears it as it hears of one that disappears, and lets it go.
    /// </summary>
    public static void Leave(AbsCombatantController fighter, string how)
    {
        GameContext.Instance.SetKv(GameContext.TMP_EVENT_TRIGGER, how);
        if (fighter.blindage.Exists())
        {
            fighter.blindage.OnLeave(fighter);
            fighter.CurrentBlindage = null;
        }
        fighter.onItemEvent?.Invoke(fighter, how == AIInfo.ACTION_DISAPPEAR ? CombatantStateType.Disappear : CombatantStateType.DisappearFailed);
        fighter.recycleItem?.Release();
    }

    /// <summary>Whether the fighter's death has begun: Die its last, current or next state; no tree counts as begun, since nothing can be asked of it.</summary>
    public static bool DeathBegun(AbsCombatantController fighter)
    {
        var input = fighter.behaviorTree.Exists() ? fighter.behaviorTree.input : null;
        if (input == null) return true;
        return input.LastEnum == CombatantStateType.Die || input.CurrentEnum == CombatantStateType.Die || input.NextEnum == CombatantStateType.Die;
    }

    /// <summary>Whether a scripted action of the row is due now, which keeps the fighter from a skill of its own accord.</summary>
    public static bool ScriptPending(AIInfo? row) => row != null && !row.IsAllTriggered();

    /// <summary>
    /// The row's clocks move on with the mission's game time (not while it stands; the alarm clock only once
    /// the fighter was warned), and the first trigger that is due now, or none. Nothing for a fighter without
    /// a row or one that dies.
    /// </summary>
    public static AIInfo.AbsAITrigger? NextDue(AbsCombatantController fighter, AIInfo? row)
    {
        if (row == null || fighter.CurrentEnum == CombatantStateType.Die) return null;
        var dt = GameManager.HasInstance ? GameManager.Instance.DeltaTimeGame : 0f;
        if (row.isWarned) row.warningTime += dt;
        row.generateTime += dt;
        return row.NextTrigger();
    }

    /// <summary>
    /// Whether a scripted state goes ahead now: nothing else is asked for (the running state's own request
    /// aside), no cover move is on its way, and nothing runs or the state outranks what runs. A request the
    /// tree would not take waits in its one slot for the running state's end, whose follow-up then replaces
    /// it; so a scripted action asks only when it is taken, and stays due until then. A walk to a cover is
    /// finished before the next scripted state: a bomb carrier counts down at its spot.
    /// </summary>
    public static bool TakesRequest(AbsCombatantController fighter, CombatantStateType state)
    {
        var input = fighter.behaviorTree.Exists() ? fighter.behaviorTree.input : null;
        if (input == null) return false;
        var running = input.RunningEnum;
        if (input.NextEnum != CombatantStateType.None && input.NextEnum != running) return false;
        if (running == CombatantStateType.None) return true;
        return running != CombatantStateType.Goto && SoldierBehaviorTree.SoldierEvaluater.IsHighPriority(state, running);
    }

    /// <summary>
    /// Carries out a trigger whose action soldiers and vehicles share (idle, patrol, the boss warning, the
    /// passengers' signal, leaving); false for any other action, which the fighter carries out itself.
    /// </summary>
    public static bool CarryOutShared(AbsCombatantController fighter, AIInfo row, AIInfo.AbsAITrigger trigger)
    {
        switch (trigger.actionName)
        {
            case AIInfo.ACTION_IDLE:
                Ask(fighter, trigger, CombatantStateType.Idle1);
                return true;
            case AIInfo.ACTION_PATROL:
                Ask(fighter, trigger, CombatantStateType.Patrol);
                return true;
            case AIInfo.ACTION_BOSS:
                trigger.triggered = true;
                TaskManager.Instance.Submit(new UIBossComingTask());
                return true;
            case AIInfo.ACTION_GEN:
                trigger.triggered = true;
                // A vehicle or drone names its own row, which lets the passengers waiting for it out; a
                // soldier names its character, which no passenger waits for.
                GameContext.Instance.SetKv(GameContext.CARRIER_GEN, fighter is AISoldierController ? row.character_id : row.ID);
                return true;
            case AIInfo.ACTION_DISAPPEAR:
            case AIInfo.ACTION_DISAPPEAR_FAILED:
                trigger.triggered = true;
                Leave(fighter, trigger.actionName);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The key of a scripted skill action and the fighter's skill of its kind (none when it has none); false for any other action.</summary>
    public static bool ScriptedSkill(AbsCombatantController fighter, string action, out Kw.Velkor.Messages.MessageType key, out AbsSkill? skill)
    {
        (key, skill) = action switch
        {
            AIInfo.ACTION_GRENADE => (Kw.Velkor.Messages.MessageType.UseGrenade, (AbsSkill?)fighter.FindSkill<GrenadeSkill>()),
            AIInfo.ACTION_RPG => (Kw.Velkor.Messages.MessageType.UseRpg, fighter.FindSkill<RpgSkill>()),
            AIInfo.ACTION_HEAL => (Kw.Velkor.Messages.MessageType.UseHeal, fighter.FindSkill<HealSkill>()),
            _ => (Kw.Velkor.Messages.MessageType.UseSkill, null),
        };
        return key != Kw.Velkor.Messages.MessageType.UseSkill;
    }

    /// <summary>Asks for the trigger's state with an empty payload once the tree takes it; the trigger is carried out then.</summary>
    private static void Ask(AbsCombatantController fighter, AIInfo.AbsAITrigger trigger, CombatantStateType state)
    {
        if (!TakesRequest(fighter, state)) return;
        trigger.triggered = true;
        fighter.ChangeState(state, []);
    }

    /// <summary>Asks for the skill state with the scripted skill, marking the request with the key the tree's skill node looks for.</summary>
    public static void AskForSkill(AbsCombatantController fighter, Kw.Velkor.Messages.MessageType key, AbsSkill? skill)
    {
        if (fighter.behaviorTree.Exists() && fighter.behaviorTree.input != null) fighter.behaviorTree.input.tags = [key];
        fighter.ChangeState(CombatantStateType.UseSkill, [skill]);
    }

    /// <summary>
    /// A thrown skill needs an aim point: a fighter that has not aimed yet takes a random enemy of the other
    /// side as its target and a random body point of it, as its tree's aim decision would.
    /// </summary>
    public static void EnsureAimPoint(AbsCombatantController fighter)
    {
        if (fighter.aimTrans.Exists()) return;
        if (fighter.Target == null && GameCommander.HasInstance) fighter.Target = GameCommander.Instance.RandomEnemy(fighter.camp);
        fighter.RandomAimPosition();
    }

    /// <summary>The cover on the terrain's mission point of that name, or none.</summary>
    public static AbsBlindage? CoverAt(string name) => MissionTerrain.Instance.FindMissionPoint(name)?.GetComponent<AbsBlindage>();

    /// <summary>The skill routine of the skill's kind (grenade, heal or rocket), or none for any other skill.</summary>
    public static System.Collections.IEnumerator? SkillRoutine(AbsSkill? skill, Func<GrenadeSkill, System.Collections.IEnumerator> grenade,
        Func<HealSkill, System.Collections.IEnumerator> heal, Func<RpgSkill, System.Collections.IEnumerator> rocket) => skill switch
    {
        GrenadeSkill g => grenade(g),
        HealSkill h => heal(h),
        RpgSkill r => rocket(r),
        _ => null,
    };

    /// <summary>
    /// A patrol leg's walk: the agent on at the slow speed of 1 and sent to the cover's stand point, a frame
    /// and 0.2 s for the path, then each frame the cover told and <paramref name="eachFrame"/> done until the
    /// agent has arrived (or the cover or the fighter is gone).
    /// </summary>
    public static System.Collections.IEnumerator WalkLeg(AbsCombatantController fighter, AbsBlindage cover, Action eachFrame)
    {
        var agent = fighter.navAgent;
        if (agent.Exists())
        {
            agent.Speed = 1f;
            agent.Enabled = true;
            agent.SetDestination(cover.shirkerPosition.Exists() ? cover.shirkerPosition.Position : cover.Transform.Position);
        }
        yield return null;
        yield return new WaitForSeconds(0.2f);
        while (cover.Exists() && fighter.selfTransform.Exists() && agent.Exists() && agent.RemainingDistance > AbsCombatantController.ARRIVE_DISTANCE)
        {
            cover.OnGoto(fighter);
            eachFrame();
            yield return null;
        }
    }
}
