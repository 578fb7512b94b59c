/// <summary>One object template that a scene parameter wants placed in its scene.</summary>
public sealed class TemplateInfo
{
    /// <summary>Built-in resource path of the template.</summary>
    public string path = "";

    /// <summary>Name given to the copy.</summary>
    public string name = "";

    /// <summary>Name of the scene object the copy is placed under.</summary>
    public string parentName = "";

    public MergeType mergeType;

    public enum MergeType
    {
        /// <summary>No merging.</summary>
        None = 0,

        /// <summary>Merged with every other copy of the same load marked so.</summary>
        All = 1,

        /// <summary>Its meshes merged by themselves.</summary>
        Alone = 2,
    }
}
