/*
 * Runs widget tasks on a started mission's HUD and checks what they leave on labels, sprites, the
 * camera and the sound log. The tests start a mission, submit a task through the shared
 * TaskManager, let time pass with Step or Wait, then read the widgets. Callbacks that raise a
 * counter tell when a task has ended and that it did so once. Some checks follow Submit with no
 * frame between, which pins the work a task does inside that call.
 */
using System.Globalization;
using Kw.Tasks;
using Kw.Tutorials;
using Velkor.Engine;
using Velkor.Testing.data.database;
using Velkor.Testing.@interface.tasks;

namespace Velkor.Tests.@interface.tasks;

/// <summary>A tutorial step that counts its starts and ends.</summary>
public sealed class CountedStep : AbsTutorial
{
    public int starts;
    public int ends;

    public override void OnStart() => starts++;

    public override void OnEnd() => ends++;
}

/// <summary>The widget tasks of the result screens and tutorials: count-up labels, fills, the field of view, markers and waits.</summary>
public sealed class WidgetTaskTests : HudFixture
{
    private static void Submit(ITask task) => TaskManager.Instance.Submit(task);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_particle_at_a_widget_plays_its_copy_for_its_time_on_a_high_tier_device_and_nothing_on_a_low_one(bool high)
    {
        if (!high) LowTier();
        StartMission();
        // Copies are matched by the start of their name, since an instantiated object's name gets
        // a suffix. Loaders already in the scene may match too, so the counts are compared with
        // the one taken before the submit.
        int Copies() => World.Components.All<SceneObjectLoader>().Count(l => l.SceneObject.Name.StartsWith("UIHalo103Loader", StringComparison.Ordinal));
        var before = Copies();
        Submit(new UIParticleTask("win_01_star01", "UIHalo103Loader", 1f));
        Host.Step(2);
        Assert.Equal(high ? before + 1 : before, Copies());
        Wait(1.1f);
        Assert.Equal(before, Copies());
    }

