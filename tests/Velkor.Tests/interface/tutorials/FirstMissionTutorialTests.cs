using System.Numerics;
using Velkor.Engine;

namespace Velkor.Tests.@interface.tutorials;

/// <summary>
/// The first mission's lesson on the shipped scenes, as a new player meets it after the main menu's
/// lesson: each step shows its own copied button, waits for it and hands over to the next, the game
/// standing still where the lesson holds it, until the lesson closes for good.
/// </summary>
public sealed class FirstMissionTutorialTests : ShippedGameTest
{
    [Fact]
    public void The_first_mission_leads_a_new_player_step_by_step_and_closes_its_lesson_for_good()
    {
        StartGame();
        LessonsToTheFirstMission();
        Assert.Equal("WaitStart", Step);
        Assert.Equal("Welcome to Corvath!", Guider.guideContent!.Text);
        Assert.False(World.Find("war_01_fire_01") is { ActiveInHierarchy: true });

        WaitStep("NormalDrag", 4f);
        Assert.False(SceneObjectPool.Instance.Find("player_drag")!.GetComponent<Widget>()!.Enabled);
        Assert.True(SceneObjectPool.Instance.Find("finger")!.GetComponent<WidgetSprite>()!.Enabled);
        Host.DragWidget("guide_01_black", new Vector2(-30f, 0f));
        WaitStep("NormalStandUp", 6f);

        WaitCopy("war_01_fire_01_guide", 1f);
        Tap("war_01_fire_01_guide");
        WaitStep("NormalFire", 2f);
        WaitCopy("war_01_fire_01_guide", 1f);
        Host.PressWidget("war_01_fire_01_guide");
        Host.Step(2);
        Host.ReleaseWidget();
        WaitStep("NormalCrouch", 30f);

        WaitCopy("war_01_crouch_01_guide", 1f);
        Tap("war_01_crouch_01_guide");
        WaitStep("NormalReload", 1f);
        WaitCopy("war_01_reload_01_guide", 1f);
        Tap("war_01_reload_01_guide");
        WaitStep("NormalSkill", 4f);
        WaitCopy("war_01_item_bg_01_guide", 1f);
        Tap("war_01_item_bg_01_guide");

        WaitStep("NormalMove", 1f);
        WaitCopy("war_01_btn51_guide", 1f);
        Host.Step(30);
        // The game stands still until the move.
        Assert.Equal(0f, VelkorGameTricker.Instance.timeScale);
        Assert.Equal(0f, World.Clock.TimeScale);
        Tap("war_01_btn51_guide");
        Assert.Equal(1f, VelkorGameTricker.Instance.timeScale);

        WaitStep("NormalChangeWeapon", 1f);
        WaitCopy("war_01_change_01_guide", 3f);
        Tap("war_01_change_01_guide");
        WaitStep("NormalSniperDrag", 1f);
        WaitStep("NormalSniperAim", 6f);
        WaitCopy("war_01_fire_01_guide", 1f);
        Assert.False(SceneObjectPool.Instance.Find("win_01_btn03")!.GetComponent<Widget>()!.Enabled);
        Assert.Equal("NEXT", SceneObjectPool.Instance.Find("lose_01_btn11")!.GetComponent<WidgetLabel>()!.Text);
        Tap("war_01_fire_01_guide");
        WaitStep("NormalSniperFire", 1f);
        WaitCopy("war_01_fire_01_guide", 1f);
        Host.PressWidget("war_01_fire_01_guide");
        Host.Step(2);
        Host.ReleaseWidget();
        WaitStep("NormalSniperCrouch", 30f);
        WaitCopy("war_01_crouch_01_guide", 1f);
        Tap("war_01_crouch_01_guide");

        Assert.True(Until(() => Lessons.currentTutorial == null, 2f), $"the lesson did not end; it is at {Step}");
        Assert.True(GameContext.Instance.tutorials_playing);
        Assert.True(SceneObjectPool.Instance.Find("player_drag")!.GetComponent<Widget>()!.Enabled);
        Assert.True(World.Find("war_01_fire_01") is { ActiveInHierarchy: true });
        Assert.False(Dimmed);
        log.AssertNoErrors();
    }
}
