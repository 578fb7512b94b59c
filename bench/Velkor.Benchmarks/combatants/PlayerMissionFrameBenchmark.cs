using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kw.Events;
using Velkor.Engine;

namespace Velkor.Benchmarks.combatants;

/// <summary>
/// The player's side of a mission frame (target: one whole frame under 1 ms, update only, no drawing).
/// MissionFrame: one headless frame of the shipped mission "MissionInfo_02" on its terrain, with the
/// player's real rig firing from its cover (aim test, bursts, recoil, camera views, HUD) and twelve of the
/// game's enemy soldiers in front of it, clips playing and trees evaluating.
/// AimTest: the player's aim test against those twelve skinned fighters, every call a fresh ray through
/// the crosshair (target: under 50 µs).
/// </summary>
[MemoryDiagnoser]
public class PlayerMissionFrameBenchmark
{
    private const string Mission = "MissionInfo_02";

    private HeadlessHost host = null!;
    private string folder = "";

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "velkor-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        host = new HeadlessHost(randomSeed: 1, dataFolder: folder);
        HostBridge.Override = (method, _) => method == "getAndroidVersion" ? 12 : method.StartsWith("is", StringComparison.Ordinal) ? false : null;
        GameContext.Instance.StartFresh();
        EventManager.Instance.ClearAll();
        EventManager.Instance.ClearHandlerAll();
        VelkorData.StartFresh(folder, null);
        var row = VelkorData.Instance.GetMissionInfos().Single(m => m.ID == Mission);
        var context = GameContext.Instance;
        context.tutorials_all = false;
        context.tmp_current_mission = row.ID;
        VelkorSceneParam.SetSceneParam(VelkorSceneParam.SCENE_PLAYING, new PlayingSceneParam { missionInfo = row });
        host.World.Scenes.Load(row.mission_scene);
        for (var i = 0; i < 1200 && !Ready(); i++) host.Step();
        if (!Ready()) throw new InvalidOperationException("the player did not take the first cover");

        // Exactly twelve enemies in front of the player's cover: the mission's own stop coming, and
        // twelve soldiers of the game's template stand in a line in view.
        host.World.FindComponent<AICampCommander>()!.Disable();
        var player = Player;
        AISoldierController? middle = null;
        for (var i = 0; i < 12; i++)
        {
            var soldier = host.World.Resources.Instantiate("Templates/Enemy/enemy1")!.GetComponent<AISoldierController>()!;
            if (i == 5) middle = soldier;
            soldier.Transform.Position = player.Transform.Position + new Vector3(i * 1.6f - 8.8f, 0f, 14f + i % 3 * 3f);
            soldier.Transform.Rotation = Euler.ToRotation(0f, 180f, 0f);
            soldier.characterInfo = new Kw.Excel.CharacterInfo { ID = "bench" + i, hp = 1_000_000, currentHp = 1_000_000 };
            soldier.camp = Camp.Camp1;
            soldier.combatantAnimation!.CrossFade(AbsSoldierController.idleAnims[i % 3]);
        }
        // Fire held: the soldier comes up, aims and keeps shooting (and reloading), at the middle soldier's chest.
        TaskManagerSubmit(new PlayerAttackTask(true));
        host.Step(60);
        var aim = (AimAction)CameraAction.Instance.currentAction!;
        aim.euler = aim.CalcEuler(middle!.Transform.Find(FighterNodes.Chest)!.Position);
        host.Step(60);
        if (player.CurrentEnum is not (CombatantStateType.Attack or CombatantStateType.Aim or CombatantStateType.Reload))
            throw new InvalidOperationException($"the player is in {player.CurrentEnum}, not fighting");
        InputSoldierController.sLastHitTime = float.MinValue / 2f;
        if (!InputSoldierController.GetAimHit(out var hit) || hit is not VelkorSkinnedMeshHit)
            throw new InvalidOperationException($"the crosshair is on {hit?.sceneObject.Name ?? "nothing"}, not on a fighter");
    }

    private static void TaskManagerSubmit(Kw.Tasks.ITask task) => Kw.Tasks.TaskManager.Instance.Submit(task);

    private static InputSoldierController Player => (InputSoldierController)GameManager.Instance.inputController!;

    private static bool Ready() =>
        GameManager.HasInstance && GameManager.Instance.inputController is AbsCombatantController { CurrentEnum: CombatantStateType.Crouch, RunningEnum: CombatantStateType.None };

    [GlobalCleanup]
    public void Cleanup()
    {
        HostBridge.Override = null;
        if (VelkorData.HasInstance) VelkorData.Instance.CloseConnection();
        host.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Benchmark]
    public void MissionFrame()
    {
        // Keep the fire held: a burst that empties the magazine clears it for the reload.
        Player.Attacking = true;
        if (Player.CurrentEnum == CombatantStateType.Aim) TaskManagerSubmit(new PlayerAttackTask(true));
        host.Step();
    }

    [Benchmark]
    public bool AimTest()
    {
        InputSoldierController.sLastHitTime = float.MinValue / 2f;
        return InputSoldierController.GetAimHit(out _);
    }
}
