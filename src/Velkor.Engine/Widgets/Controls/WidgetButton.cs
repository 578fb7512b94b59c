namespace Velkor.Engine;

/// <summary>
/// A button: tints its target widget (the one on its object by default) by state, and calls its
/// <see cref="Clicked"/> listeners on a click. <see cref="IsEnabled"/> off shows the disabled colour and switches
/// the object's collider off, so it takes no touches.
/// </summary>
public class WidgetButton : Behaviour, IWidgetClickHandler, IWidgetPressHandler, IWidgetHoverHandler
{
    private bool isEnabled = true;
    private bool pressed;
    private bool hovered;
    private Color? normalColor;

    public Widget? Target { get; set; }

    public Color HoverColor { get; set; } = new(0.88f, 0.88f, 0.88f, 1f);

    public Color PressedColor { get; set; } = new(0.72f, 0.72f, 0.72f, 1f);

    public Color DisabledColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);

    public event Action? Clicked;

    public ButtonState State { get; private set; } = ButtonState.Normal;

    public bool IsEnabled
    {
        get => isEnabled;
        set
        {
            isEnabled = value;
            if (WorldOrNull == null) return;
            if (SceneObject.GetComponent<WidgetCollider>() is { } collider) collider.Enabled = value;
            if (!value) pressed = false;
            Refresh();
        }
    }

    /// <summary>The colour the target has when nothing is happening to it.</summary>
    public Color NormalColor
    {
        get => normalColor ?? ResolvedTarget?.Color ?? Color.white;
        set
        {
            normalColor = value;
            Refresh();
        }
    }

    protected Widget? ResolvedTarget => Target.Exists() ? Target : SceneObject.GetComponent<Widget>();

    protected override void OnCreated()
    {
        normalColor ??= ResolvedTarget?.Color;
        Refresh();
    }

    public void OnWidgetClick(WidgetPointer pointer)
    {
        if (!isEnabled) return;
        Clicked?.Invoke();
    }

    public void OnWidgetPress(WidgetPointer pointer, bool isPressed)
    {
        pressed = isPressed && isEnabled;
        Refresh();
    }

    public void OnWidgetHover(WidgetPointer pointer, bool over)
    {
        hovered = over;
        Refresh();
    }

    protected void Refresh()
    {
        State = !isEnabled ? ButtonState.Disabled : pressed ? ButtonState.Pressed : hovered ? ButtonState.Hover : ButtonState.Normal;
        OnStateChanged(State);
    }

    /// <summary>Shows a state: the base tints the target.</summary>
    protected virtual void OnStateChanged(ButtonState state)
    {
        if (ResolvedTarget is not { } target || normalColor is not { } normal) return;
        target.Color = state switch
        {
            ButtonState.Hover => normal.Multiply(HoverColor),
            ButtonState.Pressed => normal.Multiply(PressedColor),
            ButtonState.Disabled => normal.Multiply(DisabledColor),
            _ => normal,
        };
    }
}
