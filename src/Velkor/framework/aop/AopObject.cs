namespace Kw.Aop;

/// <summary>
/// Base of classes whose objects are intercepted. Such an object is made with <see cref="New{T}"/>; made
/// with new it would run without its handlers, so its constructor refuses that.
/// </summary>
public abstract class AopObject
{
    protected AopObject()
    {
        if (!AopFactory.IsGenerated(GetType()))
            throw new InvalidOperationException($"{GetType().FullName} is intercepted: make it with AopObject.New<{GetType().Name}>(), not with new.");
    }

    public static T New<T>(params object?[] args) where T : AopObject => AopFactory.New<T>(args);
}
