/// <summary>A worker's result waiting for its callback on the main thread.</summary>
public sealed class CallbackResult
{
    public CallbackResult(ThreadCallback threadCallback, object? result)
    {
        this.threadCallback = threadCallback;
        this.result = result;
    }

    public ThreadCallback threadCallback;
    public object? result;
}
