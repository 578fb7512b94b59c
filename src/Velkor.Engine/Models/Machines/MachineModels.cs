/*
 * Builds the vehicle and drone models as plans whose separate nodes can be moved by path. All
 * pairs each model name with its maker, which draws solids into one or more ShapeBuilders, one for
 * each mesh that needs its own node, and includes ready-made guns from ModelLibrary. ArmouredHull,
 * TurretParts and WheelSet draw into the caller's builder in whatever frame its At call has set,
 * so the intact car and the wreck share the same shapes. A frame ends with its using block, and
 * solids drawn after it are measured from the outer origin again.
 */
using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// The machines: the enemy's armoured car and its wreck, the drone, and the player's gun truck. Their part
/// names are the ones the clips and the fighters drive: the vehicles' clips rock "carrier_body", the
/// drone's clips move its "uav_model" under the "uav_pivot" that turns it toward its target, the shield's
/// clips raise and lower "shield", and every machine carries its enemy tag's anchor "UITag".
/// </summary>
internal static class MachineModels
{
    public const string Carrier = "Enemy/carrier";
    public const string Wreck = "Enemy/carrier_destroyed";
    public const string Drone = "Enemy/uav1";
    public const string PlayerCarrier = "Vehicle/PlayerCarrier";

    /// <summary>
    /// Used by both carriers: an empty pivot on the enemy's car, the body mesh itself on the
    /// player's truck. The turret, gun and shield paths are built on it, so renaming it moves them
    /// all.
    /// </summary>
    public const string Body = "carrier_body";
    public const string Turret = Body + "/turret";
    public const string TurretGun = Turret + "/gun";
    public const string Tag = "UITag";
    public const string DronePivot = "uav_pivot";
    public const string DroneModel = DronePivot + "/uav_model";
    /// <summary>
    /// Nested paths spell out the parents: this one reads "uav_pivot/uav_model/turret/gun", so the
    /// gun follows the pivot's turn, the clip's motion and the turret.
    /// </summary>
    public const string DroneGun = DroneModel + "/turret/gun";
    public const string GatlingMount = Body + "/gatling_mount";
    public const string Gatling = GatlingMount + "/gatling";
    public const string Shield = GatlingMount + "/shield";

    private static readonly Paint Hull = Paint.Of("HullSand", 0.6f, 0.55f, 0.4f);
    private static readonly Paint HullDark = Paint.Of("HullSandDark", 0.45f, 0.41f, 0.3f);
    private static readonly Paint Truck = Paint.Of("TruckGreen", 0.32f, 0.36f, 0.26f);
    private static readonly Paint DroneBody = Paint.Of("DroneGrey", 0.55f, 0.57f, 0.6f);

    /// <summary>
    /// Hands out the makers without running them, so listing the names builds no mesh and loads no
    /// gun.
    /// </summary>
    public static IEnumerable<(string Name, Func<ModelPlan> Make)> All()
    {
        yield return (Carrier, MakeCarrier);
        yield return (Wreck, MakeWreck);
        yield return (Drone, MakeDrone);
        yield return (PlayerCarrier, MakePlayerCarrier);
    }

