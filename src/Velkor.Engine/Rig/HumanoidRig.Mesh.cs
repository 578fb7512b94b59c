using System.Numerics;

namespace Velkor.Engine;

public static partial class HumanoidRig
{
    /// <summary>The names and colours of the region map, as a hit test's region list wants them.</summary>
    public static readonly IReadOnlyList<(string Name, Color Color)> Regions =
    [
        ("Head", new Color(1f, 0f, 0f, 1f)),
        ("Body", new Color(0f, 1f, 0f, 1f)),
        ("Legs", new Color(0f, 0f, 1f, 1f)),
    ];

    private const int MapSize = 48;

    // Bands of the texture layout from the bottom: legs, body, head.
    private static readonly (float V0, float V1)[] Bands = [(0f, 1f / 3f), (1f / 3f, 2f / 3f), (2f / 3f, 1f)];

    private enum Region
    {
        Legs = 0,
        Body = 1,
        Head = 2,
    }

    // One box per body part: its bone, its region, and its centre and size in the rest pose (rig space).
    private static readonly (string Bone, Region Region, Vector3 Centre, Vector3 Size)[] Parts =
    [
        ("Bip001 Pelvis", Region.Body, new(0, 0.95f, 0), new(0.32f, 0.16f, 0.2f)),
        ("Bip001 Spine", Region.Body, new(0, 1.15f, 0), new(0.3f, 0.2f, 0.18f)),
        ("Bip001 Spine1", Region.Body, new(0, 1.38f, 0), new(0.38f, 0.3f, 0.22f)),
        ("Bip001 Neck", Region.Body, new(0, 1.56f, 0), new(0.1f, 0.08f, 0.1f)),
        ("Bip001 Head", Region.Head, new(0, 1.71f, 0.01f), new(0.2f, 0.24f, 0.22f)),
        ("Bip001 L UpperArm", Region.Body, new(-0.32f, 1.49f, 0), new(0.28f, 0.1f, 0.1f)),
        ("Bip001 L Forearm", Region.Body, new(-0.585f, 1.49f, 0), new(0.25f, 0.08f, 0.08f)),
        ("Bip001 L Hand", Region.Body, new(-0.76f, 1.49f, 0), new(0.1f, 0.04f, 0.08f)),
        ("Bip001 R UpperArm", Region.Body, new(0.32f, 1.49f, 0), new(0.28f, 0.1f, 0.1f)),
        ("Bip001 R Forearm", Region.Body, new(0.585f, 1.49f, 0), new(0.25f, 0.08f, 0.08f)),
        ("Bip001 R Hand", Region.Body, new(0.76f, 1.49f, 0), new(0.1f, 0.04f, 0.08f)),
        ("Bip001 L Thigh", Region.Legs, new(-0.1f, 0.69f, 0), new(0.15f, 0.42f, 0.15f)),
        ("Bip001 L Calf", Region.Legs, new(-0.1f, 0.27f, 0), new(0.11f, 0.42f, 0.11f)),
        ("Bip001 L Foot", Region.Legs, new(-0.1f, 0.03f, 0.05f), new(0.1f, 0.06f, 0.22f)),
        ("Bip001 R Thigh", Region.Legs, new(0.1f, 0.69f, 0), new(0.15f, 0.42f, 0.15f)),
        ("Bip001 R Calf", Region.Legs, new(0.1f, 0.27f, 0), new(0.11f, 0.42f, 0.11f)),
        ("Bip001 R Foot", Region.Legs, new(0.1f, 0.03f, 0.05f), new(0.1f, 0.06f, 0.22f)),
    ];

    // Each face: its outward normal and two axes along it whose cross product is that normal.
    private static readonly (Vector3 N, Vector3 U, Vector3 V)[] Faces =
    [
        (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
    ];

    /// <summary>
    /// A new copy of the humanoid mesh: one box per body part, four vertices and two triangles per face,
    /// wound so that each triangle's (B - A) x (C - A) points out of the box. Every face maps onto the
    /// inner part of its region's band of the region map.
    /// </summary>
    public static Mesh CreateMesh()
    {
        var count = Parts.Length * 24;
        var vertices = new Vector3[count];
        var normals = new Vector3[count];
        var uv = new Vector2[count];
        var weights = new BoneWeight[count];
        var triangles = new int[Parts.Length * 36];
        var v = 0;
        var t = 0;
        // Inset by two map pixels from each band edge, so a bilinear read never mixes two regions.
        const float inset = 2f / MapSize;
        foreach (var (bone, region, centre, size) in Parts)
        {
            var boneIndex = IndexOf(bone);
            var half = size * 0.5f;
            var (v0, v1) = Bands[(int)region];
            var uvMin = new Vector2(inset, v0 + inset);
            var uvMax = new Vector2(1f - inset, v1 - inset);
            foreach (var (n, axisU, axisV) in Faces)
            {
                var c = centre + n * Vector3.Dot(Vector3.Abs(n), half);
                var u = axisU * Vector3.Dot(Vector3.Abs(axisU), half);
                var w = axisV * Vector3.Dot(Vector3.Abs(axisV), half);
                Vector3[] corners = [c - u - w, c - u + w, c + u + w, c + u - w];
                Vector2[] uvs = [uvMin, new(uvMin.X, uvMax.Y), uvMax, new(uvMax.X, uvMin.Y)];
                for (var k = 0; k < 4; k++)
                {
                    vertices[v + k] = corners[k];
                    normals[v + k] = n;
                    uv[v + k] = uvs[k];
                    weights[v + k] = BoneWeight.One(boneIndex);
                }
                triangles[t++] = v;
                triangles[t++] = v + 3;
                triangles[t++] = v + 2;
                triangles[t++] = v;
                triangles[t++] = v + 2;
                triangles[t++] = v + 1;
                v += 4;
            }
        }
        var bindPoses = new Matrix4x4[Skeleton.Length];
        for (var b = 0; b < bindPoses.Length; b++) bindPoses[b] = Matrix4x4.CreateTranslation(-RestPositionInRig(b));
        var mesh = new Mesh
        {
            Name = "Humanoid",
            Vertices = vertices,
        };
        mesh.Normals = normals;
        mesh.Uv = uv;
        mesh.BoneWeights = weights;
        mesh.BindPoses = bindPoses;
        mesh.SetTriangles(triangles, 0);
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// The rect of the texture layout that the faces of a region ("Head", "Body" or "Legs") map onto, inset two
    /// map pixels from the band's edges so a bilinear read of the region map never mixes two regions.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) RegionUv(string region)
    {
        var band = Enum.Parse<Region>(region);
        var (v0, v1) = Bands[(int)band];
        const float inset = 2f / MapSize;
        return (new Vector2(inset, v0 + inset), new Vector2(1f - inset, v1 - inset));
    }

    /// <summary>A new region map: the head band red, the body band green, the legs band blue.</summary>
    public static Texture2D CreateRegionMap()
    {
        var map = new Texture2D(MapSize, MapSize) { Name = "HumanoidRegions", WrapMode = TextureWrapMode.Clamp };
        for (var r = 0; r < Bands.Length; r++)
        {
            var (v0, v1) = Bands[r];
            map.FillRect(0f, v0, 1f, v1, Regions[2 - r].Color);
        }
        return map;
    }

    /// <summary>The region a body part's box belongs to ("Head", "Body" or "Legs"), by its bone; null for a bone without a box.</summary>
    public static string? RegionOfBone(string boneName)
    {
        foreach (var part in Parts)
        {
            if (part.Bone == boneName) return part.Region.ToString();
        }
        return null;
    }
}
