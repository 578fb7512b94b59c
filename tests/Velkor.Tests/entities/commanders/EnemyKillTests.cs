/*
 * Tests what follows when an enemy dies or disappears in a running mission: pay, kill counters,
 * the next wave and the win. A test describes its rows with Ai and hands them to StartMission,
 * then WarmUp fills the pools and Tick lets conditions fire, while the frames stepped afterwards
 * give waiting spawns their turn. The counters in Context tie this together, since a condition
 * such as group_1_killed>=1 reads what an earlier kill has written. Wins are read from Results,
 * which gets its entry some frames after the last enemy has left the commander's list.
 */
using Kw.Excel;
using Kw.Scenes;
using Velkor.Testing.entities;
using VelkorUser = com.zorvane.gameserver.velkor.VelkorResponse.Types.VelkorUser;
using Velkor.Testing;

namespace Velkor.Tests.entities.commanders;

public sealed class EnemyKillTests : EnemyCommanderFixture
{
    [Fact]
    public void Kills_are_paid_and_counted_by_group_and_character_and_bring_the_next_wave()
    {
        // Group "2.0" is counted under group_2_killed, without its decimals. A row given no group
        // counts under group_1_killed, so killing the first row's soldier is what lets the third
        // row in.
        StartMission(Ai("AIInfo_01", "CharacterInfo_01"), Ai("AIInfo_02", "CharacterInfo_03", spawn: "P3", group: "2.0"),
            Ai("AIInfo_03", "CharacterInfo_01", "group_1_killed>=1", spawn: "P2"));
        WarmUp();
        Tick();
        Host.Step(10);

        Kill(Spawned("AIInfo_01"));

        Assert.Equal(5, Context.player_exp_tmp);
        Assert.Equal(8, Context.player_money_tmp);
        Assert.Equal(1, Context.GetKv<int>("group_1_killed"));
        Assert.Equal(1, Context.GetKv<int>("CharacterInfo_01_killed"));
        Assert.Equal(1, Context.og_enemy_killed);
        Host.Step(10);
        Assert.Equal(["AIInfo_02", "AIInfo_03"], commander.combatants.Select(c => c.SceneObject.Name).Order());

        Kill(Spawned("AIInfo_02"));
        Assert.Equal(1, Context.GetKv<int>("group_2_killed"));
        Assert.Equal(1, Context.GetKv<int>("CharacterInfo_03_killed"));
        // The first kill paid 5 and this one adds 20, since the pay follows the character of the
        // fallen enemy.
        Assert.Equal(25, Context.player_exp_tmp);
        Assert.Equal(2, Context.og_enemy_killed);
        // Three rows have spawned and two of their fighters have fallen, so only the one from
        // AIInfo_03 is left.
        Assert.Equal(1, Context.GetKv<int>("og_enemy_count"));
    }

    /// <summary>
    /// The frames are the delay before the win at sixty frames a second: 18 for 0.3 s and 6 for 0.1
    /// s. The third case is a duel, where even a soldier's fall is followed by the short delay and
    /// the result has its own name.
    /// </summary>
    [Theory]
    [InlineData("CharacterInfo_01", 1, "STATE_WIN", 18)]
    [InlineData("CharacterInfo_03", 1, "STATE_WIN", 6)]
    [InlineData("CharacterInfo_01", 5, "STATE_PVP_WIN", 6)]
    public void The_last_enemy_standing_wins_the_mission_a_moment_after_it_falls(string character, int missionType, string result, int frames)
    {
        StartMission(missionType, Ai("AIInfo_01", character));
        if (missionType == MissionInfo.TYPE_PVP) Duel();
        WarmUp();
        Tick();
        Host.Step(10);
        var last = Spawned("AIInfo_01");
        // The state is changed directly and the next line waits until the list is empty. That
        // frame is the zero from which the delay is counted.
        last.ChangeState(CombatantStateType.Die, null);
        Host.StepUntilHolds(() => commander.combatants.Count == 0, 600, "the last enemy to leave the commander's list");

        // A soldier falls for 0.3 s of real time, anything else for 0.1 s.
        Host.Step(frames - 1);
        // One frame before the delay is over, so after 17 or 5 frames, nothing may be posted. The
        // two frames that follow reach one past it, which leaves a frame of tolerance.
        Assert.Empty(Results);
        Host.Step(2);
        Assert.Equal([result], Results);
    }