    /// <summary>
    /// The hull and wheels are the mesh of the vehicle's own object, which the vehicle switches off when it
    /// dies and its wreck takes its place; "carrier_body" is the pivot its clips rock, carrying the turret.
    /// </summary>
    private static ModelPlan MakeCarrier()
    {
        var s = new ShapeBuilder();
        // Raises the hull so that its lower block, 0.8 high about its middle, spans 0.5 to 1.3
        // above the ground.
        using (s.At(new Vector3(0, 0.9f, 0)))
        {
            ArmouredHull(s, Hull, HullDark, Paints.Glass, Paints.Light);
        }
        // Drawn outside the hull's frame, so the axle height counts from the ground. It equals the
        // tyre radius of 0.55, which makes the wheels just touch.
        WheelSet(s, 0.55f, Paints.Rubber);
        var plan = new ModelPlan(Carrier).Add(new ModelNode("") { Mesh = ModelMesh.From(s, Carrier) });
        plan.Dummy(Body, new Vector3(0, 0.9f, 0));
        // Positions are relative to the parent node: the pivot at 0.9 plus 1.22 puts the turret's
        // base 2.12 above the ground.
        plan.Mesh(Turret, ModelMesh.From(TurretShape(Hull, HullDark), Carrier + "/turret"), new Vector3(0, 1.22f, -0.4f));
        // The offset is the middle of the dark box on the turret's front in TurretParts, so the
        // two should move together. The gun's name must be one the library can plan, since the
        // result is used without a null check.
        plan.Include(TurretGun, ModelLibrary.Plan(SkillWeapons.TurretGun)!, new Vector3(0, 0.3f, 0.45f));
        plan.Dummy(Tag, new Vector3(0, 3.3f, 0));
        return plan;
    }

    /// <summary>
    /// Everything goes into one mesh on the model's own object, so the wreck has no pivot, turret
    /// node or tag that could be driven by path.
    /// </summary>
    private static ModelPlan MakeWreck()
    {
        // Sunk on its burst tyres, the turret blown half off.
        var s = new ShapeBuilder();
        // Sits 0.28 lower than the intact hull's 0.9 and leans by a few degrees.
        using (s.At(new Vector3(0, 0.62f, 0), new Vector3(2f, 0, -4f)))
        {
            ArmouredHull(s, Paints.Burnt, Paints.Rust, Paints.Burnt, Paints.Burnt);
        }
        // With the axle at 0.32 and a tyre radius of 0.55, the wheels reach 0.23 below the ground,
        // which makes them look flat.
        WheelSet(s, 0.32f, Paints.Burnt);
        // The hull's frame has ended, so the turret's place and tilt count from the ground and not
        // from the leaning hull.
        using (s.At(new Vector3(0.45f, 1.18f, -0.7f), new Vector3(-14f, 35f, 22f)))
        {
            TurretParts(s, Paints.Burnt, Paints.Rust);
        }
        return new ModelPlan(Wreck).Add(new ModelNode("") { Mesh = ModelMesh.From(s, Wreck) });
    }

    private static ModelPlan MakeDrone()
    {
        var s = new ShapeBuilder();
        s.Block(new Vector3(0, 0, 0), new Vector2(0.34f, 0.6f), new Vector2(0.26f, 0.44f), 0.14f, DroneBody);
        s.Box(new Vector3(0, 0.085f, -0.05f), new Vector3(0.2f, 0.04f, 0.3f), Paints.Polymer);
        s.Box(new Vector3(0, -0.01f, 0.31f), new Vector3(0.1f, 0.05f, 0.04f), Paints.Lens);
        for (var i = 0; i < 4; i++)
        {
            // The arms point diagonally, at 45, 135, 225 and 315 degrees; the first tip is at
            // about (0.39, 0, 0.39).
            var angle = MathF.PI / 4f + MathF.PI / 2f * i;
            var tip = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * 0.55f;
            s.Bar(Vector3.Zero, tip, 0.05f, 0.035f, Paints.Polymer);
            s.Tube(tip + new Vector3(0, -0.03f, 0), tip + new Vector3(0, 0.07f, 0), 0.04f, 0.035f, Paints.Gunmetal, 8);
            // A thin smoky disc stands in for the turning blades. Neighbouring tips are 0.55 *
            // 1.414, about 0.78, apart, so discs of radius 0.26 do not touch.
            s.Tube(tip + new Vector3(0, 0.07f, 0), tip + new Vector3(0, 0.085f, 0), 0.26f, 0.26f, Paints.Smoke, 12);
            s.Tube(tip + new Vector3(0, -0.03f, 0), tip + new Vector3(0, -0.14f, 0.02f), 0.012f, 0.012f, Paints.Polymer, 5);
        }
        s.Tube(new Vector3(0, 0.1f, -0.2f), new Vector3(0, 0.35f, -0.25f), 0.006f, 0.004f, Paints.Polymer, 5);
        // A separate builder with its own origin, because the turret becomes a node of its own
        // below the drone's body.
        var turret = new ShapeBuilder();
        turret.Tube(new Vector3(0, 0, 0), new Vector3(0, -0.06f, 0), 0.06f, 0.07f, Paints.Gunmetal, 10);
        turret.Box(new Vector3(0, -0.1f, 0), new Vector3(0.12f, 0.09f, 0.16f), DroneBody);
        var plan = new ModelPlan(Drone);
        plan.Dummy(DronePivot, new Vector3(0, 2.6f, 0));
        // Given no position, the model starts on its pivot. Clips can then move it there without
        // disturbing the pivot's turn toward the target.
        plan.Add(new ModelNode(DroneModel) { Mesh = ModelMesh.From(s, Drone), Clips = "Drone", DefaultClip = "u_idle_01" });
        plan.Mesh(DroneModel + "/turret", ModelMesh.From(turret, Drone + "/turret"), new Vector3(0, -0.07f, 0.12f));
        plan.Include(DroneGun, ModelLibrary.Plan(SkillWeapons.DroneGun)!, new Vector3(0, -0.1f, 0.06f));
        // Hung on the root instead of the pivot, so the tag neither turns nor bobs with the drone;
        // it stays 0.8 above the pivot's height.
        plan.Dummy(Tag, new Vector3(0, 3.4f, 0));
        return plan;
    }

