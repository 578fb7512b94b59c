using Kw.Base;
using Kw.Excel;
using Kw.Velkor.Messages;

/// <summary>
/// An enemy vehicle, driven by its AI row.
/// Stand-in until the enemy vehicles land: the row, the tag and the answer to IsTarget on the vehicle
/// base; its triggers, guns, skills and moves come with them.
/// </summary>
public class AICarrierController : AbsCarrierController, IAIInfo
{
    public AbsUITag? infoTag;

    public AIInfo? aiInfo;

    public virtual AIInfo? Info
    {
        get => aiInfo;
        set => aiInfo = value;
    }

    public virtual void Check()
    {
    }

    public override void Handle<T>(IMessageHandler? source, SwitchMessage<MessageType, T> switchMessage, object?[]? messages)
    {
        switchMessage.Case<bool>(MessageType.IsTarget, () => Info?.tag == AIInfo.TAG_TARGET);
        base.Handle(source, switchMessage, messages);
    }
}
