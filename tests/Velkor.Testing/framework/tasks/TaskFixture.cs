using Kw.Tasks;

namespace Velkor.Testing.framework.tasks;

/// <summary>A fresh world with a shared task log and a recording handler registered for the test's length.</summary>
public abstract class TaskFixture : GameWorldFixture
{
    private protected readonly List<string> log = new();
    private protected readonly Gate gate = new();

    protected TaskFixture()
    {
        TaskManager.Instance.Register(gate);
    }

    protected float Now => World.Clock.TimeSinceStart;

    public override void Dispose()
    {
        TaskManager.Instance.Unregister(gate);
        base.Dispose();
    }
}
