/*
 * Checks how the switcher keeps one view current and which calls it passes to that view and which
 * to views that are not current. Tests call the switcher and read the views' public fields, mostly
 * without stepping a frame, because switching, drag, shake, recoil and accuracy take effect at
 * once. The view ranges of a cover are the exception: they go into the tuner first and arrive at
 * the views in a later frame. SetCurrentAction takes its arguments as an array, where an empty one
 * means that there is no aim point.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.presentation.camera;

namespace Velkor.Tests.presentation.camera;

/// <summary>The camera switcher: switching by exact type, what reaches which view, and the cover's view ranges.</summary>
[Collection(GameStateCollection.Name)]
public sealed class CameraActionTests : GameWorldFixture
{
    private readonly CameraRig rig;

    public CameraActionTests()
    {
        rig = new CameraRig(World);
    }

    /// <summary>
    /// Wraps the point in the one-element array that a view reads as an aim point.
    /// </summary>
    private static object?[] At(Vector3 point) => [point];

    [Fact]
    public void A_layout_without_a_list_gets_every_view_of_its_object_in_component_order()
    {
        Assert.Same(rig.Switcher, CameraAction.Instance);
        // The comparison goes element by element, so the order counts as well as the content. The
        // enabled flags in the next test rely on it: the aim view is third.
        Assert.Equal(rig.Views, rig.Switcher.cameraActions);
    }

    [Fact]
    public void A_switch_exits_the_current_view_and_enters_the_next_which_alone_stays_enabled()
    {
        rig.Switcher.SetCurrentAction(typeof(IdleAction), []);
        rig.Switcher.SetCurrentAction(typeof(AimAction), At(new Vector3(0f, 1.5f, 20f)));
        Assert.Same(rig.Aim, rig.Switcher.currentAction);
        Assert.Equal([false, false, true, false, false], rig.Views.Select(v => v.Enabled));
        Assert.Equal([false, false, true, false, false], rig.Views.Select(v => v.entered));
    }

    [Fact]
    public void Switching_to_the_current_view_again_neither_exits_nor_enters_it_and_its_aim_point_is_dropped()
    {
        var first = new Vector3(0f, 1.5f, 20f);
        rig.Switcher.SetCurrentAction(typeof(IdleAction), At(first));
        // Ten frames move the entry clock off its starting value, so a second entry would show as
        // a changed currentTime. No frame runs between the two readings, which lets them be
        // compared exactly.
        Host.Step(10);
        var elapsed = rig.Idle.currentTime;
        rig.Switcher.SetCurrentAction(typeof(IdleAction), At(new Vector3(10f, 1.5f, 0f)));
        Assert.Equal(first, rig.Idle.tempTarget);
        Assert.Equal(elapsed, rig.Idle.currentTime);
        Assert.True(rig.Idle.Enabled);
    }

    /// <summary>
    /// The scope and the moving view do not count as the idle view, so code that asks for
    /// IdleAction gets true for that very type and not for a related one.
    /// </summary>
    [Theory]
    [InlineData(typeof(SniperAction), typeof(IdleAction), false)]
    [InlineData(typeof(MovingAction), typeof(IdleAction), false)]
    [InlineData(typeof(SniperAction), typeof(SniperAction), true)]
    [InlineData(typeof(IdleAction), typeof(IdleAction), true)]
    public void The_current_view_is_asked_for_by_its_exact_type(Type current, Type asked, bool expected)
    {
        rig.Switcher.SetCurrentAction(current, []);
        Assert.Equal(expected, rig.Switcher.IsCameraAction(asked));
        Assert.Equal(current, rig.Switcher.FindCameraAction(current)!.GetType());
    }

    [Fact]
    public void Before_the_first_switch_no_view_is_current_and_drag_shake_and_recoil_reach_none()
    {
        rig.Switcher.Rotate(new Vector3(10f, 10f, 0f), 1f);
        rig.Switcher.Shake(1f);
        rig.Switcher.Recoil(0.1f);
        Assert.Null(rig.Switcher.currentAction);
        Assert.False(rig.Switcher.IsCameraAction(typeof(IdleAction)));
        // The shake is checked on all views, while the drag and the recoil are sampled on one view
        // that would take them if it were current.
        Assert.All(rig.Views, v => Assert.Equal(0f, v.shakeTime));
        Assert.Equal(Vector3.Zero, rig.Idle.euler);
        Assert.Equal(0f, rig.Aim.recoilTime);
    }

    [Fact]
    public void Drag_shake_and_recoil_reach_only_the_current_view()
    {
        rig.Switcher.SetCurrentAction(typeof(AimAction), []);
        rig.Switcher.Shake(0.7f);
        rig.Switcher.Recoil(0.1f);
        rig.Switcher.Rotate(new Vector3(5f, -3f, 0f), 1f);
        Assert.Equal(0.7f, rig.Aim.shakeTime);
        Assert.Equal(0.1f, rig.Aim.recoilTime, 5);
        Assert.Equal(new Vector3(5f, -3f, 0f), rig.Aim.euler);
        // The scope has shake and recoil fields of its own, so zeros here show that the calls were
        // not passed to a view that is not current.
        Assert.Equal((0f, 0f), (rig.Sniper.shakeTime, rig.Sniper.recoilTime));
    }

    [Fact]
    public void The_accuracy_reaches_views_that_are_not_current_so_the_scope_is_ready_before_the_player_aims()
    {
        rig.Switcher.SetCurrentAction(typeof(IdleAction), []);
        // 25 points are missing from 100: the recoil is 25 * 0.2 = 5 and the scope's sway strength
        // is 25 * 0.02 = 0.5.
        rig.Switcher.SetAcc(75);
        Assert.Equal((5f, 0.5f), (rig.Sniper.recoil, rig.Sniper.accurate));
        Assert.Equal(5f, rig.Aim.recoil);
    }

    [Fact]
    public void The_animation_set_and_the_reference_reach_every_view()
    {
        var eye = World.CreateObject("Eye").Transform;
        var grip = World.CreateObject("Grip").Transform;
        var frame = World.CreateObject("Frame").Transform;
        // One camera transform fills two roles in the aim view, the bone that is aimed and the
        // transform that the camera follows. The hand transform goes to the weapon hand's own
        // slot.
        rig.Switcher.SetAnimInfo(new AbsSoldierController.AnimInfo { cameraTrans = eye, handTrans = grip });
        rig.Switcher.SetReferenceTrans(frame);
        Assert.Equal((eye, eye, grip), (rig.Aim.ikChildTrans, rig.Aim.ftTargetTransform, rig.Aim.dlaChildTrans));
        Assert.Equal((frame, frame), (rig.Aim.ikRefrenceTrans, rig.Aim.dlaReferenceTrans));
        Assert.Same(frame, rig.Sniper.refrenceTrans);
        // The vehicle rig keeps its own bones and frame.
        Assert.Same(rig.CameraBone, rig.Strafe.ikChildTrans);
        Assert.Same(rig.Reference, rig.Strafe.ikRefrenceTrans);
    }

    [Fact]
    public void A_switch_to_a_view_the_list_lacks_exits_the_current_one_which_stays_recorded_and_cannot_be_entered_again()
    {
        rig.Switcher.SetCurrentAction(typeof(IdleAction), []);
        // Taking the view out of the list makes the lookup for the next switch fail. The current
        // view has been exited by then, but currentAction still points to it.
        rig.Switcher.cameraActions.Remove(rig.Strafe);
        rig.Switcher.SetCurrentAction(typeof(StrafeAction), []);
        Assert.Same(rig.Idle, rig.Switcher.currentAction);
        Assert.False(rig.Idle.Enabled);
        // The idle view is still recorded as current, so this request counts as a switch to the
        // same view and does not enter it: it stays disabled.
        rig.Switcher.SetCurrentAction(typeof(IdleAction), []);
        Assert.False(rig.Idle.Enabled);
        Assert.False(rig.Idle.entered);
    }

    [Fact]
    public void While_switching_is_off_the_current_view_stays()
    {
        rig.Switcher.SetCurrentAction(typeof(IdleAction), []);
        // The flag blocks the switch as a whole: the old view is not exited either, so it stays
        // current and enabled.
        rig.Switcher.isEnabled = false;
        rig.Switcher.SetCurrentAction(typeof(AimAction), []);
        Assert.Same(rig.Idle, rig.Switcher.currentAction);
        Assert.True(rig.Idle.Enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_covers_view_ranges_reach_the_views_through_the_tuner_on_its_next_frame_while_it_updates(bool tunerUpdates)
    {
        var tuner = VelkorGameTricker.Instance;
        // Without this call the tuner takes the new values into its fields but does not hand them
        // on, which is the case that keeps the views' ranges at 40 and 80 degrees to either side.
        if (tunerUpdates) tuner.Reset();
        Host.Step();
        rig.Switcher.SetBlindageInfo(new AbsBlindage.BlindageInfo
        {
            idleEulerXRange = new Vector2(-5f, 6f),
            idleEulerYRange = new Vector2(-7f, 8f),
            aimEulerXRange = new Vector2(-9f, 10f),
            aimEulerYRange = new Vector2(-11f, 12f),
            sniperEulerXRange = new Vector2(-13f, 14f),
            sniperEulerYRange = new Vector2(-15f, 16f),
        });
        // The tuner holds the new ranges as soon as the call returns, in both cases. The views
        // still have their old ones until a frame has run, as the next check shows for the idle
        // view.
        Assert.Equal((new Vector2(-9f, 10f), new Vector2(-15f, 16f)), (tuner.aimRotationX, tuner.sniperRotationY));
        Assert.NotEqual(new Vector2(-5f, 6f), rig.Idle.eulerXRange);
        Host.Step();
        var expected = tunerUpdates
            ? new[] { new Vector2(-5f, 6f), new Vector2(-7f, 8f), new Vector2(-9f, 10f), new Vector2(-11f, 12f), new Vector2(-13f, 14f), new Vector2(-15f, 16f) }
            : new[] { new Vector2(-40f, 40f), new Vector2(-80f, 80f), new Vector2(-40f, 40f), new Vector2(-80f, 80f), new Vector2(-40f, 40f), new Vector2(-80f, 80f) };
        Assert.Equal(expected, new[] { rig.Idle.eulerXRange, rig.Idle.eulerYRange, rig.Aim.eulerXRange, rig.Aim.eulerYRange, rig.Sniper.eulerXRange, rig.Sniper.eulerYRange });
    }
}
