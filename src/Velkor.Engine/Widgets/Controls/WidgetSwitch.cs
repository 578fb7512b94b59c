namespace Velkor.Engine;

/// <summary>
/// A two-state toggle: a click turns it over. It shows <see cref="OnWidget"/> while on and
/// <see cref="OffWidget"/> while off. Switches of one non-zero <see cref="Group"/> under the same parent act as
/// radio buttons: turning one on turns the others off, and a click on the one that is on leaves it on unless
/// <see cref="OptionCanBeNone"/>.
/// </summary>
public sealed class WidgetSwitch : Behaviour, IWidgetClickHandler
{
    private bool value;

    public Widget? OnWidget { get; set; }

    public Widget? OffWidget { get; set; }

    public int Group { get; set; }

    public bool OptionCanBeNone { get; set; }

    /// <summary>Called with the new state whenever it changes.</summary>
    public event Action<bool>? Changed;

    public bool Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state; without notice the listeners are not called.</summary>
    public void Set(bool state, bool notify)
    {
        if (state && Group != 0 && WorldOrNull != null && SceneObject.Parent is { } parent)
        {
            foreach (var other in parent.GetComponentsInChildren<WidgetSwitch>(includeInactive: true))
            {
                if (other != this && other.Group == Group && other.value) other.Set(false, notify);
            }
        }
        var changed = this.value != state;
        this.value = state;
        Show();
        if (changed && notify) Changed?.Invoke(state);
    }

    public void OnWidgetClick(WidgetPointer pointer)
    {
        if (value && Group != 0 && !OptionCanBeNone) return;
        Value = !value;
    }

    protected override void OnCreated() => Show();

    private void Show()
    {
        if (OnWidget.Exists()) OnWidget.Enabled = value;
        if (OffWidget.Exists()) OffWidget.Enabled = !value;
    }
}
