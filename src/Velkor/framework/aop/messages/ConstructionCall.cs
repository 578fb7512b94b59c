/*
 * Describes an object about to be made; Args is the caller's own array, not a copy, and
 * ContextProperties starts empty, to be filled by whoever handles the message.
 */
namespace Kw.Aop;

public sealed class ConstructionCall : IConstructionCallMessage
{
    public ConstructionCall(Type activationType, object?[] args)
    {
        ActivationType = activationType;
        Args = args;
    }

    public Type ActivationType { get; }

    public object?[] Args { get; }

    public IList<IContextProperty> ContextProperties { get; } = new List<IContextProperty>();
}
