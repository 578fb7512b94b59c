using Kw.Base;
using Kw.Components;
using Kw.SceneObjects;
using Kw.Scenes;
using Kw.UI;
using Velkor.Engine;

/// <summary>
/// The action hub on "_UI". A widget's action goes to every action listener in the order they were
/// added; the last one's answer decides whether the action kind's default effect still runs (show or
/// hide a panel, open a scene), so a listener added later (a tutorial step) decides over earlier ones.
/// Presses and releases go to the press listeners. Nothing is caught: a failing listener ends the
/// dispatch and reaches the widget that raised it.
/// </summary>
public class UIActionHandler : Behaviour
{
    public static UIActionHandler? sUIActionHandler;

    private readonly List<Func<UIAction, string, UIEvent, bool>> actionListeners = new();
    private readonly List<Action<SceneObject, bool>> pressListeners = new();

    public static UIActionHandler Instance
    {
        get
        {
            if (sUIActionHandler.IsLive()) return sUIActionHandler;
            sUIActionHandler = ComponentHelper.Get<UIActionHandler>(SceneObjectHelper.FindOrNew(UIUtils.UI));
            return sUIActionHandler;
        }
    }

    /// <summary>Action listeners: adding appends (twice is called twice); removing takes out the latest equal one.</summary>
    public event Func<UIAction, string, UIEvent, bool> onHandleAction
    {
        add => actionListeners.Add(value);
        remove => RemoveLatest(actionListeners, value);
    }

    public event Action<SceneObject, bool> onPressed
    {
        add => pressListeners.Add(value);
        remove => RemoveLatest(pressListeners, value);
    }

    protected override void OnCreated() => sUIActionHandler = this;

    public void HandleAction(UIAction uiAction, string actionValue, UIEvent uiEvent)
    {
        if (actionListeners.Count > 0)
        {
            var taken = false;
            foreach (var listener in actionListeners.ToArray()) taken = listener(uiAction, actionValue, uiEvent);
            if (taken) return;
        }
        switch (uiAction)
        {
            case UIAction.ShowPanel:
            case UIAction.ShowPopup:
                ScreenObjects.SetActiveRecursively(SceneObjectPool.Instance.Find(actionValue), true);
                break;
            case UIAction.HidePanel:
            case UIAction.HidePopup:
                ScreenObjects.SetActiveRecursively(SceneObjectPool.Instance.Find(actionValue), false);
                break;
            case UIAction.OpenScene:
                SceneManager.Instance.LoadLevelAsync(actionValue, this);
                break;
        }
    }

    public void HandlePressed(SceneObject node, bool pressed)
    {
        foreach (var listener in pressListeners.ToArray()) listener(node, pressed);
    }

    private static void RemoveLatest<T>(List<T> list, T value) where T : Delegate
    {
        var at = list.FindLastIndex(d => d.Equals(value));
        if (at >= 0) list.RemoveAt(at);
    }
}
