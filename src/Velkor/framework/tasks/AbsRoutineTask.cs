using System.Collections;

namespace Kw.Tasks;

/// <summary>
/// A task whose work is a routine on the host <see cref="Handler"/>, so it can wait for frames or seconds.
/// The start and the body up to its first wait run inside <see cref="Proccess"/>. With <see cref="IsLoop"/>
/// the body is made anew each time it ends and the task never finishes.
/// </summary>
public abstract class AbsRoutineTask : AbsTask
{
    public bool IsLoop;

    public override void Proccess(Action<ITask>? onStart, Action<ITask>? onFinish) => Handler.Instance.StartRoutine(ProccessC(onStart, onFinish));

    protected abstract IEnumerator OnProccess();

    protected virtual IEnumerator ProccessC(Action<ITask>? onStart, Action<ITask>? onFinish)
    {
        onStart?.Invoke(this);
        do
        {
            var body = OnProccess();
            while (body.MoveNext()) yield return body.Current;
        }
        while (IsLoop);
        onFinish?.Invoke(this);
    }
}
