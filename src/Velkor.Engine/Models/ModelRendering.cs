namespace Velkor.Engine;

/// <summary>
/// The one place where a model's meshes meet the renderers. A model's colours are in its vertices, so its
/// renderers need no material of their own: an empty slot draws with the plain lit material, and code that
/// tints a model (a hit flash) takes the renderer's own material copy as for any other renderer.
/// </summary>
internal static class ModelRendering
{
    public static void Attach(SceneObject obj, ModelMesh mesh)
    {
        var filter = obj.GetOrAddComponent<MeshFilter>();
        filter.SharedMesh ??= mesh.Mesh;
        obj.GetOrAddComponent<MeshRenderer>();
    }

    public static void AttachSkinned(SceneObject obj, ModelMesh mesh, Transform[] bones)
    {
        var renderer = obj.GetOrAddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh ??= mesh.Mesh;
        renderer.Bones = bones;
        renderer.RootBone = bones.Length > 0 ? bones[0] : null;
    }
}
