namespace Velkor.Engine;

/// <summary>
/// Put on a fighter's child object (its parent is the fighter): when created it makes the rig's bones that
/// the fighter lacks and gives its own object the skinned humanoid mesh bound to them. The region map is
/// at <see cref="RegionMap"/> for the exact hit test.
/// </summary>
public sealed class HumanoidBody : Behaviour
{
    public SkinnedMeshRenderer? Renderer { get; private set; }

    public Texture2D RegionMap => HumanoidRig.RegionMap;

    protected override void OnCreated()
    {
        var fighter = Transform.Parent ?? Transform;
        var bones = HumanoidRig.BuildSkeleton(fighter);
        var renderer = SceneObject.GetOrAddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = HumanoidRig.SharedMesh;
        renderer.Bones = bones;
        renderer.RootBone = bones[0];
        Renderer = renderer;
    }
}
