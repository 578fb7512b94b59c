/*
 * Builds props in code out of boxes, tapered blocks, tubes and extruded profiles. All pairs each
 * name with a delegate, and no geometry is made until that delegate is called. The call runs
 * Solid, which gives a new ShapeBuilder to one shape method, turns what was added into a mesh and
 * wraps it in a plan with a single node. The shape methods keep no state of their own: they only
 * add to the builder they are given, in coordinates where y is up and the ground is y = 0. Pieces
 * added inside a using block on s.At are placed in that shifted and turned frame, and those after
 * it are not.
 */
using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Cover and scenery props ("Props/Sandbags", "Props/Container_Red" …) and the explosive barrel
/// ("Enemy/oildrum"). Each stands on the ground at its origin, faces +z, and carries a box collider round its
/// mesh so shots stop at it; the big scenery pieces of the areas are in <see cref="ScenerySets"/>.
/// </summary>
internal static partial class PropModels
{
    public const string Prefix = "Props/";
    /// <summary>
    /// This name does not start with Prefix, so All passes it to Solid directly instead of going
    /// through Prop.
    /// </summary>
    public const string Oildrum = "Enemy/oildrum";

    private static readonly Paint CarRed = Paint.Of("CarRed", 0.6f, 0.12f, 0.1f);
    private static readonly Paint CarWhite = Paint.Of("CarWhite", 0.82f, 0.83f, 0.82f);
    private static readonly Paint CarBlue = Paint.Of("CarBlue", 0.16f, 0.28f, 0.5f);
    private static readonly Paint ContainerRed = Paint.Of("ContainerRed", 0.62f, 0.18f, 0.12f);
    private static readonly Paint ContainerBlue = Paint.Of("ContainerBlue", 0.15f, 0.3f, 0.55f);
    /// <summary>
    /// Dumpster uses this paint too, and darkens it for its lid.
    /// </summary>
    private static readonly Paint ContainerGreen = Paint.Of("ContainerGreen", 0.2f, 0.42f, 0.28f);
    private static readonly Paint ContainerOrange = Paint.Of("ContainerOrange", 0.8f, 0.45f, 0.12f);
    /// <summary>
    /// Kept for the explosive barrel; the drums in Barrels are grey and blue and carry no hazard
    /// marks, so a player can tell them apart.
    /// </summary>
    private static readonly Paint DrumRed = Paint.Of("DrumRed", 0.7f, 0.08f, 0.06f);
    private static readonly Paint DrumGrey = Paint.Of("DrumGrey", 0.4f, 0.44f, 0.46f);

    /// <summary>
    /// An iterator, so each enumeration yields new pairs and costs little. Each call of a Make
    /// delegate builds the mesh and plan again; nothing is cached here.
    /// </summary>
    public static IEnumerable<(string Name, Func<ModelPlan> Make)> All()
    {
        yield return (Oildrum, () => Solid(Oildrum, s => Drum(s, Vector3.Zero, DrumRed, hazard: true)));
        yield return Prop("Sandbags", s => Sandbags(s, 6, 4));
        yield return Prop("Sandbags_Low", s => Sandbags(s, 4, 3));
        // The player's covers: high enough to hide a crouching soldier, low enough to fight over standing.
        yield return Prop("Sandbags_High", s => Sandbags(s, 6, 6));
        yield return Prop("Sandbags_Corner", SandbagCorner);
        yield return Prop("Crate", s => Crate(s, Vector3.Zero, 1.1f, 0f));
        yield return Prop("Crate_Stack", CrateStack);
        yield return Prop("Crate_Ammo", AmmoCrates);
        yield return Prop("Barrier_Concrete", JerseyBarrier);
        yield return Prop("Wall_Brick", BrickWall);
        yield return Prop("Wall_Concrete", ConcreteWall);
        yield return Prop("Car_Sedan", s => Sedan(s, CarRed, wrecked: false));
        yield return Prop("Car_Sedan_White", s => Sedan(s, CarWhite, wrecked: false));
        yield return Prop("Car_Wreck", s => Sedan(s, Paints.Burnt, wrecked: true));
        yield return Prop("Car_Pickup", s => Pickup(s, CarBlue));
        yield return Prop("Container_Red", s => Container(s, ContainerRed));
        yield return Prop("Container_Blue", s => Container(s, ContainerBlue));
        yield return Prop("Container_Green", s => Container(s, ContainerGreen));
        yield return Prop("Container_Orange", s => Container(s, ContainerOrange));
        yield return Prop("Barrels", Barrels);
        yield return Prop("Pallets", Pallets);
        yield return Prop("Tires", Tires);
        yield return Prop("Fence", Fence);
        yield return Prop("LampPost", LampPost);
        yield return Prop("Dumpster", Dumpster);
        yield return Prop("Tent", Tent);
        yield return Prop("Rock", Rock);
        yield return Prop("Bench", Bench);
        yield return Prop("Bollard", Bollard);
        yield return Prop("Forklift", Forklift);
        yield return Prop("Wagon", Wagon);
        // These entries pass through unchanged, so ScenerySets supplies their full names and
        // makers; Prop adds no prefix to them.
        foreach (var entry in ScenerySets.All()) yield return entry;
    }

