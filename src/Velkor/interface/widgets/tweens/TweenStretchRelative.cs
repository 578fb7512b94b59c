using System.Numerics;
using Velkor.Engine;

/// <summary>
/// Resizes the stretch on its object as a multiple of the size it had when the tween first ran: a value
/// of (1.2, 1.2) makes it a fifth larger on both axes.
/// </summary>
public class TweenStretchRelative : Tween
{
    public Vector2 from;
    public Vector2 to;
    public WidgetStretch? stretch;
    public Vector2 origRelativeSize;
    public Vector2 result;
    public Vector2 temp;

    public Vector2 offset
    {
        get => temp;
        set
        {
            TakeStretch();
            temp = value;
            result = temp * origRelativeSize;
            if (stretch.Exists()) stretch.RelativeSize = result;
        }
    }

    protected override void OnStarted() => TakeStretch();

    protected override void OnUpdate(float value, bool isFinished) => offset = Vector2.Lerp(from, to, value);

    // The size to multiply is the one before the tween's first run, taken once, whether the layout named the
    // stretch or the tween finds its own. A size already taken (a copy of a tween that has run) is kept.
    private void TakeStretch()
    {
        if (!stretch.Exists()) stretch = SceneObject.GetComponent<WidgetStretch>();
        if (stretch.Exists() && origRelativeSize == Vector2.Zero) origRelativeSize = stretch.RelativeSize;
    }
}
