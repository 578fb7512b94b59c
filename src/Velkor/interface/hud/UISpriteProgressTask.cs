using System.Collections;
using Velkor.Engine;

/// <summary>
/// Fills a sprite from one amount to another over real seconds (an amount above 1 shows full). Stand-in
/// until the widget animation tasks land: an even fill; the full task eases it.
/// </summary>
public class UISpriteProgressTask : AbsVelkorRoutineTask
{
    public readonly string spriteName;
    public readonly float from;
    public readonly float to;
    public readonly float time;

    public UISpriteProgressTask(string spriteName, float from, float to, float time)
    {
        this.spriteName = spriteName;
        this.from = from;
        this.to = to;
        this.time = time;
    }

    protected override IEnumerator OnProccess()
    {
        var sprite = pool.Find(spriteName)?.GetComponent<WidgetSprite>();
        var clock = World.Current.Clock;
        var start = clock.RealTimeSinceStartUp;
        while (sprite.Exists() && clock.RealTimeSinceStartUp - start < time)
        {
            var t = (clock.RealTimeSinceStartUp - start) / time;
            sprite.FillAmount = Math.Clamp(from + (to - from) * t, 0f, 1f);
            yield return null;
        }
        if (sprite.Exists()) sprite.FillAmount = Math.Clamp(to, 0f, 1f);
    }
}
