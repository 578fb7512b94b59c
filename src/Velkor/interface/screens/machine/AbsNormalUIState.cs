namespace Kw.UI;

/// <summary>A state whose moves run to their end inside the call that asks for them.</summary>
public abstract class AbsNormalUIState : AbsUIState
{
    protected abstract void Usurp(AbsUIState? state, object?[] messages);

    protected abstract void Usurped(AbsUIState? state, object?[] messages);

    protected abstract void Suppress(AbsUIState? state, object?[] messages);

    protected abstract void Suppressed(AbsUIState? state, object?[] messages);

    public override void Usurp(AbsUIState? state, Action? onStart, Action? onFinish, object?[] messages)
    {
        onStart?.Invoke();
        IsAvailable = false;
        LinkBackTo(state);
        if (!TryRun(() => Usurp(state, messages))) return;
        onFinish?.Invoke();
    }

    public override void Usurped(AbsUIState? nextState, Action? onStart, Action? onFinish, object?[] messages) =>
        Run(() => Usurped(nextState, messages), onStart, onFinish);

    // Entering back keeps the back link as it is.
    public override void Suppress(AbsUIState? state, Action? onStart, Action? onFinish, object?[] messages) =>
        Run(() => Suppress(state, messages), onStart, onFinish);

    public override void Suppressed(AbsUIState? nextState, Action? onStart, Action? onFinish, object?[] messages) =>
        Run(() => Suppressed(nextState, messages), onStart, onFinish);

    private void Run(Action hook, Action? onStart, Action? onFinish)
    {
        onStart?.Invoke();
        IsAvailable = false;
        if (!TryRun(hook)) return;
        onFinish?.Invoke();
    }

    // A hook that fails is logged and ends the move without its finish callback; the state is available
    // again either way, so one broken screen does not lock every later move away from it.
    private bool TryRun(Action hook)
    {
        try
        {
            hook();
            return true;
        }
        catch (Exception e)
        {
            Dev.Log.E(AbsRoutineUIState.FailureLine(this, e));
            return false;
        }
        finally
        {
            IsAvailable = true;
        }
    }
}
