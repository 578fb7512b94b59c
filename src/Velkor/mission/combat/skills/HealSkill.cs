using Velkor.Engine;

namespace Kw.Velkor.Skills;

/// <summary>
/// Heals <see cref="target"/> at once by the row's share of its maximum hit points, never past the
/// maximum, with the healing effect and sound, and stops.
/// </summary>
public class HealSkill : AbsInitiativeSkill
{
    public const string HEAL_SOUND = "fx_heal";
    public const float EFFECT_TIME = 1f;

    public AbsCombatantController? target;

    public override void Start()
    {
        base.Start();
        if (target.Exists() && target.characterInfo is { } row)
        {
            var hp = target.Get<int>(ValueDict.HP);
            // Written to the row itself, not through an operator: a heal shows no damage number.
            row.currentHp = (int)MathF.Min(hp, Num * hp + row.currentHp);
            var at = target.Transform;
            EffectsManager.Instance.Effect(at.Position, at.Rotation, EffectsManager.EffectType.FX_Addblood_01, EFFECT_TIME);
            VelkorSoundManager.Instance.PlayEffect(HEAL_SOUND, at.Position);
        }
        Stop();
    }
}
