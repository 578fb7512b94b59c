namespace Velkor.Engine;

/// <summary>The one place where a model's meshes meet the renderer's components.</summary>
internal static class ModelRendering
{
    public static void Attach(SceneObject obj, ModelMesh mesh)
    {
        var filter = obj.GetOrAddComponent<MeshFilter>();
        filter.SharedMesh ??= mesh.Mesh;
    }

    public static void AttachSkinned(SceneObject obj, ModelMesh mesh, Transform[] bones)
    {
        var renderer = obj.GetOrAddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh ??= mesh.Mesh;
        renderer.Bones = bones;
        renderer.RootBone = bones.Length > 0 ? bones[0] : null;
    }
}
