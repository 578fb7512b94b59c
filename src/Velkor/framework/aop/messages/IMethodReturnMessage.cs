namespace Kw.Aop;

/// <summary>What the real method (or a handler in its place) gave back: a value, the out arguments, or a failure.</summary>
public interface IMethodReturnMessage : IMethodMessage
{
    object? ReturnValue { get; }

    object?[] OutArgs { get; }

    Exception? Exception { get; }
}
