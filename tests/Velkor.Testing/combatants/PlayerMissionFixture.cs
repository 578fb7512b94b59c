using System.Numerics;
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.mission;

namespace Velkor.Testing.combatants;

/// <summary>
/// A mission of the shipped content on its shipped terrain scene, as the briefing hands it over: the
/// scene assembles itself, the mission controller starts the mission on its first frame, the player's
/// rig is made and the player walks to the first cover. The engine log is captured from the start.
/// </summary>
public abstract class PlayerMissionFixture : MissionFixture
{
    protected PlayerMissionFixture()
    {
        Log = new LogCapture();
    }

    protected LogCapture Log { get; }

    /// <summary>Fails on every error line of the engine log.</summary>
    protected void AssertNoErrors()
    {
        Log.AssertNoErrors();
    }

    protected MissionInfo Row { get; private set; } = null!;

    protected GameManager Game => GameManager.Instance;

    /// <summary>Opens the shipped content and loads the mission's terrain; returns once the player has taken the first cover (or the vehicle its gun).</summary>
    /// <param name="missionId">The mission.</param>
    /// <param name="tutorials">Whether the tutorials are on, so that the mission's lesson or hint runs (a new player's).</param>
    protected void StartShipped(string missionId, bool tutorials = false)
    {
        LoadShipped(missionId, tutorials);
        for (var i = 0; i < 1200 && !Ready(); i++) Host.Step();
        Assert.True(Ready(), "the player did not take the first cover");
        // The enemies come one a tenth of a second once each of their models is ready, and a mission that
        // opens with barrels brings them first: the first fighter may come after the player's first cover.
        Host.StepUntil(() => World.FindComponent<AICampCommander>()?.combatants.Count > 0, 5 * 60);
    }

    /// <summary>Opens the shipped content and loads the mission's terrain, which starts the mission at its first frame; returns at once.</summary>
    protected void LoadShipped(string missionId, bool tutorials = false)
    {
        var data = OpenShipped();
        Row = data.GetMissionInfos().Single(m => m.ID == missionId);
        Context.tutorials_all = tutorials;
        Context.tmp_current_mission = Row.ID;
        VelkorSceneParam.SetSceneParam(VelkorSceneParam.SCENE_PLAYING, new PlayingSceneParam { missionInfo = Row });
        Kw.Events.EventManager.Instance.Register<GameEvent>(e => Events.Add(e));
        World.Scenes.Load(Row.mission_scene);
    }

    private bool Ready() =>
        GameManager.HasInstance && Game.inputController is AbsCombatantController fighter && fighter.CurrentEnum == CombatantStateType.Crouch && fighter.RunningEnum == CombatantStateType.None;

    /// <summary>The player's soldier, in a mission of the soldier's rig.</summary>
    protected InputSoldierController Soldier => (InputSoldierController)Game.inputController!;

    /// <summary>Whether the HUD's widget of that name is shown.</summary>
    protected static bool On(string name) => SceneObjectPool.Instance.Find(name)?.GetComponent<Widget>() is { Enabled: true };

    protected static T Part<T>(string name) where T : Component => SceneObjectPool.Instance.Find(name)!.GetComponent<T>()!;

    /// <summary>A tap of fire out of cover: the soldier comes up into the aim view, which settles.</summary>
    protected void TakeAim()
    {
        Host.PressWidget("war_01_fire_01");
        Host.ReleaseWidget();
        Wait(1f);
        Assert.Equal(CombatantStateType.Aim, Soldier.CurrentEnum);
        Assert.True(CameraAction.Instance.IsCameraAction(typeof(AimAction)));
    }

    /// <summary>Fire held until that many rounds of the gun in hand are gone, then let go; the bursts under way finish.</summary>
    protected void Shoot(int rounds)
    {
        var held = Soldier.weapon!.weaponInfo!;
        var until = held.currentCart - rounds;
        Host.PressWidget("war_01_fire_01");
        for (var i = 0; i < 300 && held.currentCart > until; i++) Host.Step();
        Host.ReleaseWidget();
        Wait(0.3f);
        Assert.Equal(until, held.currentCart);
    }

