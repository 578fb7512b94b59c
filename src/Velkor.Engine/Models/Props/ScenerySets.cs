/*
 * Models the large pieces of the areas, in metres with y up, out of boxes, tapered blocks and
 * tubes. All pairs each name with a function that builds the plan, and nothing is modelled until
 * that function runs. Most entries go through Piece, which hands a shape method to
 * PropModels.Solid; the gantry crane and the turning crane assemble their own ModelPlan, as one
 * needs many colliders and the other a second node. ShapeBuilder does not cut solids against each
 * other, so panels, doors and trims sit slightly proud of their wall: faces sharing a plane would
 * flicker.
 */
using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// The big pieces of scenery the areas are built from: city blocks, desert houses, port warehouses, cranes,
/// tanks and ships, station platforms, canopies and track. Like the props they stand at their origin and
/// carry a box collider round them; the turning crane plays its "Take 001" clip on "crane_top".
/// </summary>
internal static class ScenerySets
{
    public const string Crane = PropModels.Prefix + "Crane";
    /// <summary>
    /// Names the node that the turning clip moves, so it has to stay equal to the name the clip
    /// animates.
    /// </summary>
    public const string CraneTop = "crane_top";

    /// <summary>
    /// ShapeBuilder lists paints by name but colours vertices from the paint it is handed, so
    /// paints of different colours need different names to both appear in its Paints.
    /// </summary>
    private static readonly Paint Facade = Paint.Of("Facade", 0.7f, 0.66f, 0.58f);
    private static readonly Paint FacadeGrey = Paint.Of("FacadeGrey", 0.5f, 0.52f, 0.55f);
    private static readonly Paint FacadeBrown = Paint.Of("FacadeBrown", 0.52f, 0.4f, 0.3f);
    private static readonly Paint Window = Paint.Of("Window", 0.2f, 0.28f, 0.36f);
    private static readonly Paint Mud = Paint.Of("Mud", 0.72f, 0.6f, 0.42f);
    private static readonly Paint Corrugated = Paint.Of("Corrugated", 0.55f, 0.58f, 0.6f);
    private static readonly Paint Hull = Paint.Of("ShipHull", 0.18f, 0.22f, 0.3f);
    private static readonly Paint Leaf = Paint.Of("Leaf", 0.28f, 0.42f, 0.16f);

    /// <summary>
    /// The area layouts ask for these pieces by the part after the prefix, such as "Warehouse", so
    /// a stem renamed here must be renamed there as well.
    /// </summary>
    public static IEnumerable<(string Name, Func<ModelPlan> Make)> All()
    {
        yield return Piece("Building_Low", s => Building(s, 12f, 10f, 2, Facade));
        yield return Piece("Building_Mid", s => Building(s, 14f, 12f, 4, FacadeGrey));
        yield return Piece("Building_Tall", s => Building(s, 16f, 16f, 8, FacadeBrown));
        yield return Piece("House_Mud", MudHouse);
        yield return Piece("Warehouse", Warehouse);
        yield return (PropModels.Prefix + "Crane_Gantry", MakeGantryCrane);
        yield return (Crane, MakeCrane);
        yield return Piece("OilTank", OilTank);
        yield return Piece("Ship", Ship);
        yield return Piece("Station_Building", StationBuilding);
        yield return Piece("Station_Platform", Platform);
        yield return Piece("Station_Canopy", Canopy);
        yield return Piece("Rails", s => Rails(s, 40f));
        yield return Piece("Palm", Palm);
    }

    /// <summary>
    /// The same prefixed name goes into the tuple and into the plan, so the two cannot drift apart.
    /// The lambda defers the work: each call runs the shape method again.
    /// </summary>
    private static (string, Func<ModelPlan>) Piece(string stem, Action<ShapeBuilder> make) =>
        (PropModels.Prefix + stem, () => PropModels.Solid(PropModels.Prefix + stem, make));

