/*
 * Checks AnimationCurve against values worked out by hand. Two tables feed the theories, one for
 * Hermite interpolation between two keys and one for times outside the keys. The remaining tests
 * cover tangent smoothing, curves with no key, one key or a step, and the time order that adding,
 * moving and removing keys must keep.
 */
namespace Velkor.Engine.Tests.Curves;

public class AnimationCurveTests
{
    /// <summary>
    /// In the second row both slopes are flat and the first value is 0, so 3s² - 2s³ is left: at s
    /// = 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float, float, float> HermiteCases => new()
    {
        // key a (time, value, out slope), key b (time, value, in slope), time, expected
        { 0, 0, 0, 1, 1, 0, 0.5f, 0.5f },
        { 0, 0, 0, 1, 1, 0, 0.25f, 0.15625f },
        { 0, 0, 1, 1, 1, 1, 0.3f, 0.3f },
        // dt 2, s 0.5: h00 0.5, h10 0.125, h01 0.5, h11 -0.125 -> 0.125 x 2 x 2 + 0.5 x 4 = 2.5
        { 0, 0, 2, 2, 4, 0, 1f, 2.5f },
        // s 0.25 of [1, 3], from 10 to 6, slopes -3 and 5: 0.84375 x 10 + 0.140625 x 2 x -3 + 0.15625 x 6 - 0.046875 x 2 x 5
        { 1, 10, -3, 3, 6, 5, 1.5f, 8.4375f - 0.84375f + 0.9375f - 0.46875f },
    };

    [Theory]
    [MemberData(nameof(HermiteCases))]
    public void Hermite_between_two_keys_gives_the_known_values(float t0, float v0, float out0, float t1, float v1, float in1, float time, float expected)
    {
        // Keyframe takes time, value, in slope, out slope. The slopes facing away from the span
        // have no part in it and are left 0.
        var curve = new AnimationCurve(new Keyframe(t0, v0, 0, out0), new Keyframe(t1, v1, in1, 0));
        Assert.Equal(expected, curve.Evaluate(time), 5);
        Assert.Equal(v0, curve.Evaluate(t0), 6);
        Assert.Equal(v1, curve.Evaluate(t1), 6);
    }

    /// <summary>
    /// The span is 2 long. Loop at 3.5 is 2.5 past the start, which wraps to 0.5 and gives 0.5;
    /// PingPong at 3.5 runs back 0.5 from the end and gives 1.5. At 5.5 PingPong has turned twice
    /// and is rising again.
    /// </summary>
    public static TheoryData<CurveWrapMode, float, float> Wraps => new()
    {
        // a ramp from 0 at time 1 to 2 at time 3 (slope 1); time outside; value
        { CurveWrapMode.Clamp, -5f, 0f },
        { CurveWrapMode.Clamp, 9f, 2f },
        { CurveWrapMode.Loop, 3.5f, 0.5f },
        { CurveWrapMode.Loop, 0.5f, 1.5f },
        { CurveWrapMode.PingPong, 3.5f, 1.5f },
        { CurveWrapMode.PingPong, 0.5f, 0.5f },
        { CurveWrapMode.PingPong, 5.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Wraps))]
    public void Outside_the_keys_the_wrap_rule_decides(CurveWrapMode mode, float time, float expected)
    {
        var curve = AnimationCurve.Linear(1, 0, 3, 2);
        // The cases lie on both sides of the keys, so both modes are set.
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Smoothed_tangents_follow_the_neighbours_and_the_curve_passes_every_key()
    {
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 2), new Keyframe(3, 0), new Keyframe(4, 4));
        // Weight 0 averages the slopes of the two neighbouring segments, here 2, -1 and 4 in turn.
        // An end key has one neighbour and takes that segment's slope.
        for (var i = 0; i < curve.Length; i++) curve.SmoothTangents(i, 0f);
        Assert.Equal(2f, curve[0].OutTangent);
        Assert.Equal((2f + -1f) / 2f, curve[1].InTangent);
        Assert.Equal(curve[1].InTangent, curve[1].OutTangent);
        Assert.Equal((-1f + 4f) / 2f, curve[2].OutTangent);
        Assert.Equal(4f, curve[3].InTangent);
        foreach (var key in curve.Keys) Assert.Equal(key.Value, curve.Evaluate(key.Time), 5);

        // Weight 1 takes the slope of the segment after the key, and weight -1 the one before it.
        curve.SmoothTangents(1, 1f);
        Assert.Equal(-1f, curve[1].OutTangent);
        curve.SmoothTangents(1, -1f);
        Assert.Equal(2f, curve[1].OutTangent);
    }

    [Fact]
    public void Empty_single_and_step_curves()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(2, 7)).Evaluate(-100f));
        // An infinite out slope holds the first value until the next key's time is reached.
        var step = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));
    }

    [Fact]
    public void Keys_stay_in_time_order_and_one_time_holds_one_key()
    {
        var curve = new AnimationCurve(new Keyframe(2, 0), new Keyframe(0, 1));
        Assert.Equal([0f, 2f], curve.Keys.Select(k => k.Time));
        // AddKey returns the new key's index, or -1 when a key already has that time.
        Assert.Equal(1, curve.AddKey(1, 5));
        Assert.Equal(-1, curve.AddKey(1, 6));
        // Moving the key at 0 to time 3 sorts it last, hence the returned index 2.
        Assert.Equal(2, curve.MoveKey(0, new Keyframe(3, 9)));
        Assert.Equal([1f, 2f, 3f], curve.Keys.Select(k => k.Time));
        curve.RemoveKey(1);
        Assert.Equal([1f, 3f], curve.Keys.Select(k => k.Time));
        Assert.Throws<ArgumentOutOfRangeException>(() => curve.RemoveKey(5));
    }
}
