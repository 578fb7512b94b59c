using Kw.Excel;
using Kw.Tasks;
using Velkor.Engine;
using Velkor.Testing.@interface.tutorials;

namespace Velkor.Tests.mission.flow;

/// <summary>
/// The stars a chapter asks for, on the shipped game: NEXT on the victory of a chapter's last mission leads
/// to the next chapter's first mission only when the player's stars open that chapter; otherwise to the
/// chapter screen, where the next chapter stays locked with its star limit shown.
/// </summary>
public sealed class ChapterGateTests : ShippedGameFixture
{
    private const string Last = "MissionInfo_10";
    private const string NextChapter = "MissionInfo_11";

    /// <summary>A returning player, past every lesson, who has played the first chapter up to its last mission with that many stars.</summary>
    private void PlayedTheFirstChapter(int stars)
    {
        var context = GameContext.Instance;
        context.tutorials_mission = context.tutorials_upgrade = true;
        context.tutorials_playing = context.tutorials_playing_sniper = context.tutorials_playing_gatling = true;
        context.tutorials_playing_oildrum = context.tutorials_playing_hostage = context.tutorials_playing_tnt = true;
        StartGame();
        var data = VelkorData.Instance;
        foreach (var mission in data.GetMissionInfos().Where(m => m.mission_group == 1))
        {
            mission.is_locked = false;
            var own = mission.ID == Last ? 0 : Math.Clamp(stars, 0, 3);
            stars -= own;
            mission.isTask1Complete = own >= 1;
            mission.isTask2Complete = own >= 2;
            mission.isTask3Complete = own >= 3;
            data.Update(mission);
        }
        Assert.Equal(0, stars);
    }

    /// <summary>Starts the chapter's last mission from the menu, wins it, waits for the victory panel's buttons and taps the one given.</summary>
    private void WinTheLastMissionAndTap(string button = "win_01_btn01")
    {
        var mission = VelkorData.Instance.GetMissionInfos().Single(m => m.ID == Last);
        MissionChoice.Store(mission);
        TaskManager.Instance.Submit(new UIStartMission(mission));
        StartBriefedMission();
        Wait(1f);
        GameManager.Post(GameEvent.GameEventType.GameOver, VelkorUIManager.STATE_WIN);
        Assert.True(Until(() => Screens.currentStateName == VelkorUIManager.STATE_WIN, 15f), "the victory panel did not open");
        ClearTheVictory();
        Tap(button);
        Assert.True(Until(() => World.Scenes.CurrentSceneName == "VelkorMain" && Screens.currentStateName is VelkorUIManager.STATE_READY or VelkorUIManager.STATE_LEVEL or VelkorUIManager.STATE_MAIN, 15f),
            $"{button} did not lead to the main scene; at {World.Scenes.CurrentSceneName}, {Screens.currentStateName}");
    }

    [Fact]
    public void Without_the_stars_of_the_next_chapter_NEXT_leads_to_the_chapter_screen_where_that_chapter_stays_locked()
    {
        PlayedTheFirstChapter(stars: 9);
        WinTheLastMissionAndTap();
        Assert.Equal(VelkorUIManager.STATE_LEVEL, Screens.currentStateName);
        Settle(30);
        Assert.True(VelkorData.Instance.GetMissionStarCount() < 25);
        Assert.True(Stored<MissionInfo>(NextChapter).is_locked);
        // The chapter screen shows the next chapter, closed, with the stars it asks for.
        var pager = World.Find("_UI")!.GetComponent<MissionGroupAdapter>()!;
        Assert.Equal(1, pager.currentIndex);
        var cards = pager.missionInfoAdapter!;
        Assert.True(cards.isAllLocked);
        Assert.True(cards.lockIcon!.SceneObject.ActiveInHierarchy);
        Assert.Equal("25", cards.starLabel!.Text);
        log.AssertNoErrors();
    }

    [Fact]
    public void With_the_stars_of_the_next_chapter_NEXT_leads_to_its_first_missions_ready_screen()
    {
        PlayedTheFirstChapter(stars: 25);
        WinTheLastMissionAndTap();
        Assert.Equal(VelkorUIManager.STATE_READY, Screens.currentStateName);
        Assert.Equal(NextChapter, MissionChoice.Stored()!.ID);
        Assert.False(Stored<MissionInfo>(NextChapter).is_locked);
        log.AssertNoErrors();
    }

    [Fact]
    public void Without_the_stars_of_the_next_chapter_QUIT_on_the_victory_leaves_that_chapter_locked_too()
    {
        PlayedTheFirstChapter(stars: 9);
        WinTheLastMissionAndTap("win_01_btn02");
        Assert.Equal(VelkorUIManager.STATE_MAIN, Screens.currentStateName);
        Assert.True(Stored<MissionInfo>(NextChapter).is_locked);
        log.AssertNoErrors();
    }
}
