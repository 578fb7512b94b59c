/*
 * Does float arithmetic on x and z pairs and converts them to and from Vector3. The operators and
 * static methods return new values, while Normalize, Set and Scale change the instance they are
 * called on. Lengths feed the rest: normalized divides by magnitude, Distance measures a
 * difference, and == compares a squared one.
 */
using System.Globalization;
using System.Numerics;

/// <summary>
/// A vector on the ground plane: the engine's (x, y, z) without its height. == tolerates a tiny distance,
/// Equals compares exactly.
/// </summary>
public struct VectorXZ : IEquatable<VectorXZ>
{
    public const float kEpsilon = 0.00001f;

    public float x;
    public float z;

    public VectorXZ(float x, float z)
    {
        this.x = x;
        this.z = z;
    }

    public VectorXZ(VectorXZ a)
    {
        x = a.x;
        z = a.z;
    }

    public static VectorXZ zero => new(0f, 0f);

    public static VectorXZ one => new(1f, 1f);

    /// <summary>
    /// An index other than 0 or 1 does not throw: it is logged and yields z.
    /// </summary>
    public float this[int index]
    {
        get
        {
            switch (index)
            {
                case 0: return x;
                case 1: return z;
                default:
                    Dev.Log.E("Invalid VectorXZ index!");
                    return z;
            }
        }
    }

    public readonly float magnitude => MathF.Sqrt(x * x + z * z);

    public readonly float sqrMagnitude => x * x + z * z;

    public readonly VectorXZ normalized
    {
        get
        {
            var m = magnitude;
            // A length of kEpsilon or less gives zero, which avoids dividing by nothing; (3, 4)
            // has length 5 and gives (0.6, 0.8).
            return m > kEpsilon ? new VectorXZ(x / m, z / m) : zero;
        }
    }

    public void Normalize() => this = normalized;

    public void Set(float new_x, float new_z)
    {
        x = new_x;
        z = new_z;
    }

    public void Scale(VectorXZ scale)
    {
        x *= scale.x;
        z *= scale.z;
    }

    public readonly Vector3 toVector3(float y) => new(x, y, z);

    public static VectorXZ Lerp(VectorXZ from, VectorXZ to, float t)
    {
        // Clamping keeps the result between the ends, so t = 1.5 gives the end point.
        t = Math.Clamp(t, 0f, 1f);
        return new VectorXZ(from.x + (to.x - from.x) * t, from.z + (to.z - from.z) * t);
    }

    public static float Dot(VectorXZ lhs, VectorXZ rhs) => lhs.x * rhs.x + lhs.z * rhs.z;

    public static float Distance(VectorXZ a, VectorXZ b) => (a - b).magnitude;

    public static float SqrMagnitude(VectorXZ a) => a.x * a.x + a.z * a.z;

    public static VectorXZ operator +(VectorXZ a, VectorXZ b) => new(a.x + b.x, a.z + b.z);

    public static VectorXZ operator -(VectorXZ a, VectorXZ b) => new(a.x - b.x, a.z - b.z);

    public static VectorXZ operator -(VectorXZ a) => new(-a.x, -a.z);

    public static VectorXZ operator *(VectorXZ a, float d) => new(a.x * d, a.z * d);

    public static VectorXZ operator *(float d, VectorXZ a) => new(a.x * d, a.z * d);

    public static VectorXZ operator /(VectorXZ a, float d) => new(a.x / d, a.z / d);

    /// <summary>
    /// The limit is kEpsilon squared, as the distance is left squared. Nearness does not chain: a
    /// == b and b == c can hold while a == c fails.
    /// </summary>
    public static bool operator ==(VectorXZ lhs, VectorXZ rhs) => SqrMagnitude(lhs - rhs) < 1e-10f;

    public static bool operator !=(VectorXZ lhs, VectorXZ rhs) => !(lhs == rhs);

    public static implicit operator VectorXZ(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// Height becomes 0, so a Vector3 converted here and back loses its Y; toVector3 takes a height
    /// instead.
    /// </summary>
    public static implicit operator Vector3(VectorXZ v) => new(v.x, 0f, v.z);

    public readonly bool Equals(VectorXZ other) => x.Equals(other.x) && z.Equals(other.z);

    public override readonly bool Equals(object? obj) => obj is VectorXZ other && Equals(other);

    /// <summary>
    /// Agrees with the exact Equals, not with ==, so nearly equal vectors can be separate
    /// dictionary keys.
    /// </summary>
    public override readonly int GetHashCode() => x.GetHashCode() ^ (z.GetHashCode() << 2);

    public override readonly string ToString() => string.Format(CultureInfo.CurrentCulture, "({0:F1}, {1:F1})", x, z);
}
