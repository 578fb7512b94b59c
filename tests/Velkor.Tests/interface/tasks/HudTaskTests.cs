/*
 * Submits HUD tasks to the TaskManager and checks what they do to the widgets of the mission
 * layout. Crosshair, scope, weapon icons and the hide variants take effect inside Submit, while
 * the reload ring, warnings, bomb countdown and boss banner go on over frames until their time is
 * up. Tests that touch widgets call StartMission first, then submit and wait, and use Then to
 * learn when a task has finished. Stopping timeScale shows which clock a task follows: the boss
 * banner counts real time, the reload, warning and bomb tasks play time.
 */
using System.Numerics;
using Kw.Excel;
using Kw.Tasks;
using Velkor.Engine;
using Velkor.Testing.@interface.tasks;

namespace Velkor.Tests.@interface.tasks;

/// <summary>The HUD tasks on the mission layout: crosshair and scope, reload ring, damage, warnings, weapon icons and bomb countdowns.</summary>
public sealed class HudTaskTests : HudFixture
{
    /// <summary>
    /// Tests check widgets straight after this call without a step, so they rely on a task doing
    /// its first work inside it.
    /// </summary>
    private static void Submit(ITask task) => TaskManager.Instance.Submit(task);

    [Fact]
    public void The_scope_shows_its_reticles_with_every_piece_and_hides_the_crosshair_and_back()
    {
        StartMission();
        // The crosshair is shown first, so that the scope has something to hide and to bring back.
        Submit(new UIShowAimUITask(true));
        Submit(new UIShowSniperUITask(true));
        foreach (var reticle in UIShowSniperUITask.Reticles)
        {
            Assert.True(On(reticle));
            // Each child must carry a Widget; one without would end the test with a null reference
            // and not with a failed check.
            Assert.All(Node(reticle).Transform.Children, c => Assert.True(c.SceneObject.GetComponent<Widget>()!.Enabled));
        }
        Assert.False(On("crosshair"));
        Assert.False(On("crosshair_point"));
        Submit(new UIShowSniperUITask(false));
        Assert.All(UIShowSniperUITask.Reticles, r => Assert.False(On(r)));
        Assert.True(On("crosshair"));
        Assert.True(On("crosshair_point"));
    }

    /// <summary>
    /// The side is judged before the depth: (-11, -300) is left although far below. Within ten
    /// pixels of the middle, dy decides, and below -10 gives arrow 03, as (10, -11) does. Exactly
    /// 10 or -10 still counts as the middle, so (-10, -10) falls through to arrow 01, as does a
    /// positive dy.
    /// </summary>
    [Theory]
    [InlineData(11f, 0f, "bloodarrow_04")]
    [InlineData(10f, 0f, "bloodarrow_01")]
    [InlineData(10f, -11f, "bloodarrow_03")]
    [InlineData(-11f, -300f, "bloodarrow_02")]
    [InlineData(0f, 200f, "bloodarrow_01")]
    [InlineData(-10f, -10f, "bloodarrow_01")]
    public void The_attacker_arrow_takes_the_side_first_and_counts_ten_pixels_from_the_middle_as_in_front(float dx, float dy, string arrow) =>
        Assert.Equal(arrow, UIPlayerAttackedTask.Arrow(dx, dy));

    [Fact]
    public void Damage_flashes_the_screen_and_points_at_an_attacker_on_the_right()
    {
        StartMission();
        var camera = Camera.Main!.Transform;
        // Placed relative to the camera, ten units ahead and four to the right, so the expected
        // arrow does not depend on where the mission puts the camera.
        var attacker = Fighter("shooter", camera.Position + camera.Forward * 10f + camera.Right * 4f);
        Submit(new UIPlayerAttackedTask(attacker));
        Assert.True(Part<TweenAlpha>("blood").Enabled);
        Assert.True(Part<TweenAlpha>("bloodarrow_04").Enabled);
        Assert.Equal(0.5f, Part<TweenAlpha>("bloodarrow_04").Duration);
        Assert.False(Part<TweenAlpha>("bloodarrow_01").Enabled);
        // With no attacker there is no direction, and the arrow for the middle must not light up
        // as a fallback.
        Submit(new UIPlayerAttackedTask(null));
        Assert.False(Part<TweenAlpha>("bloodarrow_01").Enabled);
    }

