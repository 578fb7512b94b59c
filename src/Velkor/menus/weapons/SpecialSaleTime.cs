using Velkor.Engine;

/// <summary>
/// The main menu's countdown of the running special sale: shown while a sale runs, with the time left as
/// hours, minutes and seconds. It looks the sale up at each <see cref="Reset"/> and is not told when it ends,
/// so once the sale's moment has passed it stays at zero.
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
        var left = item.time - World.Utc.UtcNow;
        ts = left > TimeSpan.Zero ? CountDown.Clip(left) : TimeSpan.Zero;
        WidgetRes.SetText(ul, CountDown.Format(ts));
    }
}
