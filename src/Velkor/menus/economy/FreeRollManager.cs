using Kw.Base;
using Kw.Events;

/// <summary>
/// Refills the lottery's free spin 12 hours after it is used, through the persistent timer "FREE_ROLL".
/// A refill that nobody hears is lost, so the main scene holds this manager from its first frame and
/// keeps it across scene loads. Free spins short of full without a refill timer get one at its start.
/// </summary>
public sealed class FreeRollManager : SingletonScript<FreeRollManager>
{
    public const string FREE_ROLL = "FREE_ROLL";

    public static readonly TimeSpan REFILL_TIME = TimeSpan.FromHours(12);

    /// <summary>The pending refill timer, or none.</summary>
    public BgTimer.BgTimerItem? item;

    protected override void OnStarted()
    {
        EventManager.Instance.Register<BgTimer.BgTimerItem>(OnFreeRoll);
        item = BgTimer.Instance.GetItem(FREE_ROLL);
        // Spins short of full always have a refill on its way: one whose timer was lost (the game stopped
        // between the spin's save and the timer's) starts again, rather than never coming back.
        if (item == null && VelkorData.HasInstance && VelkorData.Instance.GetFreeRoll() is { } spins && spins.count < spins.count_limit) Trigger();
    }

    protected override void OnDestroyed() => EventManager.Instance.Unregister<BgTimer.BgTimerItem>(OnFreeRoll);

    /// <summary>Starts the 12-hour refill; a refill already pending keeps its time, and the countdown shows that one.</summary>
    public void Trigger()
    {
        var timers = BgTimer.Instance;
        timers.Add(new BgTimer.BgTimerItem
        {
            session = FREE_ROLL,
            timerType = BgTimer.TimerType.Once,
            time = World.Utc.UtcNow + REFILL_TIME,
        });
        item = timers.GetItem(FREE_ROLL);
    }

    /// <summary>A due refill: one free spin more, quietly; the refills go on until the spins are full.</summary>
    public void OnFreeRoll(BgTimer.BgTimerItem timer)
    {
        if (timer.session != FREE_ROLL) return;
        var data = VelkorData.Instance;
        var freeRoll = data.GetFreeRoll();
        data.UpdateItemInfo(VelkorData.TYPE_USE, freeRoll, 1, false, true);
        if (freeRoll != null && freeRoll.count < freeRoll.count_limit)
        {
            Trigger();
            return;
        }
        BgTimer.Instance.Remove(timer);
        item = null;
    }
}
