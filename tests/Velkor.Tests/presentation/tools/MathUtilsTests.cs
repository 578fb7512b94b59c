/*
 * Fixes the numeric behaviour of the math helpers: easing curves, angles in degrees, headings and
 * pitches, range mapping, smoothed steps and text output. The tests share no state; each passes
 * values to static methods and compares the result with numbers worked out by hand. Together they
 * settle the conventions that callers rely on: heading 0 is +z, heading 90 is +x, and a positive
 * pitch points up.
 */
using System.Numerics;
using Velkor.Engine;

namespace Velkor.Tests.presentation.tools;

public class MathUtilsTests
{
    /// <summary>
    /// Decimal places compared, not a tolerance. Tests that read angles back from a quaternion use
    /// 3 instead, since the conversion costs some accuracy.
    /// </summary>
    private const int Precision = 4;

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    [InlineData(1f)]
    public void The_middle_of_an_ease_with_any_straight_share_is_the_middle(float howLinear)
    {
        Assert.Equal(0.5f, MathUtils.EaseBetween(0.5f, howLinear), Precision);
    }

    /// <summary>
    /// A straight share of 0.5 leaves a blend over the first and the last quarter, so the seams lie
    /// at 0.25 and 0.75. With slope s in the middle, each blend averages s/2, and the total rise is
    /// 0.5s + 2 * 0.25 * s/2 = 0.75s. That has to be 1, hence s = 4/3.
    /// </summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.75f)]
    public void A_half_straight_ease_meets_its_blends_in_value_and_slope(float seam)
    {
        const float d = 0.001f;
        var at = MathUtils.EaseBetween(seam, 0.5f);
        var slopeBefore = (at - MathUtils.EaseBetween(seam - d, 0.5f)) / d;
        var slopeAfter = (MathUtils.EaseBetween(seam + d, 0.5f) - at) / d;

        Assert.Equal(MathUtils.EaseBetween(seam - 1e-5f, 0.5f), MathUtils.EaseBetween(seam + 1e-5f, 0.5f), 1e-4f);
        Assert.Equal(slopeBefore, slopeAfter, 0.02f);
        // The straight middle of a half-straight ease runs at slope 4/3.
        Assert.Equal(4f / 3f, (MathUtils.EaseBetween(0.6f, 0.5f) - MathUtils.EaseBetween(0.4f, 0.5f)) / 0.2f, 1e-4f);
        Assert.Equal(4f / 3f, slopeAfter, 0.02f);
    }

    /// <summary>
    /// The one-sided columns match halves of the two-sided curve: from is 2 * between(a/2) and to
    /// is 2 * between(0.5 + a/2) - 1. At 1.5 that makes from 2 * 0.875 = 1.75, and at -0.5 it makes
    /// to 2 * 0.125 - 1 = -0.75. So from is held at 0 below the range but runs on above it, and to
    /// does the reverse.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f, 0f, -0.75f, 0f)]
    [InlineData(0.25f, 0.125f, 0.0625f, 0.4375f, 0.25f)]
    [InlineData(0.5f, 0.5f, 0.25f, 0.75f, 0.5f)]
    [InlineData(0.75f, 0.875f, 0.5625f, 0.9375f, 0.75f)]
    [InlineData(1.5f, 1f, 1.75f, 1f, 1f)]
    public void Easing_curves_ease_in_out_and_both_and_only_the_straight_and_the_two_sided_ones_clamp(float a, float between, float from, float to, float linear)
    {
        Assert.Equal(between, MathUtils.EaseBetween(a), Precision);
        Assert.Equal(between, MathUtils.EaseAsType(MathUtils.InterpType.EASE_BETWEEN, a), Precision);
        Assert.Equal(from, MathUtils.EaseAsType(MathUtils.InterpType.EASE_FROM, a), Precision);
        Assert.Equal(to, MathUtils.EaseAsType(MathUtils.InterpType.EASE_TO, a), Precision);
        Assert.Equal(linear, MathUtils.EaseAsType(MathUtils.InterpType.LINEAR, a), Precision);
    }

