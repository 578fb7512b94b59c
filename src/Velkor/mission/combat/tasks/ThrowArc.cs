using System.Numerics;

/// <summary>
/// The arc of a thrown thing: it crosses the horizontal way at a steady speed and rises at the speed that
/// brings it down at the destination's height when the crossing ends.
/// </summary>
public static class ThrowArc
{
    /// <summary>The horizontal way over the horizontal speed; 0 for no speed, so nothing waits for good.</summary>
    public static float FlightTime(Vector3 src, Vector3 dst, float horizontalSpeed) =>
        horizontalSpeed > 0f ? VectorXZ.Distance(src, dst) / horizontalSpeed : 0f;

    /// <summary>The upward speed that ends a flight of <paramref name="flightTime"/> (above 0) at the destination's height.</summary>
    public static float UpSpeed(Vector3 src, Vector3 dst, float flightTime, float gravity) =>
        (dst.Y - src.Y + flightTime * flightTime * gravity / 2f) / flightTime;

    /// <summary>The point at time <paramref name="t"/>: across by the share <paramref name="f"/> of the way, up by the throw less the fall.</summary>
    public static Vector3 Point(Vector3 src, Vector3 dst, float upSpeed, float gravity, float t, float f) => new(
        src.X + (dst.X - src.X) * f,
        src.Y + t * upSpeed - t * t * gravity / 2f,
        src.Z + (dst.Z - src.Z) * f);
}
