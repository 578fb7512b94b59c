/*
 * Checks tweens by stepping a headless world a counted number of frames and reading back the
 * widget or transform they drive. The expected values rest on 60 frames a second, so 15 frames are
 * a quarter second, half of a 0.5 s tween. Most tests take a rig, a switched-off alpha tween and
 * its sprite from Fade, set the tween up, start it with Restart and then step. The easing and
 * curve tests call Evaluate directly and step no frames.
 */
using System.Numerics;

namespace Velkor.Engine.Tests.Widgets;

public class TweenTests
{
    /// <summary>
    /// The caller owns the returned rig and must dispose it. The tween is switched off so that no
    /// frame moves it before the test has finished its setup and restarted it.
    /// </summary>
    private static (WidgetRig Rig, TweenAlpha Tween, WidgetSprite Sprite) Fade(float duration = 1f, float from = 0f, float to = 1f)
    {
        var rig = new WidgetRig();
        var sprite = rig.Button("black");
        var tween = sprite.SceneObject.AddComponent<TweenAlpha>();
        tween.Enabled = false;
        tween.From = from;
        tween.To = to;
        tween.Duration = duration;
        return (rig, tween, sprite);
    }

    /// <summary>
    /// Rewinds before enabling, so the first frame counts from the start value; after a finished
    /// run this is also what switches the tween on again.
    /// </summary>
    private static void Restart(Tween tween)
    {
        tween.ResetToBeginning();
        tween.Enabled = true;
    }

    [Fact]
    public void A_tween_in_real_time_runs_while_the_game_is_paused_and_a_scaled_one_waits()
    {
        var (rig, real, sprite) = Fade(duration: 0.5f);
        using var _ = rig;
        var other = rig.Button("other");
        var scaled = other.SceneObject.AddComponent<TweenAlpha>();
        scaled.From = 0;
        scaled.To = 1;
        scaled.Duration = 0.5f;
        // Only this tween opts out of real time; the one from Fade keeps its default, which must
        // ignore the time scale for the test to hold.
        scaled.IgnoreTimeScale = false;
        rig.World.Clock.TimeScale = 0f;
        Restart(real);
        Restart(scaled);

        rig.Host.Step(15);

        Assert.Equal(0.5f, sprite.Alpha, 3);
        Assert.Equal(0f, other.Alpha, 3);
        rig.Host.Step(15);
        Assert.Equal(1f, sprite.Alpha, 3);
        // After 30 frames the real-time tween has finished and switched itself off, while the
        // scaled one is still enabled, waiting at its start.
        Assert.False(real.Enabled);
        Assert.True(scaled.Enabled);
    }

    [Fact]
    public void A_once_tween_ends_on_its_last_value_switches_off_and_calls_persistent_and_one_shot_callbacks()
    {
        var (rig, tween, sprite) = Fade(duration: 0.25f, from: 1f, to: 0f);
        using var _ = rig;
        var persistent = 0;
        var oneShot = 0;
        var enabledInCallback = true;
        tween.AddOnFinished(() =>
        {
            persistent++;
            // Records the state seen from inside the callback: the tween must already be off by
            // then, or a restart made in a callback would be undone.
            enabledInCallback = tween.Enabled;
        });
        tween.AddOnFinished(() => oneShot++, oneShot: true);

        Restart(tween);
        // 0.25 s is 15 frames, so 14 frames must not finish the tween and the next one must.
        rig.Host.Step(14);
        Assert.Equal(0, persistent);
        rig.Host.Step(1);
        Assert.Equal(0f, sprite.Alpha, 4);
        Assert.Equal((1, 1), (persistent, oneShot));
        Assert.False(enabledInCallback);

        Restart(tween);
        rig.Host.Step(20);
        // The second run calls the persistent callback again, but the one-shot was dropped after
        // its first call.
        Assert.Equal((2, 1), (persistent, oneShot));
    }

    [Fact]
    public void A_callback_may_restart_its_own_tween_and_a_one_shot_added_inside_waits_for_the_next_finish()
    {
        var (rig, tween, _) = Fade(duration: 0.1f);
        using var __ = rig;
        var runs = 0;
        var later = 0;
        tween.AddOnFinished(() =>
        {
            runs++;
            // Restarts only on the first finish; without this check the tween would run again and
            // again. The one-shot is added while callbacks are being called, so it must not join
            // that round.
            if (runs == 1)
            {
                tween.AddOnFinished(() => later++, oneShot: true);
                Restart(tween);
            }
        });

        Restart(tween);
        // Each run takes 6 frames, so 30 leave room for both runs and show that no third one
        // follows.
        rig.Host.Step(30);

        Assert.Equal(2, runs);
        Assert.Equal(1, later);
    }

    [Fact]
    public void The_delay_holds_the_start_value_and_counts_from_the_restart()
    {
        var (rig, tween, sprite) = Fade(duration: 0.5f);
        using var _ = rig;
        tween.Delay = 0.5f;

        Restart(tween);
        // These 30 frames use up the 0.5 s delay exactly, so the fade itself begins after them and
        // is half done 15 frames later.
        rig.Host.Step(30);
        Assert.Equal(0f, sprite.Alpha, 3);
        rig.Host.Step(15);
        Assert.Equal(0.5f, sprite.Alpha, 3);
    }