    /// <summary>
    /// Takes the name without its prefix: "Crate" becomes "Props/Crate", both as the key in All and
    /// as the name of the plan and mesh. The work stays inside the lambda, so listing a prop does
    /// not build it.
    /// </summary>
    private static (string, Func<ModelPlan>) Prop(string stem, Action<ShapeBuilder> make) => (Prefix + stem, () => Solid(Prefix + stem, make));

    /// <summary>A prop: one mesh on its own object with a box collider round it.</summary>
    internal static ModelPlan Solid(string name, Action<ShapeBuilder> make)
    {
        var s = new ShapeBuilder();
        // The shape must be complete before the next step, because the mesh is made from what the
        // builder holds at that moment.
        make(s);
        var mesh = ModelMesh.From(s, name);
        // The collider is one box taken from the mesh bounds, so a single piece that sticks out
        // enlarges it over the prop's whole height. LampPost's head ends at z 1.625, and its box
        // therefore reaches that far down at the ground as well.
        return new ModelPlan(name).Add(new ModelNode("") { Mesh = mesh, Colliders = [mesh.Mesh.Bounds] });
    }

    /// <summary>
    /// The point given is the centre of the drum's foot, which lets Barrels group several drums in
    /// one mesh.
    /// </summary>
    internal static void Drum(ShapeBuilder s, Vector3 at, Paint paint, bool hazard = false)
    {
        s.Tube(at, at + new Vector3(0, 0.88f, 0), 0.29f, 0.29f, paint, 12);
        // The ribs have a radius 0.01 larger than the wall, which keeps them visible. They need no
        // caps, as these would lie almost wholly inside the drum.
        foreach (var y in new[] { 0.29f, 0.59f }) s.Tube(at + new Vector3(0, y - 0.015f, 0), at + new Vector3(0, y + 0.015f, 0), 0.3f, 0.3f, paint.Shade(0.8f, "Rib"), 12, caps: TubeCaps.None);
        s.Tube(at + new Vector3(0.15f, 0.88f, 0), at + new Vector3(0.15f, 0.9f, 0), 0.03f, 0.03f, Paints.Steel, 6);
        if (!hazard) return;
        // The band's radius of 0.297 lies between the wall's 0.29 and the ribs' 0.3, and its
        // height of 0.4 to 0.5 keeps it clear of both ribs.
        s.Tube(at + new Vector3(0, 0.4f, 0), at + new Vector3(0, 0.5f, 0), 0.297f, 0.297f, Paints.Hazard, 12, caps: TubeCaps.None);
        s.Box(at + new Vector3(0, 0.68f, 0.29f), new Vector3(0.16f, 0.14f, 0.02f), Paints.Hazard);
        // The label's front face is at z 0.3. This mark spans z 0.2995 to 0.3045, so it is rooted
        // in the label and still shows in front of it. Its width shrinks from 0.1 to 0.01, which
        // makes a near triangle.
        s.Block(at + new Vector3(0, 0.685f, 0.302f), new Vector2(0.1f, 0.005f), new Vector2(0.01f, 0.005f), 0.09f, Paints.Boot);
    }

