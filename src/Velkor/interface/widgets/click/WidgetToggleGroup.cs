using Velkor.Engine;

/// <summary>A radio group of switches: choosing one turns the others off, unless several may be on.</summary>
public class WidgetToggleGroup : Behaviour
{
    public bool isMultipleChoose;
    public WidgetToggle[] toggles = [];
    public WidgetToggle? current;

    protected override void OnStarted()
    {
        toggles = SceneObject.GetComponentsInChildren<WidgetToggle>().ToArray();
        foreach (var toggle in toggles) toggle.SetGroup(this);
        Choose(toggles[0]);
    }

    public void Choose(WidgetToggle? toggle)
    {
        if (!isMultipleChoose)
        {
            foreach (var other in toggles)
            {
                if (other != toggle) other.UnChoose();
            }
        }
        current = toggle;
        toggle?.Choose();
    }

    public void UnChoose(WidgetToggle? toggle)
    {
    }
}
