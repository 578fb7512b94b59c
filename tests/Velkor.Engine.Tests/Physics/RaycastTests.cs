/*
 * Checks ray queries against sphere and box colliders: the hit distance, point and normal, the
 * choice among several hits, and the filters by layer, trigger and active state. Two helpers build
 * an object with one collider in the world of a host that is new for each test, and the tests then
 * cast rays into that world. Queries run straight after a change, with no host step between, so
 * they must see the present state of transforms and colliders. Most expected distances are the
 * distance to the centre less the radius or half size.
 */
using System.Numerics;
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Physics;

public class RaycastTests
{
    private readonly HeadlessHost host = Host.Make();

    private PhysicsWorld Physics => host.World.Physics();

    /// <summary>
    /// Returns the object and not the collider, so that a test can move or deactivate it and
    /// compare it with the object a hit reports.
    /// </summary>
    private SceneObject Sphere(string name, Vector3 at, float radius, string layer = "Default")
    {
        var obj = host.World.CreateObject(name);
        obj.Transform.Position = at;
        obj.Layer = Layers.NameToLayer(layer);
        obj.AddComponent<SphereCollider>().Radius = radius;
        return obj;
    }

    private SceneObject Box(string name, Vector3 at, Vector3 size, string layer = "Default")
    {
        var obj = host.World.CreateObject(name);
        obj.Transform.Position = at;
        obj.Layer = Layers.NameToLayer(layer);
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>
    /// The rows fix the edge cases. A ray grazing at y = 1 still hits, and one at 1.001 misses. A
    /// start inside a shape, or on the far face heading out, is a miss, while a start on the near
    /// surface heading in hits at distance 0. The maximum distance is inclusive: 4 reaches a
    /// surface at 4 and 3.99 does not. A zero direction is a miss. The diagonal ray strikes the box
    /// edge at (-1, -1), the square root of 16 + 16 away, and there the x face gives the normal.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, float?, Vector3> Rays => new()
    {
        // shape ("sphere" of radius 1 or "box" of size 2, both at the origin), origin, direction, max distance, distance or miss, normal
        { "sphere", new(0, 0, -5), new(0, 0, 1), float.PositiveInfinity, 4f, new(0, 0, -1) },
        { "sphere", new(-5, 1, 0), new(1, 0, 0), float.PositiveInfinity, 5f, new(0, 1, 0) },
        { "sphere", new(-5, 1.001f, 0), new(1, 0, 0), float.PositiveInfinity, null, default },
        { "sphere", new(0, 0, 0), new(1, 0, 0), float.PositiveInfinity, null, default },
        { "sphere", new(0, 0.5f, 0), new(0, -1, 0), float.PositiveInfinity, null, default },
        { "sphere", new(0, 0, 5), new(0, 0, 1), float.PositiveInfinity, null, default },
        { "sphere", new(0, 0, -5), new(0, 0, 0), float.PositiveInfinity, null, default },
        { "sphere", new(0, 0, -5), new(0, 0, 1), 4f, 4f, new(0, 0, -1) },
        { "sphere", new(0, 0, -5), new(0, 0, 1), 3.99f, null, default },
        { "sphere", new(0, 0, -5), new(0, 0, 1), 0f, null, default },
        { "sphere", new(0, 0, -1), new(0, 0, 1), 0f, 0f, new(0, 0, -1) },
        { "box", new(0, 0, -5), new(0, 0, 1), float.PositiveInfinity, 4f, new(0, 0, -1) },
        { "box", new(0, 5, 0), new(0, -3, 0), float.PositiveInfinity, 4f, new(0, 1, 0) },
        { "box", new(-5, 1, 0), new(1, 0, 0), float.PositiveInfinity, 4f, new(-1, 0, 0) },
        { "box", new(-5, 1.001f, 0), new(1, 0, 0), float.PositiveInfinity, null, default },
        { "box", new(0, 0, 0), new(1, 0, 0), float.PositiveInfinity, null, default },
        { "box", new(1, 0, 0), new(1, 0, 0), float.PositiveInfinity, null, default },
        { "box", new(5, 0, 0), new(1, 0, 0), float.PositiveInfinity, null, default },
        { "box", new(-5, 0, 0), new(0, 0, 0), float.PositiveInfinity, null, default },
        { "box", new(-5, 0, 0), new(1, 0, 0), 3.5f, null, default },
        { "box", new(-1, 0, 0), new(1, 0, 0), 10f, 0f, new(-1, 0, 0) },
        { "box", new(-5, -5, 0), new(1, 1, 0), float.PositiveInfinity, MathF.Sqrt(32f), new(-1, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_ray_meets_a_shape_from_outside_within_its_reach(string shape, Vector3 origin, Vector3 direction, float max, float? distance, Vector3 normal)
    {
        // A radius of 1 and a size of 2 both put the surface 1 from the origin, so a head-on ray
        // from 5 away travels 4 to either shape.
        var target = shape == "sphere" ? Sphere("s", Vector3.Zero, 1f) : Box("b", Vector3.Zero, new Vector3(2f));
        var hitSomething = Physics.Raycast(new Ray(origin, direction), out var hit, max);
        Assert.Equal(distance.HasValue, hitSomething);
        // Rows that expect a miss end here; their default normal is only a filler and is not
        // compared.
        if (distance is not { } expected) return;
        Assert.Same(target, hit.SceneObject);
        Assert.Equal(expected, hit.Distance, 3);
        Approx.Equal(normal, hit.Normal);
        // The direction is normalised because distances are in world units whatever its length.
        // The row with (0, -3, 0) starts at y = 5 and hits at 5 - 4 = 1; multiplying by the raw
        // direction would give 5 - 12 = -7.
        Approx.Equal(origin + Vector3.Normalize(direction) * expected, hit.Point);
    }

    /// <summary>
    /// A unit box scaled by 2 along x has its face at x = -1, so the ray from -5 travels 4. After a
    /// quarter turn about y the long side lies along z, which gives 4 from the front and 5 - 0.5 =
    /// 4.5 from the side. At 45 degrees the leading edge is 0.707 from the centre, and a ray 0.01
    /// beside it meets the sloping face 0.01 later, at about 4.303.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, float, Vector3> PosedBoxes => new()
    {
        // object scale, object Euler angles, ray origin, ray direction, distance, normal (unit box)
        { new(2, 1, 1), Vector3.Zero, new(-5, 0, 0), new(1, 0, 0), 4f, new(-1, 0, 0) },
        { new(2, 1, 1), new(0, 90, 0), new(0, 0, -5), new(0, 0, 1), 4f, new(0, 0, -1) },
        { new(2, 1, 1), new(0, 90, 0), new(-5, 0, 0), new(1, 0, 0), 4.5f, new(-1, 0, 0) },
        // Just left of the leading edge, so the face and not the edge is struck.
        { new(1, 1, 1), new(0, 45, 0), new(-0.01f, 0, -5), new(0, 0, 1), 5f - MathF.Sqrt(0.5f) + 0.01f, new(-MathF.Sqrt(0.5f), 0, -MathF.Sqrt(0.5f)) },
    };

    [Theory]
    [MemberData(nameof(PosedBoxes))]
    public void A_box_turns_and_scales_with_its_object(Vector3 scale, Vector3 euler, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        var box = Box("b", Vector3.Zero, Vector3.One);
        box.Transform.LocalScale = scale;
        box.Transform.EulerAngles = euler;
        Assert.True(Physics.Raycast(new Ray(origin, direction), out var hit));
        Assert.Equal(distance, hit.Distance, 2);
        Approx.Equal(normal, hit.Normal, 1e-3f);
    }

    [Fact]
    public void A_sphere_takes_its_largest_scale_and_its_centre_offset()
    {
        var obj = Sphere("s", new Vector3(0, 0, 2), 0.5f);
        // Only y is stretched, yet the sphere stays round and grows along the ray's z axis too.
        // The z scale of 1 leaves the centre offset at 1.
        obj.Transform.LocalScale = new Vector3(1, 3, 1);
        var collider = obj.GetComponent<SphereCollider>()!;
        collider.Center = new Vector3(0, 0, 1);
        Assert.True(Physics.Raycast(new Ray(new Vector3(0, 0, -5), Vector3.UnitZ), out var hit));
        // Centre at z = 2 + 1, radius 0.5 x 3.
        Assert.Equal(8f - 1.5f, hit.Distance, 4);
    }

    [Fact]
    public void Queries_see_a_moved_object_and_a_changed_size_at_once()
    {
        var obj = Sphere("s", new Vector3(0, 0, 10), 1f);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(9f, Hit(ray).Distance, 4);
        // No host step follows the move, so a pose cached until the next frame would still give 9
        // here.
        obj.Transform.Position = new Vector3(0, 0, 20);
        Assert.Equal(19f, Hit(ray).Distance, 4);
        obj.GetComponent<SphereCollider>()!.Radius = 3f;
        Assert.Equal(17f, Hit(ray).Distance, 4);
        var parent = host.World.CreateObject("parent");
        // The child is at z = 20 when it is attached. Moving the parent by -10 carries it to 10,
        // and with radius 3 the hit comes at 10 - 3 = 7. The child's own transform is not touched
        // after that, so the query has to follow the hierarchy.
        obj.Transform.SetParent(parent.Transform, true);
        parent.Transform.Position = new Vector3(0, 0, -10);
        Assert.Equal(7f, Hit(ray).Distance, 4);
    }

    [Fact]
    public void The_nearest_hit_wins_and_equal_distances_go_to_the_earlier_collider()
    {
        // Made first but furthest away, so an answer that went by creation order alone would pick
        // it. The two boxes coincide, both with their front face at 9.
        Sphere("far", new Vector3(0, 0, 20), 1f);
        var first = Box("first", new Vector3(0, 0, 10), new Vector3(2f));
        Box("second", new Vector3(0, 0, 10), new Vector3(2f));
        Assert.Same(first, Hit(new Ray(Vector3.Zero, Vector3.UnitZ)).SceneObject);
    }

    [Fact]
    public void Only_enabled_colliders_on_active_objects_are_met()
    {
        var obj = Sphere("s", new Vector3(0, 0, 10), 1f);
        var collider = obj.GetComponent<SphereCollider>()!;
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        collider.Enabled = false;
        Assert.False(Physics.Raycast(ray, out _));
        collider.Enabled = true;
        // The collider itself is enabled again by now, so the miss comes from the inactive object
        // alone.
        obj.SetActive(false);
        Assert.False(Physics.Raycast(ray, out _));
        obj.SetActive(true);
        Assert.True(Physics.Raycast(ray, out _));
        // The collider has to leave the world within this call, since the count is read with no
        // step in between.
        obj.DestroyImmediately();
        Assert.False(Physics.Raycast(ray, out _));
        Assert.Equal(0, Physics.ColliderCount);
    }

    [Fact]
    public void Masks_choose_the_layers_a_ray_can_meet()
    {
        Box("wall", new Vector3(0, 0, 5), new Vector3(2f), "Blindage");
        var enemy = Sphere("enemy", new Vector3(0, 0, 10), 1f, "Enermy");
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.Equal("wall", Hit(ray).SceneObject.Name);
        Assert.True(Physics.Raycast(ray, out var hit, 100f, Layers.GetMask("Enermy")));
        Assert.Same(enemy, hit.SceneObject);
        // The inverted mask takes in every layer but the wall's, so the ray passes through the
        // nearer wall to the enemy behind it.
        Assert.True(Physics.Raycast(ray, out hit, 100f, ~Layers.GetMask("Blindage")));
        Assert.Same(enemy, hit.SceneObject);
        Assert.False(Physics.Raycast(ray, out _, 100f, Layers.GetMask("Player")));
        // A mask of 0 means no layer at all, not a missing filter.
        Assert.False(Physics.Raycast(ray, out _, 100f, 0));
    }

    [Fact]
    public void Triggers_are_met_only_when_the_query_or_the_default_asks_for_them()
    {
        var zone = Sphere("zone", new Vector3(0, 0, 5), 1f);
        // The trigger's surface at z = 4 lies in front of the wall's at 9, so the name of the hit
        // tells whether the trigger was considered.
        zone.GetComponent<SphereCollider>()!.IsTrigger = true;
        Box("wall", new Vector3(0, 0, 10), new Vector3(2f));
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.Equal("wall", Hit(ray).SceneObject.Name);
        Assert.Empty(Physics.OverlapSphere(new Vector3(0, 0, 5), 0.5f));
        Assert.Single(Physics.OverlapSphere(new Vector3(0, 0, 5), 0.5f, triggers: QueryTriggers.Collide));
        Assert.True(Physics.Raycast(ray, out var hit, triggers: QueryTriggers.Collide));
        Assert.Equal("zone", hit.SceneObject.Name);
        // The world's setting decides for queries that do not say what they want. The cast with
        // Ignore below shows that a query's own choice goes before it.
        Physics.QueriesHitTriggers = true;
        Assert.Equal("zone", Hit(ray).SceneObject.Name);
        Assert.True(Physics.Raycast(ray, out hit, triggers: QueryTriggers.Ignore));
        Assert.Equal("wall", hit.SceneObject.Name);
    }

    [Fact]
    public void All_hits_come_nearest_first_with_ties_in_the_order_colliders_were_made()
    {
        // The creation order is far, tie-a, near, tie-b, so the expected list needs a sort by
        // distance that keeps equal entries in their order. The sphere named aside stands 5 off
        // the ray and must not appear.
        Sphere("far", new Vector3(0, 0, 30), 1f);
        Box("tie-a", new Vector3(0, 0, 10), new Vector3(2f));
        Sphere("near", new Vector3(0, 0, 5), 1f);
        Box("tie-b", new Vector3(0, 0, 10), new Vector3(2f));
        Sphere("aside", new Vector3(5, 0, 10), 1f);
        var hits = Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ));
        Assert.Equal(["near", "tie-a", "tie-b", "far"], hits.Select(h => h.SceneObject.Name));
        Assert.Equal([4f, 9f, 9f, 29f], hits.Select(h => MathF.Round(h.Distance, 3)));

        var limited = new List<RaycastHit>();
        // This overload takes the caller's list and returns the number of hits. The limit of 9 is
        // inclusive, so near and both ties count, and far at 29 does not.
        Assert.Equal(3, Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), limited, 9f));
        Assert.Empty(Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.Zero)));
    }

    /// <summary>
    /// Casts with the default reach, mask and trigger rule. A miss fails the test here, so callers
    /// can read the hit without checking.
    /// </summary>
    private RaycastHit Hit(Ray ray)
    {
        Assert.True(Physics.Raycast(ray, out var hit));
        return hit;
    }
}
