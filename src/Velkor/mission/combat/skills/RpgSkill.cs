using System.Numerics;
using Kw.Tasks;
using Velkor.Engine;

namespace Kw.Velkor.Skills;

/// <summary>
/// A rocket: a copy of the launcher's rocket flies straight to <see cref="target"/>, and its explosion
/// there acts as the grenade's does within four units. The launcher's own rocket is hidden as it leaves.
/// </summary>
public class RpgSkill : AbsProjectorSkill
{
    public const float RADIUS = 4f;
    public const float SPEED = 30f;

    /// <summary>The launcher's muzzle, kept for the fighters; the skill does not read it.</summary>
    public SceneObject? firePosition;

    /// <summary>The rocket in the launcher.</summary>
    public SceneObject? missile;

    public Vector3 target;

    public RpgSkill()
        : base(GrenadeSkill.PROJECTOR)
    {
    }

    public override void Start()
    {
        base.Start();
        var source = RequireUser();
        var from = missile.Exists() ? missile.Transform.Position : source.Transform.Position;
        var damage = new IntRefOperator(ValueDict.CURRENT_HP, ValueDict.TARGET_POWER, DamagePercent, ValueType.Percent);
        // The copy is made inside the submission, before the launcher's own rocket is hidden.
        TaskManager.Instance.Submit(
            new DuplicateTask(missile),
            new EnableParticleTask(null),
            new MovingTask(from, target, SPEED, true, TimeType.Game),
            new DestroyTask(),
            new EffectTask(EffectsManager.EffectType.FX_Explosion_01, target, RADIUS),
            new SoundEffectTask(GrenadeSkill.EXPLODE_SOUND, target),
            new HitsInSphereTask(target, RADIUS, false, IGNORE_NAMES),
            new ExplodeTask(source, target, RADIUS),
            new ValueOperatorTask(damage, ValueOperatorTask.SourceType.OtherCamp, source),
            new StopSkillTask(this));
        Show(missile, false);
    }
}