    private static void Building(ShapeBuilder s, float width, float depth, int floors, Paint facade)
    {
        const float floor = 3.2f;
        // Two floors give 7 m, four give 13.4 m and eight give 26.2 m. Boxes are placed by their
        // centre, so half the height puts the foot at y = 0.
        var height = floors * floor + 0.6f;
        s.Box(new Vector3(0, height / 2f, 0), new Vector3(width, height, depth), facade);
        s.Box(new Vector3(0, 0.5f, 0), new Vector3(width + 0.2f, 1f, depth + 0.2f), facade.Shade(0.8f, "Base"));
        s.Box(new Vector3(0, height + 0.3f, 0), new Vector3(width + 0.3f, 0.6f, depth + 0.3f), facade.Shade(0.85f, "Parapet"));
        for (var f = 0; f < floors; f++)
        {
            // A window band runs from 1.2 m to 2.6 m above its floor line, which keeps the lowest
            // one clear of the 1 m base course.
            var y = f * floor + 1.9f;
            // Half the 0.06 m thickness is added to the wall's position, so the pane's back lies
            // on the wall and its whole depth shows.
            s.Box(new Vector3(0, y, depth / 2f + 0.03f), new Vector3(width - 1.5f, 1.4f, 0.06f), Window);
            s.Box(new Vector3(0, y, -depth / 2f - 0.03f), new Vector3(width - 1.5f, 1.4f, 0.06f), Window);
            s.Box(new Vector3(width / 2f + 0.03f, y, 0), new Vector3(0.06f, 1.4f, depth - 1.5f), Window);
            s.Box(new Vector3(-width / 2f - 0.03f, y, 0), new Vector3(0.06f, 1.4f, depth - 1.5f), Window);
        }
        // The door's face is 0.13 m out from the wall, ahead of the base course (0.1 m) and the
        // windows (0.06 m), so it covers both where they cross it.
        s.Box(new Vector3(0, 1.3f, depth / 2f + 0.08f), new Vector3(2.2f, 2.6f, 0.1f), Paints.Gunmetal);
        // The box starts at height + 0.3, halfway down into the parapet slab, so no gap shows
        // under it.
        s.Box(new Vector3(width * 0.25f, height + 1.1f, -depth * 0.2f), new Vector3(2.5f, 1.6f, 2f), Paints.Steel);
    }

    private static void MudHouse(ShapeBuilder s)
    {
        s.Block(new Vector3(0, 1.6f, 0), new Vector2(6.4f, 6.2f), new Vector2(6.1f, 5.9f), 3.2f, Mud);
        s.Box(new Vector3(0, 3.3f, 0), new Vector3(6.2f, 0.25f, 6f), Mud.Shade(0.9f, "Roof"));
        // The beam ends show about 0.34 m beyond the walls, which have narrowed to roughly 3.06 m
        // from the centre at this height.
        for (var i = 0; i < 5; i++) s.Tube(new Vector3(-3.4f, 2.95f, -2f + i), new Vector3(3.4f, 2.95f, -2f + i), 0.08f, 0.08f, Paints.DarkWood, 5);
        // The wall leans inwards, so this upright door stands out only 0.01 m at the foot but
        // about 0.11 m at the top. Moving it back would bury its foot.
        s.Box(new Vector3(0.8f, 1.05f, 3.06f), new Vector3(1.1f, 2.1f, 0.1f), Paints.DarkWood);
        s.Box(new Vector3(-1.6f, 1.9f, 3.06f), new Vector3(0.7f, 0.6f, 0.1f), Paints.Boot);
        s.Box(new Vector3(3.06f, 1.9f, 0.5f), new Vector3(0.1f, 0.6f, 0.7f), Paints.Boot);
        s.Box(new Vector3(-2.2f, 3.7f, -2.2f), new Vector3(1.4f, 0.8f, 1.4f), Mud);
    }

