using Kw.UI;

/// <summary>
/// The rating popup, a popup. Stand-in until the menus land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class RateState : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_RATE;

    public override string NodeName => "rate_dialogpanel";

    public override bool IsShowFeatureView() => false;

    /// <summary>Always available, even during its own moves; the flag is still stored.</summary>
    public override bool IsAvailable
    {
        get => true;
        set => isAvailable = value;
    }
}
