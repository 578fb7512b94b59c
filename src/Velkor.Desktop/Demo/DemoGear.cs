using System.Numerics;
using Velkor.Engine;

namespace Velkor.Desktop;

/// <summary>A demo soldier's kit on the rig: the camouflage texture, a helmet, a vest with pouches and a rifle in the hands.</summary>
internal static class DemoGear
{
    private static readonly Material Painted = new() { Name = "Gear" };

    /// <summary>Dresses the fighter; answers the rifle's muzzle.</summary>
    public static Transform Dress(SceneObject fighter, Vector3 trousers, Vector3 jacket, Vector3 helmet)
    {
        var body = fighter.FindChild("Body")!.GetComponent<SkinnedMeshRenderer>()!;
        body.SharedMaterial = new Material { Name = "Kit", MainTexture = DemoTextures.Kit(trousers, jacket, new Vector3(0.78f, 0.6f, 0.47f)) };
        var head = Bone(fighter, "Bip001 Head");
        var chest = Bone(fighter, "Bip001 Spine1");

        var cap = new MeshBuilder { Color = new Color(helmet.X, helmet.Y, helmet.Z) };
        cap.Transform = Matrix4x4.CreateScale(1.05f, 0.78f, 1.1f);
        cap.AddSphere(Vector3.Zero, 0.145f, 8, 14);
        cap.Transform = Matrix4x4.Identity;
        cap.Color = new Color(0.12f, 0.12f, 0.1f);
        cap.AddBox(new Vector3(0, -0.01f, 0.11f), new Vector3(0.16f, 0.035f, 0.06f));
        Attach(fighter.World, "Helmet", head, cap.Build("Helmet"), new Vector3(0, 0.16f, 0));

        var vest = new MeshBuilder { Color = new Color(jacket.X * 0.7f, jacket.Y * 0.7f, jacket.Z * 0.65f) };
        vest.AddBox(new Vector3(0, 0.11f, 0), new Vector3(0.41f, 0.27f, 0.27f));
        vest.Color = new Color(jacket.X * 0.55f, jacket.Y * 0.55f, jacket.Z * 0.5f);
        for (var i = -1; i <= 1; i++) vest.AddBox(new Vector3(i * 0.11f, 0.04f, 0.15f), new Vector3(0.09f, 0.1f, 0.05f));
        vest.AddBox(new Vector3(0, 0.1f, -0.17f), new Vector3(0.3f, 0.3f, 0.1f));
        Attach(fighter.World, "Vest", chest, vest.Build("Vest"), Vector3.Zero);

        var rifle = fighter.World.CreateObject("Rifle", fighter.Transform);
        var gun = new MeshBuilder { Color = new Color(0.13f, 0.13f, 0.12f) };
        gun.AddBox(new Vector3(0, 0.05f, 0.08f), new Vector3(0.06f, 0.09f, 0.38f));
        gun.AddBox(new Vector3(0, -0.04f, 0f), new Vector3(0.04f, 0.12f, 0.05f));
        gun.AddBox(new Vector3(0, -0.04f, 0.12f), new Vector3(0.04f, 0.14f, 0.06f));
        gun.AddBox(new Vector3(0, 0.11f, 0.06f), new Vector3(0.03f, 0.04f, 0.14f));
        gun.Color = new Color(0.22f, 0.2f, 0.16f);
        gun.AddBox(new Vector3(0, 0.03f, -0.22f), new Vector3(0.05f, 0.1f, 0.24f));
        gun.AddBox(new Vector3(0, 0.05f, 0.36f), new Vector3(0.055f, 0.06f, 0.2f));
        gun.Color = new Color(0.08f, 0.08f, 0.08f);
        gun.Transform = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0.06f, 0.58f);
        gun.AddCylinder(Vector3.Zero, 0.012f, 0.3f, 8);
        rifle.AddComponent<MeshFilter>().SharedMesh = gun.Build("Rifle");
        rifle.AddComponent<MeshRenderer>().SharedMaterial = Painted;
        var muzzle = fighter.World.CreateObject("Muzzle", rifle.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0, 0.06f, 0.75f);
        var hold = rifle.AddComponent<DemoRifleHold>();
        hold.RightHand = Bone(fighter, "Bip001 R Hand");
        hold.LeftHand = Bone(fighter, "Bip001 L Hand");
        hold.Fighter = fighter.Transform;
        hold.Muzzle = muzzle.Transform;
        BlobShadow(fighter);
        return muzzle.Transform;
    }

    private static readonly Lazy<Material> Blob = new(() =>
    {
        var m = new Material(Shader.Get(ShaderNames.ProjectorShadow)) { Name = "Blob shadow" };
        m.SetTexture("_ShadowTex", DemoTextures.Blob());
        m.SetFloat("_ShadowStrength", 0.6f);
        return m;
    });

    /// <summary>A soft dark patch cast straight down under the fighter, so he stands on the ground even where the sun's shadows do not reach.</summary>
    private static void BlobShadow(SceneObject fighter)
    {
        var caster = fighter.World.CreateObject("Blob Shadow", fighter.Transform);
        caster.Transform.LocalPosition = new Vector3(0, 2.5f, 0);
        caster.Transform.Rotation = Euler.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        var projector = caster.AddComponent<Projector>();
        projector.Orthographic = true;
        projector.OrthographicSize = 0.7f;
        projector.NearClip = 0.5f;
        projector.FarClip = 4f;
        projector.Material = Blob.Value;
        projector.IgnoreLayers = Layers.GetMask("Player", "Enermy");
    }

    private static Transform Bone(SceneObject fighter, string name)
    {
        var path = HumanoidRig.BonePaths[HumanoidRig.IndexOf(name)];
        return fighter.FindChild(path)?.Transform ?? throw new InvalidOperationException($"The demo soldier has no bone {path}.");
    }

    private static void Attach(World world, string name, Transform bone, Mesh mesh, Vector3 offset)
    {
        var piece = world.CreateObject(name, bone);
        piece.Transform.LocalPosition = offset;
        piece.AddComponent<MeshFilter>().SharedMesh = mesh;
        piece.AddComponent<MeshRenderer>().SharedMaterial = Painted;
    }
}
