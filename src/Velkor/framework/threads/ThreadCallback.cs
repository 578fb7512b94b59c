/// <summary>What runs on the main thread with a worker's result.</summary>
public abstract class ThreadCallback
{
    public abstract void Callback(object? result);
}
