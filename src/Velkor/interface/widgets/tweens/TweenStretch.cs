/*
 * Each update writes the interpolated size to the stretch through offset, and the two capture
 * methods read offset back into an endpoint.
 */
using System.Numerics;
using Velkor.Engine;

/// <summary>Resizes the stretch on its object: its relative size from <see cref="from"/> to <see cref="to"/>.</summary>
public class TweenStretch : Tween
{
    public Vector2 from;
    public Vector2 to;
    public WidgetStretch? stretch;

    public Vector2 offset
    {
        // With no stretch this reads zero, so capturing an endpoint then stores zero.
        get => Stretch?.RelativeSize ?? Vector2.Zero;
        set
        {
            if (Stretch is { } s) s.RelativeSize = value;
        }
    }

    /// <summary>
    /// Looks the component up again once the kept one is gone.
    /// </summary>
    private WidgetStretch? Stretch => stretch.Exists() ? stretch : stretch = SceneObject.GetComponent<WidgetStretch>();

    protected override void OnCreated() => stretch = SceneObject.GetComponent<WidgetStretch>();

    protected override void OnUpdate(float value, bool isFinished) => offset = Vector2.Lerp(from, to, value);

    public override void SetStartToCurrentValue() => from = offset;

    public override void SetEndToCurrentValue() => to = offset;
}