    [Fact]
    public void An_instant_reload_still_shows_the_ring_for_a_tenth_of_a_second_and_ends_on_zero()
    {
        StartMission();
        var texts = new List<string>();
        var done = false;
        Submit(Then(new UIPlayerReloadTask(true, 0f), () => done = true));
        Assert.True(On("war_01_ring_02"));
        Assert.True(On("war_01_bg04"));
        Assert.True(On("war_01_time02"));
        Assert.False(On("crosshair_point_normal"));
        Assert.Contains("play fx_reload1", Sounds);
        // Counts the frames until the task is done. The cap of ten makes a task that never ends
        // fail the check below instead of hanging the run; five to seven frames stand for about a
        // tenth of a second.
        for (var i = 0; i < 10 && !done; i++)
        {
            texts.Add(Label("war_01_time02").Text);
            Host.Step();
        }
        Assert.True(done);
        Assert.InRange(texts.Count, 5, 7);
        Assert.Equal("0.0", Label("war_01_time02").Text);
        Assert.Equal(1f, Part<WidgetSprite>("war_01_ring_02").FillAmount, 3);
        // The finished countdown leaves the ring on screen; taking it down is the work of the
        // separate task with false.
        Assert.True(On("war_01_ring_02"));
        Submit(new UIPlayerReloadTask(false, 0f));
        Assert.False(On("war_01_ring_02"));
        Assert.False(On("war_01_bg04"));
        Assert.False(On("war_01_time02"));
        Assert.True(On("crosshair_point_normal"));
    }

    [Fact]
    public void The_reload_countdown_stands_still_while_the_game_is_paused()
    {
        StartMission();
        Submit(new UIPlayerReloadTask(true, 2f));
        Wait(1f);
        // The text is kept at the moment play stops, and a further real second must leave it as it
        // was.
        var shown = Label("war_01_time02").Text;
        VelkorGameTricker.Instance.timeScale = 0f;
        Wait(1f);
        Assert.Equal(shown, Label("war_01_time02").Text);
        Assert.Equal("1.1", shown);
    }

    /// <summary>
    /// The first warning ends at 3 seconds of play, the second would end at 4. One second before
    /// the pause and 2.1 after it make 3.1, so the shared widget is already off: the first to end
    /// hides it for both. The five seconds of pause count for neither.
    /// </summary>
    [Fact]
    public void Two_overlapping_warnings_end_when_the_first_one_does_and_wait_in_game_time()
    {
        StartMission();
        Submit(new UIWarningTask("war_01_warning101", 3f));
        Wait(1f);
        Submit(new UIWarningTask("war_01_warning101", 3f));
        Assert.True(On("war_01_warning101"));
        Assert.True(Part<TweenColor>("war_01_warning101").Enabled);
        VelkorGameTricker.Instance.timeScale = 0f;
        Wait(5f);
        Assert.True(On("war_01_warning101"));
        VelkorGameTricker.Instance.timeScale = 1f;
        Wait(2.1f);
        Assert.False(On("war_01_warning101"));
        Assert.False(Part<TweenColor>("war_01_warning101").Enabled);
    }

