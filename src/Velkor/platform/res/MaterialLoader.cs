using Velkor.Engine;

/// <summary>
/// Puts the tier's material on its object's renderer when the object is made: the high path on a high-tier
/// device, else the low one; with nothing loaded (an empty path for the tier) the renderer is left with none.
/// A copy becomes the renderer's own material; a material loaded as it is (<see cref="ObjectLoader{T}.instantiate"/>
/// cleared) is given as shared, so changing the renderer's material later never changes the resource.
/// </summary>
public sealed class MaterialLoader : ObjectLoader<Material>
{
    protected override void OnCreated()
    {
        base.OnCreated();
        var renderer = GetComponent<Renderer>()
            ?? throw new InvalidOperationException($"MaterialLoader on \"{SceneObject.Name}\" has no renderer to give its material to.");
        if (instance != null && instantiate) renderer.Material = instance;
        else renderer.SharedMaterial = instance;
    }
}
