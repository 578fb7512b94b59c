using Velkor.Engine;

/// <summary>
/// An atlas kept on a scene object, so a layout or a template can stand for one ("UI/Weapons" as a template
/// with this component): the toolkit's atlas itself is a resource, not a component. It adds nothing to the
/// atlas it names; <see cref="WidgetRes.GetAtlas"/> reads it where an icon path names such a template.
/// </summary>
public class UIAtlasGroup : Behaviour
{
    private WidgetAtlas? atlas;
    private string atlasPath = "";

    /// <summary>The atlas resource path ("UI/All0"); the atlas loads at its first use.</summary>
    public string AtlasPath
    {
        get => atlasPath;
        set
        {
            atlasPath = value ?? "";
            atlas = null;
        }
    }

    /// <summary>The atlas, from <see cref="AtlasPath"/> unless one was given; nothing when the path names no atlas.</summary>
    public WidgetAtlas? Atlas
    {
        get => atlas ??= atlasPath.Length == 0 ? null : Load(World, atlasPath);
        set
        {
            atlas = value;
            atlasPath = value?.Path ?? "";
        }
    }

    /// <summary>The atlas resource at the path; the toolkit reads atlases once its system runs in the world.</summary>
    internal static WidgetAtlas? Load(World world, string path)
    {
        WidgetSystem.For(world);
        return world.Resources.Load<WidgetAtlas>(path);
    }
}
