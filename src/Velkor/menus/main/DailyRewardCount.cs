using Kw.Events;
using Kw.Excel;
using Velkor.Engine;

/// <summary>
/// The main menu's badge of claimable days of the daily bonus, refreshed whenever the bonus's days change.
/// When made it counts only on the main menu once the first-run tutorial allows the bonus and the bonus
/// has a day to claim; made elsewhere it stays as laid out until the next change of the days.
/// </summary>
public sealed class DailyRewardCount : Behaviour
{
    public WidgetSprite? us;
    public WidgetLabel? text;

    protected override void OnCreated()
    {
        EventManager.Instance.Register<DailyRewardInfo>(OnDays);
        if (MainState.TutorialsAllowBonus()
            && VelkorUIManager.Instance.currentStateName == VelkorUIManager.STATE_MAIN
            && VelkorDailyBonus.Instance.IsAvailable())
        {
            Check();
        }
    }

    protected override void OnDestroyed() => EventManager.Instance.Unregister<DailyRewardInfo>(OnDays);

    private void OnDays(DailyRewardInfo row) => Check();

    public void Check() => Badge.Show(us, text, VelkorDailyBonus.Instance.GetAvailableDayCount());
}
