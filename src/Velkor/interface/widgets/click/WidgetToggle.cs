using Velkor.Engine;

/// <summary>
/// An on/off switch of two child buttons: the one whose name contains "on" shows while the switch is on,
/// the one whose name contains "off" while it is off. Clicking the shown "on" button turns it off and the
/// "off" button turns it on (the "on" test comes first, so the off button's name must not contain "on").
/// </summary>
public class WidgetToggle : Behaviour
{
    public SceneObject? on;
    public SceneObject? off;
    public WidgetToggleGroup? group;

    protected override void OnCreated()
    {
        foreach (var button in SceneObject.GetComponentsInChildren<WidgetButton>())
        {
            var node = button.SceneObject;
            WidgetEvents.Get(node).Clicked += OnButton;
            if (node.Name.Contains("on", StringComparison.Ordinal)) on = node;
            if (node.Name.Contains("off", StringComparison.Ordinal)) off = node;
        }
        Choose();
    }

    public void Choose()
    {
        ScreenObjects.SetActiveRecursively(on, true);
        ScreenObjects.SetActiveRecursively(off, false);
    }

    public void UnChoose()
    {
        ScreenObjects.SetActiveRecursively(on, false);
        ScreenObjects.SetActiveRecursively(off, true);
    }

    public void SetGroup(WidgetToggleGroup? toggleGroup) => group = toggleGroup;

    private void OnButton(SceneObject node)
    {
        if (node.Name.Contains("on", StringComparison.Ordinal))
        {
            UnChoose();
            group?.UnChoose(this);
        }
        else if (node.Name.Contains("off", StringComparison.Ordinal))
        {
            Choose();
            group?.Choose(this);
        }
    }
}