    [Fact]
    public void A_wave_whose_soldier_cannot_be_set_up_costs_that_soldier_and_the_win_still_comes()
    {
        StartMission(Ai("AIInfo_01", "CharacterInfo_01"), Ai("AIInfo_02", "CharacterInfo_08", "group_1_killed>=1", spawn: "P2"));
        WarmUp();
        Tick();
        Host.Step(10);
        // The capture has to be in place before the kill, because the kill lets in the row whose
        // set-up fails and writes to the log.
        using var log = new Velkor.Testing.LogCapture();

        Kill(Spawned("AIInfo_01"));
        Host.Step(60);

        // The failed soldier must be taken off pending and its copy given back to the pool.
        // Otherwise a fighter that never appears would hold the mission open.
        Assert.Equal(0, commander.pending);
        Assert.True(commander.Done);
        Assert.Equal(["STATE_WIN"], Results);
        Assert.Single(log.Lines, l => l.StartsWith("AICampCommander: the fighter of AIInfo_02 could not be set up", StringComparison.Ordinal));
        Assert.DoesNotContain(commander.recycleDict["Templates/Enemy/broken"].recycleItems, i => i.IsUsing());
    }

    [Fact]
    public void No_win_while_a_row_is_still_to_spawn_but_hostage_and_vehicle_signal_rows_do_not_wait()
    {
        // After one kill three rows are still unspawned: the second needs two kills in group 1,
        // the hostage needs one in group 9, and the last waits for a carrier named AIInfo_99,
        // which is no row of this mission.
        StartMission(Ai("AIInfo_01", "CharacterInfo_01"), Ai("AIInfo_02", "CharacterInfo_01", "group_1_killed>=2", spawn: "P2"),
            Ai("AIInfo_03", "CharacterInfo_02", "group_9_killed>=1", spawn: "P3", tag: "Hostage"),
            Ai("AIInfo_04", "CharacterInfo_03", "carrier_gen==\"AIInfo_99\"", spawn: "P3"));
        WarmUp();
        Tick();
        Host.Step(10);
        Assert.False(commander.Done);

        Kill(Spawned("AIInfo_01"));
        Host.Step(60);
        // The fallen soldier was the only fighter in the field, but an empty field is not enough
        // while AIInfo_02 may still come.
        Assert.Empty(Results);

        // Marking this one row as generated is enough to make Done true, although the hostage and
        // carrier rows are still unspawned, so those two are not waited for.
        commander.aiInfos![1]!.generated = true;
        Assert.True(commander.Done);
    }

    [Fact]
    public void The_last_kill_of_a_wave_that_lets_the_next_one_in_a_moment_after_a_spawn_wins_nothing_until_that_wave_is_beaten()
    {
        StartMission(Ai("AIInfo_01", "CharacterInfo_01"), Ai("AIInfo_02", "CharacterInfo_01", "group_1_killed>=1", spawn: "P2", group: "2.0"));
        WarmUp();
        Tick();
        Host.Step(10);
        var last = Spawned("AIInfo_01");

        // Another row spawned a moment ago, so the next wave's spawn must wait its turn.
        commander.spawnTime = World.Clock.TimeSinceStart;
        // Spawns keep 0.1 s, or six frames, between them. Four frames after this the fallen
        // soldier is off the list and the next wave has been let in but may not stand yet, so a
        // win check that looked only at the list would end the mission too early.
        last.ChangeState(CombatantStateType.Die, null);
        Host.Step(4);
        Assert.DoesNotContain(last, commander.combatants);
        Host.Step(60);
        // Sixty frames go well past the 0.3 s after which a soldier's fall brings the win, so a
        // wrong win would have been posted by now.
        Assert.Empty(Results);
        Assert.Equal(["AIInfo_02"], commander.combatants.Select(c => c.SceneObject.Name));

        Kill(Spawned("AIInfo_02"));
        Host.Step(30);
        Assert.Equal(["STATE_WIN"], Results);
    }

