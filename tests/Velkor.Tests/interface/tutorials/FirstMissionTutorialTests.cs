using System.Numerics;
using Velkor.Engine;
using Velkor.Testing.@interface.tutorials;

namespace Velkor.Tests.@interface.tutorials;

/// <summary>
/// The first mission's lesson on the shipped scenes, as a new player meets it after the main menu's
/// lesson: each step shows its own copied button, waits for it and hands over to the next, the game
/// standing still where the lesson holds it, until the lesson closes for good.
/// </summary>
public sealed class FirstMissionTutorialTests : ShippedGameFixture
{
    [Fact]
    public void The_first_mission_leads_a_new_player_step_by_step_closes_its_lesson_for_good_and_its_victory_opens_mission_2()
    {
        // What each step's hint covers of the HUD it leaves up, found on the way.
        var hints = new List<string>();
        KeepPreferences();
        StartGame();
        LessonsToTheFirstMission();
        Assert.Equal("WaitStart", Step);
        Assert.Equal("Welcome to Corvath!", Guider.guideContent!.Text);
        var hintsRead = HintReader.Place(World);
        Assert.False(World.Find("war_01_fire_01") is { ActiveInHierarchy: true });

        WaitStep("NormalDrag", 4f);
        // The back key waits for the lesson.
        Assert.True(Until(() => VelkorUIManager.Instance.canBack, 4f));
        Host.TapKey("Escape");
        Host.Step(2);
        Assert.Equal(VelkorUIManager.STATE_PLAYING, Screens.currentStateName);
        Assert.False(SceneObjectPool.Instance.Find("player_drag")!.GetComponent<Widget>()!.Enabled);
        Assert.True(SceneObjectPool.Instance.Find("finger")!.GetComponent<WidgetSprite>()!.Enabled);
        Host.DragWidget("guide_01_black", new Vector2(-30f, 0f));
        WaitStep("NormalStandUp", 6f);

        WaitCopy("war_01_fire_01_guide", 1f);
        hints.AddRange(GuideHints.Faults(World, Step ?? ""));
        Tap("war_01_fire_01_guide");
        WaitStep("NormalFire", 2f);
        // The stand-up's aim view rose slowly, and the aim view's own pace is back.
        Assert.Equal(0.8f, ((AimAction)CameraAction.Instance.currentAction!).enterTime);
        Assert.Equal(0.5f, VelkorGameTricker.Instance.aimTime);
        WaitCopy("war_01_fire_01_guide", 1f);
        hints.AddRange(GuideHints.Faults(World, Step ?? ""));
        Host.PressWidget("war_01_fire_01_guide");
        Host.Step(2);
        Host.ReleaseWidget();
        WaitStep("NormalCrouch", 30f);

        WaitCopy("war_01_crouch_01_guide", 1f);
        hints.AddRange(GuideHints.Faults(World, Step ?? ""));
        Tap("war_01_crouch_01_guide");
        WaitStep("NormalReload", 1f);
        WaitCopy("war_01_reload_01_guide", 1f);
        hints.AddRange(GuideHints.Faults(World, Step ?? ""));
        var grenades = Sounds.Count(s => s == "play fx_grenade");
        Tap("war_01_reload_01_guide");
        WaitStep("NormalSkill", 4f);
        // Two grenades came from the second enemy while the reload ran.
        Assert.Equal(2, Sounds.Count(s => s == "play fx_grenade") - grenades);
        WaitCopy("war_01_item_bg_01_guide", 1f);
        hints.AddRange(GuideHints.Faults(World, Step ?? ""));
        Tap("war_01_item_bg_01_guide");

        WaitStep("NormalMove", 1f);
        WaitCopy("war_01_btn51_guide", 1f);
        hints.AddRange(GuideHints.Faults(World, Step ?? ""));
        Host.Step(30);
        // The game stands still until the move.
        Assert.Equal(0f, VelkorGameTricker.Instance.timeScale);
        Assert.Equal(0f, World.Clock.TimeScale);
        Tap("war_01_btn51_guide");
        Assert.Equal(1f, VelkorGameTricker.Instance.timeScale);

        WaitStep("NormalChangeWeapon", 1f);
        WaitCopy("war_01_change_01_guide", 6f);
        hints.AddRange(GuideHints.Faults(World, Step ?? ""));
        // The change is asked for once the soldier has walked to the cover the move sent him to (a change on
        // the way is refused), and the tap takes the sniper rifle in hand.
        var soldier = SceneObjectPool.Instance.Find("player")!.GetComponent<InputSoldierController>()!;
        Assert.NotEqual(CombatantStateType.Goto, soldier.CurrentEnum);
        Tap("war_01_change_01_guide");
        Assert.True(Until(() => soldier.weapon?.weaponInfo?.type == Kw.Excel.WeaponInfo.TYPE_SNIPER, 2f), $"the change tap left the soldier with {soldier.weapon?.weaponInfo?.type} in {soldier.CurrentEnum}");
        WaitStep("NormalSniperDrag", 4f);
        // The scope lessons begin with the rifle out: a scope opened during the change looked past the enemy.
        Assert.NotEqual(CombatantStateType.Change, soldier.CurrentEnum);
        // Both magazines were all but empty: the sniper rifle came with two rounds.
        Assert.True(Until(() => GameContext.Instance.GetKv<int>("og_cart_current") == 2, 3f), "the sniper rifle did not come with two rounds");
        WaitStep("NormalSniperAim", 6f);
        WaitCopy("war_01_fire_01_guide", 1f);
        hints.AddRange(GuideHints.Faults(World, Step ?? ""));
        Assert.False(SceneObjectPool.Instance.Find("win_01_btn03")!.GetComponent<Widget>()!.Enabled);
        Assert.Equal("NEXT", SceneObjectPool.Instance.Find("lose_01_btn11")!.GetComponent<WidgetLabel>()!.Text);
        Tap("war_01_fire_01_guide");
        WaitStep("NormalSniperFire", 1f);
        WaitCopy("war_01_fire_01_guide", 1f);
        hints.AddRange(GuideHints.Faults(World, Step ?? ""));
        Host.PressWidget("war_01_fire_01_guide");
        Host.Step(2);
        Host.ReleaseWidget();
        WaitStep("NormalSniperCrouch", 30f);
        WaitCopy("war_01_crouch_01_guide", 1f);
        hints.AddRange(GuideHints.Faults(World, Step ?? ""));
        Tap("war_01_crouch_01_guide");

        Assert.True(hints.Count == 0, string.Join("\n", hints));
        Assert.True(Until(() => Lessons.currentTutorial == null, 2f), $"the lesson did not end; it is at {Step}");
        // What the lesson told the new player, word for word and in order.
        Assert.Equal(
        [
            "Welcome to Corvath!",
            "Touch & drag the screen \nto aim the target",
            "Tap to stand up!",
            "Tap the button to fire!",
            "Tap the button to hide in the bunker",
            "Tap the button to\n refill bullet",
            "Grenade incoming!",
            "Use heal pack when you injured",
            "Grenade incoming!\nTap button to move!",
            "Tap the button to switch weapon\nand equip your sniper rifle",
            "Touch & drag the screen\nto aim the another target",
            "Tap the button to open scope",
            "Tap the button to fire!",
            "Tap the button to close scope\nand looking for target again",
        ], hintsRead.Read);
        // The lesson's shot spent one of the sniper rifle's two rounds; the HUD back, its ammo label says so.
        Assert.True(World.Find("war_01_ammonub101") is { ActiveInHierarchy: true });
        Assert.Equal("1", SceneObjectPool.Instance.Find("war_01_ammonub101")!.GetComponent<WidgetLabel>()!.Text);
        Assert.True(GameContext.Instance.tutorials_playing);
        Assert.True(SceneObjectPool.Instance.Find("player_drag")!.GetComponent<Widget>()!.Enabled);
        Assert.True(World.Find("war_01_fire_01") is { ActiveInHierarchy: true });
        Assert.False(Dimmed);

        // With no lesson left the back key pauses the mission and resumes it.
        Host.Clock.Advance(1);
        Host.TapKey("Escape");
        Host.Step(30);
        Assert.Equal(VelkorUIManager.STATE_PAUSE, Screens.currentStateName);
        Assert.Equal(0f, World.Clock.TimeScale);
        Host.Clock.Advance(1);
        Host.TapKey("Escape");
        Host.Step(30);
        Assert.Equal(VelkorUIManager.STATE_PLAYING, Screens.currentStateName);

        // The victory opens mission 2 (which the shipped content opens from the start: here it is closed
        // again, so that only the victory can open it), and its next button leads there.
        var second = VelkorData.Instance.GetMissionInfos().Single(m => m.ID == "MissionInfo_02");
        second.is_locked = true;
        VelkorData.Instance.Update(second);
        WinTheMission(60f);
        ClearTheVictory();
        Assert.False(Stored<Kw.Excel.MissionInfo>("MissionInfo_02").is_locked);
        Host.TapWidget("win_01_btn01");
        Assert.True(Until(() => World.Scenes.CurrentSceneName == "VelkorMain" && Screens.currentStateName == VelkorUIManager.STATE_READY, 15f), "the next button did not open the ready screen");
        Assert.Equal("MissionInfo_02", MissionChoice.Stored()!.ID);
        Assert.Empty(MainLessons.tutorials);

        // After a restart of the game neither lesson comes back.
        Restart();
        Assert.True(GameContext.Instance.tutorials_mission && GameContext.Instance.tutorials_playing);
        Assert.Null(MainLessons.currentTutorial);
        Assert.False(Dimmed);
        var first = VelkorData.Instance.GetMissionInfos()[0];
        MissionChoice.Store(first);
        Kw.Tasks.TaskManager.Instance.Submit(new UIStartMission(first));
        StartBriefedMission();
        Host.Step(60 * 4);
        Assert.Empty(Lessons.tutorials);
        Assert.False(Dimmed);
        Assert.True(World.Find("war_01_fire_01") is { ActiveInHierarchy: true });
        log.AssertNoErrors();
    }

    private static List<string> Sounds => VelkorSoundManager.Instance.requests;

    /// <summary>
    /// Kills the enemies left as a player would with the rifle in hand: back into cover, up again aimed at
    /// the next enemy (the lesson's own aim), one shot, and the reload waited for.
    /// </summary>
    private void WinTheMission(float seconds)
    {
        for (var frames = 0; frames < seconds * 60 && Screens.currentStateName != VelkorUIManager.STATE_WIN && GameManager.Instance.currentEvent != GameEvent.GameEventType.GameOver; frames += 240)
        {
            var enemy = PlayingTutorialManager.MissionStep.Enemy(0);
            if (enemy.Exists())
            {
                Host.TapWidget("war_01_crouch_01");
                Host.Step(60);
                Kw.Tasks.TaskManager.Instance.Submit(new PlayerTutorialAimTask(enemy, true));
                Host.Step(60);
                Host.PressWidget("war_01_fire_01");
                Host.Step(10);
                Host.ReleaseWidget();
            }
            Host.Step(110);
        }
        Assert.True(Until(() => Screens.currentStateName == VelkorUIManager.STATE_WIN, 15f), $"the mission was not won; the game is at {GameManager.Instance.currentEvent}, {Screens.currentStateName}");
    }
}
