using System.Collections;
using System.Numerics;
using Velkor.Engine;

public partial class AbsUIGallery
{
    private RoutineHandle? easing;

    public void ScrollByX(float delta) => ScrollBy(new Vector2(delta, 0f));

    public void ScrollByY(float delta) => ScrollBy(new Vector2(0f, delta));

    /// <summary>
    /// Moves the strip by pixels (times <see cref="scrollScale"/>), wraps the position round the strip,
    /// finds the page at it and places every item; an item that cannot be placed is logged and skipped.
    /// </summary>
    public void ScrollBy(Vector2 delta)
    {
        var d = new Vector2(delta.X * scrollScale.X, delta.Y * scrollScale.Y);
        pressPosition += d;
        scrollPosition += d;
        WrapX(d.X);
        WrapY(d.Y);
        var n = Count;
        var width = Width;
        var height = Height;
        var u = scrollPosition.X / width;
        var f = u >= 0 ? u / itemGap.X : (u + itemGap.X * n) / itemGap.X;
        currentIndex = Truncate(f + 0.5f);
        if (n != 0) currentIndex %= n;
        var v = scrollPosition.Y / height;
        for (var i = 0; i < n; i++)
        {
            try
            {
                Place(galleryItems![i], i, n, u, v);
            }
            catch (Exception e)
            {
                Dev.Log.E(e);
            }
        }
        indicator?.Refresh();
    }

    /// <summary>Moves to a scroll position; the other axis of <see cref="ScrollToX"/> and <see cref="ScrollToY"/> goes to 0.</summary>
    public void ScrollTo(Vector2 target) =>
        ScrollBy(new Vector2((target.X - scrollPosition.X) / ScaleX, (target.Y - scrollPosition.Y) / ScaleY));

    public void ScrollToX(float target) => ScrollTo(new Vector2(target, 0f));

    public void ScrollToY(float target) => ScrollTo(new Vector2(0f, target));

    /// <summary>Moves to the page at once.</summary>
    public void Goto(int index)
    {
        ScrollBy(new Vector2((itemGap.X * index * Width - scrollPosition.X) / ScaleX, (itemGap.Y * index * Height - scrollPosition.Y) / ScaleY));
        RaisePageChange(index);
    }

    /// <summary>Eases to the page, the short way round the strip.</summary>
    public void ScrollTo(int index)
    {
        var px = UnwrappedX();
        var py = UnwrappedY();
        var tx = itemGap.X * index * Width;
        var ty = itemGap.Y * index * Height;
        var dx = ShortWay(tx, px, EdgeX);
        var dy = ShortWay(ty, py, EdgeY);
        if (Enabled && SceneObject.ActiveInHierarchy)
        {
            StopEasing();
            easing = StartRoutine(ScrollByC(new Vector2(dx / ScaleX, dy / ScaleY)));
        }
        RaisePageChange(index);
    }

    /// <summary>Eases to the page nearest the scroll position.</summary>
    public void ScrollToNearest()
    {
        var page = scrollScale.X > 0
            ? Truncate(scrollPosition.X / (itemGap.X * Width) + 0.5f)
            : Truncate(scrollPosition.Y / (itemGap.Y * Height) + 0.5f);
        ScrollTo(page);
    }

    /// <summary>
    /// The easing: each frame the distance left shrinks by <see cref="scrollSpeed"/> times the scaled frame
    /// time, until it is 2 pixels or less on both axes. There is no final snap, and a paused game holds it.
    /// </summary>
    public IEnumerator ScrollByC(Vector2 delta)
    {
        var remaining = new Vector2(delta.X * scrollScale.X, delta.Y * scrollScale.Y);
        var target = scrollPosition + remaining;
        if (remaining == Vector2.Zero)
        {
            pressPosition = Vector2.Zero;
            yield break;
        }
        while (true)
        {
            var dt = World.Clock.FrameTime;
            remaining.X *= 1f - Math.Clamp(scrollSpeed.X * dt, 0f, 1f);
            remaining.Y *= 1f - Math.Clamp(scrollSpeed.Y * dt, 0f, 1f);
            ScrollTo(target - remaining);
            yield return null;
            if (MathF.Abs(remaining.X) <= 2f && MathF.Abs(remaining.Y) <= 2f)
            {
                pressPosition = Vector2.Zero;
                yield break;
            }
        }
    }

