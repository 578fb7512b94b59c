using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Euler angles of the game's convention: degrees, left-handed, Y up, Z forward, applied Z first, then X,
/// then Y (so a positive X angle tips the forward axis down, a positive Y angle turns it to the right),
/// read back in 0..360.
/// </summary>
public static class Euler
{
    public const float DegreesToRadians = MathF.PI / 180f;
    public const float RadiansToDegrees = 180f / MathF.PI;

    public static Quaternion ToRotation(Vector3 degrees) => ToRotation(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion ToRotation(float x, float y, float z) =>
        // Yaw is about Y, pitch about X, roll about Z, applied roll, pitch, yaw: our Z-X-Y order.
        Quaternion.CreateFromYawPitchRoll(y * DegreesToRadians, x * DegreesToRadians, z * DegreesToRadians);

    public static Vector3 ToAngles(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Entries of the rotation matrix R = Ry * Rx * Rz acting on column vectors.
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        var r12 = 2 * (y * z - w * x);
        var sinX = Math.Clamp(-r12, -1.0, 1.0);
        double ax, ay, az;
        if (Math.Abs(sinX) > 0.9999995)
        {
            // Looking straight up or down: Y and Z turn about the same axis, so all of it goes to Y.
            ax = Math.Asin(sinX);
            var r00 = 1 - 2 * (y * y + z * z);
            var r20 = 2 * (x * z - w * y);
            ay = Math.Atan2(-r20, r00);
            az = 0;
        }
        else
        {
            var r02 = 2 * (x * z + w * y);
            var r22 = 1 - 2 * (x * x + y * y);
            var r10 = 2 * (x * y + w * z);
            var r11 = 1 - 2 * (x * x + z * z);
            ax = Math.Asin(sinX);
            ay = Math.Atan2(r02, r22);
            az = Math.Atan2(r10, r11);
        }
        return new Vector3(Wrap360(ax), Wrap360(ay), Wrap360(az));
    }

    /// <summary>The rotation whose forward axis is <paramref name="forward"/> and whose up axis leans towards <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-10f)
        {
            // Forward runs along up: any right axis will do; pick one that is stable.
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitZ, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    private static float Wrap360(double radians)
    {
        var degrees = radians * RadiansToDegrees;
        degrees %= 360.0;
        if (degrees < 0) degrees += 360.0;
        var result = (float)degrees;
        return result >= 360f ? 0f : result;
    }
}
