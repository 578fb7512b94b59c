using Kw.Events;
using Kw.Excel;
using Velkor.Engine;

/// <summary>The main menu's badge of reached achievements not yet claimed: counted when made and whenever an achievement is first reached.</summary>
public sealed class AchievementCount : Behaviour
{
    public WidgetSprite? us;
    public WidgetLabel? text;

    protected override void OnCreated()
    {
        EventManager.Instance.Register<AchievementInfo>(OnAchievement);
        Check();
    }

    protected override void OnDestroyed() => EventManager.Instance.Unregister<AchievementInfo>(OnAchievement);

    private void OnAchievement(AchievementInfo row) => Check();

    public void Check() => Badge.Show(us, text, VelkorData.Instance.GetDoneAchivementInfosCount());
}