    /// <summary>
    /// Lays two ranks of bags, at z 0 and z 0.32, in rows 0.22 high: 3 rows reach 0.66, 4 reach
    /// 0.88 and 6 reach 1.32.
    /// </summary>
    private static void Sandbags(ShapeBuilder s, int perRow, int rows)
    {
        // The spacing equals the widest part of a bag, so neighbours in a row just meet apart from
        // the jitter. Change it together with the sizes in Bag.
        const float bag = 0.5f;
        for (var row = 0; row < rows; row++)
        {
            // Odd rows have one bag fewer, and centring each row then shifts them by half a bag,
            // as in brickwork. With perRow 6, even rows start at x -1.25 and odd rows at -1. A
            // perRow of 1 would leave the odd rows empty.
            var count = perRow - (row % 2);
            var start = -(count - 1) * bag / 2f;
            for (var i = 0; i < count; i++)
            {
                // A fixed pattern instead of a random number, so the same prop has the same shape
                // on every build. The result runs from -0.02 to 0.02: i = 1, row = 1 gives 10 % 5
                // - 2 = -2, hence -0.02.
                var jitter = ((i * 7 + row * 3) % 5 - 2) * 0.01f;
                Bag(s, new Vector3(start + i * bag + jitter, 0.12f + row * 0.22f, jitter), (i + row) % 3);
                // The second rank takes the opposite x jitter and the next shade, so the two bags
                // at one index never share a colour.
                Bag(s, new Vector3(start + i * bag - jitter, 0.12f + row * 0.22f, 0.32f + jitter), (i + row + 1) % 3);
            }
        }
    }

    /// <summary>
    /// Shade 0 is the plain sack, 1 the dark one, and any other value the light one; Sandbags
    /// passes only 0 to 2.
    /// </summary>
    private static void Bag(ShapeBuilder s, Vector3 at, int shade)
    {
        var paint = shade == 0 ? Paints.Sack : Paints.Sack.Shade(shade == 1 ? 0.9f : 1.08f, shade == 1 ? "Dark" : "Light");
        // Two tapered blocks meet at their widest, at the height of the given point. They reach
        // 0.12 below it and 0.1 above, which is where the row step of 0.22 and the first row's
        // height of 0.12 in Sandbags come from.
        s.Block(at + new Vector3(0, -0.06f, 0), new Vector2(0.44f, 0.26f), new Vector2(0.5f, 0.3f), 0.12f, paint);
        s.Block(at + new Vector3(0, 0.05f, 0), new Vector2(0.5f, 0.3f), new Vector2(0.4f, 0.22f), 0.1f, paint);
    }

    private static void SandbagCorner(ShapeBuilder s)
    {
        Sandbags(s, 4, 3);
        // The quarter turn lays the second wall along z. Its longest row is 1.5 long, so around z
        // 0.95 it runs from about 0.2 to 1.7, beside the end of the first wall at x 1.
        using (s.At(new Vector3(1.15f, 0, 0.95f), new Vector3(0, 90, 0)))
        {
            Sandbags(s, 3, 3);
        }
    }

    /// <summary>
    /// The point is the centre of the crate's base and turn is a yaw in degrees. The frame reaches
    /// 0.01 past the nominal size on each side, so a crate of 1.1 measures 1.12 overall.
    /// </summary>
    internal static void Crate(ShapeBuilder s, Vector3 at, float size, float turn)
    {
        using (s.At(at, new Vector3(0, turn, 0)))
        {
            var h = size / 2f;
            // The core is a little smaller than the crate, which leaves the frame standing out
            // from the planks.
            s.Box(new Vector3(0, h, 0), new Vector3(size * 0.96f, size * 0.96f, size * 0.96f), Paints.Plank);
            var frame = Paints.Plank.Shade(0.7f, "Frame");
            foreach (var x in new[] { -1f, 1f })
            foreach (var z in new[] { -1f, 1f })
                s.Box(new Vector3(x * (h - 0.04f), h, z * (h - 0.04f)), new Vector3(0.1f, size, 0.1f), frame);
            foreach (var y in new[] { 0.04f, size - 0.04f })
            {
                s.Box(new Vector3(0, y, h - 0.04f), new Vector3(size, 0.1f, 0.1f), frame);
                s.Box(new Vector3(0, y, -h + 0.04f), new Vector3(size, 0.1f, 0.1f), frame);
                s.Box(new Vector3(h - 0.04f, y, 0), new Vector3(0.1f, 0.1f, size), frame);
                s.Box(new Vector3(-h + 0.04f, y, 0), new Vector3(0.1f, 0.1f, size), frame);
            }
            // The brace is on the +z face only, flush with the frame. At 1.3 times the size it is
            // shorter than the full diagonal of about 1.41, so its square ends stay within the
            // frame's corners.
            using (s.At(new Vector3(0, h, h - 0.02f), new Vector3(0, 0, 45)))
            {
                s.Box(Vector3.Zero, new Vector3(0.09f, size * 1.3f, 0.06f), frame);
            }
        }
    }

