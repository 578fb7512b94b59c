using Velkor.Engine;

namespace Kw.Engine;

/// <summary>Copies of built-in resources for the locator; nothing for a path that names no resource.</summary>
internal static class LocatorResources
{
    public static SceneObject? Instantiate(string path) =>
        World.Current.Resources.LoadTemplate(path) is { } template ? template.Instantiate() : null;

    /// <summary>The component of that type on a new copy; the copy is made even when it has none.</summary>
    public static Component? InstantiateComponent(string path, Type type) => Instantiate(path)?.GetComponent(type);
}