    private static ModelPlan MakePlayerCarrier()
    {
        // Coordinates in this builder are relative to the body node at height 0.75: the chassis
        // box, centred at 0.05, is really centred 0.8 above the ground.
        var s = new ShapeBuilder();
        // A gun truck: cab in front, open bed behind with the gun on a post.
        s.Box(new Vector3(0, 0.05f, 0), new Vector3(2.1f, 0.5f, 5.2f), Truck);
        s.Block(new Vector3(0, 0.65f, 1.55f), new Vector2(2.0f, 1.7f), new Vector2(1.8f, 1.2f), 0.8f, Truck, new Vector2(0, -0.15f));
        s.Box(new Vector3(0, 0.78f, 2.15f), new Vector3(1.7f, 0.45f, 0.06f), Paints.Glass);
        s.Box(new Vector3(0, 0.45f, 2.62f), new Vector3(2.15f, 0.3f, 0.12f), Paints.Gunmetal);
        foreach (var x in new[] { -0.75f, 0.75f }) s.Box(new Vector3(x, 0.2f, 2.62f), new Vector3(0.3f, 0.15f, 0.06f), Paints.Light);
        // The side walls run from z -2.45 to 0.45 and meet the tailgate at -2.47, closing the bed
        // at the back.
        s.Box(new Vector3(1.02f, 0.55f, -1.0f), new Vector3(0.06f, 0.5f, 2.9f), Truck);
        s.Box(new Vector3(-1.02f, 0.55f, -1.0f), new Vector3(0.06f, 0.5f, 2.9f), Truck);
        s.Box(new Vector3(0, 0.55f, -2.47f), new Vector3(2.1f, 0.5f, 0.06f), Truck);
        s.Box(new Vector3(0.6f, 0.5f, -1.9f), new Vector3(0.5f, 0.4f, 0.6f), Paints.OliveDrab);
        s.Box(new Vector3(-0.6f, 0.45f, -1.9f), new Vector3(0.5f, 0.3f, 0.5f), Paints.Wood);
        // The post has its own builder so that it can carry the gun and shield as a node; its
        // origin is the foot of the post.
        var post = new ShapeBuilder();
        post.Tube(new Vector3(0, 0, 0), new Vector3(0, 0.9f, 0), 0.08f, 0.07f, Paints.Gunmetal, 8);
        post.Tube(new Vector3(0, 0.9f, 0), new Vector3(0, 0.98f, 0), 0.16f, 0.16f, Paints.Gunmetal, 10);
        var shield = new ShapeBuilder();
        // The plate is a frame round an open sight slot on the gunner's eye line (0.5 up the plate).
        shield.Box(new Vector3(0, 0.175f, 0), new Vector3(1.1f, 0.35f, 0.04f), Paints.ArmyGreen);
        shield.Box(new Vector3(0, 0.775f, 0), new Vector3(1.1f, 0.25f, 0.04f), Paints.ArmyGreen);
        // The lower plate ends at 0.35 and the upper starts at 0.65. These side pieces fill x 0.35
        // to 0.55, leaving an opening 0.7 wide and 0.3 high about the middle height of 0.5.
        foreach (var x in new[] { -0.45f, 0.45f }) shield.Box(new Vector3(x, 0.5f, 0), new Vector3(0.2f, 0.3f, 0.04f), Paints.ArmyGreen);
        foreach (var x in new[] { -0.75f, 0.75f })
        {
            // Opposite yaw on the two sides makes the wings mirror images, and each wing's frame
            // is closed before the next is opened.
            using (shield.At(new Vector3(x, 0.4f, -0.15f), new Vector3(0, x > 0 ? -35f : 35f, 0)))
            {
                shield.Box(Vector3.Zero, new Vector3(0.5f, 0.8f, 0.04f), Paints.ArmyGreen);
            }
        }

        var plan = new ModelPlan(PlayerCarrier);
        plan.Mesh(Body, ModelMesh.From(s, PlayerCarrier + "/body"), new Vector3(0, 0.75f, 0));
        // Height 0.3 is the top of the chassis box, 0.05 + 0.25, so the post stands on the bed's
        // floor.
        plan.Mesh(GatlingMount, ModelMesh.From(post, PlayerCarrier + "/post"), new Vector3(0, 0.3f, -1.0f));
        plan.Include(Gatling, ModelLibrary.Plan(SkillWeapons.Gatling)!, new Vector3(0, 1.05f, 0));
        // The gun shield stands on the post in front of the gunner and turns with the gun.
        plan.Add(new ModelNode(Shield) { Position = new Vector3(0, 0.9f, 0.9f), Mesh = ModelMesh.From(shield, PlayerCarrier + "/shield"), Clips = "Shield" });
        var wheels = new ShapeBuilder();
        // A sibling of the body and not its child, so clips that rock the body leave the wheels on
        // the road. The truck is narrower than the armoured car, with its axles at uneven
        // distances from the middle.
        WheelSet(wheels, 0.45f, Paints.Rubber, width: 0.95f, front: 1.6f, back: -1.5f);
        plan.Mesh("wheels", ModelMesh.From(wheels, PlayerCarrier + "/wheels"));
        plan.Dummy(Tag, new Vector3(0, 3f, 0));
        return plan;
    }

