using System.Numerics;
using Velkor.Engine;

/// <summary>The small pieces of arithmetic that the camera views, the cinematics and the look-at tools share.</summary>
public static class CameraMath
{
    /// <summary>An angle read back in 0..360 as a signed one: above 180 it is taken 360 lower.</summary>
    public static float Fold(float angle) => angle > 180f ? angle - 360f : angle;

    public static Vector3 Fold(Vector3 angles) => new(Fold(angles.X), Fold(angles.Y), Fold(angles.Z));

    /// <summary>Raised to the range's minimum (x), then lowered to its maximum (y).</summary>
    public static float Clamp(float value, Vector2 range) => MathF.Min(MathF.Max(value, range.X), range.Y);

    /// <summary>Each component clamped to its own range.</summary>
    public static Vector3 Clamp(Vector3 value, Vector2 xRange, Vector2 yRange, Vector2 zRange) =>
        new(Clamp(value.X, xRange), Clamp(value.Y, yRange), Clamp(value.Z, zRange));

    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    /// <summary>The angle in degrees between two directions; 0 when either is too short to have one.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        var lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (lengths < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * Euler.RadiansToDegrees;
    }

    /// <summary>A number between two ends given in either order.</summary>
    public static float Between(SharedRandom random, float a, float b) => a + (b - a) * random.Value;

    /// <summary>A direction drawn evenly over the sphere.</summary>
    public static Vector3 OnUnitSphere(SharedRandom random)
    {
        var z = random.Range(-1f, 1f);
        var turn = random.Range(0f, 2f * MathF.PI);
        var ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(ring * MathF.Cos(turn), ring * MathF.Sin(turn), z);
    }

    /// <summary>A curve's value; a curve the tuning has not given yet reads as 0.</summary>
    public static float Evaluate(AnimationCurve? curve, float time) => curve?.Evaluate(time) ?? 0f;

    /// <summary>Gives <paramref name="to"/> the world position and rotation of <paramref name="from"/>.</summary>
    public static void CopyPose(Transform to, Transform from) => to.SetPositionAndRotation(from.Position, from.Rotation);

    /// <summary>The shortest turn that takes direction <paramref name="from"/> onto direction <paramref name="to"/>; none when either has no length.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        var dot = Vector3.Dot(a, b);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            // Opposite directions: half a turn about any axis across them.
            var across = Vector3.Cross(Vector3.UnitX, a);
            if (across.LengthSquared() < 1e-6f) across = Vector3.Cross(Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(across), MathF.PI);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(a, b)), MathF.Acos(dot));
    }
}