    [Fact]
    public void A_fully_straight_ease_is_the_parameter_itself_and_eases_from_and_to_take_the_straight_share()
    {
        // The second argument is the straight share. At 1 no bend is left; without it EaseFrom
        // would give about 0.09 for 0.3.
        Assert.Equal(0.3f, MathUtils.EaseBetween(0.3f, 1f), Precision);
        Assert.Equal(0.3f, MathUtils.EaseFrom(0.3f, 1f), Precision);
        Assert.Equal(0.3f, MathUtils.EaseTo(0.3f, 1f), Precision);
    }

    /// <summary>
    /// Whole turns drop out, as in 725 - 720 = 5. Exactly half a turn comes back with its sign
    /// flipped, so callers cannot count on one fixed sign there.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(190f, -170f)]
    [InlineData(-190f, 170f)]
    [InlineData(180f, -180f)]
    [InlineData(-180f, 180f)]
    [InlineData(725f, 5f)]
    [InlineData(-725f, -5f)]
    public void Angles_fold_into_a_half_turn_either_way(float angle, float folded)
    {
        Assert.Equal(folded, MathUtils.WrapDegrees(angle), Precision);
    }

    /// <summary>
    /// The result is to minus from, folded: 10 - 350 = -340 becomes 20, and 170 - (-170) = 340
    /// becomes -20.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(-170f, 170f, -20f)]
    [InlineData(90f, 90f, 0f)]
    public void The_turn_between_two_headings_is_the_short_way(float from, float to, float turn)
    {
        Assert.Equal(turn, MathUtils.RotationDir(from, to), Precision);
    }

