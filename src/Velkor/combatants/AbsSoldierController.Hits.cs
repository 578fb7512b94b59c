using Kw.Base;
using Kw.Tasks;
using Kw.Velkor.Messages;
using Velkor.Engine;

public abstract partial class AbsSoldierController
{
    /// <summary>Each shot plays the recoil clip at once.</summary>
    public override void Recoil(IWeapon? weapon) => CrossFade((currentAnimInfo ?? leftInfo).recoilAnim, 0f);

    /// <summary>A hit marks the crosshair, bleeds, and, unless the soldier is dying, jerks its upper body with the reaction of what it was doing.</summary>
    public override void Handle<T>(IMessageHandler? source, SwitchMessage<MessageType, T> switchMessage, object?[]? messages)
    {
        switchMessage.Case<AbsItem, AbsVelkorHit>(MessageType.Hitted, (_, hit) => OnHitted(hit));
        base.Handle(source, switchMessage, messages);
    }

    private void OnHitted(AbsVelkorHit hit)
    {
        TaskManager.Instance.Submit(new UICrossHairHittedTask());
        if (CurrentEnum != CombatantStateType.Die) CrossFade(HitReaction(combatantAnimation.Exists() ? combatantAnimation.currentAnim : ""), 0.1f);
        var struck = hit.sceneObject;
        EffectsManager.Instance.Effect(hit.point, struck.Exists() ? struck.Transform.Rotation : System.Numerics.Quaternion.Identity, EffectsManager.EffectType.FX_Bloodshot_01, 0.3f);
    }

    /// <summary>The reaction clip for the clip now playing: a shot from the left or right, else standing idle on that side.</summary>
    public static string HitReaction(string current)
    {
        var shooting = current.Contains("shoot", StringComparison.Ordinal) || current.Contains("fire", StringComparison.Ordinal);
        var left = current.Contains("left", StringComparison.Ordinal);
        if (shooting) return left ? "hited_shoot_left" : "hited_shoot_right";
        return left ? "hited_idle_left" : "hited_idle_right";
    }
}
