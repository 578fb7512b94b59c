using System.Numerics;
using Kw.Events;
using Kw.Excel;
using Velkor.Engine;

/// <summary>
/// The banner that slides in on the main menu when an achievement is first reached, with its icon and
/// name, and slides out after a few real seconds. Each event schedules its own slide-out; one that comes
/// while the banner is shown starts the slide-in again.
/// </summary>
public sealed class AchievementReceiver : Behaviour
{
    public WidgetSprite? icon;
    public WidgetLabel? name;
    public TweenAnchor? tweenAnchor;
    public Vector2 inFrom;
    public Vector2 inTo;
    public Vector2 outFrom;
    public Vector2 outTo;
    public float inTime = 1f;
    public float outTime = 1f;
    public float delay = 3f;

    protected override void OnCreated() => EventManager.Instance.Register<AchievementInfo>(OnAchievement);

    protected override void OnDestroyed() => EventManager.Instance.Unregister<AchievementInfo>(OnAchievement);

    public void OnAchievement(AchievementInfo row)
    {
        WidgetRes.SetIcon(icon, row.icon, true);
        WidgetRes.SetText(name, row.name);
        Slide(inFrom, inTo, inTime);
        Handler.Instance.HandleDelay(_ => Slide(outFrom, outTo, outTime), delay);
    }

    private void Slide(Vector2 from, Vector2 to, float time)
    {
        if (tweenAnchor.Exists()) UIHelper.Begin(tweenAnchor, from, to, time, TweenStyle.Once, null);
    }
}
