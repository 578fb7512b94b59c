namespace Kw.Velkor.Messages;

/// <summary>Receives typed messages: a message type, the sender (or none) and a payload whose shape selects the reaction.</summary>
public interface IMessageHandler
{
    T Handle<T>(IMessageHandler? source, MessageType messageType, object?[]? messages);
}
