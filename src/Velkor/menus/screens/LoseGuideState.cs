using Kw.UI;

/// <summary>
/// The first after-defeat guide popup, a popup. Stand-in until the menus land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class LoseGuideState : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_LOSE_GUIDE;

    public override string NodeName => "loseguide_dialogpanel";

    public override bool IsShowFeatureView() => true;

    public override ShowType GetShowType() => ShowType.Scale;

    /// <summary>Always available, even during its own moves; the flag is still stored.</summary>
    public override bool IsAvailable
    {
        get => true;
        set => isAvailable = value;
    }
}
