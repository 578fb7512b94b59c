using System.Collections;
using Kw.Base;
using Kw.Events;
using Velkor.Engine;

namespace Kw.Achievements;

/// <summary>
/// A limited-time offer: three seconds after it starts, while no offer runs, a 3 % chance opens a 48-hour
/// offer (timer "LimitedOffer") with its popup; the offer shows while the timer runs and hides when it
/// falls due. A single-instance component of the offer class <typeparamref name="T"/>.
/// </summary>
public abstract class AbsLimitedOffer<T> : SingletonScript<T> where T : AbsLimitedOffer<T>, new()
{
    public const string SESSION = "LimitedOffer";

    public const float CHANCE = 0.03f;

    public static readonly TimeSpan OFFER_TIME = TimeSpan.FromHours(48);

    public abstract void Show();

    public abstract void Hide();

    public abstract void ShowPopup();

    public abstract void HidePopup();

    protected override void OnStarted()
    {
        EventManager.Instance.Register<BgTimer.BgTimerItem>(OnTimerEvent);
        StartRoutine(Check());
    }

    protected override void OnDestroyed() => EventManager.Instance.Unregister<BgTimer.BgTimerItem>(OnTimerEvent);

    public virtual IEnumerator Check()
    {
        yield return new WaitForSeconds(3f);
        if (NeedNewLimitedOffer())
        {
            NewLimitedOffer();
            ShowPopup();
        }
        if (NeedShow()) Show();
        else Hide();
    }

    public virtual bool NeedNewLimitedOffer() => !NeedShow() && RandomTrue();

    public virtual bool RandomTrue() => World.Random.Value <= CHANCE;

    public virtual void NewLimitedOffer() => BgTimer.Instance.Add(new BgTimer.BgTimerItem
    {
        session = SESSION,
        timerType = BgTimer.TimerType.Once,
        time = World.Utc.UtcNow + OFFER_TIME,
    });

    public virtual bool NeedShow() => BgTimer.Instance.GetItem(SESSION) != null;

    public virtual void OnTimerEvent(BgTimer.BgTimerItem item)
    {
        if (item.session == SESSION) Hide();
    }
}
