using Kw.Base;
using Kw.Velkor.Messages;

namespace Velkor.Testing.entities;

/// <summary>An enemy soldier that notes its name when it is warned and answers 1 to a warning.</summary>
public sealed class ListeningSoldier : AISoldierController
{
    public List<string>? Heard { get; set; }

    public override void Handle<T>(IMessageHandler? source, SwitchMessage<MessageType, T> switchMessage, object?[]? messages)
    {
        switchMessage.Case<int>(MessageType.Warning, () =>
        {
            Heard?.Add(Name);
            return 1;
        });
        base.Handle(source, switchMessage, messages);
    }
}
