using Kw.UI;

/// <summary>
/// The one-chest opening popup, a popup. Stand-in until the menus land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class ChestOpen1State : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_CHEST_OPEN1;

    public override string NodeName => "chestopen1_dialogpanel";

    public override bool IsShowFeatureView() => true;

    public override ShowType GetShowType() => ShowType.Scale;

    /// <summary>The back key does nothing here: the link is stored but reads none.</summary>
    public override AbsUIState? LastState
    {
        get => null;
        set => lastState = value;
    }
}
