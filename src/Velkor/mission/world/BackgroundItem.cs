using Kw.Base;
using Kw.Velkor.Messages;

/// <summary>Scenery that answers a shot with an impact effect and a sound where the shot struck it.</summary>
public class BackgroundItem : AbsItem
{
    public EffectsManager.EffectType effectType = EffectsManager.EffectType.Impact_SoftBody;

    public string soundName = "fx_hit1";

    public override void Handle<T>(IMessageHandler? source, SwitchMessage<MessageType, T> switchMessage, object?[]? messages)
    {
        switchMessage.Case<AbsItem, AbsVelkorHit>(MessageType.Hitted, (_, hit) =>
        {
            EffectsManager.Instance.Effect(hit.point, hit.normal, effectType, 5f);
            VelkorSoundManager.Instance.PlayEffect(soundName, hit.point);
        });
        base.Handle(source, switchMessage, messages);
    }
}
