using Kw.UI;

/// <summary>
/// The quit popup, a popup. Stand-in until the menus land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class QuitState : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_QUIT;

    /// <summary>The popup with the small exit advert when the host has one ready, else the plain one.</summary>
    public override string NodeName => Platform.IsFullScreenSmallIsReady() ? "quitgame_01panel" : "quitgame_02panel";

    public override bool IsShowFeatureView() => false;

    public override ShowType GetShowType() => ShowType.Immediately;

    public override AbsUIState? LastState
    {
        get => VelkorUIManager.Instance.Get(VelkorUIManager.STATE_MAIN);
        set => lastState = value;
    }
}
