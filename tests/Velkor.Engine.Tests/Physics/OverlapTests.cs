/*
 * Checks the sphere overlap queries of the physics world against sphere and box colliders. xUnit
 * builds a new instance of the class for each test, so each one starts with its own host and an
 * empty set of colliders. Tests place colliders through one generic helper, set their size on the
 * collider it returns and then query the same world. The cases fix where touching counts, what a
 * useless radius gives, the order of results and the effect of a layer mask.
 */
using System.Numerics;
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Physics;

public class OverlapTests
{
    private readonly HeadlessHost host = Host.Make();

    private PhysicsWorld Physics => host.World.Physics();

    private T Make<T>(string name, Vector3 at, string layer = "Default") where T : Collider, new()
    {
        var obj = host.World.CreateObject(name);
        obj.Transform.Position = at;
        obj.Layer = Layers.NameToLayer(layer);
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// Both shapes have their nearest point at x = 3 - 1 = 2, so a radius of 2 just touches and
    /// counts, while 1.999 misses. A radius of 0 or below gives an empty result and not an
    /// exception.
    /// </summary>
    public static TheoryData<string, float, bool> Edges => new()
    {
        // a sphere of radius 1 and a box of size 2, both centred 3 away along x; probe radius; overlaps
        { "sphere", 2f, true },
        { "sphere", 1.999f, false },
        { "box", 2f, true },
        { "box", 1.999f, false },
        { "box-corner", MathF.Sqrt(3f) + 0.001f, true },
        { "box-corner", MathF.Sqrt(3f) - 0.01f, false },
        { "sphere", 0f, false },
        { "sphere", -1f, false },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void A_sphere_overlaps_what_it_reaches_or_touches(string shape, float radius, bool overlaps)
    {
        switch (shape)
        {
            case "sphere":
                Make<SphereCollider>("s", new Vector3(3, 0, 0)).Radius = 1f;
                break;
            case "box":
                Make<BoxCollider>("b", new Vector3(3, 0, 0)).Size = new Vector3(2f);
                break;
            // Takes "box-corner". The corner is the square root of 1 + 1 + 1, about 1.732, away. A
            // radius of 1.722 misses it although it exceeds the gap of 1 on each axis, so a test
            // axis by axis would wrongly report an overlap.
            default:
                // The box's corner nearest the origin sits at (1, 1, 1).
                Make<BoxCollider>("b", new Vector3(2, 2, 2)).Size = new Vector3(2f);
                break;
        }
        Assert.Equal(overlaps ? 1 : 0, Physics.OverlapSphere(Vector3.Zero, radius).Length);
        Assert.Equal(overlaps, Physics.CheckSphere(Vector3.Zero, radius));
    }

    [Fact]
    public void Overlaps_come_in_the_order_colliders_were_made_and_follow_the_mask()
    {
        Make<BoxCollider>("first", new Vector3(1, 0, 0));
        Make<SphereCollider>("second", new Vector3(-1, 0, 0), "Enermy");
        Make<SphereCollider>("third", new Vector3(0, 1, 0));
        Make<SphereCollider>("away", new Vector3(0, 9, 0));
        // The first three centres lie exactly 1 from the origin, so the probe reaches the centres
        // themselves and their default sizes do not matter.
        Assert.Equal(["first", "second", "third"], Physics.OverlapSphere(Vector3.Zero, 1f).Select(c => c.Name));
        Assert.Equal(["second"], Physics.OverlapSphere(Vector3.Zero, 1f, Layers.GetMask("Enermy")).Select(c => c.Name));
        Assert.Empty(Physics.OverlapSphere(new Vector3(50, 0, 0), 1f));
    }

    [Fact]
    public void A_centre_inside_a_shape_overlaps_it()
    {
        // The walls are at 5, and the nearest is 2 away from the probe, far beyond its radius of
        // 0.1. A test against the surface alone would miss.
        Make<BoxCollider>("room", Vector3.Zero).Size = new Vector3(10f);
        Assert.Single(Physics.OverlapSphere(new Vector3(1, 2, 3), 0.1f));
    }
}
