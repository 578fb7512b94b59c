/*
 * Compares screen rectangles and returns one message for each fault, so an empty list means the
 * hint is well placed. The frame's rectangle is held against the hint's printed lines, the other
 * shown texts and the copied button. It reads the layout as it stands and steps nothing, so a
 * caller that resizes the screen has to step the host first.
 */
using Velkor.Engine;

namespace Velkor.Tests.@interface.tutorials;

/// <summary>What the lesson overlay's hint covers now: texts of the screen below it, the button it points at, or its own lines standing outside its frame.</summary>
public static class GuideHints
{
    public static List<string> Faults(World world, string step)
    {
        var guider = UIGuider.Instance;
        var frame = guider.guideContentFrame!;
        var label = guider.guideContent!;
        var at = $"{step} {world.Screen.Width}x{world.Screen.Height}";
        // A hidden hint is reported as the only fault, so a missing hint can't pass as one that
        // covers nothing.
        if (!frame.IsVisible || !label.IsVisible) return [$"{at}: no hint shows"];
        var found = new List<string>();
        var rect = frame.ScreenRectOf(frame.LocalRect);
        var lines = label.ScreenRectOf(label.PrintedRect);
        if (lines.Intersect(rect) != lines) found.Add($"{at}: the hint's lines stand outside its frame");
        foreach (var text in ShownTexts.Collect(world, t => t != label))
        {
            var common = rect.Intersect(text.Rect);
            // An overlap counts only above 1 in both directions: 30 wide by 0.5 high is let
            // through.
            if (common.Width > 1f && common.Height > 1f)
                found.Add($"{at}: the hint covers \"{text.Words.Replace("\n", " ", StringComparison.Ordinal)}\" ({text.Widget.SceneObject.Name})");
        }
        if (guider.currentGuide.Exists() && guider.currentGuide.GetComponent<Widget>() is { } copy && !rect.Intersect(copy.ScreenRectOf(copy.LocalRect)).IsEmpty)
            found.Add($"{at}: the hint covers the button it points at");
        return found;
    }
}
