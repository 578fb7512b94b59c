using Velkor.Engine;

/// <summary>
/// Wires a humanoid fighter for the exact hit test: the skinned mesh collider and the region map (head,
/// body, legs) go on the object of the rig's skinned mesh, and the fighter's physics collider gets the
/// handler that lists them. A template cannot name a texture, so a template puts this component on the
/// fighter's "Body" child (beside its <see cref="HumanoidBody"/>, the fighter's collider on the parent),
/// and code that builds a fighter calls <see cref="Attach"/>.
/// </summary>
public sealed class HumanoidHitMeshes : Behaviour
{
    protected override void OnCreated() => Attach(Transform.Parent?.SceneObject ?? SceneObject, SceneObject);

    /// <summary>Gives <paramref name="body"/> the mesh collider and region map and lists them on <paramref name="colliderObject"/>'s handler.</summary>
    public static SkinnedMeshCollider Attach(SceneObject colliderObject, SceneObject body)
    {
        ArgumentNullException.ThrowIfNull(colliderObject);
        ArgumentNullException.ThrowIfNull(body);
        var map = body.GetOrAddComponent<TextureMap>();
        map.mapTexture = HumanoidRig.RegionMap;
        map.regions.Clear();
        foreach (var (name, color) in HumanoidRig.Regions) map.regions.Add(new TextureMap.Reigon { nameTag = name, ColorTag = color });
        var mesh = body.GetOrAddComponent<SkinnedMeshCollider>();
        var handler = colliderObject.GetOrAddComponent<SmcHandler>();
        if (!handler.skinnedMeshColliders.Contains(mesh)) handler.skinnedMeshColliders.Add(mesh);
        return mesh;
    }
}
