using Kw.UI;

/// <summary>A main-menu panel: where the panel rule finds no way back (or only a loading marker), the way back is the main menu.</summary>
public abstract class AbsVelkorMainRoutineUIState : AbsVelkorPanelRoutineUIState
{
    public override AbsUIState? LastState
    {
        get => Key() == VelkorUIManager.STATE_MAIN ? base.LastState : MainWhenLoading(base.LastState);
        set => base.LastState = value;
    }
}
