/*
 * Checks VectorXZ, a ground-plane vector with x and z, in its arithmetic, equality, indexing and
 * conversions to and from Vector3. Where a result may carry rounding error the test compares to
 * five decimals; elsewhere the numbers are exact in float.
 */
using System.Numerics;
using Velkor.Testing;

namespace Velkor.Tests.framework.utils;

public class VectorXZTests
{
    [Fact]
    public void Normalizing_keeps_the_direction_and_gives_zero_for_tiny_vectors()
    {
        var v = new VectorXZ(3f, 4f).normalized;
        Assert.Equal(0.6f, v.x, 5);
        Assert.Equal(0.8f, v.z, 5);
        // A length of 0.00001 counts as zero; dividing by it would blow up noise into a direction.
        Assert.Equal(VectorXZ.zero, new VectorXZ(0.00001f, 0f).normalized);
        var w = new VectorXZ(0f, 2f);
        // Normalize changes the vector in place, while normalized answers with a new value.
        w.Normalize();
        Assert.Equal(new VectorXZ(0f, 1f), w);
    }

    [Fact]
    public void Lerp_clamps_its_share()
    {
        var from = new VectorXZ(1f, 1f);
        var to = new VectorXZ(3f, 5f);
        Assert.Equal(to, VectorXZ.Lerp(from, to, 2f));
        Assert.Equal(from, VectorXZ.Lerp(from, to, -1f));
        Assert.Equal(new VectorXZ(2f, 3f), VectorXZ.Lerp(from, to, 0.5f));
    }

    /// <summary>
    /// The two x values are distinct floats about 0.000001 apart: within the tolerance of ==, but
    /// not equal to Equals. A gap of 0.001 is beyond the tolerance.
    /// </summary>
    [Fact]
    public void Equality_operator_tolerates_what_Equals_does_not()
    {
        var a = new VectorXZ(1f, 2f);
        var b = new VectorXZ(1.000001f, 2f);
        Assert.True(a == b);
        Assert.False(a.Equals(b));
        Assert.True(a != new VectorXZ(1.001f, 2f));
    }

    [Fact]
    public void Conversions_drop_and_restore_the_height()
    {
        // Both conversions are implicit, so the height 7 is lost without a cast, and the way back
        // fills in 0 unless toVector3 is given a height.
        VectorXZ flat = new Vector3(1f, 7f, 3f);
        Assert.Equal(new VectorXZ(1f, 3f), flat);
        Vector3 back = flat;
        Assert.Equal(new Vector3(1f, 0f, 3f), back);
        Assert.Equal(new Vector3(1f, 2f, 3f), flat.toVector3(2f));
        Assert.Equal("(1.0, 3.0)", flat.ToString());
    }

    [Fact]
    public void A_bad_index_logs_and_answers_z()
    {
        // The capture must be in place before the bad index is read, since the message is logged
        // during that read.
        using var log = new LogCapture();
        var v = new VectorXZ(1f, 2f);
        Assert.Equal(1f, v[0]);
        Assert.Equal(2f, v[1]);
        Assert.Equal(2f, v[5]);
        Assert.True(log.Has("Invalid VectorXZ index!"));
    }

    [Fact]
    public void Arithmetic_is_component_wise()
    {
        var a = new VectorXZ(1f, 2f);
        var b = new VectorXZ(3f, 5f);
        Assert.Equal(new VectorXZ(4f, 7f), a + b);
        Assert.Equal(new VectorXZ(-2f, -3f), a - b);
        Assert.Equal(new VectorXZ(2f, 4f), 2f * a);
        Assert.Equal(new VectorXZ(0.5f, 1f), a / 2f);
        // 1 * 3 + 2 * 5 = 13.
        Assert.Equal(13f, VectorXZ.Dot(a, b));
        Assert.Equal(5f, VectorXZ.Distance(new VectorXZ(0f, 0f), new VectorXZ(3f, 4f)));
    }
}
