using System.Numerics;
using Velkor.Engine;

namespace Velkor.Desktop;

/// <summary>A demo soldier's weapon in his hands and his blob shadow.</summary>
internal static class DemoGear
{

    /// <summary>Puts the weapon model in the fighter's hands and a blob shadow under him; answers the muzzle.</summary>
    public static Transform Arm(SceneObject fighter, string weaponModel)
    {
        var rifle = fighter.World.CreateObject("Rifle", fighter.Transform);
        rifle.AddComponent<ProceduralModel>().Model = weaponModel;
        var hold = rifle.AddComponent<DemoRifleHold>();
        hold.RightHand = Bone(fighter, "Bip001 R Hand");
        hold.LeftHand = Bone(fighter, "Bip001 L Hand");
        hold.Fighter = fighter.Transform;
        BlobShadow(fighter);
        return rifle.FindChild("Dummy_gun_fire")?.Transform ?? rifle.Transform;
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
}
