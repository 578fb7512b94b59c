using Velkor.Engine;

namespace Velkor.Tests.@interface;

/// <summary>
/// The reading check of a shown popup or panel: each of its texts lies, whole as printed, over a fill of the
/// same widget panel drawn before it that lets nothing behind show through (a rectangle of one colour at
/// full opacity), so that no screen behind a popup shows through its words.
/// </summary>
public static class TextBackings
{
    /// <summary>What counts as letting nothing through: the fill's own alpha times the widget's and its panels'.</summary>
    public const float Opaque = 0.99f;

    /// <summary>Every shown text under <paramref name="panel"/> without such a backing, described; a panel that shows no text is one too.</summary>
    public static List<string> Unbacked(World world, SceneObject panel)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(panel);
        var texts = ShownTexts.Collect(world, w => IsUnder(w.SceneObject, panel));
        var fills = world.Components.All<WidgetSprite>().Where(s => s.IsVisible && IsUnder(s.SceneObject, panel) && Fills(s)).ToList();
        var found = texts.Count > 0 ? new List<string>() : [$"{panel.Name} shows no text"];
        foreach (var text in texts)
        {
            var widget = text.Widget;
            if (fills.Any(f => !ReferenceEquals(f, widget) && ReferenceEquals(f.Panel, widget.Panel) && f.Depth < widget.Depth && Holds(f.ScreenRectOf(f.LocalRect, clipped: false), text.Whole))) continue;
            found.Add($"\"{text.Words.Replace("\n", " ", StringComparison.Ordinal)}\" ({TextOverlaps.ObjectPath(widget.SceneObject)}) has nothing opaque behind it");
        }
        return found;
    }

    // A plain or rounded rectangle in one colour, at full opacity once its widget and panels are counted.
    private static bool Fills(WidgetSprite sprite) =>
        sprite.SpriteInfo is { Shape: SpriteShape.Rect or SpriteShape.RoundRect } info && info.Color.a * sprite.FinalAlpha >= Opaque;

    private static bool Holds(Bounds2D outer, Bounds2D inner) =>
        inner.Min.X >= outer.Min.X - 0.5f && inner.Min.Y >= outer.Min.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;

    private static bool IsUnder(SceneObject o, SceneObject panel)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            if (ReferenceEquals(t.SceneObject, panel)) return true;
        }
        return false;
    }
}