    private static void Warehouse(ShapeBuilder s)
    {
        s.Box(new Vector3(0, 4.5f, 0), new Vector3(30f, 9f, 20f), Corrugated);
        // Profile reads each point as (y, z), in order round the outline: eaves at 9 m reaching
        // 0.3 m past the walls, and a ridge 0.6 m wide at 11 m.
        Vector2[] roof = [new(9f, -10.3f), new(9f, 10.3f), new(11f, 0.3f), new(11f, -0.3f)];
        s.Profile(roof, -15.3f, 15.3f, Corrugated.Shade(0.8f, "Roof"));
        for (var i = 0; i < 16; i++)
        {
            // Sixteen ribs at 1.87 m run from x = -14 to 14.05; a change to the count or the step
            // has to keep them within the 15 m half length.
            var x = -14f + i * 1.87f;
            s.Box(new Vector3(x, 4.5f, 10.05f), new Vector3(0.2f, 9f, 0.1f), Corrugated.Shade(0.85f, "Rib"));
            s.Box(new Vector3(x, 4.5f, -10.05f), new Vector3(0.2f, 9f, 0.1f), Corrugated.Shade(0.85f, "Rib"));
        }
        // Both doors reach z = 10.17 and the ribs only 10.1, so the ribs behind them stay hidden.
        s.Box(new Vector3(-5f, 3.5f, 10.12f), new Vector3(7f, 7f, 0.1f), Paints.Gunmetal);
        s.Box(new Vector3(7f, 3.5f, 10.12f), new Vector3(7f, 7f, 0.1f), Paints.Gunmetal);
        s.Box(new Vector3(1f, 8f, 10.14f), new Vector3(22f, 0.6f, 0.06f), Paints.Hazard);
    }

    private static void GantryCrane(ShapeBuilder s)
    {
        foreach (var x in new[] { -8f, 8f })
        foreach (var z in new[] { -5f, 5f })
        {
            s.Box(new Vector3(x, 14f, z), new Vector3(1.2f, 28f, 1.2f), Paints.Hazard);
            s.Box(new Vector3(x, 0.6f, z), new Vector3(2f, 1.2f, 3f), Paints.Gunmetal);
        }
        foreach (var x in new[] { -8f, 8f }) s.Box(new Vector3(x, 27f, 0), new Vector3(1.4f, 1.6f, 11.5f), Paints.Hazard);
        // The jib is centred at z = 10, so it runs from -20 to 40 and reaches much further out on
        // the +z side. That is the side to turn towards the water.
        s.Box(new Vector3(0, 28.5f, 10f), new Vector3(3f, 2.2f, 60f), Paints.Hazard);
        s.Box(new Vector3(0, 30f, -14f), new Vector3(17.5f, 1.5f, 1.5f), Paints.Hazard);
        s.Box(new Vector3(0, 26.5f, 8f), new Vector3(3.5f, 3f, 4f), Paints.White);
        s.Box(new Vector3(0, 26.8f, 10.05f), new Vector3(3f, 1.4f, 0.08f), Paints.Glass);
        s.Box(new Vector3(0, 20f, 22f), new Vector3(2.6f, 0.6f, 4f), Paints.Gunmetal);
    }

    /// <summary>
    /// The gantry crane stands over the yard on four legs with its jib high above: one box round the whole
    /// of it would be a wall thirty metres high across the fight, so each leg and each beam has its own.
    /// </summary>
    private static ModelPlan MakeGantryCrane()
    {
        const string name = PropModels.Prefix + "Crane_Gantry";
        var s = new ShapeBuilder();
        GantryCrane(s);
        var mesh = ModelMesh.From(s, name);
        // Bounds takes a centre and half sizes, where Box takes full sizes: the 1.2 x 28 x 1.2 leg
        // becomes 0.6, 14, 0.6. These numbers repeat those in GantryCrane by hand, so a solid
        // moved or resized there must be changed here too. The thin cab window has no box of its
        // own.
        var parts = new List<Bounds>();
        foreach (var x in new[] { -8f, 8f })
        foreach (var z in new[] { -5f, 5f })
        {
            parts.Add(new Bounds(new Vector3(x, 14f, z), new Vector3(0.6f, 14f, 0.6f)));
            parts.Add(new Bounds(new Vector3(x, 0.6f, z), new Vector3(1f, 0.6f, 1.5f)));
        }
        foreach (var x in new[] { -8f, 8f }) parts.Add(new Bounds(new Vector3(x, 27f, 0), new Vector3(0.7f, 0.8f, 5.75f)));
        parts.Add(new Bounds(new Vector3(0, 28.5f, 10f), new Vector3(1.5f, 1.1f, 30f)));
        parts.Add(new Bounds(new Vector3(0, 30f, -14f), new Vector3(8.75f, 0.75f, 0.75f)));
        parts.Add(new Bounds(new Vector3(0, 26.5f, 8f), new Vector3(1.75f, 1.5f, 2f)));
        parts.Add(new Bounds(new Vector3(0, 20f, 22f), new Vector3(1.3f, 0.3f, 2f)));
        return new ModelPlan(name).Add(new ModelNode("") { Mesh = mesh, Colliders = parts });
    }

