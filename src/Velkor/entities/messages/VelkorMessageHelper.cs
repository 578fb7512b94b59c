/*
 * Builds a new switch around a message type or a bare payload; AbsItem.Handle lets the class chain
 * add cases to it and then reads its result.
 */
using Kw.Base;
using Kw.Velkor.Messages;

/// <summary>The one place that makes the switches of entity messages and of payload arrays.</summary>
public static class VelkorMessageHelper
{
    public static SwitchMessage<MessageType, T> OnMessage<T>(MessageType messageType, object?[]? messages) => new(messageType, messages);

    /// <summary>
    /// Type inference cannot find T from these arguments, so a call without a type argument lands
    /// here and answers with int.
    /// </summary>
    public static SwitchMessage<MessageType, int> OnMessage(MessageType messageType, object?[]? messages) => new(messageType, messages);

    public static SwitchMessageC<MessageType> OnMessageC(MessageType messageType, object?[]? messages) => new(messageType, messages);

    public static SwitchType<T> OnType<T>(object?[]? messages) => new(messages);

    public static SwitchType<int> OnType(object?[]? messages) => new(messages);

    public static SwitchTypeC OnTypeC(object?[]? messages) => new(messages);
}
