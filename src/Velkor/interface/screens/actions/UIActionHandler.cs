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
    // Held loosely: the "_UI" of a scene that has gone (a mission's HUD and every plate on it) is not kept by it.
    private static readonly LooseInstance<UIActionHandler> instance = new();

    /// <summary>The handler made last, while anything else holds it (it may have been destroyed since).</summary>
    public static UIActionHandler? sUIActionHandler => instance.Held;

    private readonly List<Func<UIAction, string, UIEvent, bool>> actionListeners = new();
    private readonly List<Action<SceneObject, bool>> pressListeners = new();

    public static UIActionHandler Instance
    {
        get
        {
            if (instance.TryGetLive(out var live)) return live;
            var made = ComponentHelper.Get<UIActionHandler>(SceneObjectHelper.FindOrNew(UIUtils.UI));
            instance.Set(made);
            return made;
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

    protected override void OnCreated() => instance.Set(this);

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