    private static void CrateStack(ShapeBuilder s)
    {
        // With centres 1.2 apart, two crates of 1.1 leave a gap of about 0.1, room for their small
        // opposite turns.
        Crate(s, new Vector3(-0.6f, 0, 0), 1.1f, 3f);
        Crate(s, new Vector3(0.6f, 0, 0.05f), 1.1f, -4f);
        // The height equals the size of the crates below; change both together or the top crate
        // floats or sinks.
        Crate(s, new Vector3(0, 1.1f, 0), 1.0f, 8f);
    }

    private static void AmmoCrates(ShapeBuilder s)
    {
        for (var i = 0; i < 3; i++)
        {
            // The step is the 0.4 box plus room for its lid, whose top at 0.425 sinks slightly
            // into the box above. Each layer also moves 0.02 along x, so the pile looks
            // hand-stacked.
            var y = i * 0.42f;
            s.Box(new Vector3(0.02f * i, y + 0.2f, 0), new Vector3(1.0f, 0.4f, 0.5f), Paints.OliveDrab);
            s.Box(new Vector3(0.02f * i, y + 0.41f, 0), new Vector3(0.9f, 0.03f, 0.45f), Paints.OliveDrab.Shade(0.8f, "Lid"));
            s.Box(new Vector3(0.02f * i, y + 0.25f, 0.255f), new Vector3(0.3f, 0.1f, 0.01f), Paints.Hazard);
            foreach (var x in new[] { -0.52f, 0.52f }) s.Box(new Vector3(x + 0.02f * i, y + 0.28f, 0), new Vector3(0.04f, 0.05f, 0.2f), Paints.Gunmetal);
        }
    }

    private static void JerseyBarrier(ShapeBuilder s)
    {
        // The section has a knee where the steep upper face meets the sloped foot: two convex pieces.
        Vector2[] foot = [new(0, -0.3f), new(0.25f, -0.3f), new(0.36f, -0.12f), new(0.36f, 0.12f), new(0.25f, 0.3f), new(0, 0.3f)];
        // Points are (height, z), extruded along x. The two at height 0.36 must match those in
        // foot, or a step or gap appears at the knee.
        Vector2[] top = [new(0.36f, -0.12f), new(0.8f, -0.08f), new(0.8f, 0.08f), new(0.36f, 0.12f)];
        s.Profile(foot, -1.5f, 1.5f, Paints.Concrete);
        s.Profile(top, -1.5f, 1.5f, Paints.Concrete);
        // The upper face slopes inwards and is at about z 0.103 at this height, so a strip with
        // its front at 0.105 lies just proud of it.
        s.Box(new Vector3(0, 0.55f, 0.1f), new Vector3(2.8f, 0.08f, 0.01f), Paints.Concrete.Shade(0.85f, "Stain"));
    }

    private static void BrickWall(ShapeBuilder s)
    {
        s.Box(new Vector3(0, 0.06f, 0), new Vector3(3.2f, 0.12f, 0.45f), Paints.Concrete);
        // Uneven column heights give the wall its broken top. Eight columns of 0.4 fill the 3.2
        // wide base exactly; with another count, the start at x -1.4 and the base width must
        // change too.
        float[] heights = [1.35f, 1.4f, 1.2f, 0.95f, 1.1f, 1.3f, 1.4f, 1.35f];
        for (var i = 0; i < heights.Length; i++)
        {
            var x = -1.4f + i * 0.4f;
            s.Box(new Vector3(x, 0.12f + heights[i] / 2f, 0), new Vector3(0.4f, heights[i], 0.35f), i % 2 == 0 ? Paints.Brick : Paints.Brick.Shade(0.88f, "Dark"));
        }
        s.Box(new Vector3(-1.55f, 0.8f, 0), new Vector3(0.2f, 1.6f, 0.42f), Paints.Brick.Shade(0.8f, "Pier"));
        s.Box(new Vector3(1.55f, 0.8f, 0), new Vector3(0.2f, 1.6f, 0.42f), Paints.Brick.Shade(0.8f, "Pier"));
    }

