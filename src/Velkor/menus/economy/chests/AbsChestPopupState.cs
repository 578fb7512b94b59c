using Kw.UI;

/// <summary>
/// A chest popup: shown with the host's banner and without a way back, so the back key does nothing in it;
/// its own buttons lead on. The link is stored but reads none.
/// </summary>
public abstract class AbsChestPopupState : AbsVelkorDialogRoutineUIState
{
    public override bool IsShowFeatureView() => true;

    public override AbsUIState? LastState
    {
        get => null;
        set => lastState = value;
    }
}
