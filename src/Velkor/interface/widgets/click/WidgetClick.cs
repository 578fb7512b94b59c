using Kw.UI;
using Velkor.Engine;

/// <summary>
/// The click component of a button: a click raises the widget's action on the action hub and then calls
/// the click listeners with (the clicked object, <see cref="obj"/>). One debounce serves every button: a
/// click 0.1 real seconds or less after the last accepted one, on any button, is dropped. Presses and
/// releases always reach the hub, debounce or not.
/// </summary>
public class WidgetClick : UIEvent
{
    public const float CLICK_INTERVAL = 0.1f;

    // Real time is kept in single precision, which blurs a tenth of a second by a few millionths.
    private const float Blur = 1e-4f;

    /// <summary>Real seconds since start-up of the last accepted click, shared by every button.</summary>
    public static float lastTime;

    /// <summary>The payload handed to the listeners; for a list row, the row's item.</summary>
    public object? obj;

    private readonly List<Action<SceneObject, object?>> listeners = new();

    public event Action<SceneObject, object?> onClick
    {
        add => listeners.Add(value);
        remove
        {
            var at = listeners.FindLastIndex(l => l.Equals(value));
            if (at >= 0) listeners.RemoveAt(at);
        }
    }

    public int ListenerCount => listeners.Count;

    /// <summary>Drops every click listener; rebinding a button clears, sets <see cref="obj"/> and adds one.</summary>
    public void ClearListener() => listeners.Clear();

    protected override void OnCreated()
    {
        var events = WidgetEvents.Get(SceneObject);
        events.Clicked += OnClicked;
        events.Pressed += OnPressed;
    }

    protected override void OnDestroyed()
    {
        if (SceneObject.GetComponent<WidgetEvents>() is not { } events) return;
        events.Clicked -= OnClicked;
        events.Pressed -= OnPressed;
    }

    private void OnPressed(SceneObject node, bool pressed) => UIActionHandler.Instance.HandlePressed(node, pressed);

    private void OnClicked(SceneObject node)
    {
        var now = World.Clock.RealTimeSinceStartUp;
        // A clock that reads earlier than the last click is a new one (a new world in the same process).
        if (now >= lastTime && now - lastTime <= CLICK_INTERVAL + Blur) return;
        lastTime = now;
        DoAction();
        foreach (var listener in listeners.ToArray()) listener(SceneObject, obj);
    }
}
