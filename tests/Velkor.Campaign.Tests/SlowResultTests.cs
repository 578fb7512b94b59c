using Velkor.Engine;
using Xunit.Abstractions;

namespace Velkor.Campaign.Tests;

/// <summary>
/// A victory whose result takes long to save, as on a busy machine: the result's worker is held while the
/// panel counts up. Until the result lands the panel's way back is kept from the player (its buttons off,
/// the touch shield up), and a tap on the main-menu button then is refused, not kept to be taken later.
/// Once it has landed, the popups it brings (the level-up, the rating prompt) are closed at the first
/// moment each can be, and the first tap on the main-menu button with nothing over it leaves for the
/// main menu at once.
/// </summary>
public sealed class SlowResultTests(ITestOutputHelper output) : CampaignFixture(output)
{
    private const string QUIT = "win_01_btn02";

    /// <summary>Frames the result is held for: well past the panel's count-up, which raises the shield.</summary>
    private const int HELD = 300;

    /// <summary>Frames after a popup's button before the panel's: past the one click debounce of every button (0.1 s).</summary>
    private const int AFTER_CLICK = 7;

    /// <summary>Mission 1's first win brings the level-up and then the rating prompt; mission 2's neither.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_first_tap_on_the_main_menu_button_once_a_slow_result_has_landed_leaves_the_victory(int number)
    {
        Arrange(number);
        Reported(() =>
        {
            StartGame();
            ToReady();
            StartFromReady();
            using var held = new SemaphoreSlim(0);
            LevelUp.computeLevel = (int exp, out Kw.Excel.Levelup? row) =>
            {
                held.Wait(TimeSpan.FromSeconds(60));
                return VelkorData.Instance.LevelOf(exp, out row);
            };
            try
            {
                var end = Fight(new ScriptedPlayer(Host, new PlayStyle(Mission.type, Report.Tasks)), null, Mission.time + 5f);
                Report.Played = end;
                Report.PlayedFor = FoughtFor;
                Assert.Equal(VelkorUIManager.STATE_WIN, end);
                Assert.True(Until(() => Current == VelkorUIManager.STATE_WIN, 12f), "the victory panel did not open: " + Current);
                Host.Step(HELD);
                Assert.False(QuitShown, "the main-menu button showed before the result was saved");
                Assert.False(CoverDown, "the touch shield is down while the result is being saved");
                Host.TapWidget(QUIT);
                Host.Step(AFTER_CLICK);
                Assert.True(Screens.canBack, "a tap while the result was being saved started the way back");
                held.Release();
                // The save may finish now; waiting for its worker keeps the machine's speed out of what follows.
                JoinWorkers();
                LeaveAtTheFirstMoment();
            }
            finally
            {
                held.Release();
                LevelUp.computeLevel = null;
            }
            CloseOffers(VelkorUIManager.STATE_MAIN);
            NoteErrors();
            Assert.Empty(log.Errors);
        });
    }

    private void Note(string note)
    {
        if (Report.Notes.LastOrDefault() != note) Report.Notes.Add(note);
    }

    private bool QuitShown => World.Find(QUIT)?.GetComponent<Widget>() is { IsActiveAndEnabled: true };

    private bool PopupShown => World.Find("levelup_01panel") != null || World.Find("rate_dialogpanel") != null;

    /// <summary>Each popup closed as soon as its button shows; the main-menu button tapped as soon as nothing is over it.</summary>
    private void LeaveAtTheFirstMoment()
    {
        var lastClick = -AFTER_CLICK;
        for (var frame = 0; frame < 1200; frame++, Host.Step())
        {
            if (Current == VelkorUIManager.STATE_LEVELUP && World.Find("levelup_01_btn01")?.GetComponent<Widget>() is { IsActiveAndEnabled: true } && frame - lastClick > 20)
            {
                Note("closed the level-up");
                Host.TapWidget("levelup_01_btn01");
                lastClick = frame;
                continue;
            }
            if (Current == VelkorUIManager.STATE_RATE && World.Find("rate_dialog_close01") != null && CoverDown && frame - lastClick > 20)
            {
                Note("closed the rating prompt");
                Host.TapWidget("rate_dialog_close01");
                lastClick = frame;
                continue;
            }
            if (Current != VelkorUIManager.STATE_WIN || !QuitShown || !CoverDown || PopupShown || frame - lastClick < AFTER_CLICK) continue;
            Assert.True(Screens.canBack, "the way back started on its own, without a tap");
            Host.TapWidget(QUIT);
            Assert.False(Screens.canBack, "the first tap on the main-menu button with nothing over it was not taken");
            Assert.True(Until(() => World.Scenes.CurrentSceneName == "VelkorMain", 10f), $"the main scene did not come back: {World.Scenes.CurrentSceneName}, {Current}");
            return;
        }
        Assert.Fail($"the main-menu button never became usable: {Current}, shown {QuitShown}, cover down {CoverDown}, popup {PopupShown}");
    }
}
