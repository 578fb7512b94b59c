using Velkor.Engine;

/// <summary>An on/off switch shown by two sprites and a label; screens set the shown state by calling the clicks themselves.</summary>
public class kWUIToggle : Behaviour
{
    public delegate void OnState();

    public WidgetSprite? onSprite;
    public WidgetSprite? offSprite;
    public WidgetLabel? stateLabel;
    public string onStr = "ON";
    public string offStr = "OFF";
    public WidgetClick? onClick;
    public WidgetClick? offClick;

    public event OnState? On;
    public event OnState? Off;

    protected override void OnCreated()
    {
        if (onClick.Exists()) onClick.onClick += OnClick;
        if (offClick.Exists()) offClick.onClick += OffClick;
    }

    /// <summary>The button of the on state was clicked: the switch turns off.</summary>
    public void OnClick(SceneObject? clicked, object? payload)
    {
        if (onSprite.Exists()) onSprite.Enabled = false;
        if (offSprite.Exists()) offSprite.Enabled = true;
        WidgetRes.SetText(stateLabel, offStr);
        Off?.Invoke();
    }

    /// <summary>The button of the off state was clicked: the switch turns on.</summary>
    public void OffClick(SceneObject? clicked, object? payload)
    {
        if (onSprite.Exists()) onSprite.Enabled = true;
        if (offSprite.Exists()) offSprite.Enabled = false;
        WidgetRes.SetText(stateLabel, onStr);
        On?.Invoke();
    }
}
