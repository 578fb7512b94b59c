/*
 * Runs enemy soldiers and an explosive barrel through a live mission and checks walking to cover,
 * death and pooling, reloading, and the barrel's blast. StartMission has to come first in a test:
 * it opens the table rows, builds the terrain, adds the game and fills the commander field that
 * Soldier and Barrel read. The tests then advance time by hand with Host.Step and Wait between an
 * action and its check. Shots are not fired from the shooter's gun: Aim casts a ray to get a hit
 * record, and the test passes that record straight to GameManager.Attack.
 */
using System.Numerics;
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.combatants;
using Velkor.Testing.mission;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.combatants;

/// <summary>
/// Fighters in a running mission of the game's own templates: soldiers and a barrel spawned from their
/// rows by the enemy commander on a terrain with covers and a navigation area, shot at through the
/// precise hit test and the mission controller.
/// </summary>
public sealed class SoldierMissionTests : MissionFixture
{
    private const string MissionId = "MissionInfo_01";

    private AICampCommander commander = null!;

    /// <summary>
    /// The spawn id has to match the tag of a MissionPoint that StartMission places, and the row id
    /// becomes the name of the spawned object, which Soldier and Barrel search for. The condition
    /// og_time_used&gt;=-1 already holds at a clock of 0 or 1, so the clock does not hold back a
    /// spawn.
    /// </summary>
    private static string[] Ai(string id, string character, string spawn) =>
        ["ID=" + id, "MissionInfo_ID=" + MissionId, "character_id=" + character, "group_id=1.0", "spawn_id=" + spawn, "gen_condition=og_time_used>=-1", "tag="];

    /// <summary>
    /// The exp of 7 and money of 11 are the amounts the death test expects to be paid out, and the
    /// path is also the key of the commander's recycle pool. Soldiers keep a power of 0; the barrel
    /// gets 300, well above a soldier's 90 hp.
    /// </summary>
    private static string[] Character(string id, string path, int hp, int power = 0) =>
        ["ID=" + id, "name=" + id, "path=" + path, "hp=" + hp, "exp=7", "money=11", "weapon1=WeaponInfo_01", "weapon2=", "rage=0.5", "power=" + power];

    /// <summary>Two soldiers at P1 and P2 (each on a cover), a barrel at P3 beside P2, a free cover C4, the player's rig and the clock running.</summary>
    private void StartMission()
    {
        var mission = Mission(1, 1, false);
        Open(Fixture()
            .Rows<ItemInfo>(Currencies())
            .Rows<MissionInfo>(mission)
            .Rows<WeaponInfo>([.. Weapon("WeaponInfo_01", WeaponInfo.TYPE_MACHINEGUN, 100, dmgList: "20"), "model_id=Templates/Weapon/WP_submachine_01",
                "cart=2", "spe=30", "auto=2", "auto_dmg=1", "sound=fx_assualt1", "fire_id1=Fire", "fire_id2=BulletTrajectory_Yellow"])
            .Rows<CharacterInfo>(Character("CharacterInfo_01", "Templates/Enemy/enemy1", 90), Character("CharacterInfo_02", "Templates/Enemy/oildrum", 10, power: 300))
            .Rows<AIInfo>(Ai("AIInfo_01", "CharacterInfo_01", "P1"), Ai("AIInfo_02", "CharacterInfo_01", "P2"), Ai("AIInfo_03", "CharacterInfo_02", "P3"))
            .Rows<Levelup>(Level(1, 25, 500, 20)));
        // Single throws when the id is missing or doubled, so a broken fixture stops here. The row
        // gets its time and Init before it is handed over as the scene parameter.
        var row = VelkorData.Instance.GetMissionInfos().Single(m => m.ID == MissionId);
        row.time = 300f;
        row.Init();
        VelkorSceneParam.SetSceneParam(VelkorSceneParam.SCENE_PLAYING, new PlayingSceneParam { missionInfo = row });
        Context.tmp_current_mission = MissionId;
        Context.Prepare();

        var terrain = World.CreateObject("Terrain");
        var area = World.CreateObject("Navigation", terrain.Transform);
        area.Transform.Position = new Vector3(-20f, 0f, -10f);
        area.AddComponent<NavigationArea>().Width = 80;
        // P2 is 2 units from the barrel at P3 and P1 is 10 units from it, which is what lets the
        // blast test tell a near soldier from a far one. P3 gets no cover, and C4 has no AIInfo
        // row, so no fighter starts there.
        foreach (var (tag, at, cover) in new[] { ("P1", new Vector3(-4f, 0f, 12f), true), ("P2", new Vector3(4f, 0f, 12f), true), ("P3", new Vector3(6f, 0f, 12f), false), ("C4", new Vector3(-8f, 0f, 4f), true) })
        {
            var point = World.CreateObject(tag, terrain.Transform);
            point.Transform.Position = at;
            point.Transform.Rotation = Euler.ToRotation(0f, 180f, 0f);
            point.AddComponent<MissionPoint>().tag = tag;
            if (cover) point.AddComponent<BaseBlindage>();
        }
        terrain.AddComponent<MissionTerrain>();
        AddGame();
        // The commander is looked up after AddGame and the null check is suppressed, so a missing
        // commander would show up only when a test first uses it.
        commander = World.FindComponent<AICampCommander>()!;
        Host.Step(40);
        Context.og_time_used = 1;
        Host.Step(30);
    }

