using System.Numerics;
using Velkor.Engine;

/// <summary>
/// Stands for a character's coarse physics collider with the exact triangles of its animated mesh: before
/// each test it poses the mesh on the processor from the bones as they stand, then tests the ray against
/// every triangle. The mesh data is read from the renderer's shared mesh once, when the component first
/// runs (or at its first test, for a fighter shot in the frame it was spawned).
/// </summary>
public partial class SkinnedMeshCollider : Behaviour
{
    private const float MinWeight = 0.00001f;

    /// <summary>Only triangles whose front faces the ray can be struck.</summary>
    public bool ignoreBackFaces = true;

    /// <summary>World positions of the vertices after the last posing.</summary>
    public Vector3[] newVert = [];

    public Vector2[] newVertUV = [];

    public int subMeshCount;

    public int[][] subMeshs = [];

    public SkinnedMeshRenderer? skinnedMeshRenderer;

    public Vector3[] vertices = [];

    public Matrix4x4[] bindposes = [];

    public BoneWeight[] boneWeights = [];

    public Transform?[] bones = [];

    // Each bone's bind pose times its present local-to-world, made once per posing.
    private Matrix4x4[] skin = [];

    // Private, so a copy of a fighter reads its own mesh data instead of sharing the original's arrays.
    private bool meshRead;

    protected override void OnStarted()
    {
        if (!meshRead) InitMeshInfo();
    }

    /// <summary>Appends one hit info per struck triangle to <paramref name="hitInfos"/>; true when the list holds any entry afterwards.</summary>
    public bool RayCast(Ray ray, List<HitInfo> hitInfos)
    {
        ArgumentNullException.ThrowIfNull(hitInfos);
        if (!meshRead) InitMeshInfo();
        if (!meshRead || !skinnedMeshRenderer.Exists()) return false;
        UpdateSkin();
        MeshRayTest.Cast(ray, newVert, newVertUV, subMeshs, ignoreBackFaces, Transform, hitInfos);
        return hitInfos.Count > 0;
    }

    internal void InitMeshInfo()
    {
        var renderer = GetComponent<SkinnedMeshRenderer>();
        skinnedMeshRenderer = renderer;
        var mesh = renderer?.SharedMesh;
        // Without a mesh to read there is nothing to strike; look again at the next test, since the rig
        // may give the renderer its mesh after this component has started.
        if (renderer == null || mesh == null) return;
        vertices = mesh.Vertices;
        bindposes = mesh.BindPoses;
        boneWeights = mesh.BoneWeights.Length == vertices.Length ? mesh.BoneWeights : new BoneWeight[vertices.Length];
        subMeshCount = mesh.SubMeshCount;
        subMeshs = new int[subMeshCount][];
        for (var i = 0; i < subMeshCount; i++) subMeshs[i] = mesh.GetTriangles(i);
        newVertUV = mesh.Uv;
        bones = renderer.Bones;
        newVert = new Vector3[vertices.Length];
        meshRead = true;
    }

    /// <summary>
    /// Linear blend skinning: each vertex is the sum over its bones of the bind-posed point carried by the
    /// bone's present pose, times the weight. Weights are not normalised, and one of 0.00001 or less is
    /// skipped, so a vertex without a real weight lands on the world origin.
    /// </summary>
    internal void UpdateSkin()
    {
        if (skin.Length != bones.Length) skin = new Matrix4x4[bones.Length];
        for (var b = 0; b < bones.Length; b++)
        {
            var bind = b < bindposes.Length ? bindposes[b] : Matrix4x4.Identity;
            var bone = bones[b];
            skin[b] = bone.Exists() ? bind * bone.LocalToWorld : bind;
        }
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var w = boneWeights[i];
            var sum = Vector3.Zero;
            Blend(ref sum, v, w.BoneIndex0, w.Weight0);
            Blend(ref sum, v, w.BoneIndex1, w.Weight1);
            Blend(ref sum, v, w.BoneIndex2, w.Weight2);
            Blend(ref sum, v, w.BoneIndex3, w.Weight3);
            newVert[i] = sum;
        }
    }

    private void Blend(ref Vector3 sum, Vector3 vertex, int bone, float weight)
    {
        if (MathF.Abs(weight) <= MinWeight) return;
        // A weight that names a bone the renderer lacks moves nothing.
        if ((uint)bone >= (uint)skin.Length) return;
        sum += Vector3.Transform(vertex, skin[bone]) * weight;
    }
}
