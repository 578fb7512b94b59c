using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Puts a weapon model together from its <see cref="WeaponSpec"/>: receiver, grip, barrel and muzzle device,
/// handguard, stock, magazine and sight, with bipods, foregrips and the crossbow's limbs where asked. The
/// mesh sits on the weapon's own object; the children are the dummies the guns and the showroom look up.
/// </summary>
internal static partial class WeaponBuilder
{
    /// <summary>The showroom camera's vertical field of view that the viewpoints are placed for.</summary>
    public const float ShowroomFieldOfView = 40f;

    public static ModelPlan Build(string name, WeaponSpec spec)
    {
        var shapes = new ShapeBuilder();
        var layout = new Layout(spec);
        Receiver(shapes, spec, layout);
        Grip(shapes, spec, layout);
        Barrel(shapes, spec, layout);
        Handguard(shapes, spec, layout);
        Stock(shapes, spec, layout);
        Magazine(shapes, spec, layout);
        Sight(shapes, spec, layout);
        Extras(shapes, spec, layout);

        var mesh = ModelMesh.From(shapes, name);
        var bounds = mesh.Mesh.Bounds;
        var plan = new ModelPlan(name).Add(new ModelNode("") { Mesh = mesh });
        var muzzle = new Vector3(0, layout.BoreY, layout.MuzzleZ);
        plan.Dummy(WeaponNodes.Fire, muzzle);
        plan.Dummy(WeaponNodes.Bullet, muzzle - new Vector3(0, 0, 0.02f));
        plan.Dummy(WeaponNodes.Rotate, bounds.Center);
        var length = bounds.Size.Z;
        View(plan, WeaponNodes.CameraAll, bounds.Center, new Vector3(1f, 0.12f, 0f), length * 1.5f);
        var barrelMiddle = new Vector3(0, layout.BoreY, (layout.ReceiverFront + layout.MuzzleZ) / 2f);
        View(plan, WeaponNodes.CameraDamage, barrelMiddle, new Vector3(1f, 0.35f, 0.45f), Math.Max(0.25f, (layout.MuzzleZ - layout.ReceiverFront) * 1.4f));
        View(plan, WeaponNodes.CameraCritical, new Vector3(0, layout.ReceiverHeight / 2f, (layout.ReceiverBack + layout.ReceiverFront) / 2f), new Vector3(1f, 0.5f, -0.35f), 0.3f * spec.Bulk + 0.1f);
        View(plan, WeaponNodes.CameraReload, layout.MagazineCentre, new Vector3(1f, -0.45f, 0.15f), 0.25f + spec.MagazineLength);
        View(plan, WeaponNodes.CameraAccuracy, layout.SightCentre, new Vector3(0.9f, 0.55f, -0.5f), spec.Sight is SightKind.Scope or SightKind.ThermalScope ? spec.ScopeLength * 1.3f + 0.1f : 0.3f);
        return plan;
    }

    /// <summary>A viewpoint at <paramref name="distance"/> from <paramref name="target"/> along <paramref name="from"/>, looking at it.</summary>
    private static void View(ModelPlan plan, string path, Vector3 target, Vector3 from, float distance)
    {
        var position = target + Vector3.Normalize(from) * distance;
        var rotation = Euler.LookRotation(target - position, Vector3.UnitY);
        plan.Add(new ModelNode(path) { Position = position, Rotation = rotation });
    }

    /// <summary>Where the main parts lie along the weapon, worked out once from its measurements.</summary>
    private sealed class Layout
    {
        public Layout(WeaponSpec spec)
        {
            ReceiverHeight = spec.ReceiverHeight * spec.Bulk;
            Width = 0.042f * spec.Bulk;
            BoreY = ReceiverHeight * 0.62f;
            if (spec.Bullpup)
            {
                ReceiverBack = -spec.ReceiverLength * 0.72f;
                ReceiverFront = spec.ReceiverLength * 0.28f;
                MagazineZ = ReceiverBack + 0.11f;
            }
            else
            {
                ReceiverBack = -0.08f;
                ReceiverFront = ReceiverBack + spec.ReceiverLength;
                MagazineZ = 0.085f;
            }
            BarrelEnd = ReceiverFront + Math.Max(spec.BarrelLength, spec.Handguard == HandguardKind.None ? 0.02f : spec.HandguardLength + 0.02f);
            MuzzleZ = BarrelEnd + (spec.Muzzle == MuzzleKind.Plain || spec.Limbs ? 0f : spec.MuzzleLength);
            HandguardRadius = 0.024f * spec.Bulk;
            MagazineCentre = new Vector3(0, -spec.MagazineLength / 2f, MagazineZ);
            if (spec.Magazine is MagazineKind.TopFlat or MagazineKind.Tank) MagazineCentre = new Vector3(0, ReceiverHeight + 0.03f, (ReceiverBack + ReceiverFront) / 2f);
            ScopeY = ReceiverHeight + 0.045f * spec.Bulk;
            SightCentre = new Vector3(0, spec.Sight is SightKind.Scope or SightKind.ThermalScope ? ScopeY : ReceiverHeight + 0.02f, (ReceiverBack + ReceiverFront) / 2f);
        }

        public float ReceiverHeight { get; }

        public float Width { get; }

        public float BoreY { get; }

        public float ReceiverBack { get; }

        public float ReceiverFront { get; }

        public float MagazineZ { get; }

        public float BarrelEnd { get; }

        public float MuzzleZ { get; }

        public float HandguardRadius { get; }

        public float ScopeY { get; }

        public Vector3 MagazineCentre { get; }

        public Vector3 SightCentre { get; }
    }
}
