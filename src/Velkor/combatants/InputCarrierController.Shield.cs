using System.Collections;
using System.Numerics;
using Kw.Base;
using Kw.Tasks;
using Kw.Velkor.Messages;
using Kw.Velkor.Skills;
using Velkor.Engine;

public partial class InputCarrierController
{
    public const string CROUCH_BUTTON = "war_01_crouch_01";
    public const string SHIELD_BUTTON = "war_01_shield_01";
    public const string SHIELD_UP = "up_01";
    public const string SHIELD_DOWN = "down_01";

    /// <summary>Both shield clips hold their last frame, and the shield starts down.</summary>
    private void PrepareShield()
    {
        var clips = shieldNode.Exists() ? shieldNode.GetComponent<ClipAnimation>() : null;
        if (clips == null) return;
        foreach (var name in new[] { SHIELD_UP, SHIELD_DOWN })
        {
            if (clips[name] is { } state) state.WrapMode = WrapMode.ClampForever;
        }
        PlayShield(SHIELD_DOWN);
    }

    private void PlayShield(string clip)
    {
        var clips = shieldNode.Exists() ? shieldNode.GetComponent<ClipAnimation>() : null;
        if (clips != null && clips[clip] != null) clips.Play(clip, PlayMode.StopAll);
    }

    /// <summary>The shield goes up unless it is up already or its cooldown still runs.</summary>
    public void Shield()
    {
        if (messageTickers.IsRunning(MessageType.Shield) || isShield) return;
        StartRoutine(ShieldC());
    }

    /// <summary>Up for the shield's time (its cooldown counting from now), then down again.</summary>
    public IEnumerator ShieldC()
    {
        PlayShield(SHIELD_UP);
        messageTickers.Trigger(MessageType.Shield);
        isShield = true;
        yield return new WaitForSeconds(GameContext.Instance.player_shield_time);
        isShield = false;
        PlayShield(SHIELD_DOWN);
    }

    /// <summary>While the shield is up, a change of the hit points keeps only its unstopped share (in single precision, truncated).</summary>
    protected override void OnValueDictChange<T>(string key, ref T value, T oldValue, AbsOperator? valueOperator)
    {
        if (key == ValueDict.CURRENT_HP && isShield && value is int next && oldValue is int old)
        {
            var share = 1f - GameContext.Instance.player_shield_def;
            value = (T)(object)(old - (int)(share * (float)(old - next)));
        }
        base.OnValueDictChange(key, ref value, oldValue, valueOperator);
    }

    /// <summary>
    /// A hit bleeds on the screen and shakes the view a little; a blast shakes it by its distance (and bleeds
    /// unless the vehicle set it off itself); a grenade or rocket coming shows its warning.
    /// </summary>
    public override void Handle<T>(IMessageHandler? source, SwitchMessage<MessageType, T> switchMessage, object?[]? messages)
    {
        switchMessage
            .Case<AbsItem, AbsVelkorHit>(MessageType.Hitted, (attacker, _) =>
            {
                TaskManager.Instance.Submit(new UIPlayerAttackedTask(attacker));
                InputSoldierController.StartShake(InputSoldierController.HIT_SHAKE);
            })
            .Case<Vector3>(MessageType.Explode, position => Blast(source, position))
            .Case<AbsSkillItem>(MessageType.Explode, item => Blast(source, item.Transform.Position))
            .Case<GrenadeSkill>(MessageType.Warning, _ => TaskManager.Instance.Submit(new UIWarningTask(InputSoldierController.GRENADE_WARNING, InputSoldierController.WARNING_TIME)))
            .Case<RpgSkill>(MessageType.Warning, _ => TaskManager.Instance.Submit(new UIWarningTask(InputSoldierController.ROCKET_WARNING, InputSoldierController.WARNING_TIME)));
        base.Handle(source, switchMessage, messages);
    }

    private void Blast(IMessageHandler? source, Vector3 position)
    {
        InputSoldierController.StartShake(InputSoldierController.ExplodeShakeScale(Vector3.Distance(Transform.Position, position)));
        if (!ReferenceEquals(source, this)) TaskManager.Instance.Submit(new UIPlayerAttackedTask(null));
    }
}
