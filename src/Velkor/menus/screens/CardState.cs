using Kw.UI;

/// <summary>
/// The cards popup, a popup. Stand-in until the menus land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class CardState : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_CARD;

    public override string NodeName => "card_01panel";

    public override bool IsShowFeatureView() => true;
}
