using System.Collections;

namespace Kw.UI;

/// <summary>
/// A state whose moves are routines on the main-thread host <see cref="Handler"/>: the first step runs
/// inside the call that asks for the move, later steps wherever the state's hook waits (frames, scaled
/// seconds). The state is unavailable from the first step of a move to its last.
/// </summary>
public abstract class AbsRoutineUIState : AbsUIState
{
    protected abstract IEnumerator Usurp(AbsUIState? state, object?[] messages);

    protected abstract IEnumerator Usurped(AbsUIState? state, object?[] messages);

    protected abstract IEnumerator Suppress(AbsUIState? state, object?[] messages);

    protected abstract IEnumerator Suppressed(AbsUIState? state, object?[] messages);

    public override void Usurp(AbsUIState? state, Action? onStart, Action? onFinish, object?[] messages) =>
        Handler.Instance.StartRoutine(UsurpC(state, onStart, onFinish, messages));

    public override void Usurped(AbsUIState? nextState, Action? onStart, Action? onFinish, object?[] messages) =>
        Handler.Instance.StartRoutine(UsurpedC(nextState, onStart, onFinish, messages));

    public override void Suppress(AbsUIState? state, Action? onStart, Action? onFinish, object?[] messages) =>
        Handler.Instance.StartRoutine(SuppressC(state, onStart, onFinish, messages));

    public override void Suppressed(AbsUIState? nextState, Action? onStart, Action? onFinish, object?[] messages) =>
        Handler.Instance.StartRoutine(SuppressedC(nextState, onStart, onFinish, messages));

    public virtual IEnumerator UsurpC(AbsUIState? state, Action? onStart, Action? onFinish, object?[] messages) =>
        Wrap(state, true, () => Usurp(state, messages), onStart, onFinish);

    public virtual IEnumerator UsurpedC(AbsUIState? nextState, Action? onStart, Action? onFinish, object?[] messages) =>
        Wrap(nextState, false, () => Usurped(nextState, messages), onStart, onFinish);

    public virtual IEnumerator SuppressC(AbsUIState? state, Action? onStart, Action? onFinish, object?[] messages) =>
        Wrap(state, true, () => Suppress(state, messages), onStart, onFinish);

    public virtual IEnumerator SuppressedC(AbsUIState? nextState, Action? onStart, Action? onFinish, object?[] messages) =>
        Wrap(nextState, false, () => Suppressed(nextState, messages), onStart, onFinish);

    /// <summary>
    /// Runs a hook as one move. A hook that fails is logged and ends the move without its finish
    /// callback, but the state is made available again, so one broken screen does not lock every later
    /// move away from it.
    /// </summary>
    private IEnumerator Wrap(AbsUIState? other, bool entering, Func<IEnumerator> hookOf, Action? onStart, Action? onFinish)
    {
        onStart?.Invoke();
        if (entering) LinkBackTo(other);
        IsAvailable = false;
        IEnumerator hook;
        try
        {
            hook = hookOf();
        }
        catch (Exception e)
        {
            Failed(e);
            yield break;
        }
        while (true)
        {
            bool more;
            try
            {
                more = hook.MoveNext();
            }
            catch (Exception e)
            {
                Failed(e);
                yield break;
            }
            if (!more) break;
            yield return hook.Current;
        }
        IsAvailable = true;
        onFinish?.Invoke();
    }

    private void Failed(Exception e)
    {
        IsAvailable = true;
        Dev.Log.E(FailureLine(this, e));
        OnMoveFailed(e);
    }

    /// <summary>Called after a move of this state failed, so a screen can undo what it had begun (a cover it raised).</summary>
    protected virtual void OnMoveFailed(Exception e)
    {
    }

    /// <summary>The one log line of a failed move: the screen, the error and where it was raised.</summary>
    public static string FailureLine(AbsUIState state, Exception e)
    {
        var at = e.StackTrace?.Split('\n', 2)[0].Trim();
        return $"The screen {state.Key()} failed in a move: {e.GetType().Name}: {e.Message}" + (string.IsNullOrEmpty(at) ? "" : $" ({at})");
    }
}
