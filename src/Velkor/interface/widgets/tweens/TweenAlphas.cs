using Velkor.Engine;

/// <summary>
/// Cross-fades two sets of sprites back and forth without end: the sprites of <see cref="alpha1"/> take
/// the tweened alpha, those of <see cref="alpha2"/> one minus it.
/// </summary>
public class TweenAlphas : Tween
{
    public List<WidgetSprite?> alpha1 = new();
    public List<WidgetSprite?> alpha2 = new();
    public float from = 1f;
    public float to;
    public float alpha;
    public float dur = 0.9f;

    public float offset
    {
        get => alpha;
        set
        {
            alpha = value;
            foreach (var sprite in alpha1)
            {
                if (sprite.Exists()) sprite.Alpha = value;
            }
            foreach (var sprite in alpha2)
            {
                if (sprite.Exists()) sprite.Alpha = 1f - value;
            }
        }
    }

    protected override void OnCreated()
    {
        Style = TweenStyle.PingPong;
        Duration = dur;
    }

    protected override void OnUpdate(float value, bool isFinished) => offset = from + (to - from) * value;
}