    private static void ConcreteWall(ShapeBuilder s)
    {
        s.Box(new Vector3(0, 1.25f, 0), new Vector3(4f, 2.5f, 0.3f), Paints.Concrete);
        s.Box(new Vector3(0, 0.15f, 0), new Vector3(4.1f, 0.3f, 0.5f), Paints.Concrete.Shade(0.85f, "Foot"));
        // The wall's front face is at z 0.15, so the joints, and the red panel after them, show on
        // the +z side only.
        foreach (var x in new[] { -1.33f, 0f, 1.33f }) s.Box(new Vector3(x, 1.25f, 0.16f), new Vector3(0.04f, 2.5f, 0.02f), Paints.Concrete.Shade(0.8f, "Joint"));
        s.Box(new Vector3(0.6f, 1.6f, 0.16f), new Vector3(1.2f, 0.5f, 0.01f), Paints.Red);
    }

    /// <summary>
    /// Draws the intact and the wrecked car from the same pieces. A wreck is lowered by 0.25,
    /// tilted 3 degrees, painted in burnt and rusty colours and left without one wheel.
    /// </summary>
    private static void Sedan(ShapeBuilder s, Paint body, bool wrecked)
    {
        var glass = wrecked ? Paints.Burnt : Paints.Glass;
        var drop = wrecked ? 0.25f : 0f;
        using (s.At(new Vector3(0, -drop, 0), new Vector3(0, 0, wrecked ? 3f : 0f)))
        {
            s.Block(new Vector3(0, 0.62f, 0), new Vector2(1.78f, 4.5f), new Vector2(1.72f, 4.4f), 0.55f, body);
            s.Block(new Vector3(0, 1.12f, -0.25f), new Vector2(1.62f, 2.5f), new Vector2(1.38f, 1.7f), 0.45f, wrecked ? Paints.Rust : body, new Vector2(0, -0.1f));
            // At mid height the glass is 1.52 wide against the cabin's 1.5, but shorter from front
            // to back. It therefore shows as side windows and stays buried in the cabin at both
            // ends.
            s.Block(new Vector3(0, 1.12f, -0.25f), new Vector2(1.64f, 2.2f), new Vector2(1.4f, 1.5f), 0.36f, glass, new Vector2(0, -0.1f));
            foreach (var x in new[] { -0.62f, 0.62f })
            {
                s.Box(new Vector3(x, 0.7f, 2.22f), new Vector3(0.3f, 0.12f, 0.04f), wrecked ? Paints.Burnt : Paints.Light);
                s.Box(new Vector3(x, 0.72f, -2.22f), new Vector3(0.3f, 0.1f, 0.04f), wrecked ? Paints.Burnt : Paints.Red);
            }
            s.Box(new Vector3(0, 0.42f, 2.26f), new Vector3(1.8f, 0.14f, 0.1f), Paints.Gunmetal);
            s.Box(new Vector3(0, 0.42f, -2.26f), new Vector3(1.8f, 0.14f, 0.1f), Paints.Gunmetal);
        }
        // The wheels are added outside the tilted frame so that they stay upright, which is why
        // drop has to be subtracted by hand below.
        foreach (var x in new[] { -0.8f, 0.8f })
        foreach (var z in new[] { -1.4f, 1.4f })
        {
            // Leaves out the front wheel on the +x side of a wreck.
            if (wrecked && x > 0 && z > 0) continue;
            s.Tube(new Vector3(x - 0.11f, 0.33f - drop, z), new Vector3(x + 0.11f, 0.33f - drop, z), 0.33f, 0.33f, wrecked ? Paints.Burnt : Paints.Rubber, 12);
        }
    }

    private static void Pickup(ShapeBuilder s, Paint body)
    {
        s.Block(new Vector3(0, 0.68f, 0), new Vector2(1.9f, 5.2f), new Vector2(1.86f, 5.1f), 0.55f, body);
        // The cab sits forward of the middle to leave room for the bed, and its underside at 0.955
        // meets the top of the body.
        s.Block(new Vector3(0, 1.28f, 0.9f), new Vector2(1.8f, 1.7f), new Vector2(1.6f, 1.2f), 0.65f, body, new Vector2(0, -0.15f));
        // As on the sedan, the glass is slightly wider than the cab but shorter, so it shows only
        // at the sides.
        s.Block(new Vector3(0, 1.32f, 0.9f), new Vector2(1.82f, 1.4f), new Vector2(1.62f, 1.0f), 0.42f, Paints.Glass, new Vector2(0, -0.15f));
        foreach (var x in new[] { -0.93f, 0.93f }) s.Box(new Vector3(x, 1.12f, -1.3f), new Vector3(0.06f, 0.35f, 2.3f), body);
        s.Box(new Vector3(0, 1.12f, -2.53f), new Vector3(1.9f, 0.35f, 0.06f), body);
        s.Box(new Vector3(0, 0.48f, 2.62f), new Vector3(1.95f, 0.18f, 0.12f), Paints.Chrome);
        foreach (var x in new[] { -0.85f, 0.85f })
        foreach (var z in new[] { -1.6f, 1.6f })
            s.Tube(new Vector3(x - 0.13f, 0.4f, z), new Vector3(x + 0.13f, 0.4f, z), 0.4f, 0.4f, Paints.Rubber, 12);
    }

