/*
 * Runs two arm solvers, IkHelper and IkHumanHelper, on one small rig and checks where shoulder,
 * elbow and hand end up. The constructor lays the arm out straight for each test, Helper attaches
 * the chosen solver, and one Host.Step solves. Targets and bone poses set before Helper are what
 * the solver finds at start-up. Behaviour that both solvers must share is tested once per Kind;
 * the rest is tested on one of them.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;

namespace Velkor.Tests.presentation.ik;

/// <summary>
/// An arm of two 1-unit bones along x from a shoulder at (0, 1.5, 0), with the solver on an object of its
/// own beside the rig, as scenes lay it out.
/// </summary>
[Collection(GameStateCollection.Name)]
public class LimbSolverTests : GameWorldFixture
{
    /// <summary>
    /// Also the origin that the expected positions are measured from.
    /// </summary>
    private static readonly Vector3 Shoulder = new(0f, 1.5f, 0f);

    private readonly Transform upper;
    private readonly Transform fore;
    private readonly Transform hand;
    private readonly Transform target;
    private readonly Transform elbow;

    public LimbSolverTests()
    {
        var rig = World.CreateObject("rig");
        upper = World.CreateObject("upperArm", rig.Transform).Transform;
        upper.Position = Shoulder;
        fore = World.CreateObject("foreArm", upper).Transform;
        fore.LocalPosition = new Vector3(1, 0, 0);
        hand = World.CreateObject("hand", fore).Transform;
        hand.LocalPosition = new Vector3(1, 0, 0);
        target = World.CreateObject("target").Transform;
        // The distance to the shoulder is √(1.44 + 0.36), about 1.34, within the arm's reach of 2,
        // so the elbow has to bend.
        target.Position = Shoulder + new Vector3(1.2f, 0f, 0.6f);
        elbow = World.CreateObject("elbowTarget").Transform;
        // Off to the -z side, so the two possible bends of the elbow can be told apart.
        elbow.Position = Shoulder + new Vector3(0.5f, 0f, -1f);
    }

    public enum Kind
    {
        FromStart,
        FromAnimation,
    }

    private AbsIkHelper Helper(Kind kind, float transition = 1f)
    {
        var holder = World.CreateObject("ik");
        // The bones and targets must be in place before the solver starts, so the holder is only
        // activated once they are assigned.
        holder.SetActive(false);
        AbsIkHelper helper = kind == Kind.FromStart ? holder.AddComponent<IkHelper>() : holder.AddComponent<IkHumanHelper>();
        helper.upperArm = upper;
        helper.foreArm = fore;
        helper.hand = hand;
        helper.target = target;
        helper.elbowTarget = elbow;
        helper.transition = transition;
        holder.SetActive(true);
        return helper;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }

    private static void AssertSameTurn(Quaternion expected, Quaternion actual)
    {
        // A quaternion and its negative are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(Kind.FromStart)]
    [InlineData(Kind.FromAnimation)]
    public void The_hand_reaches_a_target_in_reach_with_the_elbow_bent_toward_its_target(Kind kind)
    {
        var helper = Helper(kind);

        Host.Step();

        AssertNear(target.Position, hand.Position);
        Assert.Equal(1f, Vector3.Distance(upper.Position, fore.Position), 1e-4f);
        Assert.Equal(1f, Vector3.Distance(fore.Position, hand.Position), 1e-4f);
        AssertNear(Shoulder, upper.Position);
        // The elbow stands on the elbow target's side of the line from shoulder to target.
        var line = Vector3.Normalize(target.Position - Shoulder);
        // What remains of the elbow's offset after removing the part along the line. For this
        // target the product below is about 0.83; an elbow bent the other way would give -0.83.
        var offLine = fore.Position - Shoulder - Vector3.Dot(fore.Position - Shoulder, line) * line;
        Assert.True(Vector3.Dot(offLine, elbow.Position - Shoulder) > 0.1f);
        // Bones may be moved under other objects during a solve, so the hierarchy is checked to be
        // whole afterwards.
        Assert.Same(upper, fore.Parent);
        Assert.Same(fore, hand.Parent);
        Assert.Equal(1f, helper.transition);
    }

    [Theory]
    [InlineData(Kind.FromStart)]
    [InlineData(Kind.FromAnimation)]
    public void A_target_out_of_reach_stretches_the_arm_straight_toward_it(Kind kind)
    {
        // The distance is 5 against a reach of 2. The direction is (0, 0.6, 0.8), which puts the
        // hand at (0, 1.2, 1.6) from the shoulder.
        target.Position = Shoulder + new Vector3(0f, 3f, 4f);
        Helper(kind);

        Host.Step();

        var toward = Vector3.Normalize(target.Position - Shoulder);
        AssertNear(Shoulder + toward, fore.Position);
        AssertNear(Shoulder + 2f * toward, hand.Position);
    }

    [Theory]
    [InlineData(Kind.FromStart)]
    [InlineData(Kind.FromAnimation)]
    public void With_no_weight_the_bones_keep_their_animated_pose(Kind kind)
    {
        // A pose that is not straight, so a solver that reset the bones at weight 0 would be
        // noticed.
        upper.Rotation = Euler.ToRotation(0f, 30f, 10f);
        fore.LocalRotation = Euler.ToRotation(0f, 20f, 0f);
        var before = (upper.Rotation, fore.Rotation, hand.Rotation, fore.Position, hand.Position);
        Helper(kind, transition: 0f);

        Host.Step();

        AssertSameTurn(before.Item1, upper.Rotation);
        AssertSameTurn(before.Item2, fore.Rotation);
        AssertSameTurn(before.Item3, hand.Rotation);
        AssertNear(before.Item4, fore.Position);
        AssertNear(before.Item5, hand.Position);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void The_weight_is_kept_in_zero_to_one_on_every_solve(float set, float stored)
    {
        var helper = Helper(Kind.FromAnimation, set);

        Host.Step();

        // The clamped value is written back to the field, so callers read 1 after setting 1.5.
        Assert.Equal(stored, helper.transition);
    }

    [Theory]
    [InlineData(Kind.FromStart)]
    [InlineData(Kind.FromAnimation)]
    public void A_target_at_the_shoulder_skips_the_bend_and_leaves_a_whole_pose(Kind kind)
    {
        // With no distance between shoulder and target there is no direction to bend along, and
        // dividing by that distance would give NaN.
        target.Position = Shoulder;
        Helper(kind);

        Host.Step();

        foreach (var bone in new[] { upper, fore, hand })
        {
            // NaN passes through addition, so the sum reveals it in any coordinate.
            Assert.False(float.IsNaN(bone.Position.X + bone.Position.Y + bone.Position.Z), bone.Name);
            Assert.False(float.IsNaN(bone.Rotation.W), bone.Name);
        }
        Assert.Equal(1f, Vector3.Distance(upper.Position, fore.Position), 1e-4f);
    }

    [Fact]
    public void A_switched_off_solver_and_one_missing_a_bone_leave_the_arm_as_it_is()
    {
        var off = Helper(Kind.FromAnimation);
        off.isEnable = false;
        Host.Step();
        // Two units along x is the straight arm the constructor made, so nothing was solved.
        AssertNear(Shoulder + new Vector3(2, 0, 0), hand.Position);

        off.isEnable = true;
        // A missing bone must make the solver skip the frame without throwing.
        off.foreArm = null;
        Host.Step();
        AssertNear(Shoulder + new Vector3(2, 0, 0), hand.Position);
    }

    [Fact]
    public void The_solver_from_animation_gives_the_hand_the_targets_rotation_and_can_place_its_elbow_target()
    {
        target.Rotation = Euler.ToRotation(0f, 0f, 45f);
        var helper = (IkHumanHelper)Helper(Kind.FromAnimation);
        helper.adjustAnimation = true;

        Host.Step();

        // The elbow target has been moved from its place at -z to one unit back and one unit up
        // from the shoulder.
        AssertNear(Shoulder - Vector3.UnitX + Vector3.UnitY, elbow.Position, 0.01f);
        AssertNear(target.Position, hand.Position);
        AssertSameTurn(target.Rotation, hand.Rotation);
    }

    [Fact]
    public void The_solver_from_the_start_pose_makes_its_correction_objects_and_solves_the_same_from_any_animated_pose()
    {
        Helper(Kind.FromStart);
        Host.Step();
        var first = hand.Position;

        // Stands in for an animation that moves the arm between frames. The result must rest on
        // the pose taken at the start and not on this one.
        upper.Rotation = Euler.ToRotation(40f, 10f, 0f);
        Host.Step();

        Assert.NotNull(World.Find("upperArmAxisCorrection"));
        // The path shows the correction objects nested like the bones, under the solver's own
        // object.
        Assert.NotNull(World.Find("ik/upperArmAxisCorrection/foreArmAxisCorrection/handAxisCorrection"));
        AssertNear(first, hand.Position);
        AssertNear(target.Position, hand.Position);
    }

    [Theory]
    [InlineData(0f, 0f, 20f)]
    [InlineData(35f, -4f, -60f)]
    public void The_hands_closing_turn_lies_across_the_line_to_the_point_wherever_the_hand_stands(float x, float y, float z)
    {
        var bone = World.CreateObject("bone").Transform;
        bone.Position = new Vector3(x, y, z);

        // The point is given relative to the bone's position, so the second row, away from the
        // origin, would fail if the turn used world coordinates alone.
        IkHelper.BoneLookAt(bone, bone.Position + new Vector3(0, 0, 1));

        // 10 × ((0, 0, -1) × up) is (10, 0, 0) from the hand: it faces along +x.
        AssertNear(Vector3.UnitX, bone.Forward);
    }
}
