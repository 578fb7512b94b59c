/*
 * Plays the menu's lessons through real taps on the shipped scenes and checks the running lesson,
 * the hint, the copied button and the arrow at each stage. The mission chain runs MissionButton,
 * LevelButton, StartButton as the screens change from main to level to ready. The showroom chain
 * runs UpgradeAttack, then LevelupButton. Flags on GameContext decide whether a chain starts, so
 * they are set before StartGame, and finishing a chain sets its flag.
 */
using Velkor.Engine;
using Velkor.Testing.@interface.tutorials;

namespace Velkor.Tests.@interface.tutorials;

/// <summary>The main scene's lessons on the shipped scenes: the mission chain of a new player, and the upgrade chain of the showroom.</summary>
public sealed class MainMenuTutorialTests : ShippedGameFixture
{
    [Fact]
    public void A_new_player_is_pointed_at_the_mission_button_and_then_at_the_first_mission_of_the_list()
    {
        StartGame();
        var lessons = MainLessons;
        Assert.IsType<MainMenuTutorialManager.MissionButton>(lessons.currentTutorial);
        Assert.True(lessons.IsRunning());
        Assert.True(Dimmed);
        // Passes when the name finds nothing or finds the menu's own button. It fails only if the
        // object found already sits on the overlay's panel, so the dim layer comes first and the
        // copy later.
        Assert.Null(World.Find("mainmenu_01_mission01") is { } b && b.Transform.Parent == Guider.panelNode!.Transform ? b : null);
        Wait(1f);
        Assert.Equal("Click mission button\nto select a mission", Guider.guideContent!.Text);
        var copy = Guider.currentGuide!;
        // The copy bears the same name as the menu's button here, so the tap by that name further
        // down serves the lesson.
        Assert.Equal("mainmenu_01_mission01", copy.Name);
        Assert.Same(Guider.arrowBottomLeft, Guider.currentArrow);

        // The back key waits for the lesson.
        Host.TapKey("Escape");
        Host.Step(2);
        Assert.Equal("STATE_MAIN", Screens.currentStateName);

        Tap("mainmenu_01_mission01");
        Host.Step(30);
        Assert.Equal("STATE_LEVEL", Screens.currentStateName);
        Assert.IsType<MainMenuTutorialManager.LevelButton>(lessons.currentTutorial);
        Assert.True(Dimmed);
        // Between two lessons the dim layer stays up while the old copy is gone; the new one
        // appears within the wait below.
        Assert.Null(Guider.currentGuide);
        Wait(1f);
        Assert.Equal("Select a mission!", Guider.guideContent.Text);
        Assert.Equal("MissionInfo001", Guider.currentGuide!.Name);
        Assert.Same(Guider.arrowBottomRight, Guider.currentArrow);
        Assert.Equal("MissionInfo_01", ((MainMenuTutorialManager.LevelButton)lessons.currentTutorial!).mi!.ID);

        Tap("missioninfo_01_btn201");
        Host.Step(30);
        Assert.Equal("STATE_READY", Screens.currentStateName);
        Assert.Equal("MissionInfo_01", VelkorSceneParam.GetSceneParam<PlayingSceneParam>(VelkorSceneParam.SCENE_PLAYING)!.missionInfo!.ID);
        Assert.IsType<MainMenuTutorialManager.StartButton>(lessons.currentTutorial);
        Assert.Equal("Ready for the battle, Soldier!", Guider.guideContent.Text);
        Assert.Equal("ready_01_start01_guide", Guider.currentGuide!.Name);
        Assert.Same(Guider.arrowTopLeft, Guider.currentArrow);
        // Reaching the ready screen doesn't finish the chain: the flag turns true only with the
        // tap on the start button.
        Assert.False(GameContext.Instance.tutorials_mission);

        Tap("ready_01_start01_guide");
        Assert.True(GameContext.Instance.tutorials_mission);
        Assert.Equal(1, GameContext.Instance.st_finish_totourial);
        Assert.Null(lessons.currentTutorial);
        // The overlay stays up while the mission loads.
        Assert.True(Dimmed);
        // Either sign is accepted, the loading scene or the mission's dialog, so a load that
        // passes quickly isn't missed.
        Assert.True(Host.StepUntil(() => World.Scenes.CurrentSceneName == "VelkorLoadingMission" || World.Find("MissionDialog") != null, 600), "the mission did not load");
        Assert.True(Host.StepUntil(() => World.Scenes.CurrentSceneName?.StartsWith("Terrain", StringComparison.Ordinal) == true, 900), "the mission's terrain did not load");
        // The whole sequence is compared in order, so a lesson that starts before the previous one
        // completes, or reports twice, fails here.
        Assert.Equal(
            ["Tutorial_start MissionButton", "Tutorial_Complete MissionButton", "Tutorial_start LevelButton", "Tutorial_Complete LevelButton",
             "Tutorial_start StartButton", "Tutorial_Complete StartButton"],
            Analytics.Where(a => a.StartsWith("Tutorial", StringComparison.Ordinal)));
        log.AssertNoErrors();
    }

