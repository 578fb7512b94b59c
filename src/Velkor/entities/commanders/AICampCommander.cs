using Kw.Excel;
using Velkor.Engine;

/// <summary>
/// The commander of the enemy side. It runs the mission's enemy script: it loads the mission's AI rows,
/// fills one pool per character template ahead of play and listens to each row's spawn condition; when a
/// condition holds it spawns the row's fighter at the row's spawn point, sets it up and takes it in. When
/// members die it pays the player, counts the kills per group and per character, and declares the mission
/// won once nothing is left to spawn and no enemy but hostages is left. At game over it stops spawning
/// and stops its members' trees.
/// </summary>
public partial class AICampCommander : CampCommander
{
    /// <summary>One pool per character template path of the mission's rows.</summary>
    public Dictionary<string, SceneObjectRecycle> recycleDict = new();

    /// <summary>The mission's AI rows in table order; none until the warm-up has read them.</summary>
    public List<AIInfo?>? aiInfos;

    /// <summary>Spawn routines that got a row.</summary>
    public int spawned;

    /// <summary>Spawn routines still waiting for their turn.</summary>
    public int pending;

    /// <summary>The last enemy fell while a spawn was on its way: the win waits for what the spawn brings.</summary>
    private bool winWithheld;

    /// <summary>Game time of the latest spawn.</summary>
    public float spawnTime;

    /// <summary>Opponent soldiers built from the remote player in this mission.</summary>
    public int pvpCount;

    /// <summary>New spawns are accepted.</summary>
    public bool isEnabled = true;

    /// <summary>The game-service quest that a kill advances on high-tier devices; the id is the game service's.</summary>
    public string killQuestId = "quest_enemy_killed";

    protected override void OnCreated()
    {
        base.OnCreated();
        camp = Camp.Camp1;
    }

    protected override void OnStarted() => WarmUp();

    protected override void OnDestroyed()
    {
        if (aiInfos == null) return;
        foreach (var row in aiInfos) row?.StopListeningGen();
    }

    /// <summary>
    /// True when every row is spawned, or waits for a vehicle's signal ("carrier_gen"), or is a hostage's,
    /// and no spawn is still on its way. With no rows loaded there is nothing to wait for.
    /// </summary>
    public override bool Done
    {
        get
        {
            if (aiInfos == null) return true;
            if (pending > 0) return false;
            foreach (var row in aiInfos)
            {
                if (row == null || row.generated) continue;
                if (row.gen_condition != null && row.gen_condition.Contains("carrier_gen", StringComparison.Ordinal)) continue;
                if (row.tag != null && row.tag.Contains(AIInfo.TAG_HOSTAGE, StringComparison.Ordinal)) continue;
                return false;
            }
            return true;
        }
    }

    /// <summary>Members that are not hostages: hostages never count as enemies left.</summary>
    public override int GetAvailableCount() => combatants.Count(c => c is not AIHostageController);

    /// <summary>The first member that is not a hostage; the first member when all are hostages; none without members.</summary>
    public override AbsCombatantController? GetAvailableOne() =>
        combatants.FirstOrDefault(c => c is not AIHostageController) ?? combatants.FirstOrDefault();

    /// <summary>Lets the member go as every side does, then counts the kill for its group and its character, hostages included.</summary>
    public override void RemoveCombatant(AbsCombatantController? combatant)
    {
        base.RemoveCombatant(combatant);
        if (combatant is not IAIInfo { Info: { } row }) return;
        var context = GameContext.Instance;
        context.SetKv<int>(GameContext.GROUP_ + StringUtils.FloatStrToIntStr(row.group_id) + GameContext._KILLED, n => n + 1);
        context.SetKv<int>(row.character_id + GameContext._KILLED, n => n + 1);
    }

    /// <summary>
    /// A member that dies is paid for, let go and counted; when nothing is left to spawn and no enemy is
    /// standing, the win is posted a moment later. One that disappears is let go, unpaid, and wins nothing.
    /// </summary>
    public override void OnCombatantEvent(AbsItemController<CombatantStateType> combatant, CombatantStateType itemStateType)
    {
        switch (itemStateType)
        {
            case CombatantStateType.Die:
                Pay(combatant as AbsCombatantController);
                RemoveCombatant(combatant as AbsCombatantController);
                if (Done && GetAvailableCount() <= 0) ScheduleWin(combatant);
                else if (pending > 0 && GetAvailableCount() <= 0) winWithheld = true;
                if (SysInfoManager.IsSysLevelHigh) Platform.UpdateQuest(killQuestId, 1);
                break;
            case CombatantStateType.Disappear:
            case CombatantStateType.DisappearFailed:
                RemoveCombatant(combatant as AbsCombatantController);
                break;
        }
    }

    /// <summary>Stops new spawns and every member's tree; the mission controller calls it at game over.</summary>
    public void Disable()
    {
        isEnabled = false;
        foreach (var combatant in combatants.ToArray())
            if (combatant.Exists() && combatant.behaviorTree.Exists()) combatant.behaviorTree.StopBt();
    }

    // Every death that passes the test schedules its own post. A soldier's death clip gets a little longer.
    private static void ScheduleWin(AbsItemController<CombatantStateType>? lastToDie)
    {
        string key;
        float delay;
        if (IsPvp())
        {
            key = VelkorUIManager.STATE_PVP_WIN;
            delay = 0.1f;
        }
        else
        {
            key = VelkorUIManager.STATE_WIN;
            delay = lastToDie is AISoldierController ? 0.3f : 0.1f;
        }
        Handler.Instance.HandleDelay(_ => GameManager.Post(GameEvent.GameEventType.GameOver, key), delay);
    }

    /// <summary>The mission scene's parameter, when it is one.</summary>
    private static PlayingSceneParam? PlayingParam() => Kw.Scenes.SceneManager.Instance.GetSceneParam(VelkorSceneParam.SCENE_PLAYING) as PlayingSceneParam;

    private static bool IsPvp() => PlayingParam()?.missionInfo?.type == MissionInfo.TYPE_PVP;
}
