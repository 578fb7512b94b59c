using Velkor.Engine;

/// <summary>
/// Wires a humanoid fighter for the exact hit test: the skinned mesh collider and the region map (head,
/// body, legs) go on the object of the rig's skinned mesh, and the fighter's physics collider gets the
/// handler that lists them. Templates cannot name a texture, so the fighters' builders call this.
/// </summary>
public static class HumanoidHitMeshes
{
    public static SkinnedMeshCollider Attach(SceneObject colliderObject, SkinnedMeshRenderer body)
    {
        ArgumentNullException.ThrowIfNull(colliderObject);
        ArgumentNullException.ThrowIfNull(body);
        var target = body.SceneObject;
        var map = target.GetOrAddComponent<TextureMap>();
        map.mapTexture = HumanoidRig.RegionMap;
        map.regions.Clear();
        foreach (var (name, color) in HumanoidRig.Regions) map.regions.Add(new TextureMap.Reigon { nameTag = name, ColorTag = color });
        var mesh = target.GetOrAddComponent<SkinnedMeshCollider>();
        var handler = colliderObject.GetOrAddComponent<SmcHandler>();
        if (!handler.skinnedMeshColliders.Contains(mesh)) handler.skinnedMeshColliders.Add(mesh);
        return mesh;
    }
}
