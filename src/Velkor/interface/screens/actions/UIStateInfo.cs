using Velkor.Engine;

/// <summary>Remembers whether its widget is held down (the fire button goes on firing while it is).</summary>
public class UIStateInfo : Behaviour
{
    public bool isPressed;

    protected override void OnStarted() => WidgetEvents.Get(SceneObject).Pressed += OnPressed;

    protected override void OnDestroyed()
    {
        if (SceneObject.GetComponent<WidgetEvents>() is { } events) events.Pressed -= OnPressed;
    }

    private void OnPressed(SceneObject node, bool pressed) => isPressed = pressed;
}
