using System.Collections;
using Kw.Base;
using Kw.Velkor.Messages;
using Velkor.Engine;

/// <summary>
/// A part of a fighter's model that stands for the fighter: a body mesh or a skeleton node whose own hit
/// finds an entity on the struck object. Values, messages, the target and the state routines all go to
/// the wrapped fighter, so a shot on the part damages, messages and counts the fighter itself. Without a
/// fighter, values read as defaults, writes, messages and targets are ignored and states last a frame.
/// </summary>
public class WrapperCombatantController : AbsItemController<CombatantStateType>
{
    public AbsCombatantController? item;

    public override AbsItem? Target
    {
        get => item.Exists() ? item.Target : null;
        set
        {
            if (item.Exists()) item.Target = value;
        }
    }

    public override void Handle<T>(IMessageHandler? source, SwitchMessage<MessageType, T> switchMessage, object?[]? messages)
    {
        if (item.Exists()) item.Handle(source, switchMessage, messages);
    }

    public override T Get<T>(string key) => item.Exists() ? item.Get<T>(key) : default!;

    public override T GetWithParams<T>(string key, object?[]? objects) => item.Exists() ? item.GetWithParams<T>(key, objects) : default!;

    public override void Set<T>(string key, T value, T oldValue = default!, AbsOperator? valueOperator = null)
    {
        if (item.Exists()) item.Set(key, value, oldValue, valueOperator);
    }

    public override IEnumerator OnTick(CombatantStateType stateType, ItemInput<CombatantStateType> input) =>
        item.Exists() ? Forward(item.OnTick(stateType, input)) : base.OnTick(stateType, input);

    public override IEnumerator OnTransition(CombatantStateType stateType, ItemInput<CombatantStateType> input) =>
        item.Exists() ? Forward(item.OnTransition(stateType, input)) : base.OnTransition(stateType, input);

    private static IEnumerator Forward(IEnumerator inner)
    {
        while (inner.MoveNext()) yield return inner.Current;
    }
}
