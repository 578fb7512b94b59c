using System.Collections;
using Velkor.Engine;

namespace Kw.Tasks;

/// <summary>
/// Runs one task <c>totalCount</c> times: it waits <c>startInterval</c>, then before each run and before its
/// finish one <c>interval</c>, each measured from the end of the run before (not a fixed period). Runs are
/// counted for the task's life, so running the same repeat task again runs nothing.
/// </summary>
public class RepeatTask : AbsTask
{
    private readonly ITask task;
    private readonly float interval;
    private readonly float startInterval;
    private readonly int totalCount;
    private int count;

    public RepeatTask(ITask task, float interval, int totalCount, float startInterval)
    {
        this.task = task ?? throw new ArgumentNullException(nameof(task));
        this.interval = interval;
        this.totalCount = totalCount;
        this.startInterval = startInterval;
        task.Parent = this;
    }

    public override void Proccess(Action<ITask>? onStart, Action<ITask>? onFinish) => Handler.Instance.StartRoutine(ProccessC(onStart, onFinish));

    public IEnumerator ProccessC(Action<ITask>? onStart, Action<ITask>? onFinish)
    {
        onStart?.Invoke(this);
        yield return new WaitForSeconds(startInterval);
        Handler.Instance.StartRoutine(InnerProccess(task, onFinish));
    }

    private IEnumerator InnerProccess(ITask repeated, Action<ITask>? onFinish)
    {
        yield return new WaitForSeconds(interval);
        if (count < totalCount)
        {
            count++;
            TaskManager.Instance.Proccess(repeated, _ => Handler.Instance.StartRoutine(InnerProccess(repeated, onFinish)));
        }
        else
        {
            onFinish?.Invoke(this);
        }
    }
}
