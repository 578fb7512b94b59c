using Velkor.Engine;

namespace Velkor.Tests.@interface;

/// <summary>
/// The layout check of the shown screens: no two texts of one panel (the outermost widget panel below a
/// widget root: a screen, a popup or a part of the HUD) are drawn over each other, at each window shape the game is played in, but for the pairs a
/// caller allows, each with its reason. Two texts in the same scrolled list are compared whole, so a row
/// scrolled out of view is checked too; others as they are drawn.
/// </summary>
public static class TextOverlaps
{
    /// <summary>The window shapes the interface is laid out for: 4:3, the design's 5:3, 16:9, 21:9 and the play test's wide 1280 x 500.</summary>
    public static readonly (int Width, int Height)[] ScreenSizes = [(1024, 768), (800, 480), (1280, 720), (2560, 1080), (1280, 500)];

    /// <summary>Two texts that may overlap: the objects' names (or slash paths ending them; "*" is any), in either order, and why.</summary>
    public sealed record Allowed(string First, string Second, string Reason)
    {
        public bool Covers(SceneObject a, SceneObject b) => (Is(a, First) && Is(b, Second)) || (Is(a, Second) && Is(b, First));

        private static bool Is(SceneObject o, string name) => name == "*" || ObjectPath(o) == name || ObjectPath(o).EndsWith("/" + name, StringComparison.Ordinal);
    }

    /// <summary>
    /// Every pair of shown texts of one panel that overlap now, at the world's current screen size, described.
    /// <paramref name="together"/> names panels that are shown together as one (the HUD's parts).
    /// </summary>
    public static List<string> Now(World world, IReadOnlyCollection<Allowed> allowed, IReadOnlyCollection<string>? together = null)
    {
        var texts = ShownTexts.Collect(world);
        // A screen that shows no text at all was not drawn: the check would pass on nothing.
        var found = texts.Count > 0 ? new List<string>() : [$"{world.Screen.Width}x{world.Screen.Height}: no text is shown"];
        for (var i = 0; i < texts.Count; i++)
        {
            for (var j = i + 1; j < texts.Count; j++)
            {
                var (a, b) = (texts[i], texts[j]);
                var (objectA, objectB) = (a.Widget.SceneObject, b.Widget.SceneObject);
                if (ScreenOf(objectA, together) != ScreenOf(objectB, together)) continue;
                var sameList = ClipOf(a.Widget) is { } clip && ReferenceEquals(clip, ClipOf(b.Widget));
                var common = sameList ? a.Whole.Intersect(b.Whole) : a.Rect.Intersect(b.Rect);
                if (common.Width <= 1f || common.Height <= 1f) continue;
                if (allowed.Any(p => p.Covers(objectA, objectB))) continue;
                found.Add($"{world.Screen.Width}x{world.Screen.Height}: \"{Flat(a.Words)}\" ({ObjectPath(objectA)}) over \"{Flat(b.Words)}\" ({ObjectPath(objectB)})");
            }
        }
        return found;
    }

    /// <summary>
    /// <see cref="Now"/> at every screen size of <see cref="ScreenSizes"/> (the screen is laid out anew for
    /// each), what it found labelled with <paramref name="screen"/>; the size is put back at the end.
    /// </summary>
    public static List<string> AtEverySize(HeadlessHost host, string screen, IReadOnlyCollection<Allowed> allowed, IReadOnlyCollection<string>? together = null)
    {
        var world = host.World;
        var (width, height) = (world.Screen.Width, world.Screen.Height);
        var found = new List<string>();
        foreach (var (w, h) in ScreenSizes)
        {
            world.Screen.Width = w;
            world.Screen.Height = h;
            host.Step(2);
            found.AddRange(Now(world, allowed, together).Select(f => screen + " " + f));
        }
        world.Screen.Width = width;
        world.Screen.Height = height;
        host.Step(2);
        return found;
    }

    public static string ObjectPath(SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t != null; t = t.Parent) names.Insert(0, t.Name);
        return string.Join("/", names);
    }

    // The panel a text belongs to, one screen, popup or HUD part: its outermost widget panel below the widget
    // root (the object right under the root when it has none), or the one name of the panels shown together.
    private static object ScreenOf(SceneObject o, IReadOnlyCollection<string>? together)
    {
        Transform? panel = null;
        var t = o.Transform;
        for (; t.Parent != null && t.SceneObject.GetComponent<WidgetRoot>() == null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<WidgetPanel>() != null) panel = t;
        }
        panel ??= o.Transform;
        if (panel == o.Transform)
        {
            while (panel.Parent != null && panel.Parent.SceneObject.GetComponent<WidgetRoot>() == null) panel = panel.Parent;
        }
        return together != null && together.Contains(panel.Name) ? together : panel.SceneObject;
    }

    private static WidgetPanel? ClipOf(Widget widget)
    {
        for (var panel = widget.Panel; panel != null; panel = panel.ParentPanel)
        {
            if (panel.Clipping == PanelClipping.Clip) return panel;
        }
        return null;
    }

    private static string Flat(string words) => words.Replace("\n", " ", StringComparison.Ordinal);
}
