using Kw.UI;

/// <summary>
/// The settings popup, a popup. Stand-in until the menus land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class SettingState : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_SETTING;

    public override string NodeName => "setting_01panel";

    public override bool IsShowFeatureView() => true;
}
