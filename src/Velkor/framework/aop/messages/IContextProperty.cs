namespace Kw.Aop;

/// <summary>A property of an intercepted object's context, contributed by a context attribute of its class.</summary>
public interface IContextProperty
{
    string Name { get; }

    void Freeze(ObjectContext newCtx);

    bool IsNewContextOK(ObjectContext newCtx);
}
