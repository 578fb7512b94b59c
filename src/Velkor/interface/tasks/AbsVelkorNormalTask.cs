using Kw.Tasks;

/// <summary>Base of the game's one-shot tasks: the work runs in one call, with the screens' three moves at hand.</summary>
public abstract class AbsVelkorNormalTask : AbsNormalTask
{
    /// <summary>The scene-object registry of the scene in which the task was made.</summary>
    protected readonly SceneObjectPool pool = SceneObjectPool.Instance;

    /// <summary>Starts the task as a chain of its own; it is not linked to this one.</summary>
    public virtual void Submit(ITask? task) => ScreenMoves.Submit(task);

    public virtual void ChangeState(string name, object?[]? messages) => ScreenMoves.ChangeState(name, messages);

    public virtual void BackState() => ScreenMoves.BackState();
}
