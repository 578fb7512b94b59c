/// <summary>
/// Lets a worker run a typed function, whose result it passes on as a plain object.
/// </summary>
public class FuncRunInThread<T> : RunInThread
{
    private readonly Func<T> func;

    public FuncRunInThread(Func<T> func)
    {
        this.func = func ?? throw new ArgumentNullException(nameof(func));
    }

    public override object? Run() => func();
}
