/*
 * Describes each weapon here as a model plan assembled from tubes, boxes and bars. `All` pairs a
 * name with a factory, and the shapes are built when a caller runs that factory. A maker fills its
 * own `ShapeBuilder`, turns it into a mesh on an unnamed node, and adds dummies where the weapon
 * has a muzzle. Guns and rockets point along +z with y up, so the dummy positions have to follow
 * any change to the lengths of the shapes. `RocketMesh` serves both the loose rocket and the one
 * in the launcher.
 */
using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// The weapons that are not rifles: the rocket launcher with its rocket, the loose rocket, the hand
/// grenade, the bomb carrier's charge, and the mounted guns of the vehicles and the drone.
/// </summary>
internal static class SkillWeapons
{
    public const string Launcher = "Skill/WP_RPG_01";
    public const string Rocket = "Skill/WP_RPG_missle";
    public const string Grenade = "Skill/WP_handgrenade_01";
    public const string Charge = "Enemy/TNT_01";
    public const string Gatling = "Weapon/Gatling";
    public const string TurretGun = "Weapon/TurretGun";
    public const string DroneGun = "Weapon/DroneGun";

    /// <summary>The launcher's rocket, a child of the launcher that the rocket skill takes away.</summary>
    public const string LauncherRocket = "missile";

    /// <summary>The gatling's barrel cluster, which its spinner turns.</summary>
    public const string GatlingBarrels = "gatling_barrels";

    /// <summary>
    /// The iterator yields delegates, so listing the names builds no geometry. The rocket and the
    /// mounted guns need lambdas because their makers return a bare mesh or take arguments.
    /// </summary>
    public static IEnumerable<(string Name, Func<ModelPlan> Make)> All()
    {
        yield return (Launcher, MakeLauncher);
        yield return (Rocket, () => new ModelPlan(Rocket).Add(new ModelNode("") { Mesh = RocketMesh() }));
        yield return (Grenade, MakeGrenade);
        yield return (Charge, MakeCharge);
        yield return (Gatling, MakeGatling);
        // Length and barrel radius are the inputs that set the two mounted guns apart: with the
        // fixed 0.06 muzzle piece this one ends at z = 0.96, the drone's at 0.51.
        yield return (TurretGun, () => MakeMountedGun(TurretGun, 0.9f, 0.022f));
        yield return (DroneGun, () => MakeMountedGun(DroneGun, 0.45f, 0.012f));
    }

    private static ModelPlan MakeLauncher()
    {
        var s = new ShapeBuilder();
        // Height of the tube's axis above the origin. The tube, the rocket and both dummies share
        // it, while the two grips have fixed heights that reach up into the tube, whose underside
        // is at 0.07 - 0.042 = 0.028; raising the axis alone would part them.
        const float y = 0.07f;
        s.Tube(new Vector3(0, y, -0.55f), new Vector3(0, y, 0.45f), 0.042f, 0.042f, Paints.ArmyGreen, 10);
        s.Tube(new Vector3(0, y, -0.62f), new Vector3(0, y, -0.55f), 0.055f, 0.045f, Paints.Gunmetal, 10);
        // A disc 0.004 thick behind the flared rear end, narrower than the flare's 0.055, so a rim
        // stays visible round it.
        s.Tube(new Vector3(0, y, -0.624f), new Vector3(0, y, -0.62f), 0.04f, 0.04f, Paints.Boot, 10);
        s.Tube(new Vector3(0, y, -0.1f), new Vector3(0, y, 0.05f), 0.05f, 0.05f, Paints.Wood, 10);
        s.Box(new Vector3(0, 0.0f, 0.0f), new Vector3(0.03f, 0.1f, 0.04f), Paints.Polymer);
        s.Box(new Vector3(0, -0.01f, 0.2f), new Vector3(0.03f, 0.1f, 0.04f), Paints.Polymer);
        s.Box(new Vector3(-0.055f, y + 0.04f, 0.05f), new Vector3(0.03f, 0.05f, 0.09f), Paints.Gunmetal);
        s.Box(new Vector3(-0.055f, y + 0.04f, 0.1f), new Vector3(0.022f, 0.022f, 0.004f), Paints.Lens);
        var plan = new ModelPlan(Launcher).Add(new ModelNode("") { Mesh = ModelMesh.From(s, Launcher) });
        // A node of its own, so that it can be removed without touching the tube. Its origin sits
        // at the tube's mouth: the motor reaches 0.2 back inside, and the nose ends at 0.45 + 0.28
        // = 0.73, just past the fire dummy at 0.72.
        plan.Add(new ModelNode(LauncherRocket) { Position = new Vector3(0, y, 0.45f), Mesh = RocketMesh() });
        plan.Dummy(WeaponNodes.Fire, new Vector3(0, y, 0.72f));
        // The launcher's second effect is its back blast, out of the rear of the tube.
        plan.Dummy(WeaponNodes.Bullet, new Vector3(0, y, -0.62f), new Vector3(0, 180, 0));
        return plan;
    }