    /// <summary>
    /// With no widget to show, the task must still last its full second: the callback is not run at
    /// 0.9 and has run once at 1.1. Ending early or never would upset whatever is chained behind
    /// it.
    /// </summary>
    [Fact]
    public void A_warning_missing_from_the_layout_still_waits_its_time_so_its_chain_goes_on()
    {
        StartMission();
        var finished = 0;
        Submit(Then(new UIWarningTask("no_such_warning", 1f), () => finished++));
        Wait(0.9f);
        Assert.Equal(0, finished);
        Wait(0.2f);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void The_bomb_countdown_fills_in_fifteen_seconds_of_play_and_its_hide_takes_the_plate_away()
    {
        StartMission();
        // The type "TNT" keeps the plate up by itself; another fighter's would hide after a tenth
        // of a second, long before the countdown ends.
        var bomber = Fighter("bomber", new Vector3(0f, 1f, 15f), new CharacterInfo { hp = 10, currentHp = 10, type = "TNT", name = "Bomber" });
        var original = Node("enemy_info_02panel");
        var tag = new EnemyTag(bomber, Camera.Main, bomber.Transform, World.Instantiate(original, original.Transform.Parent), bomber.characterInfo, null, false, false);
        tag.Enabled = true;
        Submit(new UIEnemyLoadTask(tag, true, 15f));
        Assert.True(tag.loadProgress.Enabled);
        Assert.Equal(0.15f, tag.yOffset);
        Wait(7.5f);
        // 7.5 of 15 seconds is half, with a hundredth of play either way for frame steps.
        Assert.InRange(tag.loadProgress.FillAmount, 0.49f, 0.51f);
        VelkorGameTricker.Instance.timeScale = 0f;
        var shown = tag.loadTime.Text;
        Wait(3f);
        Assert.Equal(shown, tag.loadTime.Text);
        VelkorGameTricker.Instance.timeScale = 1f;
        Wait(7.6f);
        // 15.1 seconds of play have passed; the last frame can run past the end, so the fill may
        // stand slightly above 1.
        Assert.InRange(tag.loadProgress.FillAmount, 1f, 1.01f);
        // A bomb carrier's plate ignores Enabled = false, so this task has to switch off the plate
        // object itself and set enabledTime back to 0.
        Submit(new UIEnemyLoadTask(tag, false, 15f));
        Assert.False(tag.loadProgress.Enabled);
        Assert.False(tag.loadTime.Enabled);
        Assert.False(tag.plate!.ActiveSelf);
        Assert.Equal(0f, tag.enabledTime);
    }

    /// <summary>
    /// Play is stopped, yet the banner is up at 4.9 seconds and down at 5.1, so it follows real
    /// time. The task in Next would act on the normal crosshair point, so finding that still on
    /// shows the chain was not continued.
    /// </summary>
    [Fact]
    public void The_boss_banner_comes_down_after_five_real_seconds_and_nothing_chained_behind_it_runs()
    {
        StartMission();
        var boss = new UIBossComingTask { Next = new UIShowIdleUITask(false) };
        VelkorGameTricker.Instance.timeScale = 0f;
        Submit(boss);
        Assert.True(Part<WidgetPanel>("warningpanel").Enabled);
        Assert.True(Part<TweenAlpha>("warningpanel").Enabled);
        Wait(4.9f);
        Assert.True(Part<WidgetPanel>("warningpanel").Enabled);
        Wait(0.2f);
        Assert.False(Part<WidgetPanel>("warningpanel").Enabled);
        Assert.True(On("crosshair_point_normal"));
    }

    /// <summary>
    /// The first argument is the weapon in hand and goes to slot 02, the second to slot 01. The
    /// part of the path after the dot becomes the sprite name.
    /// </summary>
    [Fact]
    public void The_weapon_icons_show_the_weapon_in_hand_first()
    {
        StartMission();
        Submit(new UIPlayerUpdateGun("UI/weapons.Gun2D_sniper_03", "UI/weapons.Gun2D_submachine_01"));
        Assert.Equal("Gun2D_sniper_03", Part<WidgetSprite>("war_01_gun2D_02").SpriteName);
        Assert.Equal("Gun2D_submachine_01", Part<WidgetSprite>("war_01_gun2D_01").SpriteName);
        // A sprite name can be set without a matching picture, so the atlas is asked for it as
        // well.
        Assert.NotNull(Part<WidgetSprite>("war_01_gun2D_02").Atlas!.Find("Gun2D_sniper_03"));
    }

    [Fact]
    public void The_hud_pieces_are_found_by_name_also_once_the_fighting_screen_is_hidden_at_the_end()
    {
        StartMission();
        Node("war_01panel").SetActive(false);
        // Confirms the set-up: a plain search by name no longer reaches pieces under the hidden
        // panel, so the two tasks below must find theirs in another way.
        Assert.Null(World.Find("war_01_ring_02"));
        Submit(new UIPlayerReloadTask(false, 0f));
        Submit(new UIShowAimUITask(false));
        Assert.False(On("war_01_ring_02"));
        Assert.False(On("crosshair"));
    }
}
