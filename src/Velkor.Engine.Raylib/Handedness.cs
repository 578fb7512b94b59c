using System.Numerics;

namespace Velkor.Engine.Raylib;

/// <summary>
/// The game's world is left-handed (Z forward); Raylib's is right-handed. Mirroring the Z axis turns one
/// into the other: points and directions flip their Z, a transform M becomes S·M·S with S = diag(1, 1, -1).
/// Raylib's matrices are laid out for column vectors, the transpose of System.Numerics' row vectors.
/// </summary>
internal static class Handedness
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>The model matrix of an engine mesh (engine space in, Raylib space out) in Raylib's layout.</summary>
    public static Matrix4x4 MeshMatrix(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    public static Raylib_cs.Color Color(Velkor.Engine.Color c) => new(
        (byte)Math.Clamp(MathF.Round(c.r * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.b * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.a * 255f), 0, 255));
}
