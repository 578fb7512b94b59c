using System.Collections;
using Velkor.Engine;

/// <summary>
/// Fills a sprite evenly from one amount to another over real seconds with the experience sound, ending on
/// the last amount. A missing sprite only sounds and stops the sound and reports the end.
/// </summary>
public class UISpriteProgressTask : Kw.Tasks.AbsRoutineTask
{
    public const string SOUND = "fx_xp";

    public readonly WidgetSprite? us;
    public readonly float from;
    public readonly float to;
    public readonly float time;
    public readonly Action? onFinish;

    public UISpriteProgressTask(WidgetSprite? us, float from, float to, float time, Action? onFinish)
    {
        this.us = us;
        this.from = from;
        this.to = to;
        this.time = time;
        this.onFinish = onFinish;
    }

    /// <summary>The sprite of the named object; a name nothing bears counts as a missing sprite.</summary>
    public UISpriteProgressTask(string spriteName, float from, float to, float time, Action? onFinish = null)
        : this(SceneObjectPool.Instance.Find(spriteName)?.GetComponent<WidgetSprite>(), from, to, time, onFinish)
    {
    }

    protected override IEnumerator OnProccess()
    {
        var sound = VelkorSoundManager.Instance;
        sound.PlayEffect(SOUND, false);
        var sprite = us;
        if (!sprite.Exists())
        {
            sound.StopEffect(SOUND);
            onFinish?.Invoke();
            yield break;
        }
        var clock = World.Current.Clock;
        sprite.FillAmount = from;
        var start = clock.RealTimeSinceStartUp;
        var elapsed = 0f;
        while (elapsed < time)
        {
            if (sprite.Exists()) sprite.FillAmount = from + Math.Clamp(elapsed / time, 0f, 1f) * (to - from);
            elapsed = clock.RealTimeSinceStartUp - start;
            yield return null;
        }
        if (sprite.Exists()) sprite.FillAmount = to;
        sound.StopEffect(SOUND);
        onFinish?.Invoke();
    }
}
