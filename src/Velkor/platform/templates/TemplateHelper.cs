using Kw.Res;
using Velkor.Engine;

/// <summary>
/// Places the object templates a scene parameter lists: each copied from the built-in resources, named and
/// put under its parent, its meshes merged alone or with the other copies marked for merging.
/// </summary>
public static class TemplateHelper
{
    public const string MergerName = "Mesh Merger";

    /// <summary>Places the templates of the scene's parameter, when it lists any.</summary>
    public static void LoadTemplate(Kw.Scenes.SceneManager sceneManager, string sceneName)
    {
        ArgumentNullException.ThrowIfNull(sceneManager);
        if (sceneManager.GetSceneParam(sceneName) is global::LoadTemplate templates) LoadTemplate(templates);
    }

    /// <summary>
    /// Places every listed template in order. A missing template or parent stops the placing at that entry
    /// with an error; the copies placed before it stay, and the failing entry leaves nothing behind.
    /// </summary>
    public static void LoadTemplate(global::LoadTemplate? loadTemplate)
    {
        if (loadTemplate == null) return;
        var mergeTogether = new List<SceneObject>();
        foreach (var info in loadTemplate.GetTemplatesToLoad() ?? [])
        {
            if (info == null) continue;
            // The parent is looked up before the copy is made, so an entry that cannot be placed makes no stray copy.
            var parent = World.Current.Find(info.parentName)
                ?? throw new InvalidOperationException($"No scene object \"{info.parentName}\" to place the template \"{info.path}\" under.");
            var copy = ResManager.Instantiate(info.path);
            copy.Name = info.name;
            copy.Transform.SetParent(parent.Transform);
            switch (info.mergeType)
            {
                case TemplateInfo.MergeType.Alone:
                    MergeObject(copy);
                    break;
                case TemplateInfo.MergeType.All:
                    mergeTogether.Add(copy);
                    break;
            }
        }
        if (mergeTogether.Count > 0) MergeObject(mergeTogether);
    }

    public static void MergeObject(SceneObject objectToMerge) => MergeObject([objectToMerge]);

    /// <summary>
    /// Merges the meshes of the objects and their active children into one skinned mesh on a new
    /// "Mesh Merger" object; the object is made even when there is nothing to merge.
    /// </summary>
    public static void MergeObject(IEnumerable<SceneObject> objectsToMerge)
    {
        ArgumentNullException.ThrowIfNull(objectsToMerge);
        var merger = new SceneObject(MergerName).AddComponent<MeshMerger>();
        var filters = objectsToMerge.Where(o => o.Exists()).SelectMany(o => o.GetComponentsInChildren<MeshFilter>()).ToList();
        if (filters.Count == 0) return;
        merger.meshFilters = [.. filters];
        merger.Merge();
    }
}