    /// <summary>An enemy soldier of the mission (the first, or the one of that row), held still where it stands: its tree stopped, its pose frozen.</summary>
    protected AISoldierController Enemy(string? rowId = null)
    {
        var soldiers = World.FindComponent<AICampCommander>()!.combatants.OfType<AISoldierController>();
        var enemy = rowId == null ? soldiers.First() : soldiers.Single(s => s.SceneObject.Name == rowId);
        enemy.behaviorTree?.StopBt();
        if (enemy.navAgent.Exists()) enemy.navAgent.Enabled = false;
        enemy.characterInfo!.currentHp = 1000;
        var clips = enemy.GetComponent<ClipAnimation>()!;
        clips.Play("stand_shoot_left");
        Host.Step();
        clips.Enabled = false;
        return enemy;
    }

    /// <summary>Moves the fighter so that the point given (a node of it, raised by <paramref name="lift"/>) lies under the crosshair that far away, facing the player, then lets the aim test see it.</summary>
    protected void PutOnCrosshair(AbsCombatantController fighter, Transform point, float lift, float distance = 12f)
    {
        var camera = World.Find("PlayerWithCamera(Clone)/Camera/PlayerCamera")!.GetComponent<Camera>()!;
        var ray = camera.ScreenPointToRay(new Vector3(World.Screen.Width * 0.5f, World.Screen.Height * 0.5f, 0f));
        var at = ray.Origin + Vector3.Normalize(ray.Direction) * distance;
        fighter.Transform.Rotation = Euler.ToRotation(0f, 180f, 0f);
        fighter.Transform.Position += at - (point.Position + new Vector3(0f, lift, 0f));
        Wait(0.1f);
    }

    /// <summary>Moves the enemy so that the region's point lies under the crosshair twelve units away.</summary>
    protected void PutOnCrosshair(AbsCombatantController enemy, string region)
    {
        var (node, lift) = region switch
        {
            "Head" => (FighterNodes.Head, 0.12f),
            "Body" => (FighterNodes.Chest, 0.1f),
            _ => ("Bip001/Bip001 Pelvis/Bip001 L Thigh/Bip001 L Calf", 0.15f),
        };
        PutOnCrosshair(enemy, enemy.Transform.Find(node)!, lift);
    }

    /// <summary>
    /// Starts the mission with the vehicle driving about the fight stopped (it would take some of the shots)
    /// and an enemy held still, whose gun the cover tests fire with.
    /// </summary>
    protected (AbsWeapon Gun, Transform Muzzle) StartWithHeldGun(string missionId)
    {
        StartShipped(missionId);
        World.Find("_Wanderer")?.SetActive(false);
        var gun = Enemy().weapon!;
        return (gun, gun.fireTrans ?? gun.Transform);
    }

    /// <summary>Every enemy's shot from each place of the enemy lines at each of the hidden soldier's aim points strikes the cover's piece.</summary>
    protected void AssertHiddenShotsStrike(AbsWeapon gun, Transform muzzle, List<Vector3> lines, SceneObject piece)
    {
        Assert.NotEmpty(lines);
        foreach (var from in lines)
        {
            foreach (var body in Soldier.bodies!)
            {
                var hit = EnemyShot(gun, muzzle, from, body.Position);
                Assert.True(hit != null && IsOf(hit.sceneObject, piece), $"a shot from {from} at the hidden soldier's {body.Name} struck {hit?.sceneObject.Name ?? "nothing"}");
            }
        }
    }

    /// <summary>The height of an enemy's muzzle as he stands to shoot.</summary>
    protected const float Muzzle = 1.4f;

    /// <summary>The enemy's own shot test from a muzzle at <paramref name="from"/> (raised to a standing enemy's gun) toward the point.</summary>
    protected static AbsVelkorHit? EnemyShot(AbsWeapon gun, Transform muzzle, Vector3 from, Vector3 at)
    {
        muzzle.Position = from + new Vector3(0f, Muzzle, 0f);
        muzzle.LookAt(at);
        return AIFighters.AimHit(gun, out var hit) ? hit : null;
    }

    /// <summary>The places of the enemy lines: the terrain's lettered mission points.</summary>
    protected List<Vector3> Lines() => World.Components.All<MissionPoint>()
        .Where(p => p.SceneObject.Name.Length == 2 && char.IsLetter(p.SceneObject.Name[0]))
        .Select(p => p.Transform.Position)
        .ToList();

    protected static bool IsOf(SceneObject struck, SceneObject piece)
    {
        for (var t = struck.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject == piece) return true;
        }
        return false;
    }

    public override void Dispose()
    {
        Log.Dispose();
        base.Dispose();
    }
}
