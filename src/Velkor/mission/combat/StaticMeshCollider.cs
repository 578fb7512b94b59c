using System.Numerics;
using Velkor.Engine;

/// <summary>
/// Stands for a collider with the exact triangles of a mesh that does not deform. The test uses the
/// stored vertex positions as they are, with no transform applied to them or to the ray, so the mesh is
/// tested where its positions lie, not where its object is drawn.
/// </summary>
public partial class StaticMeshCollider : Behaviour
{
    public bool ignoreBackFaces = true;

    public int subMeshCount;

    public int[][] subMeshs = [];

    public MeshFilter? mf;

    public Vector3[] vertices = [];

    public Vector2[] uv = [];

    // Private, so a copy reads its own mesh data.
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
        if (!meshRead || !mf.Exists()) return false;
        MeshRayTest.Cast(ray, vertices, uv, subMeshs, ignoreBackFaces, Transform, hitInfos);
        return hitInfos.Count > 0;
    }

    internal void InitMeshInfo()
    {
        var filter = GetComponent<MeshFilter>();
        mf = filter;
        var mesh = filter?.SharedMesh;
        if (filter == null || mesh == null) return;
        vertices = mesh.Vertices;
        uv = mesh.Uv;
        subMeshCount = mesh.SubMeshCount;
        subMeshs = new int[subMeshCount][];
        for (var i = 0; i < subMeshCount; i++) subMeshs[i] = mesh.GetTriangles(i);
        meshRead = true;
    }
}
