/*
 * Puts enemy soldiers under one rule at a time, in a mission built from fixture rows and advanced
 * frame by frame. Each test passes rows written by Ai to StartMission, which opens the data, lays
 * out six covered points, adds the game and steps it until the rows should have spawned. Only
 * after that can Soldier find a fighter by its row and Cover a blindage by its point's tag. The
 * tests then let time pass with Wait or Host.Step and read the soldier's state, the covers and the
 * values that triggers leave in Context.
 */
using System.Numerics;
using Kw.Excel;
using Kw.Velkor.Messages;
using Velkor.Engine;
using Velkor.Testing.mission;
using static Velkor.Testing.data.database.FixtureRows;
using S = CombatantStateType;

namespace Velkor.Tests.combatants;

/// <summary>
/// The enemy soldier's own rules, on fixture rows in a small terrain of the game's templates: its cooldowns,
/// the one-a-frame carrying out of its row's triggers, its answers and its refusals once it dies.
/// </summary>
public sealed class EnemySoldierRuleTests : MissionFixture
{
    private const string MissionId = "MissionInfo_01";

    /// <summary>
    /// StartMission fills this once the game has been added, so Soldier and the tests that read the
    /// list of combatants must come after it.
    /// </summary>
    private AICampCommander commander = null!;

    /// <summary>
    /// Events and actions are comma-separated lists paired by position: "0,5" with "P2,Gen" walks
    /// to P2 at 0 seconds and signals at 5. The generation condition already holds at the clock
    /// value of 1 that StartMission sets, so no row waits for a later moment.
    /// </summary>
    private static string[] Ai(string id, string spawn, string events, string actions, string tag = "", string character = "CharacterInfo_01") =>
        ["ID=" + id, "MissionInfo_ID=" + MissionId, "character_id=" + character, "group_id=1.0", "spawn_id=" + spawn, "gen_condition=og_time_used>=-1",
            "ai_event=" + events, "ai_action=" + actions, "tag=" + tag];

    /// <summary>
    /// The rage is written with the invariant culture, so that 0.5 keeps its point on a machine
    /// whose culture uses a comma. The hp, exp and money figures matter to the tests of death and
    /// of leaving without pay.
    /// </summary>
    private static string[] Character(string id, float rage) =>
        ["ID=" + id, "name=" + id, "path=Templates/Enemy/enemy1", "hp=90", "exp=7", "money=11", "weapon1=WeaponInfo_01", "weapon2=", "rage=" + rage.ToString(System.Globalization.CultureInfo.InvariantCulture), "power=10", "atk=9"];

    /// <summary>The rows spawned on a line of covered points P1 to P6 with the player's rig and the clock running.</summary>
    private void StartMission(float rage, params string[][] rows)
    {
        // The rows must be open before the mission's own row is looked up below. The weapon's cart
        // of 6 is the magazine that the burst test keeps when its case passes 0.
        Open(Fixture()
            .Rows<ItemInfo>(Currencies())
            .Rows<MissionInfo>(Mission(1, 1, false))
            .Rows<WeaponInfo>([.. Weapon("WeaponInfo_01", WeaponInfo.TYPE_MACHINEGUN, 100, dmgList: "20"), "model_id=Templates/Weapon/WP_submachine_01",
                "cart=6", "spe=30", "auto=2", "auto_dmg=2", "sound=fx_assualt1", "fire_id1=Fire", "fire_id2=BulletTrajectory_Yellow"])
            .Rows<CharacterInfo>(Character("CharacterInfo_01", rage))
            .Rows<AIInfo>(rows)
            .Rows<Levelup>(Level(1, 25, 500, 20)));
        var row = VelkorData.Instance.GetMissionInfos().Single(m => m.ID == MissionId);
        row.time = 300f;
        row.Init();
        VelkorSceneParam.SetSceneParam(VelkorSceneParam.SCENE_PLAYING, new PlayingSceneParam { missionInfo = row });
        Context.tmp_current_mission = MissionId;
        var terrain = World.CreateObject("Terrain");
        var area = World.CreateObject("Navigation", terrain.Transform);
        area.Transform.Position = new Vector3(-30f, 0f, -10f);
        area.AddComponent<NavigationArea>().Width = 60;
        // The points stand 6 units apart at z 14, from x -9 for P1 to x 21 for P6. Point and cover
        // sit on the same object, which lets Cover go from a tag to its blindage.
        for (var n = 1; n <= 6; n++)
        {
            var point = World.CreateObject("P" + n, terrain.Transform);
            point.Transform.Position = new Vector3(-15f + 6f * n, 0f, 14f);
            point.Transform.Rotation = Euler.ToRotation(0f, 180f, 0f);
            point.AddComponent<MissionPoint>().tag = "P" + n;
            point.AddComponent<BaseBlindage>();
        }
        // Added after its points and before the game, so the whole layout exists by the time
        // either starts up.
        terrain.AddComponent<MissionTerrain>();
        AddGame();
        commander = World.FindComponent<AICampCommander>()!;
        Host.Step(40);
        // The clock is moved on after the first 40 frames, and the frames that follow grow with
        // the rows: 9 for one row, 15 for two. A test that adds rows therefore gets more time for
        // them to spawn.
        Context.og_time_used = 1;
        Host.Step(3 + 6 * rows.Length);
    }

