using System.Numerics;
using Velkor.Engine;

/// <summary>
/// Puts the main textures of a set of objects into one square grid atlas, moves each object's texture
/// coordinates into its texture's cell, gives all of them one shared material, and bakes those marked
/// static into one mesh on its own object. Textures are expected square and of one size.
/// </summary>
public sealed class CombineMeshesAndTextures : Behaviour
{
    public SceneObject?[] objectsToCombine = [];
    public bool useMipMaps = true;
    public TextureFormat textureFormat = TextureFormat.RGB24;

    protected override void OnStarted() => Combine();

    public void Combine()
    {
        // Objects that are gone, or that have no renderer or mesh to work on, take no part.
        var parts = (objectsToCombine ?? []).Where(o => o.Exists()).Select(o => Part.Of(o!)).Where(p => p != null).Select(p => p!.Value).ToList();
        if (parts.Count < 2) return;
        var textured = parts.Where(p => p.Texture != null).ToList();
        if (textured.Count == 0) return;

        var cells = GetTextureSize(parts.Select(p => p.Object).ToArray());
        var cellSize = textured[0].Texture!.Width;
        var atlas = new Texture2D(cells * cellSize, cells * cellSize, textureFormat, useMipMaps) { Name = "Combined Texture" };
        var cellOf = new Dictionary<Texture2D, (int Column, int Row)>();
        foreach (var part in textured)
        {
            var texture = part.Texture!;
            if (cellOf.ContainsKey(texture)) continue;
            var k = cellOf.Count;
            var cell = (Column: k % cells, Row: k / cells);
            cellOf[texture] = cell;
            Texture2DHelper.replaceTexture2D(atlas, FittedToCell(texture, cellSize), cell.Column * cellSize, cell.Row * cellSize);
        }
        atlas.Apply();
        var shared = new Material(textured[0].Renderer.SharedMaterial!) { MainTexture = atlas };

        foreach (var part in textured)
        {
            var (column, row) = cellOf[part.Texture!];
            // Each object gets a mesh of its own, so a mesh that objects share is not moved into a cell twice.
            var mesh = Copy(part.Filter.SharedMesh!);
            var uv = mesh.Uv;
            for (var i = 0; i < uv.Length; i++) uv[i] = new Vector2((column + uv[i].X) / cells, (row + uv[i].Y) / cells);
            mesh.Uv = uv;
            part.Filter.SharedMesh = mesh;
            part.Renderer.SharedMaterial = shared;
        }

        var still = textured.Where(p => p.Object.IsStatic).ToList();
        if (still.Count > 1)
        {
            var pieces = still.Select(p => new CombineInstance(p.Filter.SharedMesh!, 0, p.Object.Transform.LocalToWorld)).ToList();
            var combined = new Mesh { Name = SceneObject.Name };
            combined.CombineMeshes(pieces);
            SceneObject.GetOrAddComponent<MeshFilter>().SharedMesh = combined;
            SceneObject.GetOrAddComponent<MeshRenderer>().SharedMaterial = shared;
            foreach (var part in still)
            {
                part.Filter.SharedMesh = null;
                part.Renderer.SharedMaterial = null;
                part.Renderer.Enabled = false;
            }
        }
    }

    /// <summary>
    /// Cells per side of the atlas for the distinct main textures of the objects: the smallest power of two
    /// whose square holds them (1, 2 up to 4, 4 up to 16, 8 up to 64, and on in the same way).
    /// </summary>
    public int GetTextureSize(SceneObject?[] objects)
    {
        var distinct = (objects ?? []).Where(o => o.Exists()).Select(o => Part.Of(o!)?.Texture).Where(t => t != null).Distinct().Count();
        var cells = 1;
        while (cells * cells < distinct) cells *= 2;
        return cells;
    }

    private static Texture2D FittedToCell(Texture2D texture, int cellSize)
    {
        if (texture.Width == cellSize && texture.Height == cellSize) return texture;
        // A texture of another size would spill into its neighbours' cells; it goes in scaled to the cell.
        var fitted = texture.Copy();
        fitted.ResizeBilinear(cellSize, cellSize);
        return fitted;
    }

    private static Mesh Copy(Mesh source)
    {
        var copy = new Mesh { Name = source.Name, Vertices = (Vector3[])source.Vertices.Clone() };
        copy.Normals = (Vector3[])source.Normals.Clone();
        copy.Uv = (Vector2[])source.Uv.Clone();
        copy.Colors = (Color[])source.Colors.Clone();
        copy.BoneWeights = (BoneWeight[])source.BoneWeights.Clone();
        copy.BindPoses = (Matrix4x4[])source.BindPoses.Clone();
        copy.SubMeshCount = source.SubMeshCount;
        for (var s = 0; s < source.SubMeshCount; s++) copy.SetTriangles(source.GetTriangles(s), s);
        copy.Bounds = source.Bounds;
        return copy;
    }

    private readonly record struct Part(SceneObject Object, MeshFilter Filter, Renderer Renderer, Texture2D? Texture)
    {
        public static Part? Of(SceneObject obj)
        {
            var filter = obj.GetComponent<MeshFilter>();
            var renderer = obj.GetComponent<MeshRenderer>();
            if (filter?.SharedMesh == null || renderer?.SharedMaterial == null) return null;
            return new Part(obj, filter, renderer, renderer.SharedMaterial.MainTexture as Texture2D);
        }
    }
}
