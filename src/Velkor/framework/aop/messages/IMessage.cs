namespace Kw.Aop;

/// <summary>A message that travels through the sinks of an intercepted object: a call or its return.</summary>
public interface IMessage
{
}
