using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Builds a model's mesh out of simple convex solids (boxes, tapered blocks, tubes, side profiles pushed
/// through a thickness), each in the builder's current frame and with its paint, which becomes the colour
/// of its vertices: the whole model is one sub-mesh drawn with one plain material. Faces are flat except the round sides of tubes, and wound so that each triangle's
/// (B - A) x (C - A) points out of its solid, as the hit test and the renderer expect. Texture coordinates
/// are each face's own plane in metres, or, inside a <see cref="UvRect"/>, that face stretched over the rect
/// (the fighters' region map). A skinned builder gives every vertex to the current <see cref="Bone"/>.
/// </summary>
public sealed class ShapeBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uv = new();
    private readonly List<BoneWeight> weights = new();
    private readonly List<Color> colors = new();
    private readonly List<Paint> paints = new();
    private readonly List<int> triangles = new();
    private readonly Stack<Matrix4x4> frames = new();
    private Matrix4x4 frame = Matrix4x4.Identity;
    private Color current = Color.white;

    public ShapeBuilder(bool skinned = false)
    {
        Skinned = skinned;
    }

    public bool Skinned { get; }

    /// <summary>The bone the next solids follow (a skinned builder only).</summary>
    public int Bone { get; set; }

    /// <summary>When set, every face's texture coordinates fill this rect (min, max) instead of its plane in metres.</summary>
    public (Vector2 Min, Vector2 Max)? UvRect { get; set; }

    public int VertexCount => vertices.Count;

    /// <summary>Every paint used, in the order of first use.</summary>
    public IReadOnlyList<Paint> Paints => paints;

    /// <summary>Moves, turns (Euler degrees) and scales the frame of what follows until the returned scope ends.</summary>
    public FrameScope At(Vector3 position, Vector3 euler = default, float scale = 1f) =>
        At(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Euler.ToRotation(euler)) * Matrix4x4.CreateTranslation(position));

    public FrameScope At(Matrix4x4 local)
    {
        frames.Push(frame);
        frame = local * frame;
        return new FrameScope(this);
    }

    /// <summary>A box about <paramref name="centre"/>.</summary>
    public void Box(Vector3 centre, Vector3 size, Paint paint) => Block(centre, new Vector2(size.X, size.Z), new Vector2(size.X, size.Z), size.Y, paint);

    /// <summary>
    /// A block standing along y about <paramref name="centre"/>: its bottom face <paramref name="bottom"/> wide
    /// (x, z), its top face <paramref name="top"/> wide and moved by <paramref name="topShift"/> (x, z).
    /// </summary>
    public void Block(Vector3 centre, Vector2 bottom, Vector2 top, float height, Paint paint, Vector2 topShift = default)
    {
        var h = height / 2f;
        Span<Vector3> a = stackalloc Vector3[4];
        Span<Vector3> b = stackalloc Vector3[4];
        Rect(a, centre + new Vector3(0, -h, 0), bottom);
        Rect(b, centre + new Vector3(topShift.X, h, topShift.Y), top);
        Loft(a, b, paint, smooth: false);
    }

    /// <summary>A box whose length runs along z from <paramref name="from"/> to <paramref name="to"/> (the way barrels, rails and stocks lie).</summary>
    public void Bar(Vector3 from, Vector3 to, float width, float height, Paint paint)
    {
        var direction = to - from;
        var length = direction.Length();
        if (length < 1e-6f) return;
        var rotation = Euler.LookRotation(direction / length, MathF.Abs(direction.Y) > 0.99f * length ? Vector3.UnitZ : Vector3.UnitY);
        using (At(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation((from + to) / 2f)))
        {
            Box(Vector3.Zero, new Vector3(width, height, length), paint);
        }
    }

    /// <summary>
    /// A round tube from <paramref name="from"/> to <paramref name="to"/>, <paramref name="sides"/> sides, its radius
    /// going from one end's to the other's, closed at the ends <paramref name="caps"/> names.
    /// </summary>
    public void Tube(Vector3 from, Vector3 to, float radiusFrom, float radiusTo, Paint paint, int sides = 8, TubeCaps caps = TubeCaps.Both)
    {
        var axis = to - from;
        var length = axis.Length();
        if (length < 1e-6f || sides < 3) return;
        axis /= length;
        var side = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var other = Vector3.Cross(axis, side);
        Span<Vector3> a = stackalloc Vector3[sides];
        Span<Vector3> b = stackalloc Vector3[sides];
        for (var i = 0; i < sides; i++)
        {
            var angle = MathF.Tau * (i + 0.5f) / sides;
            var radial = side * MathF.Cos(angle) + other * MathF.Sin(angle);
            a[i] = from + radial * radiusFrom;
            b[i] = to + radial * radiusTo;
        }
        Loft(a, b, paint, smooth: true, caps.HasFlag(TubeCaps.From), caps.HasFlag(TubeCaps.To));
    }

    /// <summary>
    /// A side profile (a convex outline in the y-z plane, points in order round it) pushed across x from
    /// <paramref name="x0"/> to <paramref name="x1"/>: stocks, grips, magazines and wedges.
    /// </summary>
    public void Profile(ReadOnlySpan<Vector2> outline, float x0, float x1, Paint paint)
    {
        if (outline.Length < 3) return;
        Span<Vector3> a = outline.Length <= 32 ? stackalloc Vector3[outline.Length] : new Vector3[outline.Length];
        Span<Vector3> b = outline.Length <= 32 ? stackalloc Vector3[outline.Length] : new Vector3[outline.Length];
        for (var i = 0; i < outline.Length; i++)
        {
            a[i] = new Vector3(x0, outline[i].X, outline[i].Y);
            b[i] = new Vector3(x1, outline[i].X, outline[i].Y);
        }
        Loft(a, b, paint, smooth: false);
    }

    /// <summary>
    /// The solid between two rings of the same count (a convex solid: every ring point on its hull), its side
    /// faces between neighbouring points and, when asked, a flat cap on each ring.
    /// </summary>
    public void Loft(ReadOnlySpan<Vector3> ringA, ReadOnlySpan<Vector3> ringB, Paint paint, bool smooth, bool capA = true, bool capB = true)
    {
        var n = ringA.Length;
        if (n < 3 || ringB.Length != n) throw new ArgumentException("a loft needs two rings of the same count, three points or more");
        Span<Vector3> a = n <= 32 ? stackalloc Vector3[n] : new Vector3[n];
        Span<Vector3> b = n <= 32 ? stackalloc Vector3[n] : new Vector3[n];
        var centroid = Vector3.Zero;
        for (var i = 0; i < n; i++)
        {
            a[i] = Vector3.Transform(ringA[i], frame);
            b[i] = Vector3.Transform(ringB[i], frame);
            centroid += a[i] + b[i];
        }
        centroid /= 2 * n;
        var centreA = Centre(a);
        var centreB = Centre(b);
        var list = TrianglesOf(paint);
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            Span<Vector3> quad = [a[i], a[j], b[j], b[i]];
            if (smooth)
            {
                Span<Vector3> quadNormals = [Radial(a[i], centreA, centreB), Radial(a[j], centreA, centreB), Radial(b[j], centreB, centreA), Radial(b[i], centreB, centreA)];
                Face(quad, quadNormals, centroid, list);
            }
            else
            {
                Face(quad, default, centroid, list);
            }
        }
        if (capA) Face(a, default, centroid, list);
        if (capB) Face(b, default, centroid, list);
    }

    /// <summary>
    /// Ground from <paramref name="min"/> to <paramref name="max"/> (x, z) in <paramref name="cells"/> squares a
    /// side, lifted by <paramref name="height"/>(x, z), facing up, smooth, its texture coordinates in metres.
    /// </summary>
    public void Heightfield(Vector2 min, Vector2 max, int cells, Func<float, float, float> height, Paint paint)
    {
        ArgumentNullException.ThrowIfNull(height);
        if (cells < 1) throw new ArgumentOutOfRangeException(nameof(cells), cells, "a heightfield has at least one cell");
        var list = TrianglesOf(paint);
        var first = vertices.Count;
        var step = (max - min) / cells;
        var delta = Math.Min(step.X, step.Y) * 0.5f;
        for (var j = 0; j <= cells; j++)
        {
            for (var i = 0; i <= cells; i++)
            {
                var x = min.X + step.X * i;
                var z = min.Y + step.Y * j;
                var local = new Vector3(x, height(x, z), z);
                var slope = new Vector3(height(x - delta, z) - height(x + delta, z), 2f * delta, height(x, z - delta) - height(x, z + delta));
                vertices.Add(Vector3.Transform(local, frame));
                normals.Add(Vector3.Normalize(Vector3.TransformNormal(Vector3.Normalize(slope), frame)));
                uv.Add(new Vector2(x, z));
                weights.Add(BoneWeight.One(Bone));
                colors.Add(current);
            }
        }
        var row = cells + 1;
        for (var j = 0; j < cells; j++)
        {
            for (var i = 0; i < cells; i++)
            {
                var a = first + j * row + i;
                var b = a + 1;
                var c = a + row + 1;
                var d = a + row;
                // (c - a) x (b - a) points up for x to the right and z forward.
                list.AddRange([a, c, b, a, d, c]);
            }
        }
    }

    /// <summary>The mesh of everything added, its triangles in the order they were added, its vertices coloured by their paints.</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh { Name = name, Vertices = vertices.ToArray() };
        mesh.Normals = normals.ToArray();
        mesh.Uv = uv.ToArray();
        mesh.Colors = colors.ToArray();
        if (Skinned) mesh.BoneWeights = weights.ToArray();
        mesh.SetTriangles(triangles.ToArray(), 0);
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// One flat polygon (convex, points in order round it) as a triangle fan, turned to face away from
    /// <paramref name="inside"/>; with <paramref name="pointNormals"/> its vertices take those normals.
    /// </summary>
    private void Face(ReadOnlySpan<Vector3> points, ReadOnlySpan<Vector3> pointNormals, Vector3 inside, List<int> list)
    {
        var n = points.Length;
        var normal = Vector3.Zero;
        for (var i = 1; i + 1 < n; i++) normal += Vector3.Cross(points[i] - points[0], points[i + 1] - points[0]);
        if (normal.LengthSquared() < 1e-14f) return;
        var centre = Centre(points);
        var flip = Vector3.Dot(normal, centre - inside) < 0f;
        if (flip) normal = -normal;
        normal = Vector3.Normalize(normal);

        var tangent = Vector3.Normalize(points[1] - points[0]);
        if (!float.IsFinite(tangent.X)) tangent = Vector3.Normalize(Vector3.Cross(normal, Vector3.UnitY));
        var bitangent = Vector3.Cross(normal, tangent);
        Span<Vector2> planar = n <= 32 ? stackalloc Vector2[n] : new Vector2[n];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < n; i++)
        {
            planar[i] = new Vector2(Vector3.Dot(points[i], tangent), Vector3.Dot(points[i], bitangent));
            min = Vector2.Min(min, planar[i]);
            max = Vector2.Max(max, planar[i]);
        }

        var first = vertices.Count;
        for (var i = 0; i < n; i++)
        {
            vertices.Add(points[i]);
            var pointNormal = pointNormals.Length == n ? pointNormals[i] : normal;
            normals.Add(Vector3.Dot(pointNormal, normal) > 0f ? pointNormal : normal);
            uv.Add(UvRect is { } rect ? Vector2.Lerp(rect.Min, rect.Max, Normalise(planar[i], min, max)) : planar[i]);
            weights.Add(BoneWeight.One(Bone));
            colors.Add(current);
        }
        for (var i = 1; i + 1 < n; i++)
        {
            list.Add(first);
            if (flip)
            {
                list.Add(first + i + 1);
                list.Add(first + i);
            }
            else
            {
                list.Add(first + i);
                list.Add(first + i + 1);
            }
        }
    }

    private List<int> TrianglesOf(Paint paint)
    {
        if (!paints.Exists(p => p.Name == paint.Name)) paints.Add(paint);
        current = paint.Color;
        return triangles;
    }

    private static Vector2 Normalise(Vector2 p, Vector2 min, Vector2 max)
    {
        var size = max - min;
        return new Vector2(size.X > 1e-6f ? (p.X - min.X) / size.X : 0.5f, size.Y > 1e-6f ? (p.Y - min.Y) / size.Y : 0.5f);
    }

    /// <summary>The normal of a tube's side at a point: away from the axis, square to it.</summary>
    private static Vector3 Radial(Vector3 point, Vector3 axisHere, Vector3 axisThere)
    {
        var axis = axisThere - axisHere;
        var away = point - axisHere;
        if (axis.LengthSquared() > 1e-12f)
        {
            var unit = Vector3.Normalize(axis);
            away -= unit * Vector3.Dot(away, unit);
        }
        return away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
    }

    private static Vector3 Centre(ReadOnlySpan<Vector3> points)
    {
        var sum = Vector3.Zero;
        foreach (var p in points) sum += p;
        return sum / points.Length;
    }

    private static void Rect(Span<Vector3> into, Vector3 centre, Vector2 size)
    {
        var x = size.X / 2f;
        var z = size.Y / 2f;
        into[0] = centre + new Vector3(-x, 0, -z);
        into[1] = centre + new Vector3(x, 0, -z);
        into[2] = centre + new Vector3(x, 0, z);
        into[3] = centre + new Vector3(-x, 0, z);
    }

    private void PopFrame() => frame = frames.Pop();

    /// <summary>Ends a frame set by <see cref="At(Matrix4x4)"/>.</summary>
    public readonly struct FrameScope : IDisposable
    {
        private readonly ShapeBuilder? builder;

        internal FrameScope(ShapeBuilder builder)
        {
            this.builder = builder;
        }

        public void Dispose() => builder?.PopFrame();
    }
}
