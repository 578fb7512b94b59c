/*
 * Checks the scope view: how accuracy sets its kick and sway, which angles it opens with, and how
 * both effects move the point the camera looks at. The camera starts on its orbit place with no
 * turn, so Deflection, the angle between its forward direction and the Z axis, measures the
 * effects alone. Sway and kick are off until a test sets withAccurate or withRecoil and gives a
 * curve. Both are then the curve's value times a strength from SetAcc, applied in the next frame.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.presentation.camera;

namespace Velkor.Tests.presentation.camera;

/// <summary>The scope: strengths from the weapon's accuracy, the held recoil, the angles it opens with, the sway and the kick.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SniperActionTests : GameWorldFixture
{
    private readonly CameraRig rig;

    public SniperActionTests()
    {
        rig = new CameraRig(World);
        rig.Camera.Position = CameraRig.OrbitPosition(Vector3.Zero, 2f);
    }

    /// <summary>
    /// Each point missing from 100 adds 0.2 to the kick and 0.02 to the sway: accuracy 50 gives 10
    /// and 1. Above 100 both stay 0.
    /// </summary>
    [Theory]
    [InlineData(100, 0f, 0f)]
    [InlineData(150, 0f, 0f)]
    [InlineData(50, 10f, 1f)]
    [InlineData(0, 20f, 2f)]
    [InlineData(99, 0.2f, 0.02f)]
    public void The_weapons_accuracy_sets_the_kick_and_the_sway(int accuracy, float recoil, float accurate)
    {
        rig.Sniper.SetAcc(accuracy);
        Assert.Equal(recoil, rig.Sniper.recoil, 5);
        Assert.Equal(accurate, rig.Sniper.accurate, 5);
    }

    [Fact]
    public void Repeated_shots_drive_the_recoil_up_to_its_end_and_hold_it_there()
    {
        // Fifteen shots of 0.1 would add up to 1.5, but the scope stops at 1, where the aim view
        // steps back down.
        for (var i = 0; i < 15; i++) rig.Sniper.Recoil(0.1f);
        Assert.Equal(1f, rig.Sniper.recoilTime);
    }

    /// <summary>
    /// Idle and moving views hand their angles over. After the aim view the scope opens at zero,
    /// although that view was dragged too.
    /// </summary>
    [Theory]
    [InlineData(typeof(IdleAction), true)]
    [InlineData(typeof(MovingAction), true)]
    [InlineData(typeof(AimAction), false)]
    public void The_scope_opens_with_the_angles_of_an_idle_view_it_comes_from(Type from, bool copies)
    {
        rig.Switcher.SetCurrentAction(from, []);
        rig.Switcher.Rotate(new Vector3(-5f, 12f, 0f), 1f);
        rig.Switcher.SetCurrentAction(typeof(SniperAction), []);
        Assert.Equal(copies ? new Vector3(-5f, 12f, 0f) : Vector3.Zero, rig.Sniper.euler);
    }

    /// <summary>How far the scope looks away from its view angles, in degrees.</summary>
    private float Deflection() => MathF.Acos(Math.Clamp(Vector3.Dot(rig.Camera.Forward, Vector3.UnitZ), -1f, 1f)) * Euler.RadiansToDegrees;

    [Fact]
    public void The_sway_starts_when_the_entry_time_has_passed_and_moves_the_look_point_by_the_curve_times_the_inaccuracy()
    {
        rig.Sniper.withAccurate = true;
        rig.Sniper.accurateCurveX = AnimationCurve.Linear(0f, 0f, 0.1f, 1f);
        // Accuracy 50 makes the sway strength 1, and the curve ends at 1, so the look point moves
        // by exactly one unit.
        rig.Sniper.SetAcc(50);
        rig.Switcher.SetCurrentAction(typeof(SniperAction), []);
        Host.Step(20);
        Assert.Equal(0f, Deflection(), 2);
        Host.Step(20);
        // One unit to the side of the turned view, seen from ten behind the pivot: the offset turns with the
        // pose of the frame before, so the view settles where the two agree.
        var settled = 0f;
        // Repeats the formula until it stops changing: from 0 the first round gives atan(1/10),
        // about 5.71 degrees, and the next about 5.74, where it stays.
        for (var i = 0; i < 20; i++) settled = MathF.Atan(MathF.Cos(settled) / (10f - MathF.Sin(settled)));
        Assert.Equal(settled * Euler.RadiansToDegrees, Deflection(), 2);
        Assert.True(rig.Camera.Forward.X > 0f);
    }

    [Fact]
    public void A_shot_kicks_the_look_point_and_the_kick_fades_as_the_recoil_time_decays()
    {
        rig.Sniper.withRecoil = true;
        rig.Sniper.recoilCurveY = AnimationCurve.Linear(0f, 0f, 1f, 10f);
        rig.Sniper.SetAcc(95);
        rig.Switcher.SetCurrentAction(typeof(SniperAction), []);
        Host.Step();
        rig.Sniper.Recoil(0.1f);
        // The shot by itself does not turn the camera; the kick shows in the next frame. With
        // strength 1 the curve gives one unit up at ten ahead, which is atan(0.1), about 5.7
        // degrees.
        Assert.Equal(0f, Deflection(), 3);
        Host.Step();
        Assert.Equal(MathF.Atan(0.1f) * Euler.RadiansToDegrees, Deflection(), 2);
        Assert.Equal(0.1f * (1f - 1f / 60f), rig.Sniper.recoilTime, 5);
        // Losing a sixtieth per frame leaves almost nothing of the 0.1 after 600 frames, but the
        // rest is still above zero, so the view ends a trace above level and not below.
        Host.Step(600);
        Assert.True(Deflection() < 0.5f);
        Assert.True(rig.Camera.Forward.Y > 0f);
    }

    [Fact]
    public void The_sway_clock_stops_while_the_game_is_paused()
    {
        rig.Switcher.SetCurrentAction(typeof(SniperAction), []);
        // Right after the switch, tempTime holds the clock's reading at the opening. Of the 31
        // frames that follow, the 30 paused ones add nothing, so the clock is just one frame
        // further on.
        var opened = rig.Sniper.tempTime;
        World.Clock.TimeScale = 0f;
        Host.Step(30);
        World.Clock.TimeScale = 1f;
        Host.Step();
        Assert.Equal(opened + 1f / 60f, World.Clock.TimeSinceStart, 4);
    }
}
