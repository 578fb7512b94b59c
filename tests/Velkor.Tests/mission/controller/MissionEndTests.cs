/*
 * Follows a mission from the posted GameOver event through cinematic, sound and statistics to the
 * result screen. A test sets up with Play and AddGame, posts an end through Over, and then
 * advances the clock in steps that fall just before and just after an expected moment. What is
 * decided at once, such as og_win and tmp_played, is checked straight after the post. Counters
 * saved with the result need the result panel to open and Settle to finish the save.
 */
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.mission;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.mission.controller;

/// <summary>The end of a mission: the first end accepted, the cinematics, the statistics and the result screen.</summary>
public sealed class MissionEndTests : MissionFixture
{
    /// <summary>
    /// The first message is the key of the end; what follows it is the payload, such as the reason
    /// and the hostage.
    /// </summary>
    private static void Over(params object?[] messages) => GameManager.Post(GameEvent.GameEventType.GameOver, messages);

    private string? Screen => VelkorUIManager.Instance.currentStateName;

    [Fact]
    public void A_soldier_win_plays_its_cinematic_and_opens_the_victory_panel_seven_seconds_later()
    {
        Play(MissionInfo.TYPE_NORMAL, 300f);
        AddGame();
        Over("STATE_WIN");
        Assert.True(Context.og_win);
        // The win is counted with the rest of the result, which its panel saves.
        Assert.Equal(0, Context.st_mission_complete);
        Assert.Equal(1, Context.tmp_played);
        Assert.Equal(1f, VelkorGameTricker.Instance.timeScale);
        // Counted from the end, the waits reach 1.9 and 2.1 seconds around the sound, 6.3 and 6.5
        // around the ad, and 7.3 for the panel.
        Wait(1.9f);
        Assert.DoesNotContain("play fx_win", Sounds);
        Wait(0.2f);
        Assert.Contains("play fx_win", Sounds);
        Assert.NotNull(World.Find("Over/player"));
        Wait(4.2f);
        Assert.DoesNotContain("showAds", HostCalls);
        Wait(0.2f);
        Assert.Contains("showAds", HostCalls);
        Assert.NotEqual("STATE_WIN", Screen);
        Wait(0.8f);
        Assert.Equal("STATE_WIN", Screen);
        Assert.False(SceneObjectPool.Instance.Find("war_01panel")!.ActiveSelf);
        // The count was still 0 right after the end; it becomes 1 once the panel's save has gone
        // through.
        Settle();
        Assert.Equal(1, Context.st_mission_complete);
    }

    [Fact]
    public void A_vehicle_win_opens_the_victory_panel_one_second_after_the_end()
    {
        Play(MissionInfo.TYPE_CARRIER, 300f);
        var game = AddGame();
        Assert.NotNull(CarrierIn.Instance.carrierTrans);
        Assert.Null(game.inputController);
        // The vehicle takes about ten seconds to drive in, and until then there is no input
        // controller and so no player to end the mission with.
        Wait(10.2f);
        Assert.IsType<InputCarrierController>(game.inputController);
        Assert.True(game.gameTimer!.isRunning);
        Assert.IsType<StrafeAction>(CameraAction.Instance.currentAction);
        Over("STATE_WIN");
        // No wait comes before this check: a vehicle win sounds at once, while a soldier's win
        // sounds two seconds later.
        Assert.Contains("play fx_win", Sounds);
        Wait(0.9f);
        Assert.NotEqual("STATE_WIN", Screen);
        Wait(0.2f);
        Assert.Equal("STATE_WIN", Screen);
    }

    [Fact]
    public void A_killed_hostage_loses_in_three_real_seconds_of_slow_motion()
    {
        Play(MissionInfo.TYPE_HOSTAGE, 300f);
        AddGame();
        Over("STATE_LOSE", "Hostage", new object());
        Assert.False(Context.og_win);
        Assert.False(Context.tmp_failed_showed);
        // The slow motion takes hold on the frame after the end, not within the post.
        Host.Step();
        Assert.Equal(0.1f, World.Clock.TimeScale, 3);
        Assert.Equal(5f, VelkorGameTricker.Instance.sniperFov);
        // Wait goes by real time, so 2.9 seconds stay 2.9 although the game runs at a tenth of its
        // speed; at 3.1 the normal speed is back.
        Wait(2.9f);
        Assert.Equal(0.1f, World.Clock.TimeScale, 3);
        Wait(0.2f);
        Assert.Equal(1f, World.Clock.TimeScale);
        Wait(1f);
        Assert.Equal("STATE_LOSE", Screen);
    }