    private static void Container(ShapeBuilder s, Paint paint)
    {
        const float length = 6.06f;
        const float width = 2.44f;
        const float height = 2.59f;
        s.Box(new Vector3(0, height / 2f, 0), new Vector3(width, height, length), paint);
        var rib = paint.Shade(0.82f, "Rib");
        for (var i = 0; i < 14; i++)
        {
            // The ribs start 0.35 from one end, at z -2.68, and the fourteenth is at 2.65, inside
            // the half length of 3.03. A different length needs a new count or step.
            var z = -length / 2f + 0.35f + i * 0.41f;
            s.Box(new Vector3(width / 2f + 0.02f, height / 2f, z), new Vector3(0.04f, height - 0.3f, 0.12f), rib);
            s.Box(new Vector3(-width / 2f - 0.02f, height / 2f, z), new Vector3(0.04f, height - 0.3f, 0.12f), rib);
        }
        foreach (var z in new[] { -length / 2f, length / 2f })
        {
            s.Box(new Vector3(0, 0.08f, z), new Vector3(width + 0.06f, 0.16f, 0.14f), rib);
            s.Box(new Vector3(0, height - 0.08f, z), new Vector3(width + 0.06f, 0.16f, 0.14f), rib);
        }
        // Bars on the +z end alone mark it as the door end. They run from 0.175 to 2.415, just
        // between the lower and upper end rails.
        foreach (var x in new[] { -0.5f, -0.2f, 0.2f, 0.5f }) s.Box(new Vector3(x, height / 2f, length / 2f + 0.04f), new Vector3(0.05f, height - 0.35f, 0.05f), Paints.Steel);
    }

    private static void Barrels(ShapeBuilder s)
    {
        // The centres are at least about 0.64 apart, more than twice the rib radius of 0.3, so the
        // drums stand close without cutting into each other.
        Drum(s, new Vector3(-0.32f, 0, 0), DrumGrey);
        Drum(s, new Vector3(0.32f, 0, 0.05f), Paints.Blue);
        Drum(s, new Vector3(0, 0, -0.55f), DrumGrey);
    }

    private static void Pallets(ShapeBuilder s)
    {
        for (var layer = 0; layer < 4; layer++)
        {
            var y = layer * 0.15f;
            // The layers turn by -6, -2, 2 and 6 degrees, a loose stack centred on straight ahead.
            using (s.At(new Vector3(0, y, 0), new Vector3(0, layer * 4f - 6f, 0)))
            {
                for (var i = 0; i < 5; i++) s.Box(new Vector3(-0.5f + i * 0.25f, 0.13f, 0), new Vector3(0.14f, 0.025f, 1.2f), Paints.Plank);
                foreach (var z in new[] { -0.55f, 0f, 0.55f }) s.Box(new Vector3(0, 0.06f, z), new Vector3(1.1f, 0.1f, 0.1f), Paints.Plank.Shade(0.75f, "Block"));
            }
        }
    }

    private static void Tires(ShapeBuilder s)
    {
        // A step of 0.26 for tyres 0.25 thick leaves a thin seam between them, and every second
        // one is shifted by 0.03.
        for (var i = 0; i < 4; i++) s.Tube(new Vector3(0.03f * (i % 2), i * 0.26f, 0), new Vector3(0.03f * (i % 2), i * 0.26f + 0.25f, 0), 0.45f, 0.45f, Paints.Rubber, 12);
        // Lies beside the stack, two radii away, so it touches the bottom tyre.
        s.Tube(new Vector3(0.9f, 0, 0), new Vector3(0.9f, 0.25f, 0), 0.45f, 0.45f, Paints.Rubber, 12);
    }

    private static void Fence(ShapeBuilder s)
    {
        foreach (var x in new[] { -1.5f, 0f, 1.5f }) s.Tube(new Vector3(x, 0, 0), new Vector3(x, 2f, 0), 0.04f, 0.04f, Paints.Steel, 6);
        // The mesh is one thin solid panel, not separate wires.
        s.Box(new Vector3(0, 1.0f, 0), new Vector3(3f, 1.8f, 0.02f), Paints.Smoke.Shade(1.2f, "Mesh"));
        s.Bar(new Vector3(-1.5f, 1.98f, 0), new Vector3(1.5f, 1.98f, 0), 0.05f, 0.05f, Paints.Steel);
    }

