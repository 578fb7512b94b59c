namespace Kw.Tasks;

/// <summary>A task whose whole work is done within one call: start, work and finish all happen inside <see cref="Proccess"/>.</summary>
public abstract class AbsNormalTask : AbsTask
{
    public override void Proccess(Action<ITask>? onStart, Action<ITask>? onFinish)
    {
        onStart?.Invoke(this);
        OnProccess();
        onFinish?.Invoke(this);
    }

    protected abstract void OnProccess();
}
