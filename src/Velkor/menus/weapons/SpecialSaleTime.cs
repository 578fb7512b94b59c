using Velkor.Engine;

/// <summary>
/// The main menu's countdown of the running special sale: shown while a sale runs, with the time left as
/// hours, minutes and seconds. It looks the sale up at each <see cref="Reset"/> and is not told when it ends.
/// </summary>
public sealed class SpecialSaleTime : Behaviour
{
    public WidgetSprite? us;
    public WidgetLabel? ul;

    public BgTimer.BgTimerItem? item;

    /// <summary>The remaining time last shown.</summary>
    public TimeSpan ts;

    public void Reset()
    {
        item = WeaponAssembler.HasInstance ? WeaponAssembler.Instance.GetSpecialSale() : null;
        var on = item != null;
        if (us.Exists()) ScreenObjects.SetActiveRecursively(us.SceneObject, on);
        if (ul.Exists()) ScreenObjects.SetActiveRecursively(ul.SceneObject, on);
    }

    protected override void OnFrame()
    {
        if (item == null) return;
        ts = CountDown.Clip(item.time - World.Utc.UtcNow);
        WidgetRes.SetText(ul, CountDown.Format(ts));
    }
}
