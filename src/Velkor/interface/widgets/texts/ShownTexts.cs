using Velkor.Engine;

/// <summary>
/// The texts the screen shows at this moment, each with where it stands on the screen: every visible label
/// that prints something, and every visible sprite whose picture carries a word of its own ("HEADSHOT",
/// "ASSAULT"). The hint overlay keeps its hint off them, and the layout checks hold two texts of one screen
/// apart by them.
/// </summary>
public static class ShownTexts
{
    /// <summary>
    /// One shown text: its widget, the words, the screen rectangle they cover as drawn (pixels, y up; cut to
    /// the clipping panels above) and the whole of it (a list row scrolled out of its view is still there).
    /// </summary>
    public readonly record struct Shown(Widget Widget, string Words, Bounds2D Rect, Bounds2D Whole);

    /// <summary>The shown texts of the world's widgets that <paramref name="where"/> takes (all of them without it), with this frame's layout applied.</summary>
    public static List<Shown> Collect(World world, Func<Widget, bool>? where = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        WidgetSystem.For(world).Layout.LayoutNow();
        var shown = new List<Shown>();
        foreach (var label in world.Components.All<WidgetLabel>())
        {
            if (!label.IsVisible || (where != null && !where(label))) continue;
            var words = label.ProcessedText;
            if (words.Trim().Length == 0) continue;
            Add(shown, label, words, label.PrintedRect);
        }
        foreach (var sprite in world.Components.All<WidgetSprite>())
        {
            if (!sprite.IsVisible || sprite.SpriteInfo is not { Label.Length: > 1 } info || (where != null && !where(sprite))) continue;
            Add(shown, sprite, info.Label, sprite.LocalRect);
        }
        return shown;
    }

    private static void Add(List<Shown> shown, Widget widget, string words, Bounds2D local)
    {
        var whole = widget.ScreenRectOf(local, clipped: false);
        if (!whole.IsEmpty) shown.Add(new Shown(widget, words, widget.ScreenRectOf(local), whole));
    }
}
