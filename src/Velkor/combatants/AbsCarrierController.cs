using System.Collections;
using Kw.Base;
using Kw.Velkor.Messages;
using Kw.Velkor.Skills;
using Velkor.Engine;

/// <summary>
/// Every vehicle fighter: the player's vehicle, enemy vehicles and drones. Every state routine of the
/// fighter base costs a vehicle one frame and does nothing, so a kind writes only the routines it really
/// uses; a hit shows a bullet hole in metal.
/// </summary>
public abstract class AbsCarrierController : AbsCombatantController
{
    public override void Handle<T>(IMessageHandler? source, SwitchMessage<MessageType, T> switchMessage, object?[]? messages)
    {
        switchMessage.Case<AbsItem, AbsVelkorHit>(MessageType.Hitted, (_, hit) =>
        {
            var struck = hit.sceneObject;
            EffectsManager.Instance.Effect(hit.point, struck.Exists() ? struck.Transform.Rotation : System.Numerics.Quaternion.Identity, EffectsManager.EffectType.Impact_Metal, 0.3f);
        });
        base.Handle(source, switchMessage, messages);
    }

    public override IEnumerator IdleC() => OneFrame();

    public override IEnumerator StandC() => OneFrame();

    public override IEnumerator CrouchC() => OneFrame();

    public override IEnumerator ChangeC() => OneFrame();

    public override IEnumerator ReloadC(IWeapon weapon) => OneFrame();

    public override IEnumerator ShowC(IBlindage? blindage) => OneFrame();

    public override IEnumerator HideC(IBlindage? blindage) => OneFrame();

    public override IEnumerator? OnPreArrive(IBlindage? blindage) => OneFrame();

    public override IEnumerator AttackC() => OneFrame();

    public override IEnumerator AimC() => OneFrame();

    public override IEnumerator UseSkillC(AbsSkill? skill) => OneFrame();

    protected static IEnumerator OneFrame()
    {
        yield return null;
    }
}
