using Kw.Excel;
using Velkor.Engine;
using Xunit.Abstractions;

namespace Velkor.Campaign.Tests;

/// <summary>
/// A player on a weak machine chooses the low tier (the desktop's --tier low) and plays a Station mission
/// through the real road with the scripted player: the briefing loads the lighter City terrain on its light
/// ground without the moving scenery and the cover pieces, the world draws without post effects, the
/// mission's timer is doubled, and the mission is won with no error logged.
/// </summary>
public sealed class LowTierMissionTests(ITestOutputHelper output) : CampaignFixture(output)
{
    /// <summary>A Station mission: a low-tier machine plays it on a City terrain.</summary>
    public const int MISSION = 24;

    [Fact]
    public void A_low_tier_player_wins_a_mission_on_the_lighter_terrain_with_its_doubled_time()
    {
        Arrange(MISSION);
        // As the desktop's --tier low hands it over.
        new LaunchChoices(SysInfoManager.SysLevel.Low, null, null).Apply();
        Reported(() =>
        {
            StartGame();
            Assert.False(SysInfoManager.IsSysLevelHigh);
            ToReady();
            StartFromReady();
            var lighter = VelkorSceneLoadingMission.Lighter(Mission.mission_scene);
            Assert.NotEqual(Mission.mission_scene, lighter);
            Assert.Equal(lighter, World.Scenes.CurrentSceneName);
            var pieces = World.Find("LoadPlaying")!.GetComponent<LoadPlaying>()!;
            Assert.NotNull(World.Find(LastPart(pieces.sceneTerrain + LoadPlaying.LOW_SUFFIX)));
            Assert.Null(World.Find(LastPart(pieces.sceneTerrain)));
            Assert.Null(World.Find(LastPart(pieces.sceneBlindage)));
            if (!string.IsNullOrEmpty(pieces.sceneDynamic)) Assert.Null(World.Find(LastPart(pieces.sceneDynamic)));
            Assert.Equal(RenderTier.Low, World.Rendering().Tier);
            Assert.Equal(Mission.time * 2f, GameManager.Instance.gameTimer!.targetTime);

            var player = new ScriptedPlayer(Host, new PlayStyle(Mission.type, Report.Tasks));
            var end = Fight(player, null, Mission.time * 2f + 5f);
            Report.Played = end;
            Report.PlayedFor = FoughtFor;
            Report.Kills = Context.og_enemy_killed;
            Assert.Equal(VelkorUIManager.STATE_WIN, end);
            Results(end!);
            Leave("win_01_btn02", VelkorUIManager.STATE_MAIN);
            NoteErrors();
            Assert.Empty(Report.Errors);
        });
    }

    private static string LastPart(string path) => path[(path.LastIndexOf('/') + 1)..] + "(Clone)";
}
