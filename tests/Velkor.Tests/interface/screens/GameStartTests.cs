/*
 * Runs the shipped loading and main scenes on the test host and checks where a start ends: on the
 * main menu, or held on the loading screen by a database that cannot be opened. Control passes in
 * frames: a test enters the loading scene, steps past its timed part, lets Settle give the
 * background preparation time to finish, and then reads scene name, interface state and widgets.
 * The game's state sits in shared instances, so values such as the tutorial flag are set before
 * the frames that depend on them.
 */
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.data.database;

namespace Velkor.Tests.@interface.screens;

/// <summary>The game's own scenes as shipped: from the loading scene to the main scene on a first start.</summary>
public sealed class GameStartTests : VelkorDataFixture
{
    [Fact]
    public void A_first_start_goes_from_the_loading_scene_to_the_main_menu_under_the_cover()
    {
        World.Scenes.Load("VelkorLoading");
        Host.Step(2);
        Assert.True(World.Find("loading_01_tips01")!.GetComponent<WidgetLabel>()!.Text.Length > 0);
        Assert.False(World.Find("loading_01_error01")!.GetComponent<WidgetLabel>()!.Enabled);
        Host.Step(90);
        Settle(5);
        Host.Step(30);
        Assert.Equal("VelkorMain", World.Scenes.CurrentSceneName);
        Assert.Equal("STATE_MAIN", VelkorUIManager.Instance.currentStateName);
        Assert.True(World.Find("mainmenu_01panel")!.ActiveInHierarchy);
        Assert.Null(World.Find("black"));
        Assert.Equal("PLAY", World.Find("mainmenu_01_mission01_txt")!.GetComponent<WidgetLabel>()!.Text);
    }

    [Fact]
    public void A_game_database_that_is_no_database_stops_on_the_loading_screen_in_sqlites_words_and_is_left_as_it_was()
    {
        // The file must exist before StartFresh, so that the opening meets plain text instead of
        // an empty folder.
        var path = Path.Combine(DataFolder, VelkorData.DB_NAME);
        File.WriteAllText(path, "a letter kept where the game keeps its database, long enough to hold a header");
        var before = File.ReadAllBytes(path);
        VelkorData.StartFresh(DataFolder, null);
        // Capturing starts before the loading scene runs, so errors logged during the failed
        // opening are caught.
        using var log = new LogCapture();
        var label = StoppedOnTheLoadingScreen();
        Assert.Equal("Could not open the game database: the game database " + path + " could not be opened (file is not a database);"
            + " it was left as it is and nothing was written", label.Text);
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.All(log.Errors, line => Assert.Contains(path, line));
    }

    [Fact]
    public void Back_in_the_shipped_main_scene_opens_the_quit_popup_and_back_again_returns()
    {
        World.Scenes.Load("VelkorLoading");
        // A returning player: no main-menu lesson holds the back key.
        GameContext.Instance.tutorials_mission = true;
        Host.Step(92);
        Settle(5);
        Host.Step(90);
        Host.TapKey("Escape");
        Host.Step();
        Assert.Equal("STATE_QUIT", VelkorUIManager.Instance.currentStateName);
        Assert.True(World.Find("quitgame_02panel")!.ActiveInHierarchy);
        // Moves the clock on between the two Escape taps, so the second counts as a press of its
        // own.
        Host.Clock.Advance(1);
        Host.TapKey("Escape");
        Host.Step();
        Assert.Equal("STATE_MAIN", VelkorUIManager.Instance.currentStateName);
        Assert.Null(World.Find("quitgame_02panel"));
    }
}
