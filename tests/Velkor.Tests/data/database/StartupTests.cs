/*
 * Tests the way from a closed database to a prepared game. VelkorStartup.Begin takes a callback
 * and Settle carries the work through until the result is delivered; RunRoad joins the two.
 * Opening and preparing are separate stages: VelkorData.HasInstance shows the first,
 * VelkorData.sPrepared the second, and a failure names the stage it came from. Tests with their
 * own content call VelkorData.StartFresh first, because the database is built from whatever
 * content is set when it is first asked for.
 */
using Kw.Excel;
using Velkor.Testing;
using Velkor.Testing.content;
using Velkor.Testing.data.database;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.data.database;

/// <summary>The start-up road as the loading scene drives it, headless: begin, step frames, read the outcome.</summary>
public sealed class StartupTests : VelkorDataFixture
{
    /// <summary>
    /// Gives null if the callback was not called by the time Settle returns, so the callers' use of
    /// the result also checks that the road reached an end.
    /// </summary>
    private VelkorStartupResult? RunRoad()
    {
        VelkorStartupResult? result = null;
        VelkorStartup.Begin(r => result = r);
        Settle();
        return result;
    }

    /// <summary>
    /// The smallest content that the preparation can work through, with one row for each thing
    /// checked later: a win trigger and a task for the mission, a damage list for the weapon, and
    /// an achievement that listens to st_crate_open. The mission and level numbers are used by the
    /// assertions below.
    /// </summary>
    private static FixtureContent Playable() => FixtureContent.Minimal()
        .Rows<ItemInfo>(Currencies())
        .Rows<Levelup>(Level(1, 25, 500, 20), Level(2, 48, 610, 21))
        .Rows<MissionInfo>(Mission(1, 1, false, 0, "TaskInfo_01", "og_win==true"), Mission(2, 1, true))
        .Rows<TaskInfo>(Task("TaskInfo_01", "og_head_shot>=5"))
        .Rows<WeaponInfo>(Weapon("WeaponInfo_01", 1, 100))
        .Rows<AchievementInfo>(new[] { "id=AchievementInfo_01", "group_id=1", "gc_key=st_crate_open", "gc_value=1" });

    [Fact]
    public void The_road_builds_prepares_and_reports_success_on_the_main_thread()
    {
        VelkorData.StartFresh(DataFolder, Playable());
        // 30 lies between the 25 of level 1 and the 48 of level 2, so the player must come out at
        // level 2 with that level's energy limit of 21.
        Context.player_exp = 30;
        var thread = -1;
        VelkorStartupResult? result = null;
        VelkorStartup.Begin(r =>
        {
            result = r;
            thread = Environment.CurrentManagedThreadId;
        });
        // Begin only starts the work. Nothing may be reported or marked as prepared before the
        // frames are stepped by Settle.
        Assert.Null(result);
        Assert.False(VelkorData.sPrepared);
        Settle();
        Assert.True(result!.Succeeded, result.Message);
        Assert.Equal(World.MainThreadId, thread);
        Assert.True(VelkorData.sPrepared);
        var data = VelkorData.Instance;
        var mission = data.GetDataItem<MissionInfo>("MissionInfo_01")!;
        Assert.NotNull(mission.winTriggerExp);
        Assert.Equal("TaskInfo_01", Assert.Single(mission.taskInfos).ID);
        Assert.NotNull(data.GetWeaponInfo("WeaponInfo_01")!.dmgList);
        Assert.Equal(2, Context.player_level);
        Assert.Equal(21, data.GetEnergyInfo()!.count_limit);
        Assert.Single(Context.GetListeners<int>("st_crate_open"));
    }

    [Fact]
    public void A_database_opened_ahead_is_the_one_the_road_prepares_and_reports()
    {
        VelkorData.StartFresh(DataFolder, Playable());
        VelkorStartup.OpenAhead();
        // Opening ahead runs in the background, so the test waits until the object exists, for ten
        // seconds at most. It is open but not yet prepared at this point.
        Assert.True(SpinWait.SpinUntil(() => VelkorData.HasInstance, TimeSpan.FromSeconds(10)));
        var ahead = VelkorData.Instance;
        Assert.False(VelkorData.sPrepared);

        var result = RunRoad()!;

        Assert.True(result.Succeeded, result.Message);
        Assert.True(VelkorData.sPrepared);
        // A second object would have its own cached rows, and the preparation would be lost on
        // anyone holding the first.
        Assert.Same(ahead, VelkorData.Instance);
        Assert.NotNull(ahead.GetDataItem<MissionInfo>("MissionInfo_01")!.winTriggerExp);
    }

