using Kw.Tasks;

/// <summary>
/// The three moves that screens, widget handlers and tasks share: submit a task as a new chain, go
/// forward to a screen (parallel, no callbacks) and go back.
/// </summary>
public static class ScreenMoves
{
    public static void Submit(ITask? task) => TaskManager.Instance.Submit(task);

    public static void ChangeState(string name, object?[]? messages) =>
        VelkorUIManager.Instance.Next(name, null, null, null, null, true, messages ?? []);

    public static void BackState() => VelkorUIManager.Instance.Last([]);
}
