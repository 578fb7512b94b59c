using System.Numerics;
using Velkor.Engine;

namespace Velkor.Desktop;

/// <summary>The demo scene's cover and scenery, built from boxes, capsules and cylinders in vertex colours over a few shared materials.</summary>
internal sealed class DemoProps
{
    private readonly World world;
    private readonly Transform parent;
    private readonly Material plain = new() { Name = "Painted" };
    private readonly Material crate = new() { Name = "Crate", MainTexture = DemoTextures.Crate() };
    private readonly Material concrete = new() { Name = "Concrete", MainTexture = DemoTextures.Concrete() };

    public DemoProps(World world, Transform parent)
    {
        this.world = world;
        this.parent = parent;
    }

    /// <summary>A wall of sandbags in staggered rows, each bag a flattened capsule in its own shade of sand.</summary>
    public void Sandbags(Vector3 at, float yaw, int across, int rows)
    {
        var b = new MeshBuilder();
        var shade = new Random(across * 31 + rows);
        for (var r = 0; r < rows; r++)
        {
            var count = across - (r % 2);
            for (var i = 0; i < count; i++)
            {
                var x = (i - (count - 1) / 2f) * 0.62f;
                var tone = 0.85f + 0.2f * (float)shade.NextDouble();
                b.Color = new Color(0.66f * tone, 0.58f * tone, 0.42f * tone);
                b.Transform = Matrix4x4.CreateScale(0.42f, 1f, 0.75f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateRotationY((float)(shade.NextDouble() - 0.5) * 0.15f)
                    * Matrix4x4.CreateTranslation(x, 0.13f + r * 0.25f, (float)(shade.NextDouble() - 0.5) * 0.05f);
                b.AddCapsule(Vector3.Zero, 0.3f, 0.66f, 6, 10);
            }
        }
        Place("Sandbags", b.Build("Sandbags"), plain, at, yaw);
    }

    public void Crate(Vector3 at, float yaw, float size)
    {
        var b = new MeshBuilder { Color = new Color(1, 1, 1) };
        b.AddBox(new Vector3(0, size / 2f, 0), new Vector3(size));
        Place("Crate", b.Build("Crate"), crate, at, yaw);
    }

    /// <summary>A concrete road barrier: a wide foot, a slanted waist and a narrow top.</summary>
    public void Barrier(Vector3 at, float yaw, float length = 2.4f)
    {
        var b = new MeshBuilder { Color = new Color(0.92f, 0.92f, 0.9f) };
        b.AddBox(new Vector3(0, 0.12f, 0), new Vector3(length, 0.24f, 0.62f));
        b.AddBox(new Vector3(0, 0.42f, 0), new Vector3(length, 0.36f, 0.42f));
        b.AddBox(new Vector3(0, 0.76f, 0), new Vector3(length, 0.32f, 0.24f));
        b.Color = new Color(0.75f, 0.6f, 0.2f);
        b.AddBox(new Vector3(0, 0.88f, 0), new Vector3(length * 0.98f, 0.08f, 0.25f));
        Place("Barrier", b.Build("Barrier"), concrete, at, yaw);
    }

    public void Barrel(Vector3 at, Color paint)
    {
        var b = new MeshBuilder { Color = paint };
        b.AddCylinder(new Vector3(0, 0.45f, 0), 0.3f, 0.9f, 16);
        b.Color = new Color(paint.r * 0.7f, paint.g * 0.7f, paint.b * 0.7f);
        b.AddCylinder(new Vector3(0, 0.3f, 0), 0.31f, 0.04f, 16);
        b.AddCylinder(new Vector3(0, 0.6f, 0), 0.31f, 0.04f, 16);
        Place("Barrel", b.Build("Barrel"), plain, at, 0f);
    }

    /// <summary>A shipping container with ribbed sides and a door end.</summary>
    public void Container(Vector3 at, float yaw, Color paint)
    {
        var b = new MeshBuilder { Color = paint };
        const float length = 6.1f, width = 2.44f, height = 2.6f;
        b.AddBox(new Vector3(0, height / 2f, 0), new Vector3(length, height, width));
        b.Color = new Color(paint.r * 0.82f, paint.g * 0.82f, paint.b * 0.82f);
        for (var x = -length / 2f + 0.25f; x < length / 2f; x += 0.3f)
        {
            b.AddBox(new Vector3(x, height / 2f, width / 2f + 0.02f), new Vector3(0.12f, height - 0.2f, 0.05f));
            b.AddBox(new Vector3(x, height / 2f, -width / 2f - 0.02f), new Vector3(0.12f, height - 0.2f, 0.05f));
        }
        b.Color = new Color(0.2f, 0.2f, 0.2f);
        b.AddBox(new Vector3(length / 2f + 0.03f, height / 2f, -0.5f), new Vector3(0.05f, height - 0.3f, 0.06f));
        b.AddBox(new Vector3(length / 2f + 0.03f, height / 2f, 0.5f), new Vector3(0.05f, height - 0.3f, 0.06f));
        Place("Container", b.Build("Container"), plain, at, yaw);
    }

    /// <summary>A broken wall: blocks of a wall with a bite taken out of its top.</summary>
    public void Ruin(Vector3 at, float yaw)
    {
        var b = new MeshBuilder { Color = new Color(0.8f, 0.74f, 0.66f) };
        float[] heights = [2.2f, 2.4f, 1.6f, 0.9f, 1.3f, 2.1f];
        for (var i = 0; i < heights.Length; i++)
        {
            b.AddBox(new Vector3((i - 2.5f) * 0.8f, heights[i] / 2f, 0), new Vector3(0.8f, heights[i], 0.35f));
        }
        b.Color = new Color(0.6f, 0.55f, 0.5f);
        b.AddBox(new Vector3(0.4f, 0.15f, 0.6f), new Vector3(0.6f, 0.3f, 0.4f));
        b.AddBox(new Vector3(-0.3f, 0.1f, 0.8f), new Vector3(0.35f, 0.2f, 0.3f));
        Place("Ruin", b.Build("Ruin"), concrete, at, yaw);
    }

    /// <summary>A block of flats far off: concrete with rows of dark windows.</summary>
    public void Building(Vector3 at, float yaw, Vector3 size)
    {
        var b = new MeshBuilder { Color = new Color(0.85f, 0.8f, 0.72f) };
        b.AddBox(new Vector3(0, size.Y / 2f, 0), size);
        b.Color = new Color(0.18f, 0.2f, 0.24f);
        for (var y = 1.5f; y < size.Y - 1f; y += 3f)
        {
            for (var x = -size.X / 2f + 1.5f; x < size.X / 2f - 1f; x += 2.5f)
            {
                b.AddBox(new Vector3(x, y, -size.Z / 2f - 0.03f), new Vector3(1.2f, 1.4f, 0.08f));
            }
        }
        Place("Building", b.Build("Building"), concrete, at, yaw);
    }

    private void Place(string name, Mesh mesh, Material material, Vector3 at, float yaw)
    {
        var obj = world.CreateObject(name, parent);
        obj.IsStatic = true;
        obj.Transform.Position = at;
        obj.Transform.EulerAngles = new Vector3(0, yaw, 0);
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
    }
}