    [Fact]
    public void The_last_kill_that_lets_in_a_row_with_nowhere_to_stand_wins_once_that_row_has_come_to_nothing()
    {
        StartMission(Ai("AIInfo_01", "CharacterInfo_01"), Ai("AIInfo_02", "CharacterInfo_01", "group_1_killed>=1", spawn: "nowhere", group: "2.0"));
        WarmUp();
        Tick();
        Host.Step(10);

        Kill(Spawned("AIInfo_01"));
        Host.Step(30);
        Assert.Empty(commander.combatants);
        // No further kill can follow, since the second row never puts a fighter in the field. The
        // one kill must therefore still lead to the win after that row has come to nothing.
        Assert.Equal(["STATE_WIN"], Results);
    }

    [Fact]
    public void A_hostage_killed_after_the_win_is_still_paid_and_counted_and_posts_once_more()
    {
        StartMission(Ai("AIInfo_01", "CharacterInfo_02", tag: "Hostage"), Ai("AIInfo_02", "CharacterInfo_01", spawn: "P2"));
        WarmUp();
        Tick();
        Host.Step(10);
        var hostage = Spawned("AIInfo_01");

        Kill(Spawned("AIInfo_02"));
        Host.Step(30);
        Assert.Equal(["STATE_WIN"], Results);

        Kill(hostage);
        Host.Step(30);

        // The soldier pays 5 exp and 8 money, and the hostage adds 1 and 2.
        Assert.Equal(6, Context.player_exp_tmp);
        Assert.Equal(10, Context.player_money_tmp);
        // The group counter takes in the hostage as well as the soldier, whereas og_enemy_killed
        // leaves the hostage out and stays at 1.
        Assert.Equal(2, Context.GetKv<int>("group_1_killed"));
        Assert.Equal(1, Context.GetKv<int>("CharacterInfo_02_killed"));
        Assert.Contains(hostage, commander.combatants);
        Assert.Equal(1, Context.og_enemy_killed);
        // With all other enemies gone, the hostage's death passes the win check again, so the same
        // result is posted a second time.
        Assert.Equal(["STATE_WIN", "STATE_WIN"], Results);
    }

    [Fact]
    public void The_last_enemy_that_disappears_wins_nothing_and_is_not_paid()
    {
        StartMission(Ai("AIInfo_01", "CharacterInfo_01"));
        WarmUp();
        Tick();
        Host.Step(10);

        Kill(Spawned("AIInfo_01"), CombatantStateType.Disappear);
        Host.Step(60);

        Assert.Empty(commander.combatants);
        Assert.Empty(Results);
        Assert.Equal(0, Context.player_exp_tmp);
        Assert.Equal(1, Context.og_enemy_killed);
        // The counters rise as they do for a death, so rows that wait for them can still come in.
        // Only the pay and the win are left out, even though the list is now empty.
        Assert.Equal(1, Context.GetKv<int>("group_1_killed"));
        // Gone back to its pool.
        Assert.DoesNotContain(commander.recycleDict["Templates/Enemy/enemy1"].recycleItems, i => i.IsUsing());
    }

    [Fact]
    public void A_pooled_fighter_spawned_again_is_set_up_afresh()
    {
        StartMission(Ai("AIInfo_01", "CharacterInfo_01"), Ai("AIInfo_02", "CharacterInfo_01", "group_1_killed>=1", spawn: "P2"));
        WarmUp();
        Tick();
        Host.Step(10);
        var first = Spawned("AIInfo_01");
        // Leaves a mark of the earlier life: a spawn that kept the old character would show 1 hit
        // point where 90 are expected.
        first.characterInfo!.currentHp = 1;
        Kill(first, CombatantStateType.Disappear);
        Host.Step(10);

        var again = Spawned("AIInfo_02");

        Assert.Same(commander.aiInfos![1], ((AISoldierController)again).Info);
        Assert.Equal(90, again.characterInfo!.currentHp);
        Assert.Equal(new System.Numerics.Vector3(2, 0, 10), again.Transform.Position);
        Assert.True(again.SceneObject.ActiveSelf);
    }