    /// <summary>
    /// The last column is the delay before the result's sound: 2.1 seconds for the soldier's win,
    /// whose cinematic comes first, and none for the others.
    /// </summary>
    [Theory]
    [InlineData(MissionInfo.TYPE_NORMAL, "STATE_WIN", false, "fx_win", 2.1f)]
    [InlineData(MissionInfo.TYPE_NORMAL, "STATE_LOSE", false, "fx_lose", 0f)]
    [InlineData(MissionInfo.TYPE_HOSTAGE, "STATE_LOSE", true, "fx_lose", 0f)]
    [InlineData(MissionInfo.TYPE_CARRIER, "STATE_WIN", false, "fx_win", 0f)]
    [InlineData(MissionInfo.TYPE_CARRIER, "STATE_LOSE", false, "fx_lose", 0f)]
    public void An_end_silences_the_fights_loops_and_plays_the_sound_of_its_result(int type, string key, bool hostage, string result, float after)
    {
        Play(type, 300f);
        var game = AddGame();
        // A vehicle mission's player has the gun once the vehicle has driven in.
        if (type == MissionInfo.TYPE_CARRIER) Assert.True(Host.StepUntil(() => game.inputController != null, 20 * 60));
        // Hurt badly enough for the heartbeat, with a vehicle and a drone about.
        ((AbsCombatantController)game.inputController!).characterInfo!.currentHp = 1;
        // This frame lets the game notice the single hit point and start the heartbeat by itself.
        Host.Step();
        var sound = VelkorSoundManager.Instance;
        string[] loops = ["fx_heart", "fx_vehicle", "fx_uav", GameManager.MUSIC];
        // The slice takes the vehicle and drone loops; the heartbeat already runs, and the music
        // is started by its own call.
        foreach (var loop in loops[1..3]) sound.PlayEffect(loop, false);
        sound.PlayMusic(GameManager.MUSIC);
        // Without this check the later silence would prove nothing, since a loop that never
        // started is silent too.
        Assert.All(loops, loop => Assert.True(sound.IsPlaying(loop), loop));
        // Sounds from before the end are dropped so that the single result sound can be counted.
        Sounds.Clear();
        if (hostage) Over(key, "Hostage", new object());
        else Over(key);
        Host.Step();
        Assert.All(loops, loop => Assert.False(sound.IsPlaying(loop), loop + " plays on after the end"));
        Wait(after);
        Assert.Single(Sounds, s => s is "play fx_win" or "play fx_lose");
        Assert.Contains("play " + result, Sounds);
    }

    [Fact]
    public void A_duel_result_goes_to_the_server_once_whatever_else_arrives()
    {
        Play(MissionInfo.TYPE_PVP, 300f);
        AddGame();
        Over("STATE_PVP_WIN");
        // The repeated win and the contradicting loss arrive in the same frame as the first end,
        // and both must be ignored.
        Over("STATE_PVP_WIN");
        Over("STATE_PVP_LOSE");
        var sent = Assert.Single(Sent);
        Assert.Equal("enemy-7", sent.Fight.EnemyId);
        Assert.Equal("Win", sent.Fight.Result);
        Assert.True(Context.og_win);
        Assert.Equal(1, Context.tmp_played);
    }