    /// <summary>A rocket pointing along +z from its tail at the origin.</summary>
    private static ModelMesh RocketMesh()
    {
        var s = new ShapeBuilder();
        // The mesh runs from z = -0.2 to 0.28, with the origin on the motor 0.02 behind the start
        // of the warhead. The launcher's placement depends on that origin.
        s.Tube(new Vector3(0, 0, -0.2f), new Vector3(0, 0, 0.02f), 0.018f, 0.02f, Paints.OliveDrab, 8);
        // Open at both ends because neighbours close them: the radius is 0.02 where it meets the
        // motor and 0.045 where it meets the next section. Change a radius here only together with
        // the one it joins.
        s.Tube(new Vector3(0, 0, 0.02f), new Vector3(0, 0, 0.1f), 0.02f, 0.045f, Paints.ArmyGreen, 10, caps: TubeCaps.None);
        s.Tube(new Vector3(0, 0, 0.1f), new Vector3(0, 0, 0.19f), 0.045f, 0.045f, Paints.ArmyGreen, 10, caps: TubeCaps.None);
        s.Tube(new Vector3(0, 0, 0.19f), new Vector3(0, 0, 0.28f), 0.045f, 0.004f, Paints.OliveDrab, 10);
        for (var i = 0; i < 4; i++)
        {
            // The `using` ends the turned frame with each pass, so the angles stay absolute at 45,
            // 135, 225 and 315 degrees instead of adding up.
            using (s.At(Vector3.Zero, new Vector3(0, 0, 45 + 90 * i)))
            {
                // The fin reaches from 0.0125 to 0.0475 off the axis, so its root is buried in the
                // motor and leaves no gap.
                s.Box(new Vector3(0.03f, 0, -0.17f), new Vector3(0.035f, 0.003f, 0.06f), Paints.Steel);
            }
        }
        return ModelMesh.From(s, Rocket);
    }

    private static ModelPlan MakeGrenade()
    {
        var s = new ShapeBuilder();
        // The body is three tubes stacked along y, with equal radii of 0.03 where they meet; the
        // joints are hidden, so the lower two need no caps.
        s.Tube(new Vector3(0, -0.04f, 0), new Vector3(0, -0.02f, 0), 0.015f, 0.03f, Paints.OliveDrab, 10, caps: TubeCaps.None);
        s.Tube(new Vector3(0, -0.02f, 0), new Vector3(0, 0.025f, 0), 0.03f, 0.03f, Paints.OliveDrab, 10, caps: TubeCaps.None);
        s.Tube(new Vector3(0, 0.025f, 0), new Vector3(0, 0.04f, 0), 0.03f, 0.016f, Paints.OliveDrab, 10);
        s.Tube(new Vector3(0, -0.045f, 0), new Vector3(0, -0.04f, 0), 0.014f, 0.014f, Paints.OliveDrab, 8);
        s.Box(new Vector3(0, 0.05f, 0), new Vector3(0.018f, 0.022f, 0.018f), Paints.Steel);
        s.Bar(new Vector3(0, 0.06f, 0.008f), new Vector3(0, -0.02f, 0.036f), 0.012f, 0.004f, Paints.Steel);
        s.Tube(new Vector3(-0.015f, 0.055f, 0), new Vector3(-0.028f, 0.055f, 0), 0.008f, 0.008f, Paints.Chrome, 6);
        return new ModelPlan(Grenade).Add(new ModelNode("") { Mesh = ModelMesh.From(s, Grenade) });
    }

    private static ModelPlan MakeCharge()
    {
        var s = new ShapeBuilder();
        for (var i = 0; i < 6; i++)
        {
            // Lays six sticks out as three columns by two rows; `i / 3` is an integer division
            // giving the row, 0 or 1. For i = 4, x = (1 - 1) * 0.032 = 0 and z = (1 - 0.5) * 0.032
            // = 0.016. The spacing leaves 0.002 between sticks 0.03 thick.
            var x = (i % 3 - 1) * 0.032f;
            var z = (i / 3 - 0.5f) * 0.032f;
            s.Tube(new Vector3(x, -0.1f, z), new Vector3(x, 0.1f, z), 0.015f, 0.015f, Paints.Red, 8);
        }
        // The straps must stay larger than the bundle, which reaches 0.047 in x and 0.031 in z;
        // their half sizes are 0.0525 and 0.036.
        s.Box(new Vector3(0, 0.05f, 0), new Vector3(0.105f, 0.02f, 0.072f), Paints.Boot);
        s.Box(new Vector3(0, -0.05f, 0), new Vector3(0.105f, 0.02f, 0.072f), Paints.Boot);
        s.Box(new Vector3(0, 0.0f, 0.045f), new Vector3(0.06f, 0.04f, 0.015f), Paints.Polymer);
        s.Box(new Vector3(0, 0.005f, 0.053f), new Vector3(0.04f, 0.015f, 0.002f), Paints.Red);
        s.Bar(new Vector3(0.02f, 0.02f, 0.05f), new Vector3(0.03f, 0.12f, 0.02f), 0.004f, 0.004f, Paints.Red);
        s.Bar(new Vector3(-0.02f, 0.02f, 0.05f), new Vector3(-0.03f, 0.12f, 0.0f), 0.004f, 0.004f, Paints.Blue);
        return new ModelPlan(Charge).Add(new ModelNode("") { Mesh = ModelMesh.From(s, Charge) });
    }