    /// <summary>
    /// The spawned object bears its row's ID. Single throws when the row has not spawned or its
    /// soldier has left the side, so a test that kills or removes a soldier must fetch it
    /// beforehand.
    /// </summary>
    private AISoldierController Soldier(string row) => (AISoldierController)commander.combatants.Single(c => c.SceneObject.Name == row);

    private static BaseBlindage Cover(string tag) => MissionTerrain.Instance.FindMissionPoint(tag)!.GetComponent<BaseBlindage>()!;

    /// <summary>
    /// The pauses are drawn at random, so just their bounds can be checked. The second case is the
    /// first divided by 0.5: 3 to 30 seconds between aims becomes 6 to 60, and 10 to 20 between
    /// skills becomes 20 to 40.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f, 30f, 10f, 20f)]
    [InlineData(0.5f, 6f, 60f, 20f, 40f)]
    public void The_pauses_between_aims_and_skills_are_drawn_once_and_divided_by_the_rage(float rage, float aimMin, float aimMax, float skillMin, float skillMax)
    {
        StartMission(rage, Ai("AIInfo_01", "P1", "0", "P1"));
        var tickers = Soldier("AIInfo_01").messageTickers;
        Assert.InRange(tickers.FindTicker(MessageType.Aim)!.targetTime, aimMin, aimMax);
        foreach (var key in new[] { MessageType.UseGrenade, MessageType.UseRpg, MessageType.UseHeal })
            Assert.InRange(tickers.FindTicker(key)!.targetTime, skillMin, skillMax);
    }

    [Fact]
    public void A_soldier_without_rage_never_comes_out_to_aim_of_its_own_accord()
    {
        StartMission(0f, Ai("AIInfo_01", "P1", "0", "P1"));
        var soldier = Soldier("AIInfo_01");
        Wait(30f);
        // Thirty seconds is the longest aim pause at a rage of 1, so a ticker still running here
        // shows that zero rage lengthens the pause instead of counting as a full one.
        Assert.True(soldier.messageTickers.IsRunning(MessageType.Aim));
        Assert.NotEqual(S.Aim, soldier.CurrentEnum);
        Assert.NotEqual(S.Attack, soldier.CurrentEnum);
    }

    [Fact]
    public void A_row_walks_to_its_point_at_once_and_gives_its_signal_five_game_seconds_later()
    {
        StartMission(0f, Ai("AIInfo_01", "P1", "0,5", "P2,Gen"));
        var soldier = Soldier("AIInfo_01");
        Assert.Same(Cover("P2"), soldier.blindage);
        // An unset key and an empty text both count as no signal yet.
        Assert.Equal("", Context.GetKv<string>(GameContext.CARRIER_GEN) ?? "");
        // The two waits bracket the trigger: nothing at 4.5 seconds, the signal by 5.5.
        Wait(4.5f);
        Assert.Equal("", Context.GetKv<string>(GameContext.CARRIER_GEN) ?? "");
        Wait(1f);
        // A soldier's signal names its character; only a vehicle's names its row, which its passengers wait for.
        Assert.Equal("CharacterInfo_01", Context.GetKv<string>(GameContext.CARRIER_GEN));
    }

    [Fact]
    public void A_trigger_whose_cover_another_holds_waits_and_holds_back_the_later_ones_until_the_cover_frees()
    {
        // Both of the second row's triggers are due at 0, but P3 is already the first soldier's.
        // The signal must therefore stay unsent even though its own time has come.
        StartMission(0f, Ai("AIInfo_01", "P3", "0", "P3"), Ai("AIInfo_02", "P1", "0,0", "P3,Gen"));
        var holder = Soldier("AIInfo_01");
        var waiter = Soldier("AIInfo_02");
        Wait(3f);
        Assert.Same(holder, Cover("P3").currentShirker);
        Assert.Same(Cover("P1"), waiter.blindage);
        Assert.Equal("", Context.GetKv<string>(GameContext.CARRIER_GEN) ?? "");
        // Sending the holder to P5 gives up P3. The four seconds let the waiter cover the 12 units
        // from P1 and then carry out its signal.
        holder.ChangeState(S.Goto, [Cover("P5")]);
        Wait(4f);
        Assert.Same(Cover("P3"), waiter.blindage);
        Assert.Equal("CharacterInfo_01", Context.GetKv<string>(GameContext.CARRIER_GEN));
    }

