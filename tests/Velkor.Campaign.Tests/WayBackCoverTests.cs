using Velkor.Engine;
using Xunit.Abstractions;

namespace Velkor.Campaign.Tests;

/// <summary>
/// The way back from a result panel fades the cover "black" in over the mission and keeps it black until
/// the loading scene takes over: the panel's own steps, which raise and drop the cover as a touch shield
/// while the result saves, never show the mission again once the way back has started. The result here
/// saves as fast as the machine allows.
/// </summary>
public sealed class WayBackCoverTests(ITestOutputHelper output) : CampaignFixture(output)
{
    /// <summary>Frames from the defeat panel's opening to a tap that leaves just before its count-up (one second in).</summary>
    private const int BEFORE_COUNT_UP = 48;

    /// <summary>The defeat panel left just before its count-up, which then runs and finishes during the fade.</summary>
    [Theory]
    [InlineData("lose_01_btn02", VelkorUIManager.STATE_MAIN)]
    [InlineData("lose_01_btn01", VelkorUIManager.STATE_READY)]
    public void A_defeat_left_just_before_its_count_up_stays_under_the_cover_until_the_loading_scene(string button, string screen)
    {
        Arrange(2);
        Reported(() =>
        {
            StartGame();
            ToReady();
            StartFromReady();
            Report.Idle = Fight(null, null, Mission.time + 5f);
            Assert.Equal(VelkorUIManager.STATE_LOSE, Report.Idle);
            Assert.True(Until(() => Current == VelkorUIManager.STATE_LOSE, 12f), "the defeat panel did not open: " + Current);
            Host.Step(BEFORE_COUNT_UP);
            Assert.True(string.IsNullOrEmpty(Label("lose_01_nub01")), "the count-up had started before the tap");
            Host.TapWidget(button);
            Assert.False(Screens.canBack, button + " did not start the way back");
            var counted = CoveredToTheLoadingScene(() => !string.IsNullOrEmpty(Label("lose_01_nub01")));
            Assert.True(counted, "the count-up did not run before the mission's scene went");
            Back(screen);
        });
    }

    /// <summary>A victory left once its result has landed, by each of its buttons.</summary>
    [Theory]
    [InlineData("win_01_btn02", VelkorUIManager.STATE_MAIN)]
    [InlineData("win_01_btn03", VelkorUIManager.STATE_READY)]
    [InlineData("win_01_btn01", VelkorUIManager.STATE_READY)]
    public void A_victory_left_by_its_buttons_stays_under_the_cover_until_the_loading_scene(string button, string screen)
    {
        Arrange(2);
        Reported(() =>
        {
            StartGame();
            ToReady();
            StartFromReady();
            Report.Played = Fight(new ScriptedPlayer(Host, new PlayStyle(Mission.type, Report.Tasks)), null, Mission.time + 5f);
            Report.PlayedFor = FoughtFor;
            Assert.Equal(VelkorUIManager.STATE_WIN, Report.Played);
            Results(VelkorUIManager.STATE_WIN, button);
            Host.TapWidget(button);
            Assert.False(Screens.canBack, button + " did not start the way back");
            CoveredToTheLoadingScene(() => false);
            Back(screen);
        });
    }

    /// <summary>
    /// Steps from the tap until the mission's scene has gone. Every frame the cover is up and shown, its
    /// alpha never falls, and it is black before the scene goes. Answers whether <paramref name="seen"/>
    /// held on any of those frames.
    /// </summary>
    private bool CoveredToTheLoadingScene(Func<bool> seen)
    {
        var last = 0f;
        var any = false;
        var frame = 0;
        for (; frame < 120 && InTheMission; frame++)
        {
            any |= seen();
            var black = SceneObjectPool.Instance.Find(GameManager.BLACK);
            Assert.True(black is { ActiveInHierarchy: true }, $"frame {frame} of the way back: the cover is down");
            var sprite = black!.GetComponent<WidgetSprite>();
            Assert.True(sprite is { IsActiveAndEnabled: true }, $"frame {frame} of the way back: the cover's sprite is off");
            var alpha = sprite!.FinalAlpha;
            Assert.True(alpha >= last, $"frame {frame} of the way back: the cover fell from {last:0.000} to {alpha:0.000}");
            last = alpha;
            Host.Step();
        }
        Assert.False(InTheMission, "the mission's scene did not go");
        Assert.True(frame > 1, "the mission's scene went at once");
        Assert.True(last >= 0.99f, $"the cover was at {last:0.000} when the mission's scene went, not black");
        return any;
    }

    private bool InTheMission => World.Scenes.CurrentSceneName?.StartsWith("Terrain", StringComparison.Ordinal) == true;

    /// <summary>The main scene back on the screen given, with no error on the way.</summary>
    private void Back(string screen)
    {
        Assert.True(Until(() => World.Scenes.CurrentSceneName == "VelkorMain", 10f), $"the main scene did not come back: {World.Scenes.CurrentSceneName}, {Current}");
        CloseOffers(screen);
        NoteErrors();
        Assert.Empty(log.Errors);
    }
}
