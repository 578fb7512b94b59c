using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// A model's picture for the interface, drawn on the processor from its plan: seen from its right side
/// (a weapon's muzzle to the right, up is up) in an orthographic view that fits it into the picture,
/// lit from above and in front in its paints, its edges smoothed, with an outline round the whole so it
/// reads on dark panels. Needs no world and no window, so an atlas can paint it on a worker thread.
/// </summary>
internal static class ModelPicture
{
    /// <summary>Sub-pixels a side for each pixel of the picture: its edges come out smooth.</summary>
    private const int Samples = 2;

    /// <summary>The picture keeps this share of its smaller side free at each edge.</summary>
    private const float Margin = 0.06f;

    // Towards the light: above, on the viewer's side, a little from the left.
    private static readonly Vector3 ToLight = Vector3.Normalize(new Vector3(0.55f, 0.8f, -0.25f));

    // Seen from +x: the model's +z is to the right of the picture, +y up; the depth grows away from the viewer.
    private static readonly Vector3 Right = Vector3.UnitZ;
    private static readonly Vector3 Up = Vector3.UnitY;
    private static readonly Vector3 Away = -Vector3.UnitX;

    /// <summary>
    /// Paints the model the sprite names into its place in the atlas image. Pictures painted in turn may
    /// share one <paramref name="raster"/> (of any size: it is blanked at the sprite's); without one, a
    /// raster is made for this picture.
    /// </summary>
    public static void Paint(PixelImage image, AtlasSprite sprite, ModelRaster? raster = null) =>
        Paint(image, sprite, ModelLibrary.Plan(sprite.Model) ?? ModelLibrary.Placeholder, raster);

    /// <summary>Paints a model's plan into the sprite's place in the atlas image (through the raster given, as above).</summary>
    public static void Paint(PixelImage image, AtlasSprite sprite, ModelPlan plan, ModelRaster? raster = null)
    {
        var meshes = Placed(plan);
        if (!meshes.Any(m => HasTriangles(m.Mesh))) return;
        raster ??= new ModelRaster(1, 1, Color.clear);
        Draw(meshes, raster, sprite.Width * Samples, sprite.Height * Samples, sprite.Rotation);
        var coverage = Coverage(raster, sprite.Width, sprite.Height);
        if (sprite.OutlineWidth > 0f)
        {
            var rim = Grow(coverage, sprite.Width, sprite.Height, sprite.OutlineWidth);
            for (var i = 0; i < rim.Length; i++) image.Blend(sprite.X + i % sprite.Width, sprite.Y + i / sprite.Width, sprite.Outline, rim[i]);
        }
        for (var i = 0; i < coverage.Length; i++)
        {
            if (coverage[i] <= 0f) continue;
            image.Blend(sprite.X + i % sprite.Width, sprite.Y + i / sprite.Width, Mean(raster, i % sprite.Width, i / sprite.Width), coverage[i]);
        }
    }

    /// <summary>Every mesh of the plan with its corners where its node places them.</summary>
    private static List<(Mesh Mesh, Vector3[] Corners)> Placed(ModelPlan plan)
    {
        var poses = new Dictionary<string, Matrix4x4>(StringComparer.Ordinal);
        var meshes = new List<(Mesh Mesh, Vector3[] Corners)>();
        foreach (var node in plan.Nodes)
        {
            var local = Matrix4x4.CreateScale(node.Scale) * Matrix4x4.CreateFromQuaternion(node.Rotation) * Matrix4x4.CreateTranslation(node.Position);
            var pose = node.Path.Length == 0 ? Matrix4x4.Identity : local * ParentPose(poses, node.Path);
            poses[node.Path] = pose;
            if (node.Mesh?.Mesh is { } mesh) meshes.Add((mesh, Array.ConvertAll(mesh.Vertices, v => Vector3.Transform(v, pose))));
        }
        return meshes;
    }

    private static bool HasTriangles(Mesh mesh)
    {
        for (var sub = 0; sub < mesh.SubMeshCount; sub++)
        {
            if (mesh.TrianglesOf(sub).Length >= 3) return true;
        }
        return false;
    }

    // A node's parent is the nearest path above it that the plan has; a missing one stands at the model's origin.
    private static Matrix4x4 ParentPose(Dictionary<string, Matrix4x4> poses, string path)
    {
        var cut = path.LastIndexOf('/');
        while (cut > 0)
        {
            if (poses.TryGetValue(path[..cut], out var pose)) return pose;
            cut = path.LastIndexOf('/', cut - 1);
        }
        return poses.TryGetValue("", out var root) ? root : Matrix4x4.Identity;
    }

