/*
 * Exercises the components that turn a bone or a camera towards a point. The constructor builds an
 * arm with a gun as its child; the tools turn the arm so that the gun aims, while the lever camera
 * and the look-at move or turn their own object. The helpers Aimer, Bender and Lever create a
 * component with its fields filled in before it starts, and a host step then lets it act. Results
 * are compared within a tolerance, as they come out of float rotations.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;

namespace Velkor.Tests.presentation.tools.lookat;

/// <summary>The scene tools that turn bones and cameras to aim: the sight-line turn, the bone turn, the lever camera and the look-at.</summary>
[Collection(GameStateCollection.Name)]
public sealed class AimToolsTests : GameWorldFixture
{
    private readonly Transform arm;
    /// <summary>
    /// The gun sits 0.2 to the side of the arm's pivot, so pointing the arm itself at a target
    /// would leave the gun's sight line beside it.
    /// </summary>
    private readonly Transform gun;

    public AimToolsTests()
    {
        arm = World.CreateObject("Arm").Transform;
        arm.Position = new Vector3(0f, 1f, 0f);
        gun = World.CreateObject("Gun", arm).Transform;
        gun.LocalPosition = new Vector3(0.2f, 0f, 0.5f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Forward has length one, so the cross product's length is the offset times the sine of the
    /// angle, which is the shortest distance from the point to the line.
    /// </summary>
    private static float DistanceFromSightLine(Transform eye, Vector3 point) => Vector3.Cross(point - eye.Position, eye.Forward).Length();

    private DummyLookAt Aimer(Vector3 target)
    {
        DummyLookAt aimer;
        // Creation is deferred so that the component does not start before its transforms and
        // target are set.
        using (World.DeferCreation())
        {
            aimer = World.CreateObject("Aimer").AddComponent<DummyLookAt>();
            aimer.childTrans = gun;
            aimer.parentTrans = arm;
            aimer.target = target;
        }
        return aimer;
    }

    [Fact]
    public void A_target_on_the_childs_line_of_sight_leaves_the_parent_as_it_is()
    {
        // The gun stands at (0.2, 1, 0.5) and faces +z, so this point is already straight ahead
        // and the arm must not turn at all.
        Aimer(new Vector3(0.2f, 1f, 20f));
        Host.Step();
        Assert.Equal(Quaternion.Identity, arm.Rotation);
    }

    [Theory]
    [InlineData(5f, 3f, 20f)]
    [InlineData(-8f, -1f, 6f)]
    [InlineData(0f, 10f, 10f)]
    public void The_parent_turns_about_its_place_until_the_childs_line_of_sight_passes_through_the_target(float x, float y, float z)
    {
        var target = new Vector3(x, y, z);
        Aimer(target);
        Host.Step();
        Assert.True(DistanceFromSightLine(gun, target) < 1e-3f);
        // Turning the arm must not shift it: it stays at the place given in the constructor.
        AssertNear(new Vector3(0f, 1f, 0f), arm.Position);
    }

    private IkRotation Bender(Transform reference)
    {
        IkRotation bender;
        using (World.DeferCreation())
        {
            bender = World.CreateObject("Bender").AddComponent<IkRotation>();
            bender.refrenceTrans = reference;
            bender.childTrans = gun;
            bender.parentTrans = arm;
            bender.eulerXRange = new Vector2(-30f, 30f);
            bender.eulerYRange = new Vector2(-60f, 60f);
        }
        return bender;
    }

    [Fact]
    public void The_bone_turn_keeps_its_angles_in_range_and_gives_the_child_the_wanted_rotation_against_the_reference()
    {
        var reference = World.CreateObject("Reference").Transform;
        reference.EulerAngles = new Vector3(0f, 45f, 0f);
        var bender = Bender(reference);
        // The step writes the limited angles back: 50 is cut to 30, -20 is within its range, and
        // the roll of 10 is set to zero.
        bender.euler = new Vector3(50f, -20f, 10f);
        Host.Step();
        Assert.Equal(new Vector3(30f, -20f, 0f), bender.euler);
        var wanted = reference.Rotation * Euler.ToRotation(30f, -20f, 0f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(wanted, gun.Rotation)) > 0.99999f);
    }

    [Fact]
    public void The_bone_turns_angles_for_a_point_make_the_child_face_it()
    {
        var bender = Bender(World.CreateObject("Reference").Transform);
        var target = new Vector3(3f, 2f, 12f);
        // The reference has no rotation here, so the angles can be read as a world rotation. No
        // frame runs, so the direction is taken from the gun's untouched place.
        var angles = bender.CalcEuler(target);
        var towards = Vector3.Normalize(target - gun.Position);
        AssertNear(towards, Vector3.Transform(Vector3.UnitZ, Euler.ToRotation(angles)));
    }

    /// <summary>
    /// t is the share of the way covered in a frame: 1 arrives at once, 0.5 halves the gap each
    /// time.
    /// </summary>
    private LeverLookAt Lever(float distance, float t, Transform pivot, Transform target)
    {
        LeverLookAt lever;
        using (World.DeferCreation())
        {
            lever = World.CreateObject("LeverCamera").AddComponent<LeverLookAt>();
            lever.leverTransform = pivot;
            lever.targetTransform = target;
            lever.distance = distance;
            lever.t = t;
            lever.eulerXRange = new Vector2(-80f, 80f);
            lever.eulerYRange = new Vector2(-180f, 180f);
        }
        return lever;
    }

    [Fact]
    public void The_lever_camera_sits_behind_the_pivot_in_the_levers_direction_and_looks_at_its_target()
    {
        var pivot = World.CreateObject("Pivot").Transform;
        pivot.Position = new Vector3(0f, 2f, 0f);
        var target = World.CreateObject("Target").Transform;
        target.Position = new Vector3(10f, 2f, 0f);
        var lever = Lever(2f, 1f, pivot, target);
        // The target lies along +x, which is heading 90; a lever of 2 therefore puts the camera at
        // x = -2, on the far side of the pivot.
        lever.euler = lever.CalcEuler(target.Position);
        Assert.Equal(90f, lever.euler.Y, 3);
        Host.Step();
        AssertNear(new Vector3(-2f, 2f, 0f), lever.Transform.Position);
        AssertNear(Vector3.UnitX, lever.Transform.Forward);
    }

    [Fact]
    public void A_lever_of_no_length_settles_on_the_pivot_and_still_looks_at_the_target()
    {
        var pivot = World.CreateObject("Pivot").Transform;
        pivot.Position = new Vector3(1f, 2f, 3f);
        var target = World.CreateObject("Target").Transform;
        target.Position = new Vector3(1f, 7f, 15f);
        var lever = Lever(0f, 0.5f, pivot, target);
        Host.Step();
        // One frame at t = 0.5 still leaves a clear gap to the pivot; after 40 more it has shrunk
        // to nothing measurable.
        Assert.True(Vector3.Distance(pivot.Position, lever.Transform.Position) > 0.1f);
        Host.Step(40);
        AssertNear(pivot.Position, lever.Transform.Position);
        AssertNear(Vector3.Normalize(target.Position - pivot.Position), lever.Transform.Forward);
    }

    [Fact]
    public void The_look_at_with_its_default_scale_stays_level_however_high_the_target()
    {
        var looker = World.CreateObject("Looker").AddComponent<LookAt>();
        looker.Transform.Position = new Vector3(0f, 1f, 0f);
        looker.target = new Vector3(10f, 80f, 10f);
        looker.rotateOffset = new Vector3(0f, 5f, 0f);
        Host.Step();
        // The step overwrites the target's height with the looker's own, 1 instead of 80. The
        // heading to (10, 10) is 45, and the offset adds 5 to make 50.
        Assert.Equal(1f, looker.target.Y);
        Assert.Equal(0f, looker.Transform.Forward.Y, 4);
        Assert.Equal(50f, looker.Transform.EulerAngles.Y, 3);
    }
}