    private static void LampPost(ShapeBuilder s)
    {
        s.Tube(new Vector3(0, 0, 0), new Vector3(0, 0.4f, 0), 0.14f, 0.11f, Paints.Gunmetal, 8);
        s.Tube(new Vector3(0, 0.4f, 0), new Vector3(0, 6f, 0), 0.08f, 0.06f, Paints.Gunmetal, 8);
        s.Bar(new Vector3(0, 5.9f, 0), new Vector3(0, 6.1f, 1.2f), 0.08f, 0.08f, Paints.Gunmetal);
        s.Box(new Vector3(0, 6.05f, 1.35f), new Vector3(0.3f, 0.12f, 0.55f), Paints.Gunmetal);
        // Hangs directly under the head, whose underside is at 5.99. It is only a bright surface;
        // no light source is added here.
        s.Box(new Vector3(0, 5.98f, 1.35f), new Vector3(0.24f, 0.02f, 0.45f), Paints.Light);
    }

    private static void Dumpster(ShapeBuilder s)
    {
        s.Block(new Vector3(0, 0.65f, 0), new Vector2(1.8f, 1.0f), new Vector2(1.9f, 1.2f), 1.1f, ContainerGreen);
        // The lid has its own frame so that it can tilt about its centre, while the bin below
        // stays level.
        using (s.At(new Vector3(0, 1.22f, 0.1f), new Vector3(-8f, 0, 0)))
        {
            s.Box(Vector3.Zero, new Vector3(1.95f, 0.06f, 1.25f), ContainerGreen.Shade(0.7f, "Lid"));
        }
        foreach (var x in new[] { -0.8f, 0.8f })
        foreach (var z in new[] { -0.4f, 0.4f })
            s.Tube(new Vector3(x, 0.1f, z), new Vector3(x, 0f, z), 0.08f, 0.08f, Paints.Rubber, 8);
    }

    private static void Tent(ShapeBuilder s)
    {
        // Points are (height, z), so the ridge runs along x. The profile is a filled solid: the
        // tent has no interior.
        Vector2[] roof = [new(0.05f, -1.6f), new(0.05f, 1.6f), new(2.1f, 0.06f), new(2.1f, -0.06f)];
        s.Profile(roof, -2f, 2f, Paints.Canvas);
        s.Box(new Vector3(0, 0.03f, 0), new Vector3(4.1f, 0.06f, 3.3f), Paints.Canvas.Shade(0.8f, "Floor"));
        // The poles stand just beyond the canvas ends at x 2 and -2, where they remain visible,
        // and rise 0.1 above the ridge.
        s.Tube(new Vector3(2.05f, 0, 0), new Vector3(2.05f, 2.2f, 0), 0.04f, 0.04f, Paints.Wood, 6);
        s.Tube(new Vector3(-2.05f, 0, 0), new Vector3(-2.05f, 2.2f, 0), 0.04f, 0.04f, Paints.Wood, 6);
    }

    private static void Rock(ShapeBuilder s)
    {
        s.Block(new Vector3(0, 0.4f, 0), new Vector2(2.2f, 1.6f), new Vector2(1.4f, 1.0f), 0.8f, Paints.Rock, new Vector2(0.15f, -0.1f));
        // Starts at 0.775, slightly below the first block's top at 0.8, so no gap opens between
        // them. The shifted tops keep the rock lopsided.
        s.Block(new Vector3(-0.2f, 1.0f, 0.05f), new Vector2(1.3f, 0.9f), new Vector2(0.6f, 0.5f), 0.45f, Paints.Rock.Shade(0.9f, "Dark"), new Vector2(-0.1f, 0.05f));
        s.Block(new Vector3(0.95f, 0.25f, 0.5f), new Vector2(0.8f, 0.7f), new Vector2(0.4f, 0.4f), 0.5f, Paints.Rock.Shade(1.08f, "Light"));
    }