    /// <summary>The armoured car's hull about its axle line: a long body with a sloped nose, a raised cabin, windows and lights.</summary>
    private static void ArmouredHull(ShapeBuilder s, Paint hull, Paint dark, Paint glass, Paint light)
    {
        s.Block(new Vector3(0, 0, 0), new Vector2(2.3f, 5.0f), new Vector2(2.4f, 5.3f), 0.8f, hull);
        // Spans heights 0.4 to 1.1 and so rests exactly on the lower block's top at 0.4; changing
        // either height calls for moving the other.
        s.Block(new Vector3(0, 0.75f, -0.4f), new Vector2(2.3f, 3.9f), new Vector2(2.0f, 3.2f), 0.7f, hull, new Vector2(0, -0.2f));
        s.Block(new Vector3(0, 0.35f, 2.45f), new Vector2(2.2f, 0.5f), new Vector2(2.1f, 0.15f), 0.5f, dark, new Vector2(0, -0.2f));
        s.Box(new Vector3(0, -0.35f, 2.72f), new Vector3(2.4f, 0.2f, 0.16f), dark);
        s.Box(new Vector3(0, -0.35f, -2.72f), new Vector3(2.4f, 0.2f, 0.16f), dark);
        using (s.At(new Vector3(0, 0.8f, 1.38f), new Vector3(-35f, 0, 0)))
        {
            s.Box(Vector3.Zero, new Vector3(1.6f, 0.4f, 0.04f), glass);
        }
        // Scaling x keeps its sign, so one value serves both sides: 1.02 * 1.2 = 1.224 puts the
        // dark strip against the hull's greatest half width of 1.2.
        foreach (var x in new[] { -1.02f, 1.02f })
        {
            s.Box(new Vector3(x * 1.02f, 0.8f, 0.3f), new Vector3(0.04f, 0.3f, 0.7f), glass);
            s.Box(new Vector3(x, 0.3f, 2.62f), new Vector3(0.25f, 0.15f, 0.06f), light);
            s.Box(new Vector3(x * 1.2f, 0.45f, 0), new Vector3(0.05f, 0.35f, 3.2f), dark);
        }
        // The tail disc and the thin rod after it have fixed paints, so they look the same on the
        // car and on the wreck.
        s.Tube(new Vector3(0, 0.55f, -2.68f), new Vector3(0, 0.55f, -2.95f), 0.42f, 0.42f, Paints.Rubber, 10);
        s.Tube(new Vector3(-0.8f, 1.1f, -1.6f), new Vector3(-0.8f, 2.6f, -1.65f), 0.012f, 0.008f, Paints.Polymer, 5);
    }

