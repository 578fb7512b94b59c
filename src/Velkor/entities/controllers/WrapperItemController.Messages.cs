using Kw.Base;
using Kw.Velkor.Messages;

public partial class WrapperItemController<TEnum>
{
    /// <summary>The wrapped controller's cases answer; without one, nothing does.</summary>
    public override void Handle<T>(IMessageHandler? source, SwitchMessage<MessageType, T> switchMessage, object?[]? messages)
    {
        item?.Handle(source, switchMessage, messages);
    }
}