    [Fact]
    public void Ping_pong_goes_back_and_forth_without_end_and_loop_starts_over()
    {
        var (rig, pingPong, sprite) = Fade(duration: 0.5f);
        using var _ = rig;
        pingPong.Style = TweenStyle.PingPong;
        var other = rig.Button("other");
        var loop = other.SceneObject.AddComponent<TweenAlpha>();
        loop.From = 0;
        loop.To = 1;
        loop.Duration = 0.5f;
        loop.Style = TweenStyle.Loop;
        var finished = 0;
        pingPong.AddOnFinished(() => finished++);
        Restart(pingPong);
        Restart(loop);

        // 45 frames are 0.75 s, one and a half durations: ping-pong has reached 1 and come back to
        // 0.5, while loop has jumped to 0 and climbed to 0.5. Both alphas agree, so Direction
        // tells them apart.
        rig.Host.Step(45);

        Assert.Equal(0.5f, sprite.Alpha, 3);
        Assert.Equal(-1, pingPong.Direction);
        Assert.Equal(0.5f, other.Alpha, 3);
        rig.Host.Step(600);
        Assert.True(pingPong.Enabled && loop.Enabled);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void Played_in_reverse_a_tween_runs_from_its_end_to_its_start_and_finishes_there()
    {
        var (rig, tween, sprite) = Fade(duration: 0.5f, from: 0.2f, to: 1f);
        using var _ = rig;
        var finished = 0;
        tween.AddOnFinished(() => finished++);
        // The direction is set before the rewind, so that the beginning is the To end, 1. Restart
        // is not used, so these calls must also switch the tween on.
        tween.PlayReverse();
        tween.ResetToBeginning();
        Assert.Equal(1f, sprite.Alpha, 3);

        rig.Host.Step(15);
        // Halfway between 1 and 0.2.
        Assert.Equal(0.6f, sprite.Alpha, 3);
        rig.Host.Step(15);
        Assert.Equal(0.2f, sprite.Alpha, 3);
        Assert.Equal(1, finished);
    }

    /// <summary>
    /// The sine rows follow from 45 degrees: ease-in at 0.5 is 1 - cos 45° = 0.2929, ease-out is
    /// sin 45° = 0.7071, and ease-in-out at 0.25 is (1 - cos 45°) / 2 = 0.1464.
    /// </summary>
    [Theory]
    [InlineData(TweenMethod.Linear, 0.25f, 0.25f)]
    [InlineData(TweenMethod.EaseIn, 0.5f, 0.2929f)]
    [InlineData(TweenMethod.EaseOut, 0.5f, 0.7071f)]
    [InlineData(TweenMethod.EaseInOut, 0.5f, 0.5f)]
    [InlineData(TweenMethod.EaseInOut, 0.25f, 0.1464f)]
    [InlineData(TweenMethod.BounceOut, 1f, 1f)]
    [InlineData(TweenMethod.BounceIn, 0f, 0f)]
    public void Easing_shapes_the_factor(TweenMethod method, float at, float expected)
    {
        var (rig, tween, _) = Fade();
        using var __ = rig;
        tween.Method = method;
        Assert.Equal(expected, tween.Evaluate(at), 3);
    }

    [Fact]
    public void A_curve_maps_the_eased_factor_piece_by_piece()
    {
        var (rig, tween, _) = Fade();
        using var __ = rig;
        tween.Curve = [new Vector2(0, 0), new Vector2(0.5f, 1), new Vector2(1, 0)];
        // 0.25 lies halfway along the piece from (0, 0) to (0.5, 1), which gives 0.5.
        Assert.Equal(0.5f, tween.Evaluate(0.25f), 3);
        Assert.Equal(1f, tween.Evaluate(0.5f), 3);
        Assert.Equal(0f, tween.Evaluate(1f), 3);
    }

    [Fact]
    public void The_alpha_tween_fades_the_panel_on_its_object_before_any_widget()
    {
        using var rig = new WidgetRig();
        var panel = rig.Panel("warningpanel");
        var sprite = panel.SceneObject.AddComponent<WidgetSprite>();
        var tween = Tween.Begin<TweenAlpha>(panel.SceneObject, 0.5f);
        tween.From = 1;
        tween.To = 0;

        rig.Host.Step(15);

        Assert.Equal(0.5f, panel.Alpha, 3);
        // The sprite's own alpha stays untouched; its final alpha falls because the panel's is
        // multiplied in.
        Assert.Equal(1f, sprite.Alpha);
        Assert.Equal(0.5f, sprite.FinalAlpha, 3);
    }

    [Fact]
    public void Position_scale_rotation_and_colour_tweens_move_their_values()
    {
        using var rig = new WidgetRig();
        var sprite = rig.Button("w");
        var obj = sprite.SceneObject;
        var position = obj.AddComponent<TweenPosition>();
        position.From = Vector3.Zero;
        position.To = new Vector3(100, -40, 0);
        var scale = obj.AddComponent<TweenScale>();
        scale.From = new Vector3(0.3f, 0.3f, 1f);
        scale.To = Vector3.One;
        var rotation = obj.AddComponent<TweenRotation>();
        // From is left unset, and the 45 degrees expected at half time need it to start at zero.
        rotation.To = new Vector3(0, 0, 90);
        var colour = obj.AddComponent<TweenColor>();
        colour.From = new Color(1, 0, 0, 1);
        colour.To = new Color(0, 0, 1, 0);
        // Asking for the base type reaches all four tweens. They are never restarted, since a
        // newly added tween is already enabled.
        foreach (var t in obj.GetComponents<Tween>()) t.Duration = 1f;

        rig.Host.Step(30);

        Support.Approx.Equal(new Vector3(50, -20, 0), obj.Transform.LocalPosition, 1e-3f);
        Assert.Equal(0.65f, obj.Transform.LocalScale.X, 3);
        Assert.Equal(45f, obj.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(0.5f, sprite.Color.r, 3);
        Assert.Equal(0.5f, sprite.Color.b, 3);
        Assert.Equal(0.5f, sprite.Color.a, 3);
    }
}
