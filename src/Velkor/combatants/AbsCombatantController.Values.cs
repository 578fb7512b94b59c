using Kw.Base;
using Kw.Velkor.Messages;
using Velkor.Engine;

public abstract partial class AbsCombatantController
{
    /// <summary>The bone whose name alone marks a head hit when the record carries no region.</summary>
    public const string HEAD_BONE = "Bip001 Head";

    public const float HEAD_FACTOR = 1.5f;
    public const float LEGS_FACTOR = 0.5f;

    /// <summary>The values of combat: attack, critical flag, hit points, power and the target's power.</summary>
    private void RegisterValues()
    {
        valueDict.Register(ValueDict.ATK, ReadAttack);
        valueDict.Register(ValueDict.IS_CRI, () => isCri);
        valueDict.Register(ValueDict.CURRENT_HP, () => characterInfo!.currentHp, v => characterInfo!.currentHp = v);
        valueDict.Register(ValueDict.HP, () => (int)(characterInfo!.hp * Get<float>(ValueDict.SCALE_HP)), v => characterInfo!.hp = (int)(v / Get<float>(ValueDict.SCALE_HP)));
        valueDict.Register(ValueDict.TARGET_POWER, () => Target!.Get<int>(ValueDict.POWER));
        valueDict.Register(ValueDict.POWER, () => characterInfo!.power);
    }

    /// <summary>
    /// The attack of one shot, drawn anew at every read: a critical hit when a draw in [0, 1] is at most
    /// the weapon's critical rate (a percentage), the damage drawn within its range around the weapon's
    /// damage, scaled by "SCALE_ATK", doubled when critical and truncated.
    /// </summary>
    private int ReadAttack()
    {
        var row = weapon!.weaponInfo!;
        var random = World.Random;
        isCri = random.Range(0f, 1f) <= row.cri / 100f;
        float damage = row.dmg;
        var spread = row.dmg_range;
        var value = random.Range((1f - spread) * damage, (1f + spread) * damage);
        value *= Get<float>(ValueDict.SCALE_ATK);
        value *= isCri ? 2f : 1f;
        return (int)value;
    }

    /// <summary>"ATK" for one hit: the attack scaled by the struck region of the one hit record given; any other key as it is.</summary>
    public override T GetWithParams<T>(string key, object?[]? objects)
    {
        if (key != ValueDict.ATK || typeof(T) != typeof(int)) return Get<T>(key);
        var attack = Get<int>(ValueDict.ATK);
        if (objects is { Length: 1 } && objects[0] is AbsVelkorHit hit) attack = (int)(attack * RegionFactor(hit));
        return (T)(object)attack;
    }

    /// <summary>1.5 for the head, 0.5 for the legs, 1 otherwise; a record without a region is a head hit only on the head bone.</summary>
    public static float RegionFactor(AbsVelkorHit hit) => hit switch
    {
        VelkorSkinnedMeshHit { hitTag: HIT_TAG_HEAD } => HEAD_FACTOR,
        VelkorSkinnedMeshHit { hitTag: HIT_TAG_LEGS } => LEGS_FACTOR,
        VelkorSkinnedMeshHit => 1f,
        _ => hit.sceneObject.Exists() && hit.sceneObject.Name == HEAD_BONE ? HEAD_FACTOR : 1f,
    };

    /// <summary>
    /// The current hit points as the same share of "HP" (which a skill just added may have scaled) as they
    /// were of the row's own maximum: a full fighter is full again, one that a low-tier device started on a
    /// third keeps its third.
    /// </summary>
    protected void KeepHpShare()
    {
        var row = characterInfo;
        if (row == null) return;
        var max = Get<int>(ValueDict.HP);
        row.currentHp = row.hp > 0 ? (int)((long)row.currentHp * max / row.hp) : max;
    }

    /// <summary>Whether damage numbers show for this fighter.</summary>
    public virtual bool IsShowDamage() => true;

    /// <summary>Every fighter takes a hit, tells whether a damage kills it and shows itself; subclasses add their cases first.</summary>
    public override void Handle<T>(IMessageHandler? source, SwitchMessage<MessageType, T> switchMessage, object?[]? messages)
    {
        switchMessage
            .Case<AbsItem, AbsVelkorHit>(MessageType.Damaged, (_, _) => { })
            .Case<int, bool>(MessageType.CanKill, damage => characterInfo != null && damage >= characterInfo.currentHp)
            .Case<bool>(MessageType.IsShow, () => true);
        base.Handle(source, switchMessage, messages);
    }

    protected override void OnValueDictChange<T>(string key, ref T value, T oldValue, AbsOperator? valueOperator)
    {
        base.OnValueDictChange(key, ref value, oldValue, valueOperator);
        if (key == ValueDict.CURRENT_HP) OnHpChange(ToInt(value), ToInt(oldValue), valueOperator);
    }

    // The hook serves int and float writes alike; a float goes to the nearest whole number, halves to the even one.
    private static int ToInt<T>(T value) => value switch
    {
        int i => i,
        float f => (int)MathF.Round(f, MidpointRounding.ToEven),
        double d => (int)Math.Round(d, MidpointRounding.ToEven),
        _ => 0,
    };
}
