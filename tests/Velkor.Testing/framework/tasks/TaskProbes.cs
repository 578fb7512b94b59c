using System.Collections;
using Kw.Tasks;
using Velkor.Engine;

namespace Velkor.Testing.framework.tasks;

/// <summary>A one-call task that runs what the test gives it and records its name in a shared log.</summary>
internal sealed class Step : AbsNormalTask
{
    private readonly string name;
    private readonly List<string> log;
    private readonly Action<Step>? work;

    public Step(string name, List<string> log, Action<Step>? work = null)
    {
        this.name = name;
        this.log = log;
        this.work = work;
    }

    protected override void OnProccess()
    {
        log.Add(name);
        work?.Invoke(this);
    }

    public override string ToString() => name;
}

/// <summary>A routine task: records its start, waits scaled seconds, then runs what the test gives it.</summary>
internal sealed class Waiting : AbsRoutineTask
{
    private readonly string name;
    private readonly List<string> log;
    private readonly float seconds;
    private readonly Action<Waiting>? after;

    public Waiting(string name, List<string> log, float seconds, Action<Waiting>? after = null)
    {
        this.name = name;
        this.log = log;
        this.seconds = seconds;
        this.after = after;
    }

    protected override IEnumerator OnProccess()
    {
        log.Add(name + " start");
        yield return new WaitForSeconds(seconds);
        log.Add(name + " end");
        after?.Invoke(this);
    }

    public override string ToString() => name;
}

/// <summary>A handler that records what it was asked and takes the tasks it is told to.</summary>
internal sealed class Gate : ITaskHandler
{
    public readonly List<ITask> Asked = new();
    public Func<ITask, bool> Takes = _ => false;

    public bool Handle(ITask task)
    {
        Asked.Add(task);
        return Takes(task);
    }
}
