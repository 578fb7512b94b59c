using Kw.UI;

/// <summary>
/// The chapter and mission selection, a main-menu panel. Stand-in until the menus land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class LevelState : AbsVelkorMainRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_LEVEL;

    public override string NodeName => "level_01panel";

    public override void Reset(AbsUIState? fromState, object?[] messages)
    {
    }
}