    private static void Bench(ShapeBuilder s)
    {
        s.Box(new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.06f, 0.45f), Paints.Plank);
        s.Box(new Vector3(0, 0.75f, -0.2f), new Vector3(1.8f, 0.3f, 0.05f), Paints.Plank);
        // The supports rise to 0.7, past the seat and into the backrest, which starts at 0.6, so
        // they carry both.
        foreach (var x in new[] { -0.8f, 0.8f }) s.Box(new Vector3(x, 0.35f, 0), new Vector3(0.06f, 0.7f, 0.45f), Paints.Gunmetal);
    }

    private static void Bollard(ShapeBuilder s)
    {
        s.Tube(new Vector3(0, 0, 0), new Vector3(0, 0.55f, 0), 0.22f, 0.18f, Paints.Gunmetal, 10);
        s.Tube(new Vector3(0, 0.55f, 0), new Vector3(0, 0.65f, 0), 0.3f, 0.3f, Paints.Gunmetal, 10);
    }

    private static void Forklift(ShapeBuilder s)
    {
        s.Box(new Vector3(0, 0.6f, -0.2f), new Vector3(1.2f, 0.8f, 2.0f), Paints.Hazard);
        s.Box(new Vector3(0, 1.1f, -0.9f), new Vector3(1.2f, 0.5f, 0.5f), Paints.Gunmetal);
        // The posts lean backwards as they rise, from z 0.6 to -0.6, and end at the roof plate.
        foreach (var x in new[] { -0.55f, 0.55f }) s.Tube(new Vector3(x, 1.0f, 0.6f), new Vector3(x, 2.2f, -0.6f), 0.04f, 0.04f, Paints.Gunmetal, 6);
        s.Box(new Vector3(0, 2.2f, -0.1f), new Vector3(1.2f, 0.05f, 1.3f), Paints.Gunmetal);
        foreach (var x in new[] { -0.45f, 0.45f }) s.Box(new Vector3(x, 1.3f, 0.85f), new Vector3(0.08f, 2.6f, 0.1f), Paints.Gunmetal);
        // The forks start inside the mast at z 0.85 and reach forward to 1.95, which sets the
        // front edge of the collider.
        foreach (var x in new[] { -0.3f, 0.3f }) s.Box(new Vector3(x, 0.08f, 1.4f), new Vector3(0.12f, 0.05f, 1.1f), Paints.Steel);
        foreach (var x in new[] { -0.62f, 0.62f })
        foreach (var z in new[] { -0.8f, 0.5f })
            s.Tube(new Vector3(x - 0.1f, 0.3f, z), new Vector3(x + 0.1f, 0.3f, z), 0.3f, 0.3f, Paints.Rubber, 10);
    }

    private static void Wagon(ShapeBuilder s)
    {
        // A goods wagon on its bogies, standing on the rails at the origin.
        s.Box(new Vector3(0, 2.2f, 0), new Vector3(2.9f, 2.6f, 13f), Paints.Rust);
        s.Box(new Vector3(0, 3.55f, 0), new Vector3(2.7f, 0.12f, 12.8f), Paints.Gunmetal);
        for (var i = 0; i < 12; i++) s.Box(new Vector3(1.47f, 2.2f, -6f + i * 1.1f), new Vector3(0.04f, 2.4f, 0.1f), Paints.Rust.Shade(0.8f, "Rib"));
        for (var i = 0; i < 12; i++) s.Box(new Vector3(-1.47f, 2.2f, -6f + i * 1.1f), new Vector3(0.04f, 2.4f, 0.1f), Paints.Rust.Shade(0.8f, "Rib"));
        // The door is on the +x side only, and its outer face at 1.525 stands out past the ribs at
        // 1.49, so it covers those it crosses.
        s.Box(new Vector3(1.5f, 2.1f, 0), new Vector3(0.05f, 2.2f, 2.4f), Paints.Gunmetal);
        s.Box(new Vector3(0, 0.8f, 0), new Vector3(2.6f, 0.25f, 13.2f), Paints.Gunmetal);
        foreach (var z in new[] { -4.5f, 4.5f })
        {
            s.Box(new Vector3(0, 0.55f, z), new Vector3(2.2f, 0.4f, 2.6f), Paints.Gunmetal);
            // Each axle is a single roller 1.6 wide in place of two wheels. Its centre height
            // equals its radius of 0.46, so it rests at y 0; the four axles are at z -5.4, -3.6,
            // 3.6 and 5.4.
            foreach (var dz in new[] { -0.9f, 0.9f })
                s.Tube(new Vector3(-0.8f, 0.46f, z + dz), new Vector3(0.8f, 0.46f, z + dz), 0.46f, 0.46f, Paints.Steel, 12);
        }
    }
}