    /// <summary>
    /// The lookup goes through the commander's live list, which a soldier leaves on death. Fetch
    /// the soldier before killing it, or Single throws.
    /// </summary>
    private AISoldierController Soldier(string row) => (AISoldierController)commander.combatants.Single(c => c.SceneObject.Name == row);

    private OilDrumController Barrel => commander.Transform.Find("AIInfo_03")!.SceneObject.GetComponent<OilDrumController>()!;

    private BaseBlindage Cover(string tag) => World.Find("Terrain/" + tag)!.GetComponent<BaseBlindage>()!;

    /// <summary>A fighter of the player's side off to one side of the soldiers' line, with a gun of that damage that never hits critically.</summary>
    private ScriptedFighter Shooter(int damage, float fromX)
    {
        // Both soldiers and the barrel stand on z = 12, so the shooter's side decides who is met
        // first: from x = -30 the ray reaches P1 at x = -4, and from x = 30 it reaches the barrel
        // at x = 6 before the soldier at x = 4.
        var shooter = World.CreateObject("shooter").AddComponent<ScriptedFighter>();
        shooter.Transform.Position = new Vector3(fromX, 1.6f, 12f);
        var gun = World.CreateObject("rifle").AddComponent<MachineGun>();
        gun.SetWeaponInfo(new WeaponInfo { ID = "rifle", dmg_list = damage.ToString(System.Globalization.CultureInfo.InvariantCulture), cri_list = "0", cart = 10 });
        shooter.ChangeWeapon(gun);
        return shooter;
    }

    private AbsVelkorHit Aim(Vector3 from, Vector3 at)
    {
        Assert.True(VelkorHitHelper.Raycast(new Ray(from, Vector3.Normalize(at - from)), out var hit));
        return hit!;
    }

