using System.Numerics;
using Velkor.Engine;

/// <summary>Configures one tween and starts it from its beginning, in one call.</summary>
public static class UIHelper
{
    public static void Begin(TweenAnchor tween, Vector2 from, Vector2 to, float duration, TweenStyle style, Action? onFinished)
    {
        tween.from = from;
        tween.to = to;
        Start(tween, duration, style, onFinished);
    }

    public static void Begin(TweenAlpha tween, float from, float to, float duration, TweenStyle style, Action? onFinished)
    {
        tween.From = from;
        tween.To = to;
        Start(tween, duration, style, onFinished);
    }

    public static void Begin(TweenScale tween, Vector3 from, Vector3 to, float duration, TweenStyle style, Action? onFinished)
    {
        tween.From = from;
        tween.To = to;
        Start(tween, duration, style, onFinished);
    }

    /// <summary>Restarts a tween as laid out: back to its beginning, then enabled. A missing tween is skipped.</summary>
    public static void Restart(Tween? tween)
    {
        if (!tween.Exists()) return;
        tween.ResetToBeginning();
        tween.Enabled = true;
    }

    private static void Start(Tween tween, float duration, TweenStyle style, Action? onFinished)
    {
        tween.Duration = duration;
        tween.Style = style;
        tween.ResetToBeginning();
        if (onFinished != null) tween.AddOnFinished(onFinished, oneShot: true);
        tween.Enabled = true;
    }
}