    private static ModelPlan MakeCrane()
    {
        var tower = new ShapeBuilder();
        tower.Box(new Vector3(0, 0.5f, 0), new Vector3(4f, 1f, 4f), Paints.Concrete);
        for (var i = 0; i < 10; i++)
        {
            // Ten sections of 2.5 m on a 1 m footing bring the mast to 26 m, the height at which
            // the top node is placed below. Change the count or the step and that position must
            // follow.
            var y = 1f + i * 2.5f;
            tower.Box(new Vector3(0, y + 1.25f, 0), new Vector3(1.6f, 2.5f, 1.6f), Paints.Hazard);
            tower.Box(new Vector3(0, y + 0.1f, 0), new Vector3(1.8f, 0.2f, 1.8f), Paints.Gunmetal);
        }
        // The top is a separate mesh modelled about its own origin, on the mast's axis, so turning
        // its node swings the jib round the mast and leaves the tower still.
        var top = new ShapeBuilder();
        top.Box(new Vector3(0, 0.4f, 0), new Vector3(2.4f, 0.8f, 2.4f), Paints.Gunmetal);
        top.Box(new Vector3(0, 1.5f, 18f), new Vector3(1.2f, 1.4f, 36f), Paints.Hazard);
        top.Box(new Vector3(0, 1.5f, -6f), new Vector3(1.4f, 1.4f, 12f), Paints.Hazard);
        top.Box(new Vector3(0, 0.8f, -10f), new Vector3(2.6f, 2.4f, 3f), Paints.Concrete);
        top.Box(new Vector3(1.5f, 1.2f, 1.2f), new Vector3(1.6f, 2f, 1.8f), Paints.White);
        top.Block(new Vector3(0, 5f, 0), new Vector2(1.4f, 1.4f), new Vector2(0.3f, 0.3f), 7f, Paints.Hazard);
        // The stays start just under the mast head's tip (8.5 m) and end at 2.2 m, the upper face
        // of both arms.
        top.Bar(new Vector3(0, 8.4f, 0), new Vector3(0, 2.2f, 34f), 0.08f, 0.08f, Paints.Steel);
        top.Bar(new Vector3(0, 8.4f, 0), new Vector3(0, 2.2f, -11f), 0.08f, 0.08f, Paints.Steel);
        top.Box(new Vector3(0, 0.4f, 26f), new Vector3(1.4f, 0.6f, 2f), Paints.Gunmetal);
        // The rope ends at y = -12, the top of the hook block. With the node at 26 m, the block's
        // underside hangs 13.2 m above the ground.
        top.Tube(new Vector3(0, 0.1f, 26f), new Vector3(0, -12f, 26f), 0.04f, 0.04f, Paints.Steel, 4);
        top.Box(new Vector3(0, -12.4f, 26f), new Vector3(0.8f, 0.8f, 0.5f), Paints.Hazard);
        var towerMesh = ModelMesh.From(tower, Crane);
        // The tower's collider is the box round its whole mesh, so it is as wide as the 4 m
        // footing all the way up, though the mast is 1.6 m. The top node is given no colliders.
        return new ModelPlan(Crane)
            .Add(new ModelNode("") { Mesh = towerMesh, Colliders = [towerMesh.Mesh.Bounds] })
            .Add(new ModelNode(CraneTop) { Position = new Vector3(0, 26f, 0), Mesh = ModelMesh.From(top, Crane + "/top"), Clips = "Crane", DefaultClip = "Take 001" });
    }

