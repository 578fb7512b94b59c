using Velkor.Engine;

/// <summary>Swaps the sprite name of <see cref="target"/>: <see cref="from"/> in the first half, <see cref="to"/> from the middle and at the end.</summary>
public class TweenSprite : Tween
{
    public WidgetSprite? target;
    public string from = "";
    public string to = "";

    protected override void OnUpdate(float value, bool isFinished)
    {
        if (!target.Exists()) return;
        target.SpriteName = value < 0.5f && !isFinished ? from : to;
    }
}
