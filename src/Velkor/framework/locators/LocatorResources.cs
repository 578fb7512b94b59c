using Kw.Res;
using Velkor.Engine;

namespace Kw.Engine;

/// <summary>Copies of built-in resources for the locator, through the resource access; nothing for a path that names no template.</summary>
internal static class LocatorResources
{
    public static SceneObject? Instantiate(string path) => ResManager.Load(path) is Template ? ResManager.Instantiate(path) : null;

    /// <summary>The component of that type on a new copy; the copy is made even when it has none.</summary>
    public static Component? InstantiateComponent(string path, Type type) =>
        ResManager.Load(path) is Template ? ResManager.InstantiateComponent(path, type) : null;
}
