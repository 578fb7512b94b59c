using System.Collections;
using Kw.Base;
using Velkor.Engine;

/// <summary>
/// The shared toast: a label that fades and slides in by its laid-out tweens. A new toast replaces the one
/// on screen at once; there is no queue.
/// </summary>
public sealed class UIToaster : SingletonScript<UIToaster>
{
    public WidgetLabel? toastLabel;
    public WidgetSprite? toastBg;
    public TweenAlpha? toastAlpha;
    public TweenAnchor? toastAnchor;

    // A change that could not be saved is told wherever a toaster is, also for saves made on a worker.
    protected override void OnCreated()
    {
        base.OnCreated();
        Kw.Events.EventManager.Instance.Register<VelkorData.SaveFailedEvent>(OnSaveFailed);
    }

    protected override void OnDestroyed()
    {
        Kw.Events.EventManager.Instance.Unregister<VelkorData.SaveFailedEvent>(OnSaveFailed);
        base.OnDestroyed();
    }

    private void OnSaveFailed(VelkorData.SaveFailedEvent e) => Toast(e.text);

    public void Toast(string content)
    {
        WidgetRes.SetText(toastLabel, content);
        UIHelper.Restart(toastAlpha);
        UIHelper.Restart(toastAnchor);
    }

    /// <summary>Toasts after <paramref name="delay"/> scaled seconds.</summary>
    public void ToastDelay(string content, float delay) => StartRoutine(ToastLater(content, delay));

    private IEnumerator ToastLater(string content, float delay)
    {
        yield return new WaitForSeconds(delay);
        Toast(content);
    }
}
