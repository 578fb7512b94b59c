using Kw.Excel;
using Velkor.Engine;
using Xunit.Abstractions;

namespace Velkor.Campaign.Tests;

/// <summary>
/// Each mission, played through the real road from a returning player's saved progress: the scripted
/// player wins it within its time with every row the enemy side waits for appearing, and a second run in
/// which the player does nothing ends in defeat (or is cut at <see cref="CampaignFixture.IDLE_BOUND"/> seconds
/// in the missions that allow an hour). A failing mission prints its report.
/// The suite plays <see cref="CampaignSample.Missions"/>; VELKOR_CAMPAIGN=all plays all 100, and
/// VELKOR_CAMPAIGN_ONLY="3,45" plays only those (scripts/campaign runs all of them in parallel).
/// </summary>
public sealed class CampaignTests(ITestOutputHelper output) : CampaignFixture(output)
{
    public static TheoryData<int> Missions() => new(CampaignSample.Chosen(Environment.GetEnvironmentVariable("VELKOR_CAMPAIGN"), Environment.GetEnvironmentVariable("VELKOR_CAMPAIGN_ONLY")));

    [CampaignTheory]
    [MemberData(nameof(Missions))]
    public void The_scripted_player_wins_the_mission_and_doing_nothing_loses_it(int number)
    {
        Arrange(number);
        Reported(() => PlayAndIdle());
    }

    private void PlayAndIdle()
    {
        StartGame();
        Mark("start");
        ToReady();
        StartFromReady();
        Mark("to the mission");
        var data = VelkorData.Instance;
        var watch = new RowWatch(data.SelectAll<AIInfo>().Where(r => r.MissionInfo_ID == Mission.ID));
        Report.Rows = watch.Rows.Count;
        var player = new ScriptedPlayer(Host, new PlayStyle(Mission.type, Report.Tasks));
        var end = Fight(player, watch, Mission.time + 5f);
        Report.Played = end;
        Report.PlayedFor = FoughtFor;
        Report.Kills = Context.og_enemy_killed;
        Report.Missing.AddRange(watch.MissingAwaited);
        foreach (var id in Report.Missing)
        {
            var missing = watch.Rows.First(r => r.ID == id);
            Report.Notes.Add($"{id} ({missing.gen_condition}, at {missing.spawn_id}) generated {missing.generated}, {string.Join(" ", Enumerable.Range(0, 12).Select(g => $"g{g}={Context.GetKv<int>("group_" + g + "_killed")}"))}");
        }
        Report.MissingExtras.AddRange(watch.MissingExtras);
        if (end == null) Report.Notes.Add("at the end: " + player.Describe());
        else if (end == VelkorUIManager.STATE_LOSE) Report.Notes.Add($"lost by {LastOverCause ?? (FoughtFor >= Mission.time - 1f ? "the clock" : "the player's death")} with health {player.Health:0.00}");
        Assert.NotNull(end);
        Mark(null);
        Results(end);
        Mark("results");
        var row = data.GetDataItem<MissionInfo>(Mission.ID)!;
        var tasks = data.GetMissionTaskInfos(row);
        var flags = new[] { row.isTask1Complete, row.isTask2Complete, row.isTask3Complete };
        for (var i = 0; i < tasks.Count && i < 3; i++) if (flags[i]) Report.TasksMet.Add(tasks[i].name);
        NoteErrors();

        // Again, from the result panel's retry, and this time the player does nothing.
        Assert.True(Tap(end == VelkorUIManager.STATE_WIN ? "win_01_btn03" : "lose_01_btn01"), "the result panel has no retry");
        Assert.True(Until(() => World.Scenes.CurrentSceneName == "VelkorMain", 10f), $"the main scene did not come back: {World.Scenes.CurrentSceneName}, {Current}, black {World.Find("black")?.ActiveInHierarchy}; {string.Join(" | ", log.Errors)}");
        CloseOffers(VelkorUIManager.STATE_READY);
        StartFromReady();
        Mark("retry");
        var hour = Mission.time > 1000f;
        var idle = Fight(null, null, hour ? IDLE_BOUND : Mission.time + 5f);
        Report.Idle = idle;
        Report.IdleFor = FoughtFor;
        if (idle == null) Report.Notes.Add($"the idle run's timer: {MissionTime:0.0} s, running {GameManager.Instance.gameTimer?.isRunning}, target {GameManager.Instance.gameTimer?.targetTime}, event {GameManager.Instance.currentEvent}, time scale {World.Clock.TimeScale}");
        if (idle == null && hour)
        {
            Mark(null);
            Report.IdleCut = IDLE_BOUND;
            Assert.True(Tap("war_01_pause_01"), "the pause button is not on screen");
            Assert.True(Until(() => Current == VelkorUIManager.STATE_PAUSE, 3f), "the pause panel did not open");
            Leave("pause_01_btn03", VelkorUIManager.STATE_MAIN);
        }
        else
        {
            Assert.NotNull(idle);
            Mark(null);
            Results(idle);
            Leave("lose_01_btn02", VelkorUIManager.STATE_MAIN);
        }
        Mark("way back");
        NoteErrors();

        Assert.True(Report.Won, "the scripted player did not win");
        Assert.Empty(Report.Missing);
        Assert.True(Report.IdleCut != null || Report.Idle == VelkorUIManager.STATE_LOSE, "doing nothing did not lose");
        Assert.Empty(Report.Errors);
    }
}
