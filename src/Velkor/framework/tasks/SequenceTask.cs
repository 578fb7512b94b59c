namespace Kw.Tasks;

/// <summary>
/// Runs its children one after another through the manager (so each passes its handlers) and reports its
/// finish after the last, through a hidden finish step behind it.
/// </summary>
public class SequenceTask : AbsTask
{
    private readonly ITask[] tasks;
    private readonly FinishTask finishTask;

    public SequenceTask(params ITask[] tasks)
    {
        this.tasks = CompositeLinks.Link(this, tasks);
        finishTask = new FinishTask(this);
    }

    public override void Proccess(Action<ITask>? onStart, Action<ITask>? onFinish)
    {
        onStart?.Invoke(this);
        if (tasks.Length == 0)
        {
            onFinish?.Invoke(this);
            return;
        }
        var lastChild = tasks[^1];
        lastChild.Next = finishTask;
        finishTask.Last = lastChild;
        finishTask.onFinish = onFinish;
        TaskManager.Instance.Submit(tasks);
    }

    /// <summary>The step after the last child: it reports the sequence's finish, with the sequence.</summary>
    public sealed class FinishTask : AbsNormalTask
    {
        private readonly SequenceTask sequenceTask;
        internal Action<ITask>? onFinish;

        public FinishTask(SequenceTask sequenceTask)
        {
            this.sequenceTask = sequenceTask;
        }

        protected override void OnProccess() => onFinish?.Invoke(sequenceTask);
    }
}