    // The model seen from the side, turned counter-clockwise in the picture by the sprite's rotation (a
    // fragment's rifle stands aslant in its square), and fitted into the picture whole. Each triangle takes
    // the paint of its first corner; they are drawn in the plan's order, straight from its meshes.
    private static void Draw(List<(Mesh Mesh, Vector3[] Corners)> meshes, ModelRaster raster, int width, int height, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        Vector2 Side(Vector3 p)
        {
            var q = new Vector2(Vector3.Dot(p, Right), Vector3.Dot(p, Up));
            return new Vector2(q.X * cos - q.Y * sin, q.X * sin + q.Y * cos);
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (mesh, corners) in meshes)
        {
            for (var sub = 0; sub < mesh.SubMeshCount; sub++)
            {
                var list = mesh.TrianglesOf(sub);
                for (var i = 0; i + 2 < list.Length; i += 3)
                {
                    for (var k = 0; k < 3; k++)
                    {
                        var q = Side(corners[list[i + k]]);
                        min = Vector2.Min(min, q);
                        max = Vector2.Max(max, q);
                    }
                }
            }
        }
        var size = Vector2.Max(max - min, new Vector2(1e-4f));
        var margin = MathF.Min(width, height) * Margin;
        var scale = MathF.Min((width - 2f * margin) / size.X, (height - 2f * margin) / size.Y);
        var centre = (min + max) / 2f;
        raster.Reset(width, height, Color.clear);
        foreach (var (mesh, corners) in meshes)
        {
            var colours = mesh.Colors;
            for (var sub = 0; sub < mesh.SubMeshCount; sub++)
            {
                var list = mesh.TrianglesOf(sub);
                for (var i = 0; i + 2 < list.Length; i += 3)
                {
                    var (a, b, c) = (corners[list[i]], corners[list[i + 1]], corners[list[i + 2]]);
                    var normal = Vector3.Cross(b - a, c - a);
                    if (normal.LengthSquared() < 1e-20f) continue;
                    normal = Vector3.Normalize(normal);
                    // Faces turned away are hidden behind the model's own front.
                    if (Vector3.Dot(normal, Away) >= 0f) continue;
                    var paint = colours.Length == corners.Length ? colours[list[i]] : Color.white;
                    var light = 0.5f + 0.75f * MathF.Max(0f, Vector3.Dot(normal, ToLight));
                    raster.Triangle(Project(a), Project(b), Project(c), Shade(paint, light), true);
                }
            }
        }

        Vector3 Project(Vector3 p)
        {
            var q = Side(p);
            return new Vector3(width / 2f + (q.X - centre.X) * scale, height / 2f - (q.Y - centre.Y) * scale, Vector3.Dot(p, Away));
        }
    }

    // The darkest paints (black polymer, gunmetal) are lifted a little, so the parts of a dark rifle still read.
    private static Color Shade(Color paint, float light)
    {
        static float Channel(float v, float light) => Math.Clamp((0.08f + v * 0.92f) * light, 0f, 1f);
        return new Color(Channel(paint.r, light), Channel(paint.g, light), Channel(paint.b, light));
    }

    // How much of each pixel the model covers: the share of its sub-pixels a triangle is in.
    private static float[] Coverage(ModelRaster raster, int width, int height)
    {
        var coverage = new float[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var count = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++) count += raster.IsCovered(x * Samples + sx, y * Samples + sy) ? 1 : 0;
                }
                coverage[y * width + x] = count / (float)(Samples * Samples);
            }
        }
        return coverage;
    }

    // The mean colour of a pixel's covered sub-pixels.
    private static Color Mean(ModelRaster raster, int x, int y)
    {
        var count = 0;
        float r = 0f, g = 0f, b = 0f;
        for (var sy = 0; sy < Samples; sy++)
        {
            for (var sx = 0; sx < Samples; sx++)
            {
                var px = x * Samples + sx;
                var py = y * Samples + sy;
                if (!raster.IsCovered(px, py)) continue;
                var c = raster[px, py];
                r += c.r;
                g += c.g;
                b += c.b;
                count++;
            }
        }
        return count == 0 ? Color.clear : new Color(r / count, g / count, b / count);
    }

    // The coverage spread by a radius in pixels: the outline lies where the spread reaches and the model does not.
    private static float[] Grow(float[] coverage, int width, int height, float radius)
    {
        var reach = (int)MathF.Ceiling(radius);
        var kernel = new List<(int X, int Y, float Weight)>();
        for (var dy = -reach; dy <= reach; dy++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                var weight = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                if (weight > 0f) kernel.Add((dx, dy, weight));
            }
        }
        var grown = new float[coverage.Length];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Under a pixel the model covers whole, the outline would never show.
                if (coverage[y * width + x] >= 1f) continue;
                var best = 0f;
                foreach (var (dx, dy, weight) in kernel)
                {
                    var nx = x + dx;
                    var ny = y + dy;
                    if (nx >= 0 && ny >= 0 && nx < width && ny < height) best = MathF.Max(best, coverage[ny * width + nx] * weight);
                }
                grown[y * width + x] = best;
            }
        }
        return grown;
    }
}
