/*
 * Submits the player's command tasks to a shipped mission and checks what the soldier does with
 * them. StartShipped brings the mission to the point where the player has control, after which
 * commands arrive directly through Submit, or through simulated keys and touches that go by way of
 * the HUD. A fighter command shows first as a requested state in NextEnum and becomes CurrentEnum
 * when frames pass. Pause commands are judged by the last recorded event, the timer and the time
 * scale.
 */
using Kw.Tasks;
using Velkor.Engine;
using Velkor.Testing.combatants;

namespace Velkor.Tests.mission.controller;

/// <summary>The player's commands: the guard of the plain ones, the fire switch, the crosshair colour and the pause toggles.</summary>
public sealed class PlayerCommandTests : PlayerMissionFixture
{
    /// <summary>
    /// Looked up anew at each use; the cast fails if the current player is not a soldier, so the
    /// tests keep to a mission on foot.
    /// </summary>
    private InputSoldierController Player => (InputSoldierController)Game.inputController!;

    private static void Submit(Kw.Tasks.ITask task) => TaskManager.Instance.Submit(task);

    [Fact]
    public void The_plain_commands_are_taken_in_cover_and_refused_during_a_move_which_a_second_move_does_not_break_off()
    {
        StartShipped("MissionInfo_02");
        // The skill needs a stock of one, or its use could not count further down.
        VelkorData.Instance.GetItemInfo("SkillInfo_01")!.count = 1;
        Submit(new PlayerGoRightTask());
        Host.Step(5);
        Assert.Equal(CombatantStateType.Goto, Player.CurrentEnum);
        // The cover is already the destination while the soldier is still on the way, so keeping
        // it here lets the end of the test prove that the left move changed nothing.
        var target = Player.blindage;
        // These five arrive in the middle of the move, and none may replace it.
        Submit(new PlayerCrouchTask());
        Submit(new PlayerChangeTask());
        Submit(new PlayerReloadTask());
        Submit(new PlayerUseSkillTask(0));
        Submit(new PlayerGoLeftTask());
        Assert.NotEqual(CombatantStateType.Change, Player.NextEnum);
        Assert.NotEqual(CombatantStateType.UseSkill, Player.NextEnum);
        // The skill was ready, so its use counts even though the move refused the request.
        Assert.Equal(1, Context.st_support_used);
        // The limit is 600 frames; the move has to end in a crouch behind the cover it set out
        // for.
        Assert.True(Host.StepUntil(() => !Player.running && Player.CurrentEnum == CombatantStateType.Crouch, 600), "the move did not end in cover");
        Assert.Same(target, Player.blindage);
        Assert.Equal(CombatantStateType.Crouch, Player.CurrentEnum);
        // The same command that was refused on the way is accepted now, which shows that the move
        // was the reason.
        Submit(new PlayerChangeTask());
        Assert.Equal(CombatantStateType.Change, Player.NextEnum);
        // The change needs time to play out before the second weapon, index 1, is in hand.
        Wait(1.5f);
        Assert.Equal(1, Player.weaponIndex);
        // A disabled fighter refuses the command too, although he is in cover and free to act.
        Player.Enabled = false;
        Submit(new PlayerChangeTask());
        Assert.NotEqual(CombatantStateType.Change, Player.NextEnum);
        AssertNoErrors();
    }

    [Fact]
    public void Fire_asks_for_the_aim_in_cover_and_for_the_attack_while_aiming_and_always_sets_the_switch()
    {
        StartShipped("MissionInfo_02");
        // From cover the soldier cannot fire straight away: the switch goes on at once, but the
        // state asked for is the aim.
        Submit(new PlayerAttackTask(true));
        Assert.True(Player.Attacking);
        Assert.Equal(CombatantStateType.Aim, Player.NextEnum);
        Submit(new PlayerAttackTask(false));
        Assert.False(Player.Attacking);
        // Letting go of fire does not cancel the aim already asked for, so after a second the
        // soldier is aiming.
        Wait(1f);
        Assert.Equal(CombatantStateType.Aim, Player.CurrentEnum);
        // With the aim reached, the same command now asks for the attack.
        Submit(new PlayerAttackTask(true));
        Assert.Equal(CombatantStateType.Attack, Player.NextEnum);
        Submit(new PlayerAttackTask(false));
        AssertNoErrors();
    }

    /// <summary>
    /// The second value stands for green and blue alike: 0 leaves pure red, 1 gives white.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void The_crosshair_turns_red_while_it_is_on_what_counts_itself_aimed_at(bool aimed, float green)
    {
        StartShipped("MissionInfo_02");
        // With the soldier disabled, the colour read below comes from the submitted command, which
        // applies even though the plain commands are refused in this state.
        Player.Enabled = false;
        Submit(new PlayerAimedTask(aimed));
        foreach (var name in PlayerAimedTask.Crosshairs)
            Assert.Equal(new Color(1f, green, green, 1f), SceneObjectPool.Instance.Find(name)!.GetComponent<Widget>()!.Color);
    }