    [Fact]
    public void While_the_mission_clock_stands_the_rows_clocks_stand_too()
    {
        StartMission(0f, Ai("AIInfo_01", "P1", "0,3", "P1,Gen"));
        var row = Soldier("AIInfo_01").aiInfo!;
        var before = row.generateTime;
        GameManager.Instance.gameTimer!.Pause();
        // Five seconds of frames pass, well beyond the signal's 3, so a row clock that ignored the
        // pause would have fired it.
        Wait(5f);
        Assert.Equal(before, row.generateTime);
        Assert.Equal("", Context.GetKv<string>(GameContext.CARRIER_GEN) ?? "");
    }

    [Fact]
    public void The_alarm_sends_a_patrolling_soldier_to_the_cover_nearest_it_and_an_idling_one_hears_nothing()
    {
        StartMission(0f, Ai("AIInfo_01", "P1", "0", "Patrol"), Ai("AIInfo_02", "P6", "0", "Idle"));
        var patrol = Soldier("AIInfo_01");
        var idler = Soldier("AIInfo_02");
        Wait(1f);
        Assert.Equal((S.Patrol, S.Idle1), (patrol.CurrentEnum, idler.CurrentEnum));
        GameCommander.Instance.Handle<int>(Camp.Camp0, null, MessageType.Warning, []);
        // The warned mark is set within the call itself, before any frame runs, while the walk to
        // cover shows up after the wait below.
        Assert.True(patrol.aiInfo!.isWarned);
        Assert.False(idler.aiInfo!.isWarned);
        Wait(1.2f);
        Assert.Equal(S.Goto, patrol.CurrentEnum);
        Assert.Equal(S.Idle1, idler.CurrentEnum);
    }

    [Fact]
    public void A_due_trigger_keeps_skills_back_and_a_target_says_so()
    {
        StartMission(0f, Ai("AIInfo_01", "P1", "0,0", "P2,P3", tag: "Target"));
        var soldier = Soldier("AIInfo_01");
        // The second walk waits behind the first one's: its trigger is due all that time.
        Assert.False(soldier.aiInfo!.IsAllTriggered());
        Assert.False(soldier.IsSkillAvailable(0));
        Assert.True(soldier.Handle<bool>(null, MessageType.IsTarget, []));
        Assert.False(soldier.Handle<bool>(null, MessageType.AimedExtra, []));
        // Time enough for both walks, 6 units from P1 to P2 and 6 more to P3, after which no
        // trigger is due and the skill opens up.
        Wait(8f);
        Assert.Same(Cover("P3"), soldier.blindage);
        Assert.True(soldier.aiInfo.IsAllTriggered());
        Assert.True(soldier.IsSkillAvailable(0));
    }

    [Fact]
    public void The_players_aim_shows_the_plate_and_restarts_the_aimed_pause_and_looking_away_hides_it()
    {
        StartMission(0f, Ai("AIInfo_01", "P1", "0", "P1"));
        var soldier = Soldier("AIInfo_01");
        var plate = Assert.IsType<EnemyTag>(soldier.infoTag);
        // Just over a second of frames lets the aimed pause run out, so the running ticker seen
        // below must have been started by the message.
        Host.Step(70);
        Assert.False(soldier.messageTickers.IsRunning(MessageType.Aimed));
        Assert.True(soldier.Handle<bool>(null, MessageType.Aimed, []));
        Assert.True(plate.Enabled);
        Assert.True(soldier.messageTickers.IsRunning(MessageType.Aimed));
        soldier.Handle(null, MessageType.UnAimed, []);
        Assert.False(plate.Enabled);
    }

    [Fact]
    public void A_scripted_exit_frees_the_cover_tells_the_mission_and_lets_the_side_go_of_the_soldier_without_pay()
    {
        // The second soldier stays on the field, which is why the enemy count ends at 1.
        StartMission(0f, Ai("AIInfo_01", "P1", "0,2", "P2,Disappear"), Ai("AIInfo_02", "P4", "0", "P4"));
        var leaver = Soldier("AIInfo_01");
        Wait(3f);
        Assert.Equal("Disappear", Context.GetKv<string>(GameContext.TMP_EVENT_TRIGGER));
        Assert.False(leaver.SceneObject.ActiveSelf);
        Assert.True(Cover("P2").IsAvailable);
        Assert.DoesNotContain(leaver, commander.combatants);
        // The character row is worth 7 experience and 11 money, so zeros show that leaving is not
        // counted as a kill.
        Assert.Equal((0, 0), (Context.player_exp_tmp, Context.player_money_tmp));
        Assert.Equal(1, Context.GetKv<int>(GameContext.OG_ENEMY_COUNT));
    }

