using Kw.UI;

/// <summary>
/// The main menu, a main-menu panel. Stand-in until the menus land: it has the key, scene object and
/// back rule the screen machine needs; the full class fills and drives its content.
/// </summary>
public sealed class MainState : AbsVelkorMainRoutineUIState
{
    public override string Key() => VelkorUIManager.STATE_MAIN;

    public override string NodeName => "mainmenu_01panel";

    public override void Reset(AbsUIState? fromState, object?[] messages)
    {
    }

    public override AbsUIState? LastState
    {
        get => VelkorUIManager.Instance.Get(VelkorUIManager.STATE_QUIT);
        set => lastState = value;
    }
}
