/*
 * Each update blends the two ends by the value it is handed and writes the result through offset
 * to the sprite's fill.
 */
using Velkor.Engine;

/// <summary>Fills the sprite on its object from <see cref="from"/> to <see cref="to"/>.</summary>
public class TweenProgress : Tween
{
    public float from;
    public float to;
    public WidgetSprite? sprite;

    public float offset
    {
        // Without a sprite this reads 0, which the two methods below would then store as an end.
        get => Sprite?.FillAmount ?? 0f;
        set
        {
            if (Sprite is { } s) s.FillAmount = value;
        }
    }

    /// <summary>
    /// Looks the sprite up again while none is cached, so offset also works before OnCreated has
    /// run.
    /// </summary>
    private WidgetSprite? Sprite => sprite.Exists() ? sprite : sprite = SceneObject.GetComponent<WidgetSprite>();

    protected override void OnCreated() => sprite = SceneObject.GetComponent<WidgetSprite>();

    protected override void OnUpdate(float value, bool isFinished) => offset = from + (to - from) * value;

    public override void SetStartToCurrentValue() => from = offset;

    public override void SetEndToCurrentValue() => to = offset;
}
