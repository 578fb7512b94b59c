/*
 * Checks two behaviours that the views have in common by running the same steps on several view
 * types. The pause test freezes the world clock, steps, and then lets time run again; the shake
 * test follows a hit's shake down to zero frame by frame. TempEuler and Clamped serve the shake
 * test: they take the player's drag out of a view's angles so that just the shake is left. The
 * camera starts away from the views' places, so a view that works must move it.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.presentation.camera;

namespace Velkor.Tests.presentation.camera;

/// <summary>What every view shares: the pause and the shake of a hit.</summary>
[Collection(GameStateCollection.Name)]
public sealed class CameraViewTests : GameWorldFixture
{
    private readonly CameraRig rig;

    public CameraViewTests()
    {
        rig = new CameraRig(World);
        rig.Camera.Position = new Vector3(3f, 2f, -4f);
    }

    [Theory]
    [InlineData(typeof(IdleAction), false, false)]
    [InlineData(typeof(SniperAction), false, false)]
    [InlineData(typeof(AimAction), false, false)]
    [InlineData(typeof(AimAction), true, true)]
    [InlineData(typeof(StrafeAction), false, false)]
    public void While_the_game_is_paused_no_view_moves_the_camera_unless_the_aim_view_is_told_to(Type view, bool isLateUpdate, bool moves)
    {
        rig.Aim.isLateUpdate = isLateUpdate;
        // Time stops before the switch, so even the first frame of the entry runs paused.
        World.Clock.TimeScale = 0f;
        rig.Switcher.SetCurrentAction(view, []);
        var start = rig.Camera.Position;
        Host.Step(3);
        Assert.Equal(moves, Vector3.Distance(start, rig.Camera.Position) > 1e-3f);
        // Once time runs again, the view must move the camera. This shows that the pause held it
        // still, and not that it had already reached its place.
        World.Clock.TimeScale = 1f;
        Host.Step();
        Assert.True(Vector3.Distance(start, rig.Camera.Position) > 1e-3f);
    }

    /// <summary>
    /// The view's final angles minus the drag within its ranges, which leaves the shake. A view
    /// that fits neither type throws, so a new kind of view needs a case here.
    /// </summary>
    private static Vector3 TempEuler(AbsCameraAction view) => view switch
    {
        IdleAction idle => idle.tempEuler - Clamped(idle.euler, idle.eulerXRange, idle.eulerYRange),
        AbsIkCameraAction bones => bones.tempEuler - Clamped(bones.euler, bones.eulerXRange, bones.eulerYRange),
        _ => throw new ArgumentOutOfRangeException(nameof(view)),
    };

    private static Vector3 Clamped(Vector3 e, Vector2 x, Vector2 y) => new(CameraMath.Clamp(e.X, x), CameraMath.Clamp(e.Y, y), 0f);

    [Theory]
    [InlineData(typeof(IdleAction))]
    [InlineData(typeof(SniperAction))]
    [InlineData(typeof(AimAction))]
    [InlineData(typeof(StrafeAction))]
    public void A_hits_shake_fades_with_the_time_left_and_leaves_the_camera_where_it_was(Type type)
    {
        var view = rig.Switcher.FindCameraAction(type)!;
        view.shake = 2f;
        view.shakePosition = 0.3f;
        rig.Switcher.SetCurrentAction(type, []);
        // The entry has to be over first. Otherwise the camera would still be travelling and the
        // resting place compared at the end would be wrong.
        Host.Step(60);
        var still = rig.Camera.Position;
        rig.Switcher.Shake(0.5f);
        var shaken = false;
        for (var frames = 0; view.shakeTime > 0f; frames++)
        {
            Assert.True(frames < 600, "the half-second shake had not ended after 600 frames");
            // Read before the step, because the frame's shake is scaled by the time left at its
            // start. With strength 2 and 0.5 left, both angles lie between 0.5 and 1 degree.
            var left = view.shakeTime;
            Host.Step();
            // Angles: between a half and all of the strength times the shake left, down and to the right.
            var angles = TempEuler(view);
            Assert.InRange(angles.X, 0.5f * 2f * left - 1e-4f, 2f * left + 1e-4f);
            Assert.InRange(angles.Y, 0.5f * 2f * left - 1e-4f, 2f * left + 1e-4f);
            shaken |= Vector3.Distance(still, rig.Camera.Position) > 1e-3f;
        }
        Assert.True(shaken);
        // The loop's last frame still began with some shake left, so one more frame is needed
        // before the angles are exactly zero.
        Host.Step();
        Assert.Equal(Vector3.Zero, TempEuler(view));
        CameraRig.AssertNear(still, rig.Camera.Position);
    }
}
