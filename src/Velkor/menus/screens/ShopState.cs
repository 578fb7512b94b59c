using Kw.UI;

/// <summary>
/// The shop panel, a panel. Stand-in until the menus land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class ShopState : AbsVelkorPanelRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_SHOP;

    public override string NodeName => "special_01panel";

    public override void Reset(AbsUIState? fromState, object?[] messages)
    {
    }

    /// <summary>The panel rule, where no way back or only a loading marker leads to the main menu.</summary>
    public override AbsUIState? LastState
    {
        get => MainWhenLoading(base.LastState);
        set => base.LastState = value;
    }
}
