namespace Kw.UI;

/// <summary>The names of the interface's well-known scene objects.</summary>
public static class UIUtils
{
    /// <summary>The interface root, which carries the action hub.</summary>
    public const string UI = "_UI";

    /// <summary>The scene-object registry's object.</summary>
    public const string SCENEOBJECTPOOL = "_SceneObjectPool";
}
