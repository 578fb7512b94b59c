using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Linear blend skinning on the processor: each vertex is carried by its bones' present poses, each
/// bone's share scaled by its weight. Weights are used as given (not normalised); a weight of 0.00001 or
/// less is skipped, so a vertex with no real weight lands on the world origin.
/// </summary>
public static class Skinning
{
    public const float MinimumWeight = 0.00001f;

    /// <summary>World positions of the mesh's vertices posed by the bones, written into <paramref name="into"/>.</summary>
    public static void Skin(Mesh mesh, IReadOnlyList<Transform?> bones, Span<Vector3> into) => Pose(mesh, bones, into, [], withNormals: false);

    /// <summary>
    /// Positions and normals posed by the bones, for drawing: normals are carried by the same blend (without
    /// the bones' translation) and made unit length again. A mesh without normals gets them pointing up.
    /// </summary>
    public static void Skin(Mesh mesh, IReadOnlyList<Transform?> bones, Span<Vector3> positions, Span<Vector3> normals)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (normals.Length < mesh.VertexCount) throw new ArgumentException($"room for {normals.Length} normals, the mesh has {mesh.VertexCount}", nameof(normals));
        Pose(mesh, bones, positions, normals, withNormals: true);
    }

    private static void Pose(Mesh mesh, IReadOnlyList<Transform?> bones, Span<Vector3> into, Span<Vector3> normalsInto, bool withNormals)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(bones);
        var vertices = mesh.Vertices;
        var weights = mesh.BoneWeights;
        if (into.Length < vertices.Length) throw new ArgumentException($"room for {into.Length} positions, the mesh has {vertices.Length}", nameof(into));
        if (weights.Length != vertices.Length) throw new InvalidOperationException($"mesh \"{mesh.Name}\" has {weights.Length} bone weights for {vertices.Length} vertices");
        var normals = mesh.Normals;
        var hasNormals = normals.Length == vertices.Length;
        Span<Matrix4x4> skin = bones.Count <= 64 ? stackalloc Matrix4x4[bones.Count] : new Matrix4x4[bones.Count];
        SkinMatrices(mesh.BindPoses, bones, skin);
        for (var i = 0; i < vertices.Length; i++)
        {
            var w = weights[i];
            into[i] = Blend(vertices[i], w, skin, point: true);
            if (!withNormals) continue;
            var n = hasNormals ? Blend(normals[i], w, skin, point: false) : Vector3.Zero;
            normalsInto[i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        }
    }

    /// <summary>A point (or, without the translation, a direction) carried by up to four bones, each by its weight.</summary>
    private static Vector3 Blend(Vector3 v, in BoneWeight w, ReadOnlySpan<Matrix4x4> skin, bool point)
    {
        var sum = Vector3.Zero;
        Add(ref sum, v, skin, w.BoneIndex0, w.Weight0, point);
        Add(ref sum, v, skin, w.BoneIndex1, w.Weight1, point);
        Add(ref sum, v, skin, w.BoneIndex2, w.Weight2, point);
        Add(ref sum, v, skin, w.BoneIndex3, w.Weight3, point);
        return sum;
    }

    /// <summary>Each bone's bind pose times its present pose (the bind pose alone for a missing bone).</summary>
    private static void SkinMatrices(Matrix4x4[] bindPoses, IReadOnlyList<Transform?> bones, Span<Matrix4x4> skin)
    {
        for (var b = 0; b < skin.Length; b++)
        {
            var bone = bones[b];
            var bind = b < bindPoses.Length ? bindPoses[b] : Matrix4x4.Identity;
            skin[b] = bone is { IsDestroyed: false } ? bind * bone.LocalToWorld : bind;
        }
    }

    private static void Add(ref Vector3 sum, Vector3 v, ReadOnlySpan<Matrix4x4> skin, int bone, float weight, bool point)
    {
        if (MathF.Abs(weight) <= MinimumWeight) return;
        if ((uint)bone >= (uint)skin.Length) return;
        sum += (point ? Vector3.Transform(v, skin[bone]) : Vector3.TransformNormal(v, skin[bone])) * weight;
    }

    /// <summary>The bind pose of a bone for a mesh drawn at <paramref name="meshToWorld"/>: mesh space to the bone's space as the bone stands now.</summary>
    public static Matrix4x4 BindPose(Transform bone, in Matrix4x4 meshToWorld) => meshToWorld * bone.WorldToLocal;
}
