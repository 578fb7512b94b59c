/*
 * Compares vectors, angles and rotations with a tolerance, and fails with both values in the
 * message.
 */
using System.Numerics;

namespace Velkor.Engine.Tests.Support;

public static class Approx
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        // The tolerance bounds the length of the difference, not each component by itself.
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>Angles in degrees, compared on the circle.</summary>
    public static void Angles(Vector3 expected, Vector3 actual, float tolerance = 1e-2f)
    {
        static float Diff(float a, float b)
        {
            // For 359 and 1 the plain difference is 358, and the shorter way round is 360 - 358 =
            // 2.
            var d = MathF.Abs(a - b) % 360f;
            return MathF.Min(d, 360f - d);
        }

        Assert.True(Diff(expected.X, actual.X) <= tolerance && Diff(expected.Y, actual.Y) <= tolerance && Diff(expected.Z, actual.Z) <= tolerance,
            $"expected {expected}, got {actual}");
    }

    /// <summary>Two rotations that turn everything the same way (q and -q are one rotation).</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
    {
        // The dot product of unit quaternions is 1 or -1 for the same rotation. Abs joins the two
        // cases, and normalizing takes out differences in length.
        var dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        Assert.True(1 - dot <= tolerance, $"expected {expected}, got {actual}");
    }
}
