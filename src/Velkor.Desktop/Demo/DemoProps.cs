using System.Numerics;
using Velkor.Engine;

namespace Velkor.Desktop;

/// <summary>The demo scene's far scenery: blocks of flats built from boxes over a concrete texture.</summary>
internal sealed class DemoProps
{
    private readonly World world;
    private readonly Transform parent;
    private readonly Material concrete = new() { Name = "Concrete", MainTexture = DemoTextures.Concrete() };

    public DemoProps(World world, Transform parent)
    {
        this.world = world;
        this.parent = parent;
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
        var obj = world.CreateObject("Building", parent);
        obj.IsStatic = true;
        obj.Transform.Position = at;
        obj.Transform.EulerAngles = new Vector3(0, yaw, 0);
        obj.AddComponent<MeshFilter>().SharedMesh = b.Build("Building");
        obj.AddComponent<MeshRenderer>().SharedMaterial = concrete;
    }
}
