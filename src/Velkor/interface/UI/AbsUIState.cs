namespace Kw.UI;

/// <summary>
/// A screen state of the screen-state machine. Stand-in until the interface framework lands: it holds only
/// the key and the availability that the host-message receiver sets. The full class adds the back link
/// and the four transitions (entering and leaving, forward and back).
/// </summary>
public abstract class AbsUIState
{
    public string Key { get; set; } = "";

    public virtual bool IsAvailable { get; set; }
}
