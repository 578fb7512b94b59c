using System.Collections;
using Kw.Tasks;
using Kw.UI;

/// <summary>
/// An animated screen state that shows its own content: leaving shows nothing, and coming back to it
/// from a popup shows nothing either (it never went away); coming back from anything else enters it again.
/// </summary>
public abstract class AbsVelkorRoutineUIState : AbsRoutineUIState
{
    /// <summary>Whether the state is a popup shown over the current panel (a popup base or one derived from it).</summary>
    public static bool IsPopup(AbsUIState? state) => state is AbsVelkorDialogRoutineUIState;

    protected override IEnumerator Usurped(AbsUIState? state, object?[] messages)
    {
        yield break;
    }

    protected override IEnumerator Suppress(AbsUIState? state, object?[] messages) =>
        IsPopup(state) ? Nothing() : Usurp(state, messages);

    protected override IEnumerator Suppressed(AbsUIState? state, object?[] messages) => Usurped(state, messages);

    public virtual void Submit(ITask? task) => ScreenMoves.Submit(task);

    public virtual void ChangeState(string name, object?[]? messages) => ScreenMoves.ChangeState(name, messages);

    public virtual void BackState() => ScreenMoves.BackState();

    /// <summary>The main menu where there is no way back or it leads to a loading marker; else the way back as it is.</summary>
    protected static AbsUIState? MainWhenLoading(AbsUIState? back) =>
        back == null || back.Key() is VelkorUIManager.STATE_LOADING or VelkorUIManager.STATE_LOADING_MISSION
            ? VelkorUIManager.Instance.Get(VelkorUIManager.STATE_MAIN)
            : back;

    protected static IEnumerator Nothing()
    {
        yield break;
    }
}
