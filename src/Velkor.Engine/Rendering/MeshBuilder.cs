using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Builds meshes by code from boxes, cylinders, spheres, capsules, planes and single faces, each with the
/// current <see cref="Color"/> as vertex colour and placed by the current <see cref="Transform"/> (a
/// row-vector matrix, points multiply from the left). Faces are wound so that (B - A) x (C - A) points
/// out, the way every mesh of the engine is wound; normals are the faces' own (flat on boxes, smooth on
/// round shapes). <see cref="Build"/> makes the mesh with its bounds.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<List<int>> subMeshes = [new()];
    private Matrix4x4 transform = Matrix4x4.Identity;
    private Matrix4x4 normalTransform = Matrix4x4.Identity;

    /// <summary>The vertex colour of what is added next.</summary>
    public Color Color { get; set; } = Color.white;

    /// <summary>Where what is added next goes (scale, rotation, offset).</summary>
    public Matrix4x4 Transform
    {
        get => transform;
        set
        {
            transform = value;
            normalTransform = Matrix4x4.Invert(value, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        }
    }

    /// <summary>The sub-mesh that triangles go to next; raising it adds sub-meshes.</summary>
    public int SubMesh
    {
        get => subMeshIndex;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            while (subMeshes.Count <= value) subMeshes.Add(new());
            subMeshIndex = value;
        }
    }

    private int subMeshIndex;

    public int VertexCount => vertices.Count;

    /// <summary>Adds a vertex in the builder's own space (before <see cref="Transform"/>); answers its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        vertices.Add(Vector3.Transform(position, transform));
        var n = Vector3.TransformNormal(normal, normalTransform);
        normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
        uvs.Add(uv);
        colors.Add(Color);
        return vertices.Count - 1;
    }

    /// <summary>A triangle of three added vertices, turned if needed so that it faces the way its normals point.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        var list = subMeshes[subMeshIndex];
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f) (b, c) = (c, b);
        list.Add(a);
        list.Add(b);
        list.Add(c);
    }

    /// <summary>A flat four-cornered face, corners in order around it, facing <paramref name="normal"/>.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal)
    {
        var a = AddVertex(p0, normal, new Vector2(0, 0));
        var b = AddVertex(p1, normal, new Vector2(1, 0));
        var c = AddVertex(p2, normal, new Vector2(1, 1));
        var d = AddVertex(p3, normal, new Vector2(0, 1));
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A box of six flat faces; each face maps the whole texture.</summary>
    public void AddBox(Vector3 centre, Vector3 size)
    {
        var h = size / 2f;
        foreach (var (n, u, v) in BoxFaces)
        {
            var c = centre + n * MathF.Abs(Vector3.Dot(n, h));
            var du = u * Vector3.Dot(Vector3.Abs(u), h);
            var dv = v * Vector3.Dot(Vector3.Abs(v), h);
            AddQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n);
        }
    }

    private static readonly (Vector3 N, Vector3 U, Vector3 V)[] BoxFaces =
    [
        (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
    ];

    /// <summary>An upright cylinder (along y) with smooth sides and, when asked, flat caps.</summary>
    public void AddCylinder(Vector3 centre, float radius, float height, int segments = 16, bool caps = true)
    {
        segments = Math.Max(3, segments);
        var half = height / 2f;
        var first = vertices.Count;
        for (var i = 0; i <= segments; i++)
        {
            var a = i * MathF.Tau / segments;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            AddVertex(centre + dir * radius + new Vector3(0, -half, 0), dir, new Vector2((float)i / segments, 0));
            AddVertex(centre + dir * radius + new Vector3(0, half, 0), dir, new Vector2((float)i / segments, 1));
        }
        for (var i = 0; i < segments; i++)
        {
            var b = first + i * 2;
            AddTriangle(b, b + 2, b + 3);
            AddTriangle(b, b + 3, b + 1);
        }
        if (!caps) return;
        AddDisc(centre + new Vector3(0, half, 0), radius, Vector3.UnitY, segments);
        AddDisc(centre - new Vector3(0, half, 0), radius, -Vector3.UnitY, segments);
    }

    /// <summary>A flat round face across y = centre, facing up or down.</summary>
    public void AddDisc(Vector3 centre, float radius, Vector3 normal, int segments = 16)
    {
        segments = Math.Max(3, segments);
        var middle = AddVertex(centre, normal, new Vector2(0.5f, 0.5f));
        var first = vertices.Count;
        for (var i = 0; i <= segments; i++)
        {
            var a = i * MathF.Tau / segments;
            var (s, c) = MathF.SinCos(a);
            AddVertex(centre + new Vector3(s, 0, c) * radius, normal, new Vector2(0.5f + s / 2f, 0.5f + c / 2f));
        }
        for (var i = 0; i < segments; i++) AddTriangle(middle, first + i, first + i + 1);
    }

    /// <summary>A smooth sphere.</summary>
    public void AddSphere(Vector3 centre, float radius, int rings = 10, int segments = 16) =>
        AddRoundBody(centre, radius, 0f, Math.Max(2, rings), Math.Max(3, segments));

    /// <summary>An upright capsule: a cylinder of <paramref name="height"/> overall with half spheres for ends.</summary>
    public void AddCapsule(Vector3 centre, float radius, float height, int rings = 10, int segments = 16) =>
        AddRoundBody(centre, radius, MathF.Max(0f, height - 2f * radius), Math.Max(2, rings + (rings & 1)), Math.Max(3, segments));

    /// <summary>A sphere split at its equator and pulled apart by <paramref name="stretch"/> (0 for a sphere).</summary>
    private void AddRoundBody(Vector3 centre, float radius, float stretch, int rings, int segments)
    {
        var rows = new List<(float Polar, float Lift)>();
        for (var r = 0; r <= rings; r++)
        {
            var polar = r * MathF.PI / rings;
            if (stretch > 0f && r * 2 == rings)
            {
                rows.Add((polar, stretch / 2f));
                rows.Add((polar, -stretch / 2f));
            }
            else
            {
                rows.Add((polar, r * 2 < rings ? stretch / 2f : -stretch / 2f));
            }
        }
        var first = vertices.Count;
        for (var r = 0; r < rows.Count; r++)
        {
            var (polar, lift) = rows[r];
            var (ys, yc) = MathF.SinCos(polar);
            for (var s = 0; s <= segments; s++)
            {
                var (xs, xc) = MathF.SinCos(s * MathF.Tau / segments);
                var n = new Vector3(ys * xs, yc, ys * xc);
                AddVertex(centre + n * radius + new Vector3(0, lift, 0), n, new Vector2((float)s / segments, 1f - (float)r / (rows.Count - 1)));
            }
        }
        var row = segments + 1;
        for (var r = 0; r + 1 < rows.Count; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = first + r * row + s;
                if (r > 0) AddTriangle(a, a + 1, a + row);
                if (r + 2 < rows.Count) AddTriangle(a + 1, a + row + 1, a + row);
            }
        }
    }

    /// <summary>A flat rectangle facing up, cut into <paramref name="cells"/> squares a side, the texture once across it.</summary>
    public void AddPlane(Vector3 centre, Vector2 size, int cells = 1)
    {
        cells = Math.Max(1, cells);
        var first = vertices.Count;
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                var u = (float)x / cells;
                var v = (float)z / cells;
                AddVertex(centre + new Vector3((u - 0.5f) * size.X, 0, (v - 0.5f) * size.Y), Vector3.UnitY, new Vector2(u, v));
            }
        }
        var row = cells + 1;
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                var a = first + z * row + x;
                AddTriangle(a, a + 1, a + row + 1);
                AddTriangle(a, a + row + 1, a + row);
            }
        }
    }

    /// <summary>Another mesh's triangles (every sub-mesh into the current one), placed by the current transform, in its vertex colours or the current colour.</summary>
    public void AddMesh(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var first = vertices.Count;
        var hasNormals = mesh.Normals.Length == mesh.VertexCount;
        var hasUv = mesh.Uv.Length == mesh.VertexCount;
        var hasColors = mesh.Colors.Length == mesh.VertexCount;
        var keep = Color;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            if (hasColors) Color = mesh.Colors[i];
            AddVertex(mesh.Vertices[i], hasNormals ? mesh.Normals[i] : Vector3.UnitY, hasUv ? mesh.Uv[i] : Vector2.Zero);
        }
        Color = keep;
        var list = subMeshes[subMeshIndex];
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            foreach (var index in mesh.TrianglesOf(s)) list.Add(first + index);
        }
    }

    public Mesh Build(string name = "")
    {
        var mesh = new Mesh { Name = name, Vertices = vertices.ToArray() };
        mesh.Normals = normals.ToArray();
        mesh.Uv = uvs.ToArray();
        mesh.Colors = colors.ToArray();
        mesh.SubMeshCount = subMeshes.Count;
        for (var i = 0; i < subMeshes.Count; i++) mesh.SetTriangles(subMeshes[i].ToArray(), i);
        mesh.RecalculateBounds();
        return mesh;
    }
}
