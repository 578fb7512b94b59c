namespace Kw.Tasks;

/// <summary>May take a task over from the manager: true means the manager must not run it.</summary>
public interface ITaskHandler
{
    bool Handle(ITask task);
}
