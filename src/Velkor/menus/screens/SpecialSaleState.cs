using Kw.UI;

/// <summary>
/// The special sale popup, a popup. Stand-in until the menus land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class SpecialSaleState : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_SPECIALSALE;

    public override string NodeName => "specialsale_01panel";

    public override bool IsShowFeatureView() => false;

    public override ShowType GetShowType() => ShowType.Scale;
}