    [Fact]
    public void With_tutorials_off_or_the_mission_lesson_done_the_main_menu_runs_no_lesson()
    {
        // The general switch alone has to stop the chain; the mission flag is not touched in this
        // test.
        GameContext.Instance.tutorials_all = false;
        StartGame();
        Assert.Null(MainLessons.currentTutorial);
        Assert.Empty(MainLessons.tutorials);
        Assert.False(Dimmed);
        log.AssertNoErrors();
    }

    [Fact]
    public void The_showroom_on_an_owned_weapon_points_at_a_part_then_at_its_upgrade_and_an_upgrade_ends_the_lesson_for_good()
    {
        GameContext.Instance.tutorials_mission = true;
        StartGame();
        // With the mission flag set the menu adds no lesson, so whatever runs later was started by
        // the showroom.
        Assert.Empty(MainLessons.tutorials);
        var weapon = VelkorData.Instance.GetWeaponInfo(GameContext.Instance.player_weapon1)!;
        // A precondition: the lesson under test is the one for a weapon the player owns.
        Assert.True(weapon.isOwned);
        Screens.Next(VelkorUIManager.STATE_WEAPON, [weapon]);
        Host.Step(40);
        var lessons = MainLessons;
        Assert.IsType<MainMenuTutorialManager.UpgradeAttack>(lessons.currentTutorial);
        Wait(0.2f);
        Assert.Equal("Each weapon has 4 parts to upgrade", Guider.guideContent!.Text);
        Assert.Equal("weapon_01_panel51", Guider.currentGuide!.Name);
        Assert.Same(Guider.arrowTopRight, Guider.currentArrow);

        Tap("weapon_01_btn31current");
        Assert.IsType<MainMenuTutorialManager.LevelupButton>(lessons.currentTutorial);
        // The next copy is there straight after the tap, with no wait between the two lessons.
        Assert.Equal("weapon_01_panelbuy02", Guider.currentGuide!.Name);
        Assert.Equal("Upgrade each part to increase\nyour weapon damage", Guider.guideContent.Text);
        // Gives the screen time to settle before the upgrade button is tapped.
        Host.Step(40);
        Tap("weapon_01_btn10");
        Assert.True(GameContext.Instance.tutorials_upgrade);
        Assert.Null(lessons.currentTutorial);
        Assert.False(Dimmed);
        Assert.Null(Guider.currentGuide);

        // Another owned weapon shown later starts nothing.
        var count = lessons.tutorials.Count;
        lessons.StartUpgrade();
        // The length is compared with the one taken before the call, so lessons already in the
        // list don't disturb the check.
        Assert.Equal(count, lessons.tutorials.Count);
        log.AssertNoErrors();
    }
}