    // Every key of the HUD and the soldier's rig for a player at a desk, and the button it presses.
    [Theory]
    [InlineData("RightMouse", "war_01_fire_01")]
    [InlineData("Space", "war_01_fire_01")]
    [InlineData("F", "war_01_fire_01")]
    [InlineData("R", "war_01_reload_01")]
    [InlineData("Q", "war_01_change_01")]
    [InlineData("C", "war_01_crouch_01")]
    [InlineData("1", "war_01_item_bg_01")]
    [InlineData("2", "war_01_item_bg_02")]
    [InlineData("3", "war_01_item_bg_03")]
    [InlineData("A", "war_01_btn52")]
    [InlineData("LeftArrow", "war_01_btn52")]
    [InlineData("D", "war_01_btn51")]
    [InlineData("RightArrow", "war_01_btn51")]
    [InlineData("P", "war_01_pause_01")]
    public void A_held_key_presses_its_hud_button_as_a_thumb_would(string key, string button)
    {
        StartShipped("MissionInfo_02");
        var widgets = WidgetSystem.For(World);
        var pressed = SceneObjectPool.Instance.Find(button)!;
        // The button has to start unpressed, or the check after the key would pass for the wrong
        // reason.
        Assert.False(widgets.IsPressed(pressed));
        Host.PressKey(key);
        // Key states are taken up once a frame, so pressing and releasing both need a step before
        // the button follows.
        Host.Step();
        Assert.True(widgets.IsPressed(pressed), key + " does not press " + button);
        Host.ReleaseKey(key);
        Host.Step();
        Assert.False(widgets.IsPressed(pressed));
        AssertNoErrors();
    }

    [Fact]
    public void P_pauses_the_mission_and_the_back_key_goes_on_with_it()
    {
        StartShipped("MissionInfo_02");
        Host.TapKey("P");
        // Two frames let the key reach its button and the screen change state before both are
        // checked.
        Host.Step(2);
        Assert.Equal(VelkorUIManager.STATE_PAUSE, VelkorUIManager.Instance.currentStateName);
        Assert.Equal(0f, World.Clock.TimeScale);
        Host.TapKey("Escape");
        Host.Step(2);
        Assert.Equal(VelkorUIManager.STATE_PLAYING, VelkorUIManager.Instance.currentStateName);
        Assert.Equal(1f, World.Clock.TimeScale);
        AssertNoErrors();
    }

    [Fact]
    public void The_pause_commands_post_the_pause_and_the_toggle_goes_on_only_after_a_pause()
    {
        StartShipped("MissionInfo_02");
        // The toggle goes by the present state: running, it posts the pause, and sent again it
        // posts the continuation. GamePauseTask is told which one to post.
        Submit(new GameToggleTask());
        Assert.Equal(GameEvent.GameEventType.GamePause, Events[^1].gameEventType);
        Submit(new GameToggleTask());
        Assert.Equal(GameEvent.GameEventType.GameContinue, Events[^1].gameEventType);
        Submit(new GamePauseTask(true));
        Assert.Equal(GameEvent.GameEventType.GamePause, Events[^1].gameEventType);
        Assert.False(Game.gameTimer!.isRunning);
        Submit(new GamePauseTask(false));
        Assert.Equal(GameEvent.GameEventType.GameContinue, Events[^1].gameEventType);
        Assert.True(Game.gameTimer.isRunning);
        AssertNoErrors();
    }

    [Theory]
    [InlineData("war_01_btn51box", true)]
    [InlineData("war_01_btn52box", false)]
    public void A_tap_on_the_rim_of_a_move_buttons_box_sets_out_for_that_neighbour_cover(string box, bool right)
    {
        StartShipped("MissionInfo_02");
        var start = Player.blindage!;
        // Covers are linked in a row, with the next one to the right and the last one to the left.
        var target = right ? start.nextBlindage : start.lastBlindage;
        // A cover at the end of the row would have no neighbour, and the tap could then prove
        // nothing.
        Assert.NotNull(target);
        // On the box's rim, beyond the button it frames.
        var node = SceneObjectPool.Instance.Find(box)!;
        // Half the height less 4 lies just inside the box's edge: a box 100 high is touched at 46
        // from its centre.
        var rim = node.Transform.TransformPoint(new System.Numerics.Vector3(0f, node.GetComponent<WidgetCollider>()!.LocalRect.Size.Y * 0.5f - 4f, 0f));
        // Touches are given in screen coordinates, so the point goes through the camera that draws
        // this widget.
        var at = WidgetCamera.ViewOf(node).WorldToScreen(rim);
        Host.TouchDown(at.X, at.Y);
        // The frame between touch and release makes this a tap; both happen at the same point so
        // that it does not become a drag.
        Host.Step();
        Host.TouchUp(at.X, at.Y);
        Host.Step(5);
        Assert.Equal(CombatantStateType.Goto, Player.CurrentEnum);
        Assert.Same(target, Player.blindage);
        AssertNoErrors();
    }
}