    [Fact]
    public void A_spawned_soldier_walks_to_a_cover_keeps_walking_over_lower_requests_and_takes_the_cover()
    {
        StartMission();
        var soldier = Soldier("AIInfo_01");
        Assert.Same(Cover("P1"), soldier.blindage);
        Assert.IsType<SubmachineGun>(soldier.weapon);
        Assert.Same(soldier.currentAnimInfo!.handTrans, soldier.weapon!.Transform.Parent);
        Host.Step(4);
        // The cover changes hands as the walk starts, not on arrival: P1 is free again and C4
        // already names the soldier while he is still running.
        soldier.ChangeState(CombatantStateType.Goto, [Cover("C4")]);
        Host.Step(30);
        Assert.Equal(CombatantStateType.Goto, soldier.RunningEnum);
        Assert.True(Cover("P1").IsAvailable);
        Assert.Same(soldier, Cover("C4").currentShirker);
        Assert.Equal("stand_run_left", soldier.combatantAnimation!.currentAnim);
        // Aim and then Reload are requested in mid-walk, with steps after each so that the tree
        // could act on them; the running state must still be Goto.
        soldier.ChangeState(CombatantStateType.Aim, []);
        Host.Step(5);
        soldier.ChangeState(CombatantStateType.Reload, [soldier.weapon]);
        Host.Step(5);
        Assert.Equal(CombatantStateType.Goto, soldier.RunningEnum);
        // The walk from P1 to C4 covers about 8.9 units (4 in x, 8 in z). The loop ends as soon as
        // the soldier crouches, and the 600-step limit turns a stuck walk into a failed assertion
        // instead of a hang.
        for (var i = 0; i < 600 && soldier.CurrentEnum != CombatantStateType.Crouch; i++) Host.Step();
        Assert.Equal(CombatantStateType.Crouch, soldier.CurrentEnum);
        Assert.False(Cover("C4").IsAvailable);
        Assert.InRange(Vector3.Distance(soldier.Transform.Position, Cover("C4").Transform.Position), 0f, 0.2f);
        Assert.InRange(AbsCombatantController.AngleBetween(soldier.Transform.Rotation, soldier.TargetRotation(Cover("C4"))), 0f, 5f);
    }

    [Fact]
    public void A_soldier_shot_in_the_head_dies_with_its_fall_is_paid_for_and_goes_back_to_its_pool()
    {
        StartMission();
        var soldier = Soldier("AIInfo_01");
        var pool = commander.recycleDict["Templates/Enemy/enemy1"];
        Host.Step(4);
        var shooter = Shooter(70, -30f);
        // The head bone sits at the neck; the head itself is above it.
        var head = soldier.Transform.Find(FighterNodes.Head)!.Position + new Vector3(0f, 0.12f, 0f);
        var hit = Aim(shooter.Transform.Position, head);
        Assert.Equal("Head", Assert.IsType<VelkorSkinnedMeshHit>(hit).hitTag);
        // The struck object carries a wrapper rather than the soldier's own controller, so the
        // damage checked below has to travel from the wrapper to the soldier.
        Assert.IsType<WrapperCombatantController>(hit.sceneObject.GetComponent<AbsItem>());
        GameManager.Instance.Attack(hit.sceneObject, shooter.SceneObject, hit);
        // A head hit counts one and a half times: 70 becomes 105, and 90 - 105 leaves -15. Health
        // is not clamped at zero.
        Assert.Equal(90 - 105, soldier.characterInfo!.currentHp);
        Assert.Equal(1, Context.og_head_shot);
        Assert.Contains(World.Components.All<WidgetLabel>(), l => l.Name.StartsWith("damage(", StringComparison.Ordinal) && l.Enabled && l.Text == "105");
        Host.Step(6);
        Assert.Equal(CombatantStateType.Die, soldier.CurrentEnum);
        Assert.StartsWith("special_", soldier.combatantAnimation!.currentAnim);
        Assert.Contains("dead", soldier.combatantAnimation.currentAnim);
        Assert.Equal(7, Context.player_exp_tmp);
        Assert.Equal(11, Context.player_money_tmp);
        // The soldier leaves the commander's list and frees his cover within a few steps of dying,
        // long before his body disappears.
        Assert.DoesNotContain(soldier, commander.combatants);
        Assert.True(Cover("P1").IsAvailable);
        // The body lies for five seconds. Six steps and 4.8 seconds fall just short of that, and
        // the next 0.4 seconds pass it.
        Wait(4.8f);
        Assert.True(soldier.SceneObject.ActiveSelf);
        Wait(0.4f);
        Assert.False(soldier.SceneObject.ActiveSelf);
        Assert.False(pool.recycleItems.Single(i => i.node == soldier.SceneObject).IsUsing());
        Assert.Empty(Overs);
    }