    /// <summary>
    /// Length does not matter, only direction. Straight down has no ground part, so its heading is
    /// 0, and the zero vector gives 0 for both instead of NaN.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 90f, 0f)]
    [InlineData(0f, 0f, -2f, 180f, 0f)]
    [InlineData(-1f, 0f, 0f, -90f, 0f)]
    [InlineData(0f, 3f, 3f, 0f, 45f)]
    [InlineData(0f, -1f, 0f, 0f, -90f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    public void Directions_give_their_heading_and_pitch_and_no_direction_gives_zero(float x, float y, float z, float heading, float pitch)
    {
        var dir = new Vector3(x, y, z);
        Assert.Equal(heading, MathUtils.Heading(dir), Precision);
        Assert.Equal(pitch, MathUtils.Pitch(dir), Precision);
    }

    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(200f, -160f)]
    [InlineData(270f, -90f)]
    public void A_rotations_heading_is_its_yaw_in_a_half_turn_either_way(float yaw, float heading)
    {
        // The pitch of 20 is there to show that it does not leak into the heading.
        Assert.Equal(heading, MathUtils.Heading(Euler.ToRotation(20f, yaw, 0f)), 3);
    }

    [Fact]
    public void Headings_turn_back_into_ground_directions_and_rotations_into_their_angle()
    {
        var v = MathUtils.HeadingToVector3(90f);
        Assert.Equal(1f, v.X, Precision);
        Assert.Equal(0f, v.Z, Precision);
        var xz = MathUtils.HeadingToVectorXZ(180f);
        Assert.Equal(0f, xz.x, Precision);
        Assert.Equal(-1f, xz.z, Precision);
        Assert.Equal(90f, MathUtils.Angle(Euler.ToRotation(0f, 90f, 0f)), 3);
        // Height is ignored: the ground offsets 3 and 4 give 5, whatever the 9 and -2 are.
        Assert.Equal(5f, MathUtils.Distance2d(new Vector3(0, 9, 0), new Vector3(3, -2, 4)), Precision);
    }

    [Fact]
    public void The_forward_axis_from_a_quaternions_parts_is_that_of_the_inverse_turn_and_vectors_turn_with_the_rotation()
    {
        var q = Euler.ToRotation(10f, 60f, 0f);
        // The conjugate of a unit quaternion is its inverse, so forwardAxis gives +z turned
        // backwards by q. TransformVector below turns forwards: a yaw of 90 takes +z to +x.
        var expected = Vector3.Transform(Vector3.UnitZ, Quaternion.Conjugate(q));
        var axis = MathUtils.forwardAxis(q);
        Assert.Equal(expected.X, axis.X, Precision);
        Assert.Equal(expected.Y, axis.Y, Precision);
        Assert.Equal(expected.Z, axis.Z, Precision);
        Assert.Equal(Vector3.UnitZ, MathUtils.forwardAxis(Quaternion.Identity));

        var turned = MathUtils.TransformVector(Euler.ToRotation(0f, 90f, 0f), Vector3.UnitZ);
        Assert.Equal(1f, turned.X, Precision);
        Assert.Equal(0f, turned.Z, Precision);
    }

    /// <summary>
    /// The share of the way from c1 to c2 is carried over to s1 and s2, also when c1 is the larger:
    /// 2 lies 0.8 of the way from 10 to 0, which gives 180. In the row with an empty range, 4 to 4,
    /// the value 7 gives s2.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 100f, 200f, 150f)]
    [InlineData(-3f, 0f, 10f, 100f, 200f, 100f)]
    [InlineData(12f, 0f, 10f, 100f, 200f, 200f)]
    [InlineData(2f, 10f, 0f, 100f, 200f, 180f)]
    [InlineData(20f, 10f, 0f, 100f, 200f, 100f)]
    [InlineData(7f, 4f, 4f, 1f, 9f, 9f)]
    public void Clamp_scale_maps_a_clamped_range_onto_another_in_either_order(float f, float c1, float c2, float s1, float s2, float result)
    {
        Assert.Equal(result, MathUtils.ClampScale(f, c1, c2, s1, s2), Precision);
    }

    /// <summary>
    /// A step is distance * speed * dt plus a small least movement, cut off at the target. From 0
    /// to 10 with speed 1 and dt 0.1 that is 1 + 0.0002. The first row would move 1 * 10 * 0.2 = 2,
    /// so it stops at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 10f, 0.2f, 1f)]
    [InlineData(0f, 10f, 1f, 0.1f, 1.0002f)]
    [InlineData(5f, 4f, 1f, 0.1f, 4.8998f)]
    [InlineData(1f, 1.0001f, 1f, 0.1f, 1.0001f)]
    [InlineData(0f, 0.001f, 0.001f, 1f, 0.001f)]
    [InlineData(0f, 0.003f, 0.5f, 1f, 0.003f)]
    public void A_smoothed_step_takes_a_share_and_a_least_speed_and_never_overshoots(float current, float dest, float speed, float dt, float result)
    {
        Assert.Equal(result, MathUtils.SmoothTo(current, dest, speed, dt), Precision);
    }

    [Fact]
    public void A_smoothed_vector_step_moves_along_the_line_to_its_target()
    {
        var step = MathUtils.SmoothTo(Vector3.Zero, new Vector3(0, 0, 10), 1f, 0.1f, 0.5f);
        Assert.Equal(0f, step.X);
        // The last argument is the least speed: 10 * 1 * 0.1 plus 0.5 * 0.1 gives 1.05.
        Assert.Equal(1.05f, step.Z, 1e-5f);
        Assert.Equal(new Vector3(3, 4, 0), MathUtils.SmoothTo(Vector3.Zero, new Vector3(3, 4, 0), 20f, 0.1f));
        Assert.Equal(new Vector3(0, 0.001f, 0), MathUtils.SmoothTo(Vector3.Zero, new Vector3(0, 0.001f, 0), 0.5f, 1f));
        Assert.Equal(new Vector3(1, 0, 0), MathUtils.SmoothTo(Vector3.Zero, new Vector3(1, 0, 0), 0.5f, 1f, 0.6f));
        var partWay = MathUtils.SmoothTo(new Vector3(1, 1, 1), new Vector3(1, 1, -9), 0.5f, 1f, 0.6f);
        // The step is 10 * 0.5 + 0.6 = 5.6 along -z, and 1 - 5.6 = -4.6.
        Assert.Equal(-4.6f, partWay.Z, 1e-5f);
    }

    [Fact]
    public void Texts_of_boxes_and_vectors_give_the_centre_and_extents_or_the_corners()
    {
        // Bounds takes a centre and half sizes, so the corners are 1 - 0.5 = 0.5 and 1 + 0.5 = 1.5
        // on x.
        var box = new Bounds(new Vector3(1, 2, 3), new Vector3(0.5f, 1, 2));
        Assert.Equal("(center:1, 2, 3 extents:0.5, 1, 2)", MathUtils.ToString(box));
        Assert.Equal("(min:0.5, 1, 1 max:1.5, 3, 5)", MathUtils.ToString(box, true));
        Assert.Equal("(1.25, -2, 0)", MathUtils.ToString(new Vector3(1.25f, -2, 0)));
    }
}