    private static ModelPlan MakeGatling()
    {
        var body = new ShapeBuilder();
        body.Box(new Vector3(0, 0.0f, -0.1f), new Vector3(0.16f, 0.16f, 0.3f), Paints.Gunmetal);
        body.Box(new Vector3(0.12f, 0.0f, -0.12f), new Vector3(0.09f, 0.14f, 0.2f), Paints.ArmyGreen);
        body.Bar(new Vector3(-0.06f, 0.05f, -0.26f), new Vector3(-0.06f, 0.05f, -0.42f), 0.02f, 0.02f, Paints.Steel);
        body.Bar(new Vector3(0.06f, 0.05f, -0.26f), new Vector3(0.06f, 0.05f, -0.42f), 0.02f, 0.02f, Paints.Steel);
        body.Bar(new Vector3(-0.1f, 0.05f, -0.42f), new Vector3(0.1f, 0.05f, -0.42f), 0.03f, 0.03f, Paints.Rubber);
        // The barrels get a separate builder because they become a separate mesh, which can then
        // turn while the body stands still.
        var barrels = new ShapeBuilder();
        for (var i = 0; i < 6; i++)
        {
            // Sixty degrees a step round the z axis: i = 1 gives an offset of (0.02, 0.035). The
            // ring has to stay centred on that axis or the cluster would wobble when spun.
            var angle = MathF.Tau * i / 6f;
            var offset = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * 0.04f;
            barrels.Tube(offset, offset + new Vector3(0, 0, 0.75f), 0.012f, 0.012f, Paints.Steel, 6);
        }
        barrels.Tube(new Vector3(0, 0, 0.0f), new Vector3(0, 0, 0.08f), 0.065f, 0.065f, Paints.Gunmetal, 10);
        barrels.Tube(new Vector3(0, 0, 0.5f), new Vector3(0, 0, 0.54f), 0.058f, 0.058f, Paints.Gunmetal, 10);
        barrels.Tube(new Vector3(0, 0, 0.72f), new Vector3(0, 0, 0.76f), 0.058f, 0.058f, Paints.Gunmetal, 10);
        var plan = new ModelPlan(Gatling).Add(new ModelNode("") { Mesh = ModelMesh.From(body, Gatling) });
        // The node stands on the body's front face, at -0.1 + 0.15 = 0.05. That offset adds to the
        // barrel lengths: the tips lie at z = 0.8, where the bullet dummy is, and the last clamp
        // ends at 0.81, just behind the fire dummy.
        plan.Mesh(GatlingBarrels, ModelMesh.From(barrels, Gatling + "/barrels"), new Vector3(0, 0, 0.05f));
        plan.Dummy(WeaponNodes.Fire, new Vector3(0, 0, 0.82f));
        plan.Dummy(WeaponNodes.Bullet, new Vector3(0, 0, 0.8f));
        return plan;
    }

    /// <summary>A machine gun on a mount, pointing along +z from its pivot at the origin.</summary>
    private static ModelPlan MakeMountedGun(string name, float length, float radius)
    {
        var s = new ShapeBuilder();
        s.Box(new Vector3(0, 0.0f, -0.05f), new Vector3(radius * 6f, radius * 6f, length * 0.35f), Paints.Gunmetal);
        s.Tube(new Vector3(0, 0, 0.1f), new Vector3(0, 0, length), radius, radius, Paints.Gunmetal, 8);
        // The sleeve covers the barrel up to 55% of its length. As it starts at a fixed 0.1,
        // `length` must be above about 0.18 or the sleeve would run backwards.
        s.Tube(new Vector3(0, 0, 0.1f), new Vector3(0, 0, length * 0.55f), radius * 2.2f, radius * 2.2f, Paints.Polymer, 8);
        s.Tube(new Vector3(0, 0, length), new Vector3(0, 0, length + 0.06f), radius * 1.6f, radius * 1.6f, Paints.Gunmetal, 6);
        // Spans 2.5 to 5.5 radii to the right, so it bites half a radius into the receiver, whose
        // side is at 3 radii.
        s.Box(new Vector3(radius * 4f, -radius * 2f, -0.02f), new Vector3(radius * 3f, radius * 4f, radius * 6f), Paints.ArmyGreen);
        var plan = new ModelPlan(name).Add(new ModelNode("") { Mesh = ModelMesh.From(s, name) });
        plan.Dummy(WeaponNodes.Fire, new Vector3(0, 0, length + 0.06f));
        plan.Dummy(WeaponNodes.Bullet, new Vector3(0, 0, length + 0.04f));
        return plan;
    }
}
