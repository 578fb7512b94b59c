using Velkor.Engine;

namespace Kw.UI;

/// <summary>The action a widget raises on the action hub: a kind and a value, both from the layout.</summary>
public class UIEvent : Behaviour
{
    public UIAction uiAction;

    public string actionValue = "";

    public void DoAction() => UIActionHandler.Instance.HandleAction(uiAction, actionValue, this);
}