    [Fact]
    public void In_a_duel_the_first_soldier_carries_the_opponent_and_later_ones_are_thinned_or_weaker()
    {
        // Row i waits for second i, so the calls of Tick let the rows in one after another and it
        // is certain which soldier comes first.
        StartMission(MissionInfo.TYPE_PVP, [.. Enumerable.Range(1, 8).Select(i => Ai($"AIInfo_{i:00}", "CharacterInfo_01", "og_time_used>=" + i))]);
        Duel();
        WarmUp();

        // Weapon 1: (0.1 x 10 + 1) x 100 = 200; weapon 2: (0.1 x 4 + 1) x 200 = 280; R = 480.
        Tick(1);
        Host.Step(5);
        var first = Spawned("AIInfo_01");
        Assert.Equal("Rival", first.characterInfo!.name);
        Assert.Equal(3, first.characterInfo.level);
        // The first four levels of each weapon count: 1+2+3+4 = 10 for the first and 1+1+1+1 = 4
        // for the second. The fifth level of the first weapon, 9, is left out; with it the sum
        // would be 19 and the power higher.
        Assert.Equal(480, first.characterInfo.power);
        Assert.Equal(32, first.characterInfo.atk);
        Assert.Equal(400, first.characterInfo.hp);
        Assert.Equal(400, first.characterInfo.currentHp);
        Assert.Equal(["WeaponInfo_01", "WeaponInfo_02"], first.weapons.Select(w => w.GetWeaponInfo()!.ID));

        for (var i = 2; i <= 8; i++)
        {
            Tick(i);
            Host.Step(10);
        }
        Assert.All(commander.aiInfos!, row => Assert.True(row!.generated));
        foreach (var later in commander.combatants.Where(c => c != first))
        {
            Assert.Equal(80, later.characterInfo!.power);
            Assert.Equal(3, later.characterInfo.atk);
            Assert.Equal(100, later.characterInfo.hp);
        }
        // A range and not a number, because the test does not settle how many are thinned out. At
        // least one soldier must stand beside the opponent, and at least one of the eight rows
        // must have given none.
        Assert.InRange(commander.combatants.Count, 2, 7);
        Assert.Equal(commander.combatants.Count, commander.pvpCount);
        // The content's own row stays what it was, for the next mission of the process.
        var shared = VelkorData.Instance.GetDataItem<CharacterInfo>("CharacterInfo_01")!;
        Assert.NotEqual("Rival", shared.name);
        Assert.NotEqual(480, shared.power);
        Assert.All(commander.aiInfos!, row => Assert.NotEqual("Rival", row!.characterInfo.name));
    }

    /// <summary>
    /// Puts the opponent into the scene parameter. Both callers do this after StartMission and
    /// before WarmUp, so the opponent is known when the first soldier spawns. Weapon1Levels has
    /// five entries on purpose of the power check, which expects only four to count.
    /// </summary>
    private static void Duel()
    {
        var mission = VelkorData.Instance.GetDataItem<MissionInfo>(Mission);
        var rival = new VelkorUser
        {
            PublicId = "p", Name = "Rival", Level = 3, Rank = 1, Score = 1, Challengers = "",
            Weapon1 = "WeaponInfo_01", Weapon1Levels = "1,2,3,4,9", Weapon2 = "WeaponInfo_02", Weapon2Levels = "1,1,1,1",
        };
        SceneManager.Instance.SetSceneParam("VelkorPlaying", new PlayingSceneParam { missionInfo = mission, enemyInfo = rival });
    }
}
