using Kw.UI;

/// <summary>
/// The credits popup, a popup. Stand-in until the menus land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class CreditState : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_CREDIT;

    public override string NodeName => "credit_dialogpanel";

    public override bool IsShowFeatureView() => false;

    /// <summary>Always available, even during its own moves; the flag is still stored.</summary>
    public override bool IsAvailable
    {
        get => true;
        set => isAvailable = value;
    }
}
