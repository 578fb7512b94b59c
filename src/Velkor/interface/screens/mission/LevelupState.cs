using Kw.UI;

/// <summary>
/// The level-up popup, a popup. Stand-in until the mission screens land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class LevelupState : AbsVelkorDialogRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_LEVELUP;

    public override string NodeName => "levelup_01panel";

    public override bool IsShowFeatureView() => true;

    /// <summary>Always available, even during its own moves; the flag is still stored.</summary>
    public override bool IsAvailable
    {
        get => true;
        set => isAvailable = value;
    }
}
