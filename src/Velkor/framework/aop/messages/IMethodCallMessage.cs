namespace Kw.Aop;

/// <summary>A call into an intercepted object, on its way to the real method.</summary>
public interface IMethodCallMessage : IMethodMessage
{
}