    /// <summary>
    /// The display offset at a place along the strip: the table's middle entry at the gallery's centre and
    /// the entries one gap apart, interpolated between neighbours and held at the ends; z passes through.
    /// </summary>
    public Vector3 Offset(Vector3 place, List<Vector3> table)
    {
        var vertical = scrollScale.Y > 0;
        var p = vertical ? place.Y : place.X;
        var gap = vertical ? itemGap.Y : itemGap.X;
        var m = table.Count;
        var t = (p + gap * (m - 1) * 0.5f) / gap;
        var lo = (int)MathF.Floor(t);
        var hi = (int)MathF.Ceiling(t);
        if (lo == hi) hi = lo + 1;
        Vector3 offset;
        if (lo < 0) offset = table[0];
        else if (hi < m) offset = (hi - t) * table[lo] + (t - lo) * table[hi];
        else offset = table[m - 1];
        return new Vector3(place.X + offset.X, place.Y + offset.Y, place.Z);
    }

    private float ScaleX => scrollScale.X == 0 ? 1f : scrollScale.X;

    private float ScaleY => scrollScale.Y == 0 ? 1f : scrollScale.Y;

    private void StopEasing()
    {
        if (easing != null) StopRoutine(easing);
        easing = null;
    }

    private void WrapX(float moved)
    {
        var gap = itemGap.X;
        var edge = EdgeX;
        // Resting on the first page at the far end of the turn: a tiny move must not throw it round.
        if (scrollPosition.X >= edge - Width * gap + 0.1f * gap && currentIndex == 0 && MathF.Abs(moved) <= 0.1f) return;
        if (scrollPosition.X >= edge + 0.1f * gap) scrollPosition.X -= edge;
        else if (scrollPosition.X < -0.1f * gap) scrollPosition.X += edge;
    }

    private void WrapY(float moved)
    {
        var gap = itemGap.Y;
        var edge = EdgeY;
        var upper = edge - Height * gap;
        if (scrollPosition.Y >= upper + 0.1f * gap && currentIndex == 0 && MathF.Abs(moved) <= 0.1f) return;
        // The vertical turn is taken one page earlier than the horizontal one.
        if (scrollPosition.Y >= upper - 0.1f * gap) scrollPosition.Y -= edge;
        else if (scrollPosition.Y < -0.1f * gap) scrollPosition.Y += edge;
    }

    private void Place(AbsUIGalleryItem item, int i, int n, float u, float v)
    {
        var p = new Vector2(itemGap.X * i - u, itemGap.Y * i - v);
        var h = i;
        var size = item.RelativeSize;
        var (along, half) = scrollScale.X > 0 ? (p.X, size.X * 0.5f) : (p.Y, size.Y * 0.5f);
        // An item more than half its size past either end of the visible strip jumps one full turn.
        if (along - half > 0.5f) h = i - n;
        else if (along + half < -0.5f) h = i + n;
        p = new Vector2(itemGap.X * h - u, itemGap.Y * h - v);
        var q = Offset(new Vector3(p, 0f), displayOffset);
        position = new Vector3(q.X, -q.Y, q.Z);
        item.RelativePosition = new Vector2(q.X, -q.Y);
        item.Refresh();
    }

    // The position taken back by one turn when it lies in the last half page before the end of the strip.
    private float UnwrappedX() => scrollPosition.X > EdgeX - 0.5f * itemGap.X * Width ? scrollPosition.X - EdgeX : scrollPosition.X;

    private float UnwrappedY() => scrollPosition.Y > EdgeY - 0.5f * itemGap.Y * Height ? scrollPosition.Y - EdgeY : scrollPosition.Y;

    private static float ShortWay(float target, float from, float edge) =>
        MathF.Abs(target - from) > MathF.Abs(from + edge - target) ? target - from - edge : target - from;

    /// <summary>Toward zero; an infinite or undefined value gives the smallest int.</summary>
    private static int Truncate(float value) => float.IsFinite(value) ? (int)value : int.MinValue;

    // A page asked for one turn away (the page after the last, before the first) is reported as the page
    // it lands on, so that listeners always get an index of an item.
    private void RaisePageChange(int index)
    {
        if (onPageChange == null) return;
        var n = Count;
        onPageChange(n > 0 ? ((index % n) + n) % n : index);
    }
}
