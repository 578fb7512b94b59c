using Kw.UI;

/// <summary>
/// The weapon-trial popup, a popup. Stand-in until the mission screens land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class TryState : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_TRY;

    public override string NodeName => "try_01panel";

    public override bool IsShowFeatureView() => true;

    public override ShowType GetShowType() => ShowType.Scale;
}
