using System.Numerics;

namespace Velkor.Engine.Tests.Models;

/// <summary>
/// A small software renderer for looking at models without a window: every mesh filter and skinned mesh
/// below an object, drawn from one direction in an orthographic view fitted round it, lit from above, in
/// its paints. It keeps, for each pixel, whether the nearest triangle there faces the viewer: a model whose
/// solids are wound inside out shows its back faces.
/// </summary>
internal sealed class ModelPreview
{
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f));

    private readonly List<(Vector3 A, Vector3 B, Vector3 C, Color Paint)> triangles = new();

    public ModelPreview(SceneObject root)
    {
        foreach (var filter in root.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            if (filter.SharedMesh is not { } mesh) continue;
            var world = filter.Transform.LocalToWorld;
            Add(mesh, Array.ConvertAll(mesh.Vertices, v => Vector3.Transform(v, world)));
        }
        foreach (var skinned in root.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true))
        {
            if (skinned.SharedMesh is not { } mesh) continue;
            var posed = new Vector3[mesh.VertexCount];
            skinned.BakeMesh(posed);
            Add(mesh, posed);
        }
    }

    public int TriangleCount => triangles.Count;

    /// <summary>The world box round every triangle.</summary>
    public Bounds Bounds
    {
        get
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var (a, b, c, _) in triangles)
            {
                min = Vector3.Min(min, Vector3.Min(a, Vector3.Min(b, c)));
                max = Vector3.Max(max, Vector3.Max(a, Vector3.Max(b, c)));
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>A square picture of <paramref name="size"/> pixels looking along <paramref name="direction"/>, the model filling it.</summary>
    public ModelRaster Render(Vector3 direction, int size, Color background)
    {
        var forward = Vector3.Normalize(direction);
        var right = Vector3.Normalize(Vector3.Cross(MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var bounds = Bounds;
        var radius = Math.Max(bounds.Extents.Length(), 1e-3f);
        var scale = size / (2.1f * radius);
        var picture = new ModelRaster(size, size, background);
        foreach (var (a, b, c, paint) in triangles)
        {
            var normal = Vector3.Cross(b - a, c - a);
            if (normal.LengthSquared() < 1e-20f) continue;
            var facing = Vector3.Dot(normal, forward) < 0f;
            var lit = 0.45f + 0.55f * MathF.Max(0f, -Vector3.Dot(Vector3.Normalize(normal), LightDirection));
            var shade = facing ? new Color(paint.r * lit, paint.g * lit, paint.b * lit) : new Color(1f, 0f, 1f);
            picture.Triangle(Project(a), Project(b), Project(c), shade, facing);
        }
        return picture;

        Vector3 Project(Vector3 p)
        {
            var d = p - bounds.Center;
            return new Vector3(size / 2f + Vector3.Dot(d, right) * scale, size / 2f - Vector3.Dot(d, up) * scale, Vector3.Dot(d, forward));
        }
    }

    // A mesh's triangles at the given corner positions, each in the vertex colour of its first corner.
    private void Add(Mesh mesh, Vector3[] positions)
    {
        var colours = mesh.Colors;
        for (var sub = 0; sub < mesh.SubMeshCount; sub++)
        {
            var list = mesh.TrianglesOf(sub);
            for (var i = 0; i + 2 < list.Length; i += 3)
            {
                var paint = colours.Length == positions.Length ? colours[list[i]] : Color.white;
                triangles.Add((positions[list[i]], positions[list[i + 1]], positions[list[i + 2]], paint));
            }
        }
    }
}
