using Kw.Base;
using Kw.Velkor.Messages;

public abstract partial class AbsItem : IMessageHandler
{
    /// <summary>Answers a message: the most-derived class adds its cases first, so its case wins; no match gives the default.</summary>
    public virtual T Handle<T>(IMessageHandler? source, MessageType messageType, object?[]? messages)
    {
        var switchMessage = VelkorMessageHelper.OnMessage<T>(messageType, messages);
        Handle(source, switchMessage, messages);
        return switchMessage.result;
    }

    /// <summary>A message without an answer runs through the int-answer dispatch, so its cases live there.</summary>
    public virtual void Handle(IMessageHandler? source, MessageType messageType, object?[]? messages)
    {
        Handle<int>(source, messageType, messages);
    }

    /// <summary>Where a class adds its cases to the switch before calling its base class's version; the base adds none.</summary>
    public virtual void Handle<T>(IMessageHandler? source, SwitchMessage<MessageType, T> switchMessage, object?[]? messages)
    {
    }
}
