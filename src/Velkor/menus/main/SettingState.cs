/// <summary>The settings "STATE_SETTING": slides in with the host's banner shown; its content is <see cref="SettingAdapter"/>.</summary>
public sealed class SettingState : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_SETTING;

    public override string NodeName => "setting_01panel";

    public override bool IsShowFeatureView() => true;
}