    private static void OilTank(ShapeBuilder s)
    {
        s.Tube(new Vector3(0, 0, 0), new Vector3(0, 9f, 0), 6f, 6f, Paints.White, 20);
        s.Tube(new Vector3(0, 9f, 0), new Vector3(0, 10.2f, 0), 6f, 1.5f, Paints.White.Shade(0.9f, "Roof"), 20);
        // With the same 20 sides and axis, the band's facets line up with the tank's and stand
        // about 0.05 m proud. With fewer sides its flats would cut inside the tank's corners. Its
        // end discs would lie almost wholly inside the tank, so it has none.
        s.Tube(new Vector3(0, 3f, 0), new Vector3(0, 3.6f, 0), 6.05f, 6.05f, Paints.Red, 20, caps: TubeCaps.None);
        s.Bar(new Vector3(5.9f, 0, -1.5f), new Vector3(5.9f, 9.2f, 1.5f), 0.6f, 0.15f, Paints.Gunmetal);
    }

    private static void Ship(ShapeBuilder s)
    {
        s.Block(new Vector3(0, 3f, 0), new Vector2(12f, 70f), new Vector2(16f, 84f), 8f, Hull);
        // The top is 4 m longer than the bottom and shifted 2 m forward, so the back edge stays
        // upright at z = 37 while the bow rakes from 43 to 47.
        s.Block(new Vector3(0, 8f, 40f), new Vector2(16f, 6f), new Vector2(16f, 10f), 2f, Hull, new Vector2(0, 2f));
        s.Box(new Vector3(0, 7.2f, 0), new Vector3(16.2f, 0.6f, 84f), Paints.Red);
        s.Box(new Vector3(0, 13f, -32f), new Vector3(14f, 10f, 10f), Paints.White);
        s.Box(new Vector3(0, 16f, -26.9f), new Vector3(12f, 1.5f, 0.1f), Paints.Glass);
        s.Tube(new Vector3(0, 18f, -36f), new Vector3(0, 24f, -36f), 1.6f, 1.6f, Paints.Red, 10);
        // The boxes stand on the deck band's top at 7.5 m. Each is 12 m long on a 13 m step,
        // leaving 1 m between rows, and the parity test gives the two in a row different colours.
        for (var i = 0; i < 4; i++)
        {
            s.Box(new Vector3(-3.1f, 8.8f, -18f + i * 13f), new Vector3(6f, 2.6f, 12f), i % 2 == 0 ? Paints.Blue : Paints.Rust);
            s.Box(new Vector3(3.1f, 8.8f, -18f + i * 13f), new Vector3(6f, 2.6f, 12f), i % 2 == 0 ? Paints.Rust : Paints.ArmyGreen);
        }
    }

    private static void StationBuilding(ShapeBuilder s)
    {
        s.Box(new Vector3(0, 4f, 0), new Vector3(30f, 8f, 12f), Paints.Brick);
        s.Box(new Vector3(0, 8.4f, 0), new Vector3(31f, 0.8f, 13f), Paints.Concrete);
        Vector2[] gable = [new(8.8f, -2f), new(8.8f, 2f), new(12f, 0.2f), new(12f, -0.2f)];
        // The outline is written about z = 0 and moved to the front by this frame. The scope must
        // close before the windows, or they would be shifted too.
        using (s.At(new Vector3(0, 0, 6.2f)))
        {
            s.Profile(gable, -4f, 4f, Paints.Brick.Shade(0.9f, "Gable"));
        }
        for (var i = 0; i < 7; i++)
        {
            var x = -12f + i * 4f;
            s.Box(new Vector3(x, 3.2f, 6.05f), new Vector3(1.8f, 3.4f, 0.1f), Window);
            s.Box(new Vector3(x, 3.2f, -6.05f), new Vector3(1.8f, 3.4f, 0.1f), Window);
        }
        s.Tube(new Vector3(0, 10.3f, 6.3f), new Vector3(0, 10.3f, 6.45f), 1f, 1f, Paints.White, 14);
        // The door stands 0.06 m ahead of the middle window and hides its lower part; the pane
        // shows above it from 3.2 m to 4.9 m.
        s.Box(new Vector3(0, 1.6f, 6.1f), new Vector3(3f, 3.2f, 0.12f), Paints.DarkWood);
    }