    /// <summary>
    /// Gives the turret a builder of its own for a separate mesh. The wreck calls TurretParts
    /// directly instead, to merge the turret into its single mesh.
    /// </summary>
    private static ShapeBuilder TurretShape(Paint hull, Paint dark)
    {
        var s = new ShapeBuilder();
        TurretParts(s, hull, dark);
        return s;
    }

    /// <summary>
    /// The origin is the centre of the ring's underside, so turning the node about y spins the
    /// turret in place. The housing spans 0.1 to 0.46 and rests on the ring's top.
    /// </summary>
    private static void TurretParts(ShapeBuilder s, Paint hull, Paint dark)
    {
        s.Tube(new Vector3(0, 0, 0), new Vector3(0, 0.1f, 0), 0.62f, 0.62f, dark, 12);
        s.Block(new Vector3(0, 0.28f, 0.05f), new Vector2(1.0f, 1.1f), new Vector2(0.8f, 0.8f), 0.36f, hull, new Vector2(0, -0.05f));
        s.Box(new Vector3(0, 0.3f, 0.45f), new Vector3(0.34f, 0.3f, 0.2f), dark);
        s.Box(new Vector3(0.3f, 0.5f, -0.2f), new Vector3(0.25f, 0.08f, 0.3f), dark);
    }

    /// <summary>Four wheels on their axles, the hubs outward.</summary>
    private static void WheelSet(ShapeBuilder s, float axle, Paint tyre, float width = 1.2f, float front = 1.75f, float back = -1.75f)
    {
        foreach (var x in new[] { -width, width })
        {
            // Either -1 or 1, so that adding it moves away from the vehicle on both sides. A width
            // of zero would give 0 and tubes without length.
            var outward = MathF.Sign(x);
            foreach (var z in new[] { front, back })
            {
                // The tyre is 0.36 wide about x: at -1.2 it runs from -1.02 to -1.38. The hub then
                // continues to -1.4, so it shows on the outer side.
                s.Tube(new Vector3(x - outward * 0.18f, axle, z), new Vector3(x + outward * 0.18f, axle, z), 0.55f, 0.55f, tyre, 14);
                s.Tube(new Vector3(x + outward * 0.18f, axle, z), new Vector3(x + outward * 0.2f, axle, z), 0.3f, 0.3f, Paints.Gunmetal, 10);
            }
        }
    }
}
