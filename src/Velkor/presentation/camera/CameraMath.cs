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
}
