/// <summary>Work that runs on a worker thread and answers a result.</summary>
public abstract class RunInThread
{
    public abstract object? Run();
}
