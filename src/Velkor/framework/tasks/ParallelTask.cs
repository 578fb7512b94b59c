using System.Collections;

namespace Kw.Tasks;

/// <summary>
/// Starts all its children at once, straight (not through the manager or its handlers, and without
/// following their Next), and reports its finish once every child has finished: in the same step when they
/// all finish at once, else at the first per-frame test after the last one.
/// </summary>
public class ParallelTask : AbsRoutineTask
{
    private readonly ITask[] tasks;

    public ParallelTask(params ITask[] tasks)
    {
        this.tasks = CompositeLinks.Link(this, tasks);
    }

    protected override IEnumerator OnProccess()
    {
        var finished = 0;
        foreach (var child in tasks) child.Proccess(static _ => { }, _ => finished++);
        while (finished < tasks.Length) yield return null;
    }
}
