namespace Kw.UI;

/// <summary>What a widget's click asks for when no action listener takes it.</summary>
public enum UIAction
{
    /// <summary>Nothing by default; only listeners act on it.</summary>
    Custom = 0,

    /// <summary>Shows the scene object named by the action's value, with everything below it.</summary>
    ShowPanel = 1,

    /// <summary>Hides the scene object named by the value.</summary>
    HidePanel = 2,

    ShowPopup = 3,

    HidePopup = 4,

    /// <summary>Loads the scene named by the value.</summary>
    OpenScene = 5,
}