    [Fact]
    public void A_mission_ends_once_however_late_a_second_end_comes()
    {
        Play(0, 300f);
        AddGame();
        Over("STATE_LOSE");
        // The later ends come at 9.9, 10.1 and about 30 seconds, so a guard that merely expired
        // after some time would let one through.
        Wait(9.9f);
        Over("STATE_WIN");
        Assert.Equal(1, Context.tmp_played);
        Wait(0.2f);
        Over("STATE_WIN");
        Wait(20f);
        Over("STATE_WIN");
        Wait(2f);
        Assert.Equal(1, Context.tmp_played);
        Assert.Equal(0, Context.st_mission_complete);
        Assert.False(Context.og_win);
        // The loss accepted first also decides the panel, even after three wins were posted.
        Assert.True(SceneObjectPool.Instance.Find("lose_01panel")!.ActiveInHierarchy);
        Assert.False(SceneObjectPool.Instance.Find("win_01panel")!.ActiveInHierarchy);
    }

    /// <summary>
    /// Of 100 seconds, 97 used leave 3 and 95 leave 5, which count; 100 leave 0 and 94 leave 6,
    /// which do not.
    /// </summary>
    [Theory]
    [InlineData(97, 1)]
    [InlineData(95, 1)]
    [InlineData(100, 0)]
    [InlineData(94, 0)]
    public void Finishing_with_one_to_five_seconds_left_counts(int used, int counted)
    {
        Play(0, 100f);
        AddGame();
        // The used time is set by hand, and the end is posted before a frame can pass and change
        // it.
        Context.og_time_used = used;
        Over("STATE_LOSE");
        Assert.Equal(0, Context.st_time_left_min);
        // The statistic belongs to the saved result, so it is still zero at the end itself and is
        // read after the panel and the save.
        Wait(4.5f);
        Settle();
        Assert.Equal(counted, Context.st_time_left_min);
    }

    /// <summary>
    /// Being last is what matters, not winning: a loss on the only mission completes the list,
    /// while a win with another mission after it does not.
    /// </summary>
    [Theory]
    [InlineData(true, "STATE_LOSE", 1)]
    [InlineData(true, "STATE_WIN", 1)]
    [InlineData(false, "STATE_WIN", 0)]
    public void The_last_mission_of_the_list_ended_either_way_completes_the_list(bool last, string key, int complete)
    {
        // The played mission is the first row given; a second row after it makes it not the last.
        if (last) Play(0, 100f, Mission(2, 1, false));
        else Play(0, 100f, Mission(1, 1, false), Mission(2, 1, false));
        AddGame();
        Over(key);
        Wait(8.5f);
        Settle();
        Assert.Equal(complete, Context.st_mission_complete_all);
    }

    [Fact]
    public void An_end_during_the_pause_leaves_the_pause_and_locks_it()
    {
        Play(MissionInfo.TYPE_NORMAL, 300f);
        AddGame();
        // The playing screen, entered as the mission template starts, takes a frame.
        Host.Step();
        // The pause is entered through the screen manager, and the frames after it let the change
        // of state take place.
        VelkorUIManager.Instance.Next("STATE_PAUSE", []);
        Host.Step(2);
        Assert.Equal("STATE_PAUSE", Screen);
        Over("STATE_LOSE");
        Host.Step(2);
        Assert.NotEqual("STATE_PAUSE", Screen);
        // An unavailable state cannot be entered again, so the pause stays shut once the mission
        // has ended.
        Assert.False(VelkorUIManager.Instance.Get("STATE_PAUSE")!.IsAvailable);
    }

    [Fact]
    public void The_players_health_share_is_recorded_at_the_end()
    {
        Play(MissionInfo.TYPE_NORMAL, 300f);
        var game = AddGame();
        ((InputSoldierController)game.inputController!).characterInfo!.currentHp = 250;
        Over("STATE_LOSE");
        // The share is read after the delay of the end: 250 hit points give 0.25, so the soldier's
        // full health is 1000.
        Wait(3.1f);
        Assert.Equal(0.25f, Context.og_hp_left);
    }

    [Fact]
    public void An_unknown_key_stops_play_and_opens_nothing()
    {
        Play(MissionInfo.TYPE_NORMAL, 300f);
        var game = AddGame();
        Over("STATE_SOMETHING");
        // Play stops for an unrecognised key as well, yet ten seconds later the playing screen is
        // still the current one.
        Assert.False(game.gameTimer!.isRunning);
        Wait(10f);
        Assert.Equal("STATE_PLAYING", Screen);
    }
}