    /// <summary>
    /// The content is empty, so the opening fails in the background where nobody is waiting for it.
    /// The error must be kept until the road is taken, and then reported with the same stage and
    /// log line as a failure on the road itself.
    /// </summary>
    [Fact]
    public void A_database_that_fails_to_open_ahead_is_reported_by_the_road_as_its_own_failure()
    {
        VelkorData.StartFresh(DataFolder, new FixtureContent());
        using var log = new LogCapture();
        VelkorStartup.OpenAhead();

        var result = RunRoad()!;

        Assert.False(result.Succeeded);
        Assert.Equal("open the game database", result.Stage);
        Assert.Contains("not shipped", result.Message);
        Assert.True(log.Has("VelkorStartup: Could not open the game database"));
        Assert.False(VelkorData.sPrepared);
    }

    /// <summary>
    /// The refusal has to come before OpenAhead. The content is playable, so the missing object and
    /// the missing file can only be due to the refusal.
    /// </summary>
    [Fact]
    public void A_refused_process_opens_nothing_ahead()
    {
        VelkorData.StartFresh(DataFolder, Playable());
        VelkorStartup.Refuse("the data folder cannot be written");
        VelkorStartup.OpenAhead();

        var result = RunRoad()!;

        Assert.False(result.Succeeded);
        Assert.False(VelkorData.HasInstance);
        Assert.Empty(Directory.EnumerateFiles(DataFolder, VelkorData.DB_NAME));
    }

    [Fact]
    public void A_prepared_process_goes_straight_on()
    {
        VelkorData.StartFresh(DataFolder, Playable());
        Assert.True(RunRoad()!.Succeeded);
        var data = VelkorData.Instance;
        var calls = 0;
        VelkorStartup.Begin(r =>
        {
            Assert.True(r.Succeeded);
            calls++;
        });
        // Checked before any frame is stepped: on a prepared process the callback is called inside
        // Begin itself.
        Assert.Equal(1, calls);
        JoinWorkers();
        Assert.Same(data, VelkorData.Instance);
        // Preparing a second time would register the achievement's listener again, and one opened
        // crate would count twice.
        Assert.Single(Context.GetListeners<int>("st_crate_open"));
    }

    [Fact]
    public void A_failed_load_comes_back_as_an_error_with_its_cause_and_leaves_the_process_unprepared()
    {
        VelkorData.StartFresh(DataFolder, new FixtureContent());
        using var log = new LogCapture();
        var result = RunRoad();
        Assert.NotNull(result);
        Assert.False(result!.Succeeded);
        Assert.IsType<ContentLoadException>(result.Error);
        Assert.Equal("open the game database", result.Stage);
        Assert.Contains("not shipped", result.Message);
        Assert.True(log.Has("VelkorStartup: Could not open the game database"));
        Assert.False(VelkorData.sPrepared);
        // No half-built object may stay behind, or the next request would get it instead of trying
        // to open again.
        Assert.False(VelkorData.HasInstance);
    }

    /// <summary>
    /// Each key alone is enough to count as progress. A file of zero bytes beside it suggests lost
    /// data, so filling it as a new game would hide the loss; the length is checked to show that
    /// the file was not touched.
    /// </summary>
    [Theory]
    [InlineData("player_exp", 30, "experience 30")]
    [InlineData("st_mission_complete", 2, "2 missions won")]
    [InlineData("tutorials_mission", 1, "the first lessons done")]
    public void An_empty_database_beside_a_players_progress_is_refused_and_left_as_it_is(string key, int value, string progress)
    {
        VelkorData.StartFresh(DataFolder, Playable());
        var path = Path.Combine(DataFolder, VelkorData.DB_NAME);
        File.WriteAllBytes(path, []);
        World.Preferences.SetInt(key, value);
        using var log = new LogCapture();
        var result = RunRoad()!;
        Assert.False(result.Succeeded);
        Assert.Contains("the game database " + path + " is empty, though the preferences hold a player's progress (" + progress + "); it was left as it is", result.Message);
        Assert.Equal(0, new FileInfo(path).Length);
    }

