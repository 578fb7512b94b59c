namespace Kw.Tasks;

/// <summary>
/// One step of work that reports when it has finished. A task knows the task before it in its chain, the
/// one to start after it and the composite that holds it, and reads named values that earlier tasks stored.
/// </summary>
public interface ITask
{
    /// <summary>Runs the task: <paramref name="onStart"/> when it begins, <paramref name="onFinish"/> once, when its work is done.</summary>
    void Proccess(Action<ITask>? onStart, Action<ITask>? onFinish);

    ITask? Last { get; set; }

    ITask? Next { get; set; }

    ITask? Parent { get; set; }

    T Get<T>(string key);

    void Set<T>(string key, T value);
}