    private static void Platform(ShapeBuilder s)
    {
        s.Box(new Vector3(0, 0.45f, 0), new Vector3(6f, 0.9f, 40f), Paints.Concrete);
        // The line is only 0.02 m thick and rests on the slab's top at 0.9 m, so a change to the
        // slab's height must move it too.
        s.Box(new Vector3(2.8f, 0.91f, 0), new Vector3(0.3f, 0.02f, 40f), Paints.Hazard);
        s.Box(new Vector3(-2.8f, 0.91f, 0), new Vector3(0.3f, 0.02f, 40f), Paints.Hazard);
    }

    private static void Canopy(ShapeBuilder s)
    {
        for (var i = 0; i < 6; i++)
        {
            // Posts stand every 8 m from z = -20 to 20, and the 42 m roof passes the end ones by 1
            // m. The lamps below use the same step from -16, which puts each midway between two
            // posts.
            var z = -20f + i * 8f;
            s.Tube(new Vector3(0, 0, z), new Vector3(0, 4.2f, z), 0.18f, 0.18f, Paints.Gunmetal, 8);
            s.Bar(new Vector3(-2.6f, 4.1f, z), new Vector3(2.6f, 4.6f, z), 0.2f, 0.3f, Paints.Gunmetal);
        }
        s.Block(new Vector3(0, 4.75f, 0), new Vector2(6.5f, 42f), new Vector2(6.2f, 42f), 0.3f, Paints.ArmyGreen);
        for (var i = 0; i < 5; i++) s.Box(new Vector3(0, 4.55f, -16f + i * 8f), new Vector3(0.4f, 0.12f, 1.2f), Paints.Light);
    }

    internal static void Rails(ShapeBuilder s, float length)
    {
        s.Block(new Vector3(0, 0.15f, 0), new Vector2(3.4f, length), new Vector2(2.6f, length), 0.3f, Paints.Gravel.Shade(0.85f, "Ballast"));
        // Sleepers are 0.8 m apart and start 0.4 m in: 40 m gives 50, the last 0.4 m from the far
        // end, so lengths laid end to end keep the spacing across the joint. The cast rounds down,
        // so a length that is no multiple of 0.8 leaves a longer bare stretch at +z.
        var count = (int)(length / 0.8f);
        for (var i = 0; i < count; i++) s.Box(new Vector3(0, 0.33f, -length / 2f + 0.4f + i * 0.8f), new Vector3(2.5f, 0.1f, 0.25f), Paints.Sleeper);
        foreach (var x in new[] { -0.72f, 0.72f }) s.Box(new Vector3(x, 0.44f, 0), new Vector3(0.08f, 0.14f, length), Paints.Steel);
    }

    private static void Palm(ShapeBuilder s)
    {
        for (var i = 0; i < 5; i++)
        {
            var lean = i * 0.18f;
            // Each section ends at the next one's start in place and radius: the first tapers from
            // 0.22 to 0.2, and the second begins at 0.2.
            s.Tube(new Vector3(lean, i * 1.4f, 0), new Vector3(lean + 0.18f, (i + 1) * 1.4f, 0), 0.22f - i * 0.02f, 0.2f - i * 0.02f, Paints.Wood, 7);
        }
        // This is the end of the fifth trunk section, 5 x 0.18 across and 5 x 1.4 up, so it must
        // follow any change to the trunk.
        var crown = new Vector3(0.9f, 7f, 0);
        for (var i = 0; i < 7; i++)
        {
            var angle = MathF.Tau * i / 7f;
            var tip = crown + new Vector3(MathF.Cos(angle) * 2.6f, -1.1f, MathF.Sin(angle) * 2.6f);
            s.Bar(crown, tip, 0.7f, 0.06f, Leaf);
        }
    }
}
