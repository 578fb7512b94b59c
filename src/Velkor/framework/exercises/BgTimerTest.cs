using Kw.Events;
using Velkor.Engine;

/// <summary>
/// Exercise component of the persistent timers: when it starts it adds the once timer "test", due ten
/// seconds later on the UTC clock, and it listens for it while it lives. Started again before the timer
/// fired (the store brought it back), its add does nothing and the first due time holds.
/// </summary>
public class BgTimerTest : Behaviour
{
    public const string Session = "test";

    /// <summary>How often "test" was posted to this component.</summary>
    public int fired;

    protected override void OnCreated() => EventManager.Instance.Register<BgTimer.BgTimerItem>(OnBgTimerItem);

    protected override void OnStarted() =>
        BgTimer.Instance.Add(new BgTimer.BgTimerItem { session = Session, time = World.Utc.UtcNow.AddSeconds(10) });

    protected override void OnDestroyed() => EventManager.Instance.Unregister<BgTimer.BgTimerItem>(OnBgTimerItem);

    private void OnBgTimerItem(BgTimer.BgTimerItem item)
    {
        if (item.session != Session) return;
        fired++;
        Dev.Log.D("BgTimerTest: " + item);
    }
}
