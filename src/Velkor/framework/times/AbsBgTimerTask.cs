using Kw.Base;
using Kw.Events;

namespace Kw.Times;

/// <summary>
/// Base of single-instance components that act on due persistent timers: from its start it hears every
/// <see cref="BgTimer.BgTimerItem"/> posted on the bus and tells its own timers apart by name.
/// </summary>
public abstract class AbsBgTimerTask<T> : SingletonScript<T> where T : AbsBgTimerTask<T>, new()
{
    protected override void OnStarted() => EventManager.Instance.Register<BgTimer.BgTimerItem>(OnBgTimerItem);

    protected virtual void OnBgTimerItem(BgTimer.BgTimerItem item)
    {
    }

    // An instance that ended with its scene must not go on acting on timers beside the next scene's instance.
    protected override void OnDestroyed() => EventManager.Instance.Unregister<BgTimer.BgTimerItem>(OnBgTimerItem);
}
