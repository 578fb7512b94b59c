using Kw.Base;
using Kw.Excel;
using Kw.Tasks;
using Kw.Velkor.Messages;

/// <summary>
/// The explosive barrel among the enemies: it takes three hits of any strength, then explodes, damaging
/// every entity of the enemy side within eight units by its own power, and goes back to its pool. It is
/// no fighter: no state, no tree, no hit points of its own, and its commander never counts it as a member.
/// Blasts of rockets, grenades and other barrels do not count as hits, so one barrel never sets off another.
/// </summary>
public class OilDrumController : AbsItem
{
    public const float RADIUS = 8f;
    public const string EXPLODE_SOUND = "fx_explode2";

    /// <summary>The soldiers' head and neck nodes wrap the soldier: left out of the blast, each soldier is hurt once.</summary>
    public const string IGNORED_NODES = "Bip001 HeadBip001 Neck";

    /// <summary>The barrel's own copy of its character row; its power is the blast's damage.</summary>
    public CharacterInfo? characterInfo;

    public SceneObjectRecycle.NodeRecycleItem? recycleItem;

    public AbsBlindage? blindage;

    /// <summary>Hits left before the explosion.</summary>
    public int currentHp = 3;

    public EffectsManager.EffectType hitEffectType = EffectsManager.EffectType.Impact_SoftBody;

    public EffectsManager.EffectType explodeEffectType = EffectsManager.EffectType.Smoke_GroundSmall;

    /// <summary>A barrel the pool hands out again takes three hits again.</summary>
    protected override void OnEnabled()
    {
        currentHp = 3;
    }

    protected override void OnStarted()
    {
        valueDict.Register(ValueDict.POWER, () => characterInfo!.power);
    }

    public override void Handle<T>(IMessageHandler? source, SwitchMessage<MessageType, T> switchMessage, object?[]? messages)
    {
        switchMessage
            .Case<AbsItem, AbsVelkorHit>(MessageType.Hitted, (_, hit) => EffectsManager.Instance.Effect(hit.point, hit.normal, Transform, hitEffectType, 5f))
            .Case<AbsItem, AbsVelkorHit>(MessageType.Damaged, (_, hit) =>
            {
                currentHp -= 1;
                if (currentHp <= 0) Explode(hit);
            });
        base.Handle(source, switchMessage, messages);
    }

    /// <summary>
    /// Goes off as the player's: the blast, its sound, the entities within reach (their heads and necks
    /// left out), Explode to the other side and to the player, then every enemy in reach loses its own
    /// target's power, the barrel's, in hit points, and the barrel goes back to its pool.
    /// </summary>
    public void Explode(AbsVelkorHit? hit)
    {
        camp = Camp.Camp0;
        var p = Transform.Position;
        TaskManager.Instance.Submit(
            new EffectTask(EffectsManager.EffectType.Smoke_GroundSmall, p, 4f),
            new SoundEffectTask(EXPLODE_SOUND, p),
            new HitsInSphereTask(p, RADIUS, false, IGNORED_NODES),
            new ExplodeTask(this, p, RADIUS),
            new ValueOperatorTask(new IntRefOperator(ValueDict.CURRENT_HP, ValueDict.TARGET_POWER, -100, ValueType.Percent, [this]), ValueOperatorTask.SourceType.OtherCamp, this));
        if (GameManager.HasInstance) GameManager.Instance.inputController?.Handle(this, MessageType.Explode, [this]);
        recycleItem?.Release();
    }
}
