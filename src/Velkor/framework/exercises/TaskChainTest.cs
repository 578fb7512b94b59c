using System.Collections;
using Kw.Commands;
using Kw.Tasks;
using Velkor.Engine;

/// <summary>
/// Exercise component of the task chains. When it starts it submits A, B, a parallel group of A and D, C,
/// D: A stores "1" = 111; B reads "1" and stores "2" = 222; C reads "2" three times, a scaled second apart,
/// then stores "3" = 333; D waits two scaled seconds, reads "3" and stores "4" = 444. Every read is noted
/// in <see cref="reads"/>, so the chain shows what each task sees along it (the group's D sees nothing of
/// "3" yet); the whole chain takes about seven scaled seconds. It also holds small sketches of the other
/// ways to write tasks, commands and value holders, which nothing calls.
/// </summary>
public partial class TaskChainTest : Behaviour
{
    public int number;

    /// <summary>Each read as the reader's name and the value it got: "B:111", "group D:0", "C:222", "D:333".</summary>
    public List<string> reads = new();

    /// <summary>Scaled game time when the group and the whole chain finished; −1 until then.</summary>
    public float groupFinishedAt = -1f;
    public float chainFinishedAt = -1f;

    public TaskChainTest()
    {
        number = 1;
    }

    public void SetNumber(int value) => number = value;

    protected override void OnStarted()
    {
        var group = new ParallelTask(new ITask[] { new TaskA(), new TaskD(this, "group D") });
        TaskManager.Instance.Submit(
            new TaskA(),
            new TaskB(this),
            group,
            new Mark(() => groupFinishedAt = World.Clock.TimeSinceStart),
            new TaskC(this),
            new TaskD(this, "D"),
            new Mark(() => chainFinishedAt = World.Clock.TimeSinceStart));
    }

    /// <summary>Runs <see cref="InnerC"/> twice by passing on each of its waits: about twelve scaled seconds in all.</summary>
    public IEnumerator OuterC()
    {
        for (var i = 0; i < 2; i++)
        {
            var inner = InnerC();
            while (inner.MoveNext()) yield return inner.Current;
        }
    }

    public IEnumerator InnerC()
    {
        yield return null;
        yield return new WaitForSeconds(3f);
        yield return new WaitForSeconds(3f);
    }

    private sealed class TaskA : AbsNormalTask
    {
        protected override void OnProccess() => Set("1", 111);
    }

    private sealed class TaskB(TaskChainTest owner) : AbsNormalTask
    {
        protected override void OnProccess()
        {
            owner.reads.Add("B:" + Get<int>("1"));
            Set("2", 222);
        }
    }

    private sealed class TaskC(TaskChainTest owner) : AbsRoutineTask
    {
        protected override IEnumerator OnProccess()
        {
            for (var i = 0; i < 3; i++)
            {
                owner.reads.Add("C:" + Get<int>("2"));
                yield return new WaitForSeconds(1f);
            }
            Set("3", 333);
        }
    }

    private sealed class TaskD(TaskChainTest owner, string name) : AbsRoutineTask
    {
        protected override IEnumerator OnProccess()
        {
            yield return new WaitForSeconds(2f);
            owner.reads.Add(name + ":" + Get<int>("3"));
            Set("4", 444);
        }
    }

    private sealed class Mark(Action note) : AbsNormalTask
    {
        protected override void OnProccess() => note();
    }

    /// <summary>Sketch: a task with nothing to do.</summary>
    public sealed class EmptyTask : AbsNormalTask
    {
        protected override void OnProccess()
        {
        }
    }

    /// <summary>Sketch: a command with nothing to do.</summary>
    public sealed class EmptyCommand : AbsCommand
    {
        public override void Execute(Commander commander, object? obj)
        {
        }
    }

    /// <summary>Sketch: a task written straight to the task contract, without a blackboard.</summary>
    public sealed class TestTask : ITask
    {
        public ITask? Last { get; set; }

        public ITask? Next { get; set; }

        public ITask? Parent { get; set; }

        public void Proccess(Action<ITask>? onStart, Action<ITask>? onFinish)
        {
            onStart?.Invoke(this);
            onFinish?.Invoke(this);
        }

        public T Get<T>(string key) => throw new NotImplementedException("This task keeps no blackboard.");

        public void Set<T>(string key, T value) => throw new NotImplementedException("This task keeps no blackboard.");
    }
}