    /// <summary>
    /// The same empty file as above but with no progress in the preferences, so nothing can be lost
    /// and it is filled like a missing one.
    /// </summary>
    [Fact]
    public void An_empty_database_of_a_first_start_cut_short_is_filled_as_a_new_game()
    {
        VelkorData.StartFresh(DataFolder, Playable());
        File.WriteAllBytes(Path.Combine(DataFolder, VelkorData.DB_NAME), []);
        Assert.True(RunRoad()!.Succeeded);
        Assert.Equal(1, Context.player_level);
    }

    /// <summary>
    /// The trigger "og_win==$" can be stored but not read as an expression, so the database opens
    /// and the failure comes in the second stage. The open database is kept, which is what allows
    /// the row to be mended in memory and the road taken again. Success then clears
    /// VelkorStartup.Failure.
    /// </summary>
    [Fact]
    public void A_failed_preparation_is_reported_too_and_the_road_can_be_taken_again()
    {
        var content = Playable().Rows<MissionInfo>(Mission(1, 1, false, 0, "", "og_win==$"));
        VelkorData.StartFresh(DataFolder, content);
        using var log = new LogCapture();
        var result = RunRoad()!;
        Assert.False(result.Succeeded);
        Assert.Equal("prepare the content", result.Stage);
        Assert.Contains("$", result.Message);
        Assert.False(VelkorData.sPrepared);
        // Kept for a run with no one to read the loading screen, which ends on it.
        Assert.Same(result, VelkorStartup.Failure);
        // Mended content on the next try: the stored table keeps the broken text, so fix the cached row.
        VelkorData.Instance.GetDataItem<MissionInfo>("MissionInfo_01")!.win_trigger = "og_win==true";
        Assert.True(RunRoad()!.Succeeded);
        Assert.Null(VelkorStartup.Failure);
    }

    /// <summary>
    /// Runs without StartFresh, on the content the game ships with. The numbers are that content's
    /// own values, so they must be changed along with it.
    /// </summary>
    [Fact]
    public void The_shipped_content_starts_a_new_player_at_level_one()
    {
        var result = RunRoad()!;
        Assert.True(result.Succeeded, result.Message);
        var data = VelkorData.Instance;
        Assert.Equal((1, 500), (Context.player_level, Context.player_hp));
        Assert.Equal(20, data.GetEnergyInfo()!.count_limit);
        Assert.Equal(2, Context.st_mission_max);
        Assert.Equal(156, data.GetWeaponInfo("WeaponInfo_01")!.powerMax);
        Assert.Equal(100, data.GetMissionInfos().Count);
    }

    [Fact]
    public void Two_threads_asking_at_once_make_one_game_database_object()
    {
        VelkorData.StartFresh(DataFolder, Playable());
        var seen = new VelkorData?[2];
        // ToArray is needed: without it each loop below would make new threads, and the second
        // would join ones that were never started. Each thread writes its own slot, so the two
        // results cannot overwrite each other.
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() => seen[i] = VelkorData.Instance)).ToArray();
        foreach (var t in threads) t.Start();
        // The time limit turns a deadlock between the two threads into a failed test rather than a
        // run that hangs.
        foreach (var t in threads) Assert.True(t.Join(TimeSpan.FromSeconds(10)));
        Assert.NotNull(seen[0]);
        Assert.Same(seen[0], seen[1]);
    }

    [Fact]
    public void Closing_the_connection_makes_the_next_read_build_a_new_object_with_empty_caches()
    {
        VelkorData.StartFresh(DataFolder, Playable());
        var first = VelkorData.Instance;
        var row = first.GetItemInfo("item01")!;
        row.count = 5;
        // Without this save the 5 would exist only in the cached row and be gone with the
        // connection. The new object must read it from the file into a row of its own.
        first.Update(row);
        first.CloseConnection();
        Assert.False(VelkorData.HasInstance);
        var second = VelkorData.Instance;
        Assert.NotSame(first, second);
        Assert.NotSame(row, second.GetItemInfo("item01"));
        Assert.Equal(5, second.GetItemInfo("item01")!.count);
    }
}
