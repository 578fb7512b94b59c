using System.Numerics;
using Velkor.Engine;

/// <summary>Moves the relative offset of the anchor on its object from <see cref="from"/> to <see cref="to"/>.</summary>
public class TweenAnchor : Tween
{
    public Vector2 from;
    public Vector2 to;
    public WidgetAnchor? anchor;

    /// <summary>The anchor's relative offset now; zero, and writes ignored, without an anchor.</summary>
    public Vector2 offset
    {
        get => Anchor?.RelativeOffset ?? Vector2.Zero;
        set
        {
            if (Anchor is { } a) a.RelativeOffset = value;
        }
    }

    // Taken at first use too, so a tween restarted before its object's created hook still finds it.
    private WidgetAnchor? Anchor => anchor.Exists() ? anchor : anchor = SceneObject.GetComponent<WidgetAnchor>();

    protected override void OnCreated() => anchor = SceneObject.GetComponent<WidgetAnchor>();

    protected override void OnUpdate(float value, bool isFinished) => offset = Vector2.Lerp(from, to, value);

    public override void SetStartToCurrentValue() => from = offset;

    public override void SetEndToCurrentValue() => to = offset;
}
