using System.Collections;
using Kw.Base;
using Kw.Events;

namespace Kw.UI;

/// <summary>
/// The framework's toast queue, fed by toast events on the event bus: a queued toast waits its turn, a
/// "now" toast hides the one shown and goes first. Each is shown for <see cref="showTime"/> scaled
/// seconds. A subclass draws and removes a toast (this class draws nothing: it is not abstract only
/// because a single-instance component must be makeable); the game uses its own toaster instead.
/// </summary>
public class UIToaster : SingletonScript<UIToaster>
{
    public enum UIToastType
    {
        Now = 0,
        Queue = 1,
    }

    public class UIToastEvent
    {
        public string icon = "";
        public string content = "";
        public UIToastType toastType = UIToastType.Queue;
    }

    public float showTime = 2f;
    public List<UIToastEvent> uiToastEvents = new();
    public UIToastEvent? uiToastEvent;

    protected virtual void OnShow(UIToastEvent toast)
    {
    }

    protected virtual void OnHide(UIToastEvent toast)
    {
    }

    protected override void OnStarted() => EventManager.Instance.Register<UIToastEvent>(OnToastEvent);

    protected override void OnDestroyed() => EventManager.Instance.Unregister<UIToastEvent>(OnToastEvent);

    protected override void OnFrame()
    {
        if (uiToastEvents.Count > 0 && uiToastEvents[0] != uiToastEvent) StartRoutine(Process(uiToastEvents[0]));
    }

    public void OnToastEvent(UIToastEvent ute)
    {
        if (ute.toastType == UIToastType.Now)
        {
            if (uiToastEvent != null) Hide(uiToastEvent);
            lock (uiToastEvents) uiToastEvents.Insert(0, ute);
        }
        else
        {
            lock (uiToastEvents) uiToastEvents.Add(ute);
        }
    }

    public virtual IEnumerator Process(UIToastEvent toast)
    {
        Show(toast);
        yield return new global::Velkor.Engine.WaitForSeconds(showTime);
        Hide(toast);
    }

    public virtual void Show(UIToastEvent toast)
    {
        try
        {
            uiToastEvent = toast;
            OnShow(toast);
        }
        catch (Exception e)
        {
            Dev.Log.D(e);
        }
    }

    public virtual void Hide(UIToastEvent toast)
    {
        try
        {
            OnHide(toast);
            lock (uiToastEvents)
            {
                if (uiToastEvent == toast) uiToastEvent = null;
                uiToastEvents.Remove(toast);
            }
        }
        catch (Exception e)
        {
            Dev.Log.D(e);
        }
    }
}
