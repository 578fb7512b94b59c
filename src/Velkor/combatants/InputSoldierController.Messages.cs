using System.Numerics;
using Kw.Base;
using Kw.Tasks;
using Kw.Velkor.Messages;
using Kw.Velkor.Skills;
using Velkor.Engine;

public partial class InputSoldierController
{
    /// <summary>Explosions this far away or farther shake the view at the weakest.</summary>
    public const float EXPLODE_REACH = 20f;

    public const float EXPLODE_SHAKE_MIN = 0.2f;

    public const float HIT_SHAKE = 0.03f;

    public const string GRENADE_WARNING = "war_01_warning101";
    public const string ROCKET_WARNING = "war_01_warning102";
    public const float WARNING_TIME = 3f;

    /// <summary>
    /// The player's own answers, before the soldier's and every fighter's: a hit bleeds on the screen and
    /// shakes the view (the soldier's hit reaction never plays for the player), an explosion shakes the
    /// view by its distance, a grenade or rocket coming shows its warning, and the player counts as exposed
    /// unless crouched in cover.
    /// </summary>
    public override void Handle<T>(IMessageHandler? source, SwitchMessage<MessageType, T> switchMessage, object?[]? messages)
    {
        switchMessage
            .Case<AbsItem, AbsVelkorHit>(MessageType.Hitted, (attacker, hit) => OnHitted(attacker, hit))
            .Case<Vector3>(MessageType.Explode, position => ExplodeShake(position))
            .Case<AbsSkillItem>(MessageType.Explode, item => ExplodeShake(item.Transform.Position))
            .Case<AbsCombatantController>(MessageType.Explode, fighter => ExplodeShake(fighter.Transform.Position))
            .Case<GrenadeSkill>(MessageType.Warning, _ => TaskManager.Instance.Submit(new UIWarningTask(GRENADE_WARNING, WARNING_TIME)))
            .Case<RpgSkill>(MessageType.Warning, _ => TaskManager.Instance.Submit(new UIWarningTask(ROCKET_WARNING, WARNING_TIME)))
            .Case<bool>(MessageType.IsShow, () => CurrentEnum != CombatantStateType.Crouch);
        base.Handle(source, switchMessage, []);
    }

    private void OnHitted(AbsItem attacker, AbsVelkorHit hit)
    {
        var struck = hit.sceneObject;
        if (EffectsManager.HasInstance)
            EffectsManager.Instance.Effect(hit.point, struck.Exists() ? struck.Transform.Rotation : Quaternion.Identity, EffectsManager.EffectType.FX_Bloodshot_01, 0.3f);
        TaskManager.Instance.Submit(new UIPlayerAttackedTask(attacker));
        StartShake(HIT_SHAKE);
    }

    /// <summary>Shakes the view by how near the blast was: fully at the soldier, down to a fifth from twenty away on.</summary>
    private void ExplodeShake(Vector3 position) => StartShake(ExplodeShakeScale(Vector3.Distance(Transform.Position, position)));

    public static float ExplodeShakeScale(float distance) => MathF.Max(1f - distance / EXPLODE_REACH, EXPLODE_SHAKE_MIN);

    /// <summary>Shakes every view the player looks through at the next frame, by <paramref name="scale"/>.</summary>
    internal static void StartShake(float scale)
    {
        if (!VelkorGameTricker.HasInstance) return;
        var tuner = VelkorGameTricker.Instance;
        tuner.shakeScale = scale;
        tuner.startShake = true;
    }
}
