namespace Kw.Tasks;

/// <summary>
/// A task whose work runs on a worker thread and which finishes on the main thread when the worker's
/// callback is delivered, never inside <see cref="Proccess"/>. The work must not touch scene objects or the
/// task's links. Failed work is logged by the worker and the task never finishes.
/// </summary>
public abstract class AbsThreadTask<TResult> : AbsTask
{
    public override void Proccess(Action<ITask>? onStart, Action<ITask>? onFinish)
    {
        onStart?.Invoke(this);
        ThreadHandler.Instance.Run<TResult>(OnProccess, _ => onFinish?.Invoke(this));
    }

    protected abstract TResult OnProccess();
}