    [Fact]
    public void A_count_up_in_no_time_writes_its_start_then_its_final_text_at_once()
    {
        StartMission();
        var finished = 0;
        var label = Label("win_01_nub01");
        // With a duration of zero the whole count runs inside Submit: the text and the callback
        // are checked without stepping a frame.
        Submit(new UILabelRandomTask(label, 0, 50, "+50 done", "+{0}", 0f, () => finished++));
        Assert.Equal("+50 done", label.Text);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_count_up_trails_the_clock_never_shows_its_end_and_finishes_on_the_final_text()
    {
        StartMission();
        var label = Label("win_01_nub01");
        var finished = 0;
        Submit(new UILabelRandomTask(label, 0, 7, "+7 [00ff00]+ 2[-]", "+{0}", 1f, () => finished++));
        var shown = new List<string> { label.Text };
        // One second takes about sixty frames; the limit of 200 keeps a count that never finishes
        // from hanging the run.
        while (finished == 0 && shown.Count < 200)
        {
            Host.Step();
            shown.Add(label.Text);
        }
        Assert.Equal("+0", shown[0]);
        Assert.Equal("+7 [00ff00]+ 2[-]", shown[^1]);
        // The last entry is the final text, which is no plain number, so it is left out; the
        // others lose their plus sign before parsing. Counting to 7, the highest number shown is
        // 6, and the sequence must equal its own sorted copy, so it never steps back.
        var counts = shown.SkipLast(1).Select(t => int.Parse(t[1..], CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(6, counts.Max());
        Assert.Equal(counts.OrderBy(c => c), counts);
    }

    [Fact]
    public void Count_ups_and_fills_on_a_missing_widget_report_their_end_at_once_so_their_chain_goes_on()
    {
        StartMission();
        var finished = 0;
        Submit(new UILabelRandomTask("no_such_label", 0, 5, "x", "{0}", 1f, () => finished++));
        // Drops the sounds requested so far, so that the exact list below holds the fill's start
        // and stop alone.
        Sounds.Clear();
        Submit(new UISpriteProgressTask("no_such_bar", 0f, 1f, 1f, () => finished++));
        Assert.Equal(2, finished);
        Assert.Equal(["play fx_xp", "stop fx_xp"], Sounds);
    }

    [Fact]
    public void A_fill_runs_evenly_over_real_seconds_with_its_sound_and_ends_on_its_last_amount()
    {
        StartMission();
        var bar = Part<WidgetSprite>("win_01_progress01");
        var finished = 0;
        // Game time stands still from here, so the fill can only advance on real time.
        VelkorGameTricker.Instance.timeScale = 0f;
        Submit(new UISpriteProgressTask(bar, 0.2f, 0.8f, 0.5f, () => finished++));
        Assert.Contains("play fx_xp", Sounds);
        Wait(0.25f);
        // Half of the 0.5 seconds has gone: 0.2 + (0.8 - 0.2) * 0.5 = 0.5, with room for a few
        // frames either way.
        Assert.InRange(bar.FillAmount, 0.45f, 0.56f);
        Wait(0.3f);
        Assert.Equal(0.8f, bar.FillAmount);
        Assert.Equal(1, finished);
        Assert.Equal("stop fx_xp", Sounds[^1]);
    }

    [Fact]
    public void The_field_of_view_moves_on_real_time_while_the_game_is_paused_and_stays_the_idle_one()
    {
        StartMission();
        var view = CameraAction.Instance.currentAction!;
        var start = view.cameraFov;
        VelkorGameTricker.Instance.timeScale = 0f;
        Submit(new UIFovTask(15f, 0.5f));
        Assert.Equal(15f, VelkorGameTricker.Instance.idleFov);
        Wait(0.25f);
        // The starting view may be wider or narrower than 15, hence Min and Max; the half degree
        // at each end proves the move is under way and not yet done.
        Assert.InRange(view.cameraFov, Math.Min(start, 15f) + 0.5f, Math.Max(start, 15f) - 0.5f);
        Wait(0.4f);
        Assert.Equal(15f, view.cameraFov);
    }

    [Fact]
    public void A_marker_follows_its_object_on_screen_until_its_anchor_is_switched_off()
    {
        StartMission();
        var camera = Part<Camera>("PlayerCamera");
        // Twelve units straight ahead of the camera, so the fighter projects onto the screen.
        var target = Fighter("target", camera.Transform.Position + camera.Transform.Forward * 12f);
        Submit(new UIFollowTask("follow", target.SceneObject, 0.03f));
        Host.Step();
        var point = camera.WorldToScreenPoint(target.Transform.Position);
        var anchor = Part<WidgetAnchor>("follow");
        // The anchor's offset is a fraction of the screen, so the pixel point is divided by its
        // size; the task's 0.03 is added to the height alone. The 3 is the number of decimals
        // compared.
        Assert.Equal(point.X / World.Screen.Width, anchor.RelativeOffset.X, 3);
        Assert.Equal(point.Y / World.Screen.Height + 0.03f, anchor.RelativeOffset.Y, 3);
        Assert.True(On("follow"));
        // Switching off the anchor is the signal to end: by the next frame the task has hidden the
        // marker and stopped its tween.
        anchor.Enabled = false;
        Host.Step();
        Assert.False(On("follow"));
        Assert.False(Part<TweenAlpha>("follow").Enabled);
    }

    [Fact]
    public void A_start_wait_ends_its_step_a_while_of_play_after_the_mission_started()
    {
        PlayMission(Kw.Excel.MissionInfo.TYPE_NORMAL, 300f, [FixtureRows.Mission(1, 1, false)]);
        var step = new CountedStep();
        Submit(new WaitStartTask(step, 3f));
        // This second must not count: measured from the submit, the 3 seconds would be over at 1 +
        // 2.9 = 3.9, yet the step is still open then. The wait runs from AddGame and ends between
        // 2.9 and 3.1 seconds after it.
        Wait(1f);
        AddGame();
        Wait(2.9f);
        Assert.Equal(0, step.ends);
        Wait(0.2f);
        Assert.Equal(1, step.ends);
        // The key carries the class name of the step, so renaming CountedStep breaks this check.
        Assert.Equal(1, World.Preferences.GetInt("T_CountedStep", 0));
    }

    /// <summary>
    /// The cut comes before the last trim: the first twenty characters of the long name end in the
    /// space after Ivanovich, which then goes, leaving nineteen. An exclamation mark is dropped, an
    /// underscore stays.
    /// </summary>
    [Theory]
    [InlineData("Commander Ivanovich Petrov", "Commander Ivanovich")]
    [InlineData("Sniper! ", "Sniper")]
    [InlineData("  Ghost  ", "Ghost")]
    [InlineData("Ace_", "Ace_")]
    public void A_typed_name_is_cut_to_twenty_characters_and_cleaned(string typed, string shown) =>
        Assert.Equal(shown, NameInputTask.Clean(typed));

    [Fact]
    public void The_name_entry_writes_the_typed_name_on_its_label_until_the_label_goes()
    {
        StartMission();
        var label = Label("testpanel_01_txt01");
        label.Text = "Player";
        var task = new NameInputTask("testpanel_01_txt01");
        var finished = 0;
        Submit(Then(task, () => finished++));
        Assert.Equal("Player", task.keyboard!.Text);
        // Stands in for the player's typing; the label receives the cleaned text, not the raw one.
        task.keyboard.Text = "Hawk! ";
        Wait(0.2f);
        Assert.Equal("Hawk", label.Text);
        // Hiding the label ends the entry, which also closes the keyboard and lets the chained
        // callback run.
        label.SceneObject.SetActive(false);
        Wait(0.2f);
        Assert.Equal(1, finished);
        Assert.False(task.keyboard.Active);
    }

    [Fact]
    public void A_task_binder_shows_the_tasks_icon_only_while_its_condition_holds()
    {
        var mission = StartMission();
        var task = mission.taskInfos[0];
        Submit(new UITaskInfoBinder("win_01_txt01", "", "win_01_star01", task));
        Assert.Equal("Kill one enemy", Label("win_01_txt01").Text);
        Assert.False(On("win_01_star01"));
        Context.og_enemy_killed = 1;
        // The condition is read when a binder is submitted, so a new one is submitted after the
        // kill to show the icon.
        Submit(new UITaskInfoBinder("win_01_txt01", null, "win_01_star01", task));
        Assert.True(On("win_01_star01"));
    }
}
