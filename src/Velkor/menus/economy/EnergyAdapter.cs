using Kw.Events;
using Kw.Excel;
using Velkor.Engine;

/// <summary>
/// An energy counter of the main-scene screens: "12/20" on its own at the cap or while nothing
/// regenerates, else beside the countdown to the next unit. It redraws 0.3 s after the energy item
/// changes and at once whenever a timer falls due.
/// </summary>
public sealed class EnergyAdapter : Behaviour
{
    public WidgetLabel? count;
    public WidgetLabel? countWithTime;
    public WidgetLabel? time;

    /// <summary>The "ENERGY" timer found at the last redraw, or none.</summary>
    public BgTimer.BgTimerItem? item;

    /// <summary>The time left last shown.</summary>
    public TimeSpan ts;

    public const float REDRAW_DELAY = 0.3f;

    protected override void OnStarted()
    {
        Reset();
        EventManager.Instance.Register<ItemInfo>(OnEnergy);
        EventManager.Instance.Register<BgTimer.BgTimerItem>(OnTimer);
    }

    protected override void OnDestroyed()
    {
        EventManager.Instance.Unregister<ItemInfo>(OnEnergy);
        EventManager.Instance.Unregister<BgTimer.BgTimerItem>(OnTimer);
    }

    public void Reset()
    {
        var energy = VelkorData.Instance.GetEnergyInfo();
        item = BgTimer.Instance.GetItem(EnergyManager.ENERGY);
        var text = energy == null ? "" : energy.count + "/" + energy.count_limit;
        WidgetRes.SetText(count, text);
        WidgetRes.SetText(countWithTime, text);
        var counting = item != null && energy != null && energy.count < energy.count_limit;
        Show(count, !counting);
        Show(countWithTime, counting);
        Show(time, counting);
    }

    private static void Show(Widget? widget, bool on)
    {
        if (widget.Exists()) widget.Enabled = on;
    }

    private void OnEnergy(ItemInfo changed)
    {
        if (changed.ID != VelkorData.ID_ENERGY) return;
        Handler.Instance.HandleDelay(_ =>
        {
            if (this.Exists()) Reset();
        }, REDRAW_DELAY);
    }

    private void OnTimer(BgTimer.BgTimerItem due) => Reset();

    protected override void OnFrame()
    {
        if (item == null) return;
        ts = CountDown.Clip(item.time - World.Utc.UtcNow);
        WidgetRes.SetText(time, CountDown.Format(ts));
    }
}
