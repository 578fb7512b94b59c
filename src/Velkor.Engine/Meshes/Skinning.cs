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
    public static void Skin(Mesh mesh, IReadOnlyList<Transform?> bones, Span<Vector3> into)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(bones);
        var vertices = mesh.Vertices;
        var weights = mesh.BoneWeights;
        if (into.Length < vertices.Length) throw new ArgumentException($"room for {into.Length} positions, the mesh has {vertices.Length}", nameof(into));
        if (weights.Length != vertices.Length) throw new InvalidOperationException($"mesh \"{mesh.Name}\" has {weights.Length} bone weights for {vertices.Length} vertices");
        var bindPoses = mesh.BindPoses;
        Span<Matrix4x4> skin = bones.Count <= 64 ? stackalloc Matrix4x4[bones.Count] : new Matrix4x4[bones.Count];
        for (var b = 0; b < skin.Length; b++)
        {
            var bone = bones[b];
            var bind = b < bindPoses.Length ? bindPoses[b] : Matrix4x4.Identity;
            skin[b] = bone is { IsDestroyed: false } ? bind * bone.LocalToWorld : bind;
        }
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var w = weights[i];
            var sum = Vector3.Zero;
            Add(ref sum, v, skin, w.BoneIndex0, w.Weight0);
            Add(ref sum, v, skin, w.BoneIndex1, w.Weight1);
            Add(ref sum, v, skin, w.BoneIndex2, w.Weight2);
            Add(ref sum, v, skin, w.BoneIndex3, w.Weight3);
            into[i] = sum;
        }
    }

    private static void Add(ref Vector3 sum, Vector3 vertex, ReadOnlySpan<Matrix4x4> skin, int bone, float weight)
    {
        if (MathF.Abs(weight) <= MinimumWeight) return;
        if ((uint)bone >= (uint)skin.Length) return;
        sum += Vector3.Transform(vertex, skin[bone]) * weight;
    }

    /// <summary>The bind pose of a bone for a mesh drawn at <paramref name="meshToWorld"/>: mesh space to the bone's space as the bone stands now.</summary>
    public static Matrix4x4 BindPose(Transform bone, in Matrix4x4 meshToWorld) => meshToWorld * bone.WorldToLocal;
}