    [Theory]
    [InlineData("crouch_left", "special_crouch2dead_left")]
    [InlineData("crouch_shoot_right", "special_crouch2dead_right")]
    [InlineData("stand_shoot_left", "special_stand2dead_left")]
    public void A_soldier_handed_out_again_after_its_fall_stands_up_on_its_feet(string before, string fall)
    {
        StartMission();
        var soldier = Soldier("AIInfo_01");
        Host.Step(4);
        // With the tree stopped, it cannot replace the clip set below before the soldier dies, and
        // the fall is chosen from that clip.
        soldier.behaviorTree?.StopBt();
        var clips = soldier.combatantAnimation!;
        clips.CrossFade(before, 0f);
        Host.Step(2);
        new IntOperator(ValueDict.CURRENT_HP, -1000, ValueType.Value, null).Operate(soldier);
        Host.Step(6);
        Assert.Equal(fall, clips.currentAnim);
        Wait(5.3f);
        Assert.False(soldier.SceneObject.ActiveSelf);

        // The next life, as the enemy commander hands the copy out again.
        soldier.SceneObject.SetActive(true);
        // The fall leaves the root bone turned. The running clip has to bring it back upright, or
        // the reused soldier would run while lying down; the root's angle and the chest's height
        // check this.
        clips.CrossFade("stand_run_left");
        Wait(1f);
        var root = soldier.Transform.Find("Bip001")!;
        Assert.InRange(AbsCombatantController.AngleBetween(root.LocalRotation, Quaternion.Identity), 0f, 1f);
        Assert.InRange(soldier.Transform.Find(FighterNodes.Chest)!.Position.Y, 1.1f, 1.4f);
    }

    [Fact]
    public void A_soldiers_burst_that_empties_its_magazine_sends_it_into_its_reload_which_fills_the_magazine()
    {
        StartMission();
        var soldier = Soldier("AIInfo_02");
        Host.Step(4);
        var gun = soldier.weapon!;
        Assert.Equal(2, gun.weaponInfo!.currentCart);
        // Only the burst is started here. The test never asks for a reload, so the change of state
        // has to follow from the two-round magazine running empty.
        soldier.StartRoutine(gun.Use(soldier));
        Host.Step(15);
        Assert.Equal(0, gun.weaponInfo.currentCart);
        Assert.Equal(CombatantStateType.Reload, soldier.CurrentEnum);
        // A soldier takes its right-hand set when it starts.
        Assert.Equal("crouch_reload_right", soldier.combatantAnimation!.currentAnim);
        Wait(1.2f);
        Assert.Equal(2, gun.weaponInfo.currentCart);
    }

    [Fact]
    public void A_barrel_shot_three_times_blows_up_the_soldier_beside_it_and_counts_it()
    {
        StartMission();
        var barrel = Barrel;
        var near = Soldier("AIInfo_02");
        var far = Soldier("AIInfo_01");
        Host.Step(4);
        var shooter = Shooter(1, 30f);
        var hit = Aim(shooter.Transform.Position, barrel.Transform.Position + new Vector3(0f, 0.5f, 0f));
        Assert.Same(barrel, hit.sceneObject.GetComponent<AbsItem>());
        // Three hits from a gun of damage 1 are far below the barrel's 10 hp, so it is the third
        // hit that sets it off, not used-up health.
        for (var i = 0; i < 2; i++) GameManager.Instance.Attack(hit.sceneObject, shooter.SceneObject, hit);
        Assert.True(barrel.SceneObject.ActiveSelf);
        GameManager.Instance.Attack(hit.sceneObject, shooter.SceneObject, hit);
        Assert.False(barrel.SceneObject.ActiveSelf);
        Assert.True(near.characterInfo!.currentHp <= 0);
        Assert.Equal(90, far.characterInfo!.currentHp);
        Assert.Equal(1, Context.og_oildrum_killed);
        Host.Step(6);
        Assert.DoesNotContain(near, commander.combatants);
    }
}
