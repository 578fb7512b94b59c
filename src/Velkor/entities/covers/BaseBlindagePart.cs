using Kw.Base;
using Kw.Velkor.Messages;

/// <summary>
/// A breakable piece of a cover. On high-tier devices it shows bullet impacts and breaks after three damage
/// messages, however small each damage is; on low-tier devices it takes no notice of either.
/// </summary>
public class BaseBlindagePart : AbsItem
{
    /// <summary>The cover this piece belongs to; the cover sets it when it is created.</summary>
    public AbsBlindage? blindage;

    /// <summary>Damage messages left before the piece breaks.</summary>
    public int currentHp = 3;

    public EffectsManager.EffectType hitEffectType = EffectsManager.EffectType.Impact_SoftBody;

    public EffectsManager.EffectType explodeEffectType = EffectsManager.EffectType.Wall_ExplosionSmall;

    public override void Handle<T>(IMessageHandler? source, SwitchMessage<MessageType, T> switchMessage, object?[]? messages)
    {
        if (SysInfoManager.IsSysLevelHigh)
        {
            switchMessage
                .Case<AbsItem, AbsVelkorHit>(MessageType.Hitted, (_, hit) =>
                    EffectsManager.Instance.Effect(hit.point, hit.normal, Transform, hitEffectType, 5f))
                .Case<AbsItem, AbsVelkorHit>(MessageType.Damaged, (_, hit) =>
                {
                    currentHp -= 1;
                    if (currentHp <= 0) Explode(hit);
                });
        }
        base.Handle(source, switchMessage, messages);
    }

    /// <summary>Shows the break at the hit point and switches the piece off for the rest of the mission.</summary>
    public void Explode(AbsVelkorHit hit)
    {
        EffectsManager.Instance.Effect(hit.point, Transform.Rotation, explodeEffectType, 2f);
        SceneObject.SetActive(false);
    }
}
