public partial class AbsUIGallery
{
    /// <summary>
    /// A press stops the easing and remembers the page; the release eases to the page before or after it
    /// when the strip was moved past a tenth of a gap since the press, else to the nearest page.
    /// </summary>
    public void OnPress(bool pressed)
    {
        if (pressed)
        {
            pressIndex = currentIndex;
            pressPosition = System.Numerics.Vector2.Zero;
            StopEasing();
            return;
        }
        var px = UnwrappedX();
        var py = UnwrappedY();
        var vertical = scrollScale.Y > 0;
        if (pressPosition.X < -0.1f * itemGap.X)
        {
            var c = vertical ? Truncate(py / (itemGap.Y * Height) + 0.5f) : Truncate(px / (itemGap.X * Width) + 0.5f);
            var d = pressIndex - 1;
            ScrollTo(d >= 0 && c < d ? c : d);
        }
        else if (pressPosition.X > 0.1f * itemGap.X)
        {
            var c = vertical ? Truncate(py / (itemGap.Y * Height) - 0.5f) : Truncate(px / (itemGap.X * Width) - 0.5f);
            ScrollTo(Math.Max(c, pressIndex + 1));
        }
        else
        {
            ScrollToNearest();
        }
    }
}
