using System.Collections;
using Kw.Excel;
using Kw.Res;
using Velkor.Engine;

public partial class AICampCommander
{
    /// <summary>Starts one more warm-up: the mission's rows are read, their pools filled, then their conditions watched.</summary>
    public void WarmUp() => StartRoutine(WarmUpC());

    /// <summary>The callback of every row whose spawn condition holds; refused once the commander is disabled.</summary>
    public virtual void Spawn(AIInfo? aiInfo)
    {
        if (isEnabled) StartRoutine(SpawnC(aiInfo));
    }

    /// <summary>Takes the fighter on the spawned object in as a member.</summary>
    public virtual void PostSpawn(AIInfo? aiInfo, SceneObject? sceneObject)
    {
        if (sceneObject.Exists()) AddCombatant(sceneObject.GetComponent<AbsCombatantController>());
    }

    /// <summary>
    /// Fills one pool per template of the mission's rows, four frames apart, waits four more and then has
    /// every row call <see cref="Spawn"/> once its condition holds. The copies are all made before play,
    /// at least one per row of the template.
    /// </summary>
    private IEnumerator WarmUpC()
    {
        // With no mission chosen there is no script; the database is not even asked.
        if (string.IsNullOrEmpty(GameContext.Instance.tmp_current_mission)) yield break;
        aiInfos = new List<AIInfo?>(VelkorData.Instance.GetMissionAIInfos());
        if (aiInfos.Count == 0) yield break;
        recycleDict = new Dictionary<string, SceneObjectRecycle>();
        var rows = new Dictionary<string, int>(StringComparer.Ordinal);
        var ordered = new List<string>();
        foreach (var row in aiInfos)
        {
            var path = row?.characterInfo?.path;
            if (string.IsNullOrEmpty(path)) continue;
            if (rows.TryAdd(path, 1)) ordered.Add(path);
            else rows[path]++;
        }
        foreach (var path in ordered)
        {
            var holder = new SceneObject(path[(path.LastIndexOf('/') + 1)..] + "_recycle");
            holder.Transform.SetParent(Transform, keepWorldPose: false);
            var pool = holder.AddComponent<SceneObjectRecycle>();
            var template = Template(path);
            // A template that cannot be made leaves its rows without a pool: they never spawn.
            if (template == null) continue;
            pool.origNode = template;
            if (path.Contains("enemy", StringComparison.Ordinal)) pool.max = 12;
            else if (path.Contains("boss", StringComparison.Ordinal)) pool.max = 12;
            else if (path.Contains("carrier", StringComparison.Ordinal)) pool.max = 1;
            // A fallen fighter's copy comes back to its pool only after it has lain five seconds: a pool
            // smaller than its rows could leave a late row with no copy while the fallen still lie there,
            // and that row would never come. Every row has a copy of its own.
            pool.max = Math.Max(pool.max, rows[path]);
            pool.WarmUp();
            template.SetActive(false);
            recycleDict[path] = pool;
            for (var i = 0; i < 4; i++) yield return null;
        }
        for (var i = 0; i < 4; i++) yield return null;
        foreach (var row in aiInfos)
        {
            if (row == null) continue;
            row.StopListeningGen();
            row.CalcGen();
        }
        foreach (var row in aiInfos) row?.StartListeningGen(Spawn);
    }

    private static SceneObject? Template(string path)
    {
        try
        {
            return ResManager.Instantiate(path);
        }
        catch (Exception e)
        {
            Dev.Log.E($"AICampCommander: no template at \"{path}\": {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Spawns the row's fighter once at least 0.1 s of game time has passed since the last spawn, so that
    /// no two set-ups share a moment and none happens while the game stands still.
    /// </summary>
    private IEnumerator SpawnC(AIInfo? aiInfo)
    {
        if (aiInfo == null) yield break;
        spawned++;
        aiInfo.generated = true;
        // A kill that lets the next wave in is often the last enemy standing: until the wave stands there,
        // the mission is not won (Done).
        pending++;
        var clock = World.Clock;
        while (clock.TimeSinceStart - spawnTime < 0.1f) yield return null;
        spawnTime = clock.TimeSinceStart;
        // A set-up that throws costs its one fighter, never the win: the spawn is no longer on its way.
        try
        {
            AddCombatant(NewCombatant(aiInfo));
        }
        catch (Exception e)
        {
            Dev.Log.E($"AICampCommander: the fighter of {aiInfo.ID} could not be set up and stays out of the mission: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            pending--;
        }
        // A row that brought nobody (no point, no copy, a thinned-out duel row) leaves the win to be given now.
        if (winWithheld && Done && GetAvailableCount() <= 0)
        {
            winWithheld = false;
            ScheduleWin(null);
        }
        yield return null;
    }

    /// <summary>
    /// Builds the fighter of a row from its pool at its spawn point: none for a missing row, character,
    /// point, pool or copy, for a barrel on a low-tier device, for a barrel at all (it is set up but never
    /// a member), and for a PvP row thinned out.
    /// </summary>
    public AbsCombatantController? NewCombatant(AIInfo? aiInfo)
    {
        if (aiInfo?.characterInfo == null) return null;
        var point = MissionTerrain.Instance.FindMissionPoint(aiInfo.spawn_id);
        if (!point.Exists()) return null;
        var path = aiInfo.characterInfo.path ?? "";
        if (!SysInfoManager.IsSysLevelHigh && path.Contains("oil", StringComparison.Ordinal)) return null;
        if (IsPvpDuel() && pvpCount > 0 && World.Random.Value > 0.5f)
        {
            aiInfo.generated = true;
            return null;
        }
        if (!recycleDict.TryGetValue(path, out var pool) || !pool.Exists()) return null;
        var item = pool.Retain();
        if (item == null || !item.node.Exists()) return null;
        var copy = item.node;
        try
        {
            return SetUp(aiInfo, point, item, copy);
        }
        catch
        {
            // The half-made fighter goes back to its pool rather than standing in the mission unseen by its side.
            item.Release();
            throw;
        }
    }

    private AbsCombatantController? SetUp(AIInfo aiInfo, MissionPoint point, SceneObjectRecycle.NodeRecycleItem item, SceneObject copy)
    {
        copy.SetActive(true);
        copy.Name = aiInfo.ID;
        copy.Transform.SetParent(Transform, keepWorldPose: true);
        copy.Transform.Position = point.Transform.Position;
        var fighter = copy.GetComponent<AbsCombatantController>();
        if (fighter != null)
        {
            fighter.CurrentBlindage = point.GetComponent<AbsBlindage>();
            fighter.recycleItem = item;
            foreach (var carried in copy.GetComponentsInChildren<MissionPoint>(includeInactive: true)) carried.Enabled = true;
        }
        else
        {
            var barrel = copy.GetComponentInChildren<OilDrumController>(includeInactive: true);
            if (barrel != null)
            {
                barrel.camp = camp;
                barrel.characterInfo = Kw.Base.ClassHelper.DeepClone(aiInfo.characterInfo);
                barrel.recycleItem = item;
            }
            return null;
        }
        switch (fighter)
        {
            case AISoldierController soldier:
                SetUpSoldier(soldier, aiInfo);
                break;
            case AICarrierController carrier:
                SetUpCarrier(carrier, aiInfo);
                if (carrier is AIUavController)
                    foreach (var mesh in copy.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) mesh.Enabled = true;
                break;
        }
        return fighter;
    }
}
