using Kw.Res;
using Velkor.Engine;

/// <summary>
/// Setters of single widgets, on a reference or on the widget of a named scene object. An icon path is
/// an atlas resource path, a dot and a sprite name ("UI/All0.lvstyle_01"). A reference that is missing
/// or a name that is empty changes nothing; a name that no scene object bears is an error.
/// </summary>
public static class WidgetRes
{
    /// <summary>The text between the first dot and the next one (or the end); an error for a path without a dot.</summary>
    public static string? GetSpriteName(string? path) => string.IsNullOrEmpty(path) ? null : path.Split('.')[1];

    /// <summary>The atlas at the text before the first dot (the whole path when it has none): an atlas resource, or the atlas of a template's <see cref="UIAtlasGroup"/>.</summary>
    public static WidgetAtlas? GetAtlas(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var atlasPath = path.Split('.')[0];
        return UIAtlasGroup.Load(World.Current, atlasPath) ?? ResManager.LoadComponent<UIAtlasGroup>(atlasPath)?.Atlas;
    }

    public static void SetIcon(WidgetSprite? sprite, string? path, bool enabled)
    {
        if (!sprite.Exists()) return;
        sprite.Atlas = GetAtlas(path);
        sprite.SpriteName = GetSpriteName(path) ?? "";
        sprite.Enabled = enabled;
    }

    public static void SetIcon(string? nodeName, string? path)
    {
        if (string.IsNullOrEmpty(nodeName)) return;
        SetIcon(Named<WidgetSprite>(nodeName), path, true);
    }

    public static void SetText(WidgetLabel? label, string? text)
    {
        if (label.Exists()) label.Text = text ?? "";
    }

    public static void SetText(string? nodeName, string? text)
    {
        if (string.IsNullOrEmpty(nodeName)) return;
        SetText(Named<WidgetLabel>(nodeName), text);
    }

    public static void SetColor(WidgetSprite? sprite, Color color)
    {
        if (sprite.Exists()) sprite.Color = color;
    }

    public static void SetColor(WidgetLabel? label, Color color)
    {
        if (label.Exists()) label.Color = color;
    }

    public static void SetColor(string? nodeName, Color color)
    {
        if (string.IsNullOrEmpty(nodeName)) return;
        SetColor(Named<WidgetSprite>(nodeName), color);
    }

    public static void SetColorLabel(string? nodeName, Color color)
    {
        if (string.IsNullOrEmpty(nodeName)) return;
        SetColor(Named<WidgetLabel>(nodeName), color);
    }

    public static void SetProgress(WidgetSprite? sprite, float progress)
    {
        if (sprite.Exists()) sprite.FillAmount = progress;
    }

    public static void SetProgress(string? nodeName, float progress)
    {
        if (string.IsNullOrEmpty(nodeName)) return;
        SetProgress(Named<WidgetSprite>(nodeName), progress);
    }

    /// <summary>Shows or hides the widget of any kind on the named object; an object without one is left alone.</summary>
    public static void SetEnabled(string? nodeName, bool enabled)
    {
        if (string.IsNullOrEmpty(nodeName)) return;
        var node = SceneObjectPool.Instance.Find(nodeName) ?? throw new NullReferenceException($"No scene object is named \"{nodeName}\".");
        if (node.GetComponent<Widget>() is { } widget) widget.Enabled = enabled;
    }

    private static T Named<T>(string nodeName) where T : Component, new() => SceneObjectPool.Instance.FindComponent<T>(nodeName);
}
