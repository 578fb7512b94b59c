using Kw.Tasks;
using Kw.UI;

/// <summary>A synchronous screen state: entering or leaving back looks the same as forward.</summary>
public abstract class AbsVelkorNormalUIState : AbsNormalUIState
{
    protected override void Suppress(AbsUIState? state, object?[] messages) => Usurp(state, messages);

    protected override void Suppressed(AbsUIState? state, object?[] messages) => Usurped(state, messages);

    public virtual void Submit(ITask? task) => ScreenMoves.Submit(task);

    public virtual void ChangeState(string name, object?[]? messages) => ScreenMoves.ChangeState(name, messages);

    public virtual void BackState() => ScreenMoves.BackState();
}
