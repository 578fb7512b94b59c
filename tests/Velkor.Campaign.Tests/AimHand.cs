using System.Numerics;

namespace Velkor.Campaign.Tests;

/// <summary>
/// Turns the view toward a point on the screen the way a thumb learns to: it drags, watches how far the
/// picture moved, and keeps its own sense of how many pixels of drag move the picture by one pixel, per
/// view (in cover, aiming, in the scope, on the truck's gun) and per axis.
/// </summary>
public sealed class AimHand
{
    /// <summary>The largest drag of one frame, in pixels.</summary>
    private const float MaxStep = 60f;

    private readonly Fingers fingers;
    private readonly Dictionary<string, Vector2> ratios = new();
    private Vector2 lastDrag;
    private Vector2 lastError;
    private object? lastTarget;
    private string lastView = "";

    public AimHand(Fingers fingers) => this.fingers = fingers;

    /// <summary>The hand's sense of each view and its last drag, for a report.</summary>
    public string Describe() => string.Join(" ", ratios.Select(r => $"{r.Key}={r.Value.X:0.00},{r.Value.Y:0.00}")) + $" last drag {lastDrag} at {lastError}";

    /// <summary>Drags toward putting <paramref name="error"/> (the target's screen point less the crosshair's) to nothing.</summary>
    public void Toward(object target, Vector2 error, string view)
    {
        var ratio = ratios.TryGetValue(view, out var known) ? known : new Vector2(1f, 1f);
        // Learn from the last drag when it aimed at the same thing in the same view.
        if (ReferenceEquals(target, lastTarget) && view == lastView)
        {
            ratio = new Vector2(Learn(ratio.X, lastDrag.X, error.X - lastError.X), Learn(ratio.Y, lastDrag.Y, error.Y - lastError.Y));
            ratios[view] = ratio;
        }
        var full = new Vector2(error.X * ratio.X, error.Y * ratio.Y);
        var drag = full * 0.7f;
        if (drag.Length() > MaxStep) drag = Vector2.Normalize(drag) * MaxStep;
        // The game turns by whole pixels only; a smaller drag turns nothing. Near the target the last
        // pixel is still dragged when it brings the crosshair nearer than it is (a far target is narrower
        // than the picture moves for one pixel of drag).
        drag = new Vector2(Whole(drag.X, full.X), Whole(drag.Y, full.Y));
        fingers.Drag(drag);
        lastDrag = fingers.AimDown ? drag : Vector2.Zero;
        lastError = error;
        lastTarget = target;
        lastView = view;
    }

    /// <summary>Drags by a fixed amount (a sweep of the view), without learning from it.</summary>
    public void Sweep(Vector2 drag)
    {
        fingers.Drag(drag);
        lastTarget = null;
        lastDrag = Vector2.Zero;
    }

    public void Rest()
    {
        lastTarget = null;
        lastDrag = Vector2.Zero;
    }

    private static float Whole(float v, float full) => MathF.Abs(v) >= 1f ? MathF.Round(v) : MathF.Abs(full) > 0.5f ? MathF.Sign(full) : 0f;

    /// <summary>
    /// The drag per pixel of picture, corrected by what the last drag did. A drag to the right turns the
    /// view right and one upward turns it up, so the picture moves against the drag: only how far it moves
    /// is learnt. The target moves and the view kicks, so one look teaches a little, a look that went the
    /// wrong way nothing, and the sense stays within what any view of the game can need.
    /// </summary>
    private static float Learn(float ratio, float drag, float moved)
    {
        if (MathF.Abs(drag) < 3f || MathF.Abs(moved) < 2f) return ratio;
        var seen = -drag / moved;
        if (!float.IsFinite(seen) || seen <= 0f) return ratio;
        return Math.Clamp(ratio * 0.75f + Math.Min(seen, MaxRatio) * 0.25f, MinRatio, MaxRatio);
    }

    private const float MinRatio = 0.25f;
    private const float MaxRatio = 4f;
}
