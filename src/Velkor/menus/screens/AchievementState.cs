using Kw.UI;

/// <summary>
/// The achievements popup, a popup. Stand-in until the menus land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class AchievementState : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_ACHIEVEMENT;

    public override string NodeName => "achievenment_01panel";

    public override bool IsShowFeatureView() => true;
}
