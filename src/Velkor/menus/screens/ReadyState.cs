using Kw.UI;

/// <summary>
/// The ready screen before a mission, a main-menu panel. Stand-in until the menus land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class ReadyState : AbsVelkorMainRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_READY;

    public override string NodeName => "ready_01panel";

    public override void Reset(AbsUIState? fromState, object?[] messages)
    {
    }
}