    [Fact]
    public void Once_its_death_began_the_soldier_takes_no_request_and_its_row_is_let_go_after_it_lay_five_seconds()
    {
        // A second enemy keeps the mission going: the last one's death ends it and stops every tree.
        StartMission(0f, Ai("AIInfo_01", "P1", "0", "P1"), Ai("AIInfo_02", "P6", "0", "P6"));
        var soldier = Soldier("AIInfo_01");
        // Taking 500 from a health of 90 is certain to kill.
        new IntOperator("CURRENT_HP", -500, ValueType.Value, null).Operate(soldier);
        Host.Step(5);
        Assert.Equal(S.Die, soldier.CurrentEnum);
        soldier.ChangeState(S.Goto, [Cover("P4")]);
        // The pending state is checked as well as the current one, since a request that had been
        // accepted could still be waiting its turn.
        Assert.NotEqual(S.Goto, soldier.NextEnum);
        Assert.True(Cover("P1").IsAvailable);
        Wait(5.2f);
        // Row and weapons are released after the lying time, but the rpg is kept. Code that reads
        // aiInfo after a death must expect null.
        Assert.Null(soldier.aiInfo);
        Assert.Null(soldier.weapon);
        Assert.Empty(soldier.weapons);
        Assert.NotNull(soldier.rpg);
        Assert.False(soldier.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.3f, 0.3f)]
    public void A_soldiers_shot_at_what_its_gun_points_at_lands_with_the_chance_of_its_rage(float rage, float landed)
    {
        StartMission(rage, Ai("AIInfo_01", "P1", "0", "P1"));
        var soldier = Soldier("AIInfo_01");
        Wait(2f);
        // With the tree stopped the soldier does not act by itself, so the shots counted are those
        // of the loop below.
        soldier.behaviorTree!.StopBt();
        var gun = soldier.weapon!;
        var muzzle = gun.fireTrans ?? gun.Transform;
        // A fighter of the player's side square in the gun's line, five units on.
        var obj = World.CreateObject("target");
        obj.Layer = Layers.NameToLayer("Player");
        obj.Transform.Position = muzzle.Position + AIFighters.Facing(muzzle) * 5f;
        obj.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        var target = obj.AddComponent<Velkor.Testing.combatants.PlantedTarget>();
        // The health is far more than 400 shots can take, so the target lives through the whole
        // sample.
        target.characterInfo = new CharacterInfo { ID = "target", hp = 1000000, currentHp = 1000000 };
        target.camp = Camp.Camp0;
        Host.Step();
        for (var i = 0; i < 400; i++) soldier.Damage(gun);
        // At a rage of 0.3 about 120 of 400 shots should land, and 96 to 144 pass. The margin of
        // 0.06 is some two and a half times the sample's standard deviation of 0.023.
        Assert.InRange(target.hits / 400f, landed - 0.06f, landed + 0.06f);
    }

    [Theory]
    [InlineData(1f, 0)]
    // A tenth of a ten-round magazine is one burst: after it the soldier fires on to the end, whatever its chance.
    [InlineData(0.1f, 10)]
    public void A_soldier_fires_burst_after_burst_until_its_magazine_is_empty_once_magazine_times_rage_bursts_are_out(float rage, int cart)
    {
        StartMission(rage, Ai("AIInfo_01", "P1", "0", "P1"));
        var soldier = Soldier("AIInfo_01");
        // Settled behind its cover, where a reload is taken.
        Wait(2f);
        var gun = soldier.weapon!;
        var magazine = gun.GetWeaponInfo()!;
        // A case of 0 keeps the row's magazine of 6. The other case sets 10, so that 10 times 0.1
        // gives one burst.
        if (cart > 0) magazine.cart = cart;
        magazine.currentCart = magazine.cart;
        var states = new List<S>();
        // Listening starts before the attack, so a reload that comes and goes between two checks
        // is still recorded.
        soldier.onItemEvent += (_, state) => states.Add(state);
        soldier.StartRoutine(soldier.AttackC());
        // The lowest count seen is kept, because a reload fills the magazine again and a later
        // reading could miss the moment it was empty.
        var least = magazine.currentCart;
        for (var i = 0; i < 180 && least > 0; i++)
        {
            Host.Step();
            least = Math.Min(least, magazine.currentCart);
        }
        // Bursts of two, and the empty gun asks for its reload.
        Assert.Equal(0, least);
        Assert.True(Host.StepUntil(() => states.Contains(S.Reload), 60), "the empty gun asked for no reload");
    }
}
