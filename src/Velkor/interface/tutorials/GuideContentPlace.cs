using System.Numerics;
using Velkor.Engine;

/// <summary>
/// Keeps the lesson overlay's hint off what the player must read and press: while the hint shows, its frame
/// fits round the hint's lines and stands at the first of its <see cref="places"/> (relative screen offsets,
/// in order, then the screen searched from its middle column out) where it covers no text of the screen
/// below, nor the copied button, its arrow or its pointer; where every place covers something, at the place
/// that covers least. The places are taken in their order every frame, so the hint goes back to the first
/// as soon as that is clear again.
/// </summary>
public sealed class GuideContentPlace : Behaviour
{
    public UIGuider? guider;
    public List<Vector2> places = new();

    /// <summary>Widget units left round the hint's lines inside the frame, across and up and down.</summary>
    public Vector2 padding = new(18f, 9f);

    /// <summary>The narrowest the frame gets.</summary>
    public float minWidth = 160f;

    protected override void OnLateFrame()
    {
        if (!guider.Exists() || guider.guideContent is not { } label || guider.guideContentFrame is not { } frame) return;
        if (!label.IsVisible || places.Count == 0 || !label.Exists() || !frame.Exists()) return;
        var printed = label.PrintedSize;
        frame.Width = MathF.Max(minWidth, printed.X + 2f * padding.X);
        frame.Height = printed.Y + 2f * padding.Y;
        var taken = Taken(label, frame);
        var view = WidgetCamera.ViewOf(frame.SceneObject);
        var size = frame.Size * view.Scale;
        var best = places[0];
        var least = float.MaxValue;
        foreach (var place in places.Concat(Grid()))
        {
            var covered = Covered(Place(place, size, view), taken);
            if (covered >= least) continue;
            best = place;
            least = covered;
            if (covered <= 0f) break;
        }
        foreach (var anchor in new[] { label.GetComponent<WidgetAnchor>(), frame.GetComponent<WidgetAnchor>() })
            if (anchor.Exists()) anchor.RelativeOffset = best;
    }

    // Past the layout's places, the screen from the middle column out and from the top down, in steps of a fiftieth.
    private static IEnumerable<Vector2> Grid()
    {
        foreach (var x in new[] { 0.5f, 0.4f, 0.6f, 0.3f, 0.7f })
        {
            for (var y = 48; y >= 3; y--) yield return new Vector2(x, y / 50f);
        }
    }

    private static Bounds2D Place(Vector2 relative, Vector2 size, WidgetView view) => Bounds2D.FromCenter(relative * view.ScreenSize, size);

    // What the hint must not cover: the screen's texts but its own, the copied button and the arrow's and pointer's ground.
    private List<Bounds2D> Taken(WidgetLabel label, WidgetSprite frame)
    {
        var taken = ShownTexts.Collect(World, w => w != label).Select(t => t.Rect).ToList();
        if (guider!.currentGuide.Exists())
        {
            foreach (var widget in guider.currentGuide.GetComponentsInChildren<Widget>())
                if (widget.IsVisible) taken.Add(widget.ScreenRectOf(widget.LocalRect));
        }
        if (guider.currentArrow is { arrowSprite: { } arrow } current && arrow.Exists() && arrow.IsVisible)
        {
            // The whole way the arrow slides along, from its start beside the button to the button.
            var rect = arrow.ScreenRectOf(arrow.LocalRect);
            var screen = new Vector2(World.Screen.Width, World.Screen.Height);
            if (current.arrowTween.Exists() && current.arrowAnchor.Exists())
            {
                var now = current.arrowAnchor.RelativeOffset;
                rect = rect.Offset((current.arrowTween.from - now) * screen).Union(rect.Offset((current.arrowTween.to - now) * screen));
            }
            taken.Add(rect);
        }
        foreach (var sprite in new[] { guider.point?.point, guider.point?.frame1, guider.point?.frame2, guider.point?.frame3 })
            if (sprite.Exists() && sprite.IsVisible && sprite != frame) taken.Add(sprite.ScreenRectOf(sprite.LocalRect));
        return taken;
    }

    private static float Covered(Bounds2D rect, List<Bounds2D> taken)
    {
        var covered = 0f;
        foreach (var other in taken)
        {
            var common = rect.Intersect(other);
            if (!common.IsEmpty) covered += common.Width * common.Height;
        }
        return covered;
    }
}
