namespace Kw.Aop;

/// <summary>A context property that puts a sink of its own in front of every call into the object.</summary>
public interface IContributeObjectSink
{
    IMessageSink GetObjectSink(object obj, IMessageSink nextSink);
}
