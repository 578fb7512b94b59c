using System.Globalization;
using System.Numerics;
using Velkor.Engine;

/// <summary>
/// The camera tools' math: headings and pitches, plane distances, angle wrapping, easing curves and smoothed
/// steps toward a target. Every angle here is in degrees.
/// </summary>
public static partial class MathUtils
{
    private const float ZeroLengthSquared = 1e-10f;
    private const float DefaultExtraMovement = 0.002f;

    /// <summary>Distance of two points on the ground plane, heights ignored.</summary>
    public static float Distance2d(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>The yaw of a rotation in -180..180.</summary>
    public static float Heading(Quaternion q)
    {
        var y = Euler.ToAngles(q).Y % 360f;
        if (y < 0f) y += 360f;
        return y < 180f ? y : y - 360f;
    }

    /// <summary>The yaw of a direction, 0 for no direction at all.</summary>
    public static float Heading(Vector3 dir) =>
        dir.LengthSquared() < ZeroLengthSquared ? 0f : MathF.Atan2(dir.X, dir.Z) * Euler.RadiansToDegrees;

    /// <summary>How far a direction climbs above the ground plane, 0 for no direction at all.</summary>
    public static float Pitch(Vector3 dir)
    {
        if (dir.LengthSquared() < ZeroLengthSquared) return 0f;
        return MathF.Asin(Math.Clamp(dir.Y / dir.Length(), -1f, 1f)) * Euler.RadiansToDegrees;
    }

    public static Vector3 HeadingToVector3(float heading)
    {
        var h = heading * Euler.DegreesToRadians;
        return new Vector3(MathF.Sin(h), 0f, MathF.Cos(h));
    }

    public static VectorXZ HeadingToVectorXZ(float heading)
    {
        var h = heading * Euler.DegreesToRadians;
        return new VectorXZ(MathF.Sin(h), MathF.Cos(h));
    }

    /// <summary>The angle a rotation turns through.</summary>
    public static float Angle(Quaternion q) => 2f * MathF.Acos(Math.Clamp(q.W, -1f, 1f)) * Euler.RadiansToDegrees;

    /// <summary>
    /// The forward axis as the camera tools have always read it from a quaternion's parts. The signs of the
    /// w terms make it the forward axis of the inverse turn; nothing relies on it for the turn itself.
    /// </summary>
    public static Vector3 forwardAxis(Quaternion q) => new(
        2f * q.X * q.Z - 2f * q.W * q.Y,
        2f * q.Y * q.Z + 2f * q.W * q.X,
        1f - 2f * q.X * q.X - 2f * q.Y * q.Y);

    /// <summary>A vector turned by a rotation, with no move and no scale.</summary>
    public static Vector3 TransformVector(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    /// <summary>
    /// Maps <paramref name="f"/> from the range c1..c2 (either order, the value clamped into it) onto s1..s2,
    /// c1 giving s1 and c2 giving s2; an empty range gives s2.
    /// </summary>
    public static float ClampScale(float f, float c1, float c2, float s1, float s2)
    {
        if (c1 == c2) return s2;
        f = Math.Clamp(f, MathF.Min(c1, c2), MathF.Max(c1, c2));
        return s1 + (f - c1) / (c2 - c1) * (s2 - s1);
    }

    /// <summary>An angle folded into -180..180.</summary>
    public static float WrapDegrees(float a) => a >= 0f ? (a + 180f) % 360f - 180f : (a - 180f) % 360f + 180f;

    /// <summary>The signed shortest turn from heading a to heading b.</summary>
    public static float RotationDir(float a, float b) => WrapDegrees(b - a);

    /// <summary>A quadratic ease in and out over 0..1.</summary>
    public static float EaseBetween(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        if (t <= 0.5f) return 2f * t * t;
        var rest = 1f - t;
        return 1f - 2f * rest * rest;
    }

    /// <summary>
    /// An ease with a straight middle: <paramref name="howLinear"/> is the share of the run that moves at
    /// constant speed, the rest split into parabolic blends at both ends that meet it in value and slope.
    /// </summary>
    public static float EaseBetween(float t, float howLinear)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        if (howLinear <= 0.0001f) return EaseBetween(t);
        if (howLinear >= 0.9999f) return t;
        var h = (1f - howLinear) / 2f;
        var b = 0.5f / (h - h * h);
        if (t <= h) return b * t * t;
        if (t >= 1f - h)
        {
            var rest = 1f - t;
            return 1f - b * rest * rest;
        }
        return 0.5f + (t - 0.5f) * 2f * b * h;
    }

    /// <summary>An ease-in: a² over 0..1.</summary>
    public static float EaseFrom(float a) => 2f * EaseBetween(a / 2f);

    public static float EaseFrom(float a, float howLinear) => 2f * EaseBetween(a / 2f, howLinear);

    /// <summary>An ease-out: 1 - (1 - a)² over 0..1.</summary>
    public static float EaseTo(float a) => 1f - 2f * EaseBetween((1f - a) / 2f);

    public static float EaseTo(float a, float howLinear) => 1f - 2f * EaseBetween((1f - a) / 2f, howLinear);

    public static float EaseAsType(InterpType type, float a) => type switch
    {
        InterpType.EASE_TO => EaseTo(a),
        InterpType.EASE_FROM => EaseFrom(a),
        InterpType.EASE_BETWEEN => EaseBetween(a),
        _ => a < 0f ? 0f : MathF.Min(a, 1f),
    };

    public static float SmoothTo(float current, float dest, float smoothSpeed, float dt) =>
        SmoothTo(current, dest, smoothSpeed, dt, DefaultExtraMovement);

    /// <summary>
    /// One step toward <paramref name="dest"/>: the share smoothSpeed × dt of what remains, plus a least
    /// speed so that the value arrives instead of creeping forever; it never overshoots.
    /// </summary>
    public static float SmoothTo(float current, float dest, float smoothSpeed, float dt, float extraMovementEpsilon)
    {
        var s = MathF.Min(smoothSpeed * dt, 1f);
        if (s == 1f) return dest;
        var remaining = dest - current;
        if (MathF.Abs(remaining) <= dt * extraMovementEpsilon) return dest;
        var step = remaining * s + extraMovementEpsilon * dt * (remaining >= 0f ? 1f : -1f);
        return MathF.Abs(step) >= MathF.Abs(remaining) ? dest : current + step;
    }

    public static Vector3 SmoothTo(Vector3 current, Vector3 dest, float smoothSpeed, float dt) =>
        SmoothTo(current, dest, smoothSpeed, dt, DefaultExtraMovement);

    public static Vector3 SmoothTo(Vector3 current, Vector3 dest, float smoothSpeed, float dt, float extraMovementEpsilon)
    {
        var s = MathF.Min(smoothSpeed * dt, 1f);
        var remaining = dest - current;
        var d = remaining.Length();
        if (s == 1f || d <= dt * extraMovementEpsilon) return dest;
        var step = remaining * s + remaining / d * extraMovementEpsilon * dt;
        return step.LengthSquared() >= d * d ? dest : current + step;
    }

    public static string ToString(Bounds bounds) => ToString(bounds, false);

    public static string ToString(Bounds bounds, bool asMinMax)
    {
        if (asMinMax)
        {
            var min = bounds.Center - bounds.Extents;
            var max = bounds.Center + bounds.Extents;
            return string.Format(CultureInfo.InvariantCulture, "(min:{0}, {1}, {2} max:{3}, {4}, {5})", min.X, min.Y, min.Z, max.X, max.Y, max.Z);
        }
        var c = bounds.Center;
        var e = bounds.Extents;
        return string.Format(CultureInfo.InvariantCulture, "(center:{0}, {1}, {2} extents:{3}, {4}, {5})", c.X, c.Y, c.Z, e.X, e.Y, e.Z);
    }

    public static string ToString(Vector3 v) => string.Format(CultureInfo.InvariantCulture, "({0}, {1}, {2})", v.X, v.Y, v.Z);
}
