using Kw.Tasks;
using Velkor.Engine;
using Velkor.Testing.@interface.tutorials;

namespace Velkor.Tests.@interface.tutorials;

/// <summary>The lessons of the later missions on the shipped scenes: each starts on its own mission only.</summary>
public sealed class MissionLessonTests : ShippedGameFixture
{
    /// <summary>A returning player, past the main menu's lesson, starts the mission from the menu.</summary>
    private void Start(string missionId)
    {
        GameContext.Instance.tutorials_mission = true;
        StartGame();
        var mission = VelkorData.Instance.GetMissionInfos().Single(m => m.ID == missionId);
        MissionChoice.Store(mission);
        TaskManager.Instance.Submit(new UIStartMission(mission));
        StartBriefedMission();
    }

    [Fact]
    public void The_sniper_lesson_marks_the_wrong_enemy_then_the_right_one_and_its_one_shot_kills_the_target_for_the_one_shot_star()
    {
        Start("MissionInfo_07");
        Assert.Equal("WaitStartSniper", Step);
        var hintsRead = HintReader.Place(World);
        WaitStep("SniperChangeWeapon", 6f);
        WaitCopy("war_01_change_01_guide", 1f);
        Tap("war_01_change_01_guide");
        WaitStep("SniperFindWrong", 2f);
        WaitStep("SniperAimWrong", 6f);
        WaitCopy("war_01_fire_01_guide", 1f);
        Tap("war_01_fire_01_guide");
        WaitStep("SniperCrouch", 6f);
        // The scan of the first enemy's plate marks it as not the target.
        Assert.Equal("target_02", Marker(0));
        WaitCopy("war_01_crouch_01_guide", 1f);
        Tap("war_01_crouch_01_guide");
        WaitStep("SniperFindRight", 1f);
        WaitStep("SniperAimRight", 6f);
        WaitCopy("war_01_fire_01_guide", 1f);
        Tap("war_01_fire_01_guide");
        WaitStep("SniperFire", 6f);
        Assert.Equal("target_01", Marker(1));
        var target = PlayingTutorialManager.MissionStep.Enemy(1)!;
        WaitCopy("war_01_fire_01_guide", 1f);
        Host.PressWidget("war_01_fire_01_guide");
        Host.Step(2);
        Host.ReleaseWidget();
        Host.Step(10);
        Assert.True(GameContext.Instance.tutorials_playing_sniper);
        Assert.Null(Lessons.currentTutorial);
        // What the lesson told the player, word for word and in order.
        Assert.Equal(
        [
            "Tap the button\nto switch your sniper rifle",
            "Identify and kill a specific enemy.\nAimed at target, find the right one!",
            "Tap the button to open scope",
            "Tap the button to close scope\nand looking for target again",
            "Touch & drag the screen\nto aim the another target",
            "Tap the button to open scope",
            "Tap the button to fire!",
        ], hintsRead.Read);
        // The shot at the mission's target is its last: it kills it, through the kill-shot cinematic, and wins.
        Assert.True(Until(() => !target.Exists() || target.Get<int>(ValueDict.CURRENT_HP) <= 0, 20f), "the lesson's shot did not kill the target");
        Assert.True(Until(() => Screens.currentStateName == VelkorUIManager.STATE_WIN, 20f), "the mission was not won");
        // One shot, the lesson's: the mission's "One Shot Kill" star is the player's.
        Assert.Equal(1, GameContext.Instance.og_shot_count);
        ClearTheVictory();
        Assert.Equal("One Shot Kill", SceneObjectPool.Instance.Find("win_01_txt03")!.GetComponent<WidgetLabel>()!.Text);
        Assert.True(SceneObjectPool.Instance.Find("win_01_star03")!.GetComponent<WidgetSprite>()!.Enabled, "the One Shot Kill star did not light");
        log.AssertNoErrors();
    }

    /// <summary>The target marker of the lesson's enemy of that index, as its plate shows it.</summary>
    private static string Marker(int index) =>
        Assert.IsType<EnemyTag>(Assert.IsType<AISoldierController>(PlayingTutorialManager.MissionStep.Enemy(index)).infoTag).target.SpriteName;

    [Fact]
    public void The_vehicle_gun_lesson_starts_on_the_vehicle_mission_and_closes_for_good()
    {
        Start("MissionInfo_03");
        WaitStep("GatlingDrag", 10f);
        Assert.Equal("Touch & Drag the screen to move the camera", Guider.guideContent!.Text);
        Host.DragWidget("guide_01_black", new System.Numerics.Vector2(-40f, 0f));
        WaitStep("GatlingFire", 3f);
        WaitCopy("war_01_fire_01_guide", 1f);
        Host.PressWidget("war_01_fire_01_guide");
        Host.Step(30);
        Host.ReleaseWidget();
        WaitStep("GatlingShield", 4f);
        WaitCopy("war_01_shield_01_guide", 3f);
        Host.Step(40);
        Assert.Equal(0f, VelkorGameTricker.Instance.timeScale);
        Tap("war_01_shield_01_guide");
        Assert.Equal(1f, VelkorGameTricker.Instance.timeScale);
        WaitStep("GatlingDone", 1f);
        Assert.True(Until(() => Lessons.currentTutorial == null, 3f), $"the lesson did not end; it is at {Step}");
        Assert.True(GameContext.Instance.tutorials_playing_gatling);
        log.AssertNoErrors();
    }

    [Theory]
    [InlineData("MissionInfo_04")]
    [InlineData("MissionInfo_05")]
    public void A_mission_without_a_lesson_starts_none(string missionId)
    {
        Start(missionId);
        Host.Step(60);
        Assert.Empty(Lessons.tutorials);
        Assert.False(Dimmed);
        log.AssertNoErrors();
    }
}
