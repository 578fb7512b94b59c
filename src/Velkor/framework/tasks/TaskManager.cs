using Kw.Base;

namespace Kw.Tasks;

/// <summary>
/// Runs task chains: <see cref="Submit(ITask[])"/> links an array by Last and Next and starts the first,
/// and each finished task starts its Next. Registered handlers may take a task over (the game registers
/// none). The manager keeps nothing of a chain once started, so a running chain cannot be cancelled.
/// </summary>
public sealed class TaskManager : Singleton<TaskManager>
{
    private readonly List<ITaskHandler> taskHandlers = new();

    /// <summary>
    /// Links the array into a chain and starts its first task. The first task's Last and the last task's
    /// Next are left as they were; a null element ends the chain in front of it.
    /// </summary>
    public void Submit(params ITask?[]? tasks)
    {
        if (tasks is null) return;
        for (var i = 0; i < tasks.Length; i++)
        {
            var task = tasks[i];
            if (task is null) continue;
            if (i > 0) task.Last = tasks[i - 1];
            if (i < tasks.Length - 1) task.Next = tasks[i + 1];
        }
        if (tasks.Length > 0) Proccess(tasks[0]);
    }

    public void Submit(ITask? task) => Proccess(task);

    /// <summary>Runs the task through the handlers and, when it finishes, its Next.</summary>
    public void Proccess(ITask? task)
    {
        if (task is null || TakenByHandler(task)) return;
        task.Proccess(null, OnTaskFinish);
    }

    /// <summary>Runs the task through the handlers with this finish callback; its Next is not started.</summary>
    public void Proccess(ITask? task, Action<ITask>? onFinish)
    {
        if (task is null || TakenByHandler(task)) return;
        task.Proccess(null, onFinish);
    }

    public void Register(ITaskHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!taskHandlers.Contains(handler)) taskHandlers.Add(handler);
    }

    public void Unregister(ITaskHandler handler) => taskHandlers.Remove(handler);

    private void OnTaskFinish(ITask task) => Proccess(task.Next);

    private bool TakenByHandler(ITask task)
    {
        // Every handler is asked, also after one has taken the task.
        var taken = false;
        for (var i = 0; i < taskHandlers.Count; i++)
        {
            if (taskHandlers[i].Handle(task)) taken = true;
        }
        return taken;
    }
}
