/// <summary>
/// Lets a typed action take a result from the untyped queue by casting it back to T.
/// </summary>
public class ActionCallback<T> : ThreadCallback
{
    private readonly Action<T> action;

    public ActionCallback(Action<T> action)
    {
        this.action = action ?? throw new ArgumentNullException(nameof(action));
    }

    public override void Callback(object? result) => action((T)result!);
}
