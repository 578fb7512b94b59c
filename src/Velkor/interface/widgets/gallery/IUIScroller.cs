using System.Numerics;

namespace Kw.UI;

/// <summary>Something that scrolls by screen pixels, or to a scroll position.</summary>
public interface IUIScroller
{
    void ScrollByX(float delta);

    void ScrollByY(float delta);

    void ScrollBy(Vector2 delta);

    void ScrollToX(float target);

    void ScrollToY(float target);

    void ScrollTo(Vector2 target);
}
