using System.Numerics;
using Kw.Tasks;
using Velkor.Engine;

namespace Kw.Velkor.Skills;

/// <summary>
/// A hand grenade thrown on an arc from <see cref="srcPosition"/> to <see cref="dstPosition"/>: an
/// explosion there warns and shakes everyone near it and takes a share of the thrower's power off the hit
/// points of every enemy in its sphere, a wider one when the player throws.
/// </summary>
public class GrenadeSkill : AbsProjectorSkill
{
    public const string PROJECTOR = "Templates/GrenadeProjector";
    public const string GRENADE = "Templates/Skill/WP_handgrenade_01";
    public const string EXPLODE_SOUND = "fx_explode2";

    /// <summary>The blast's radius for the player's soldier and for everyone else.</summary>
    public const float PLAYER_RADIUS = 5f;
    public const float OTHER_RADIUS = 2f;

    public Vector3 srcPosition;

    public Vector3 dstPosition;

    /// <summary>The grenade in the thrower's hand while it aims.</summary>
    public SceneObject? grenade;

    public GrenadeSkill()
        : base(PROJECTOR)
    {
        grenade = NewHidden(GRENADE);
    }

    public override void Start()
    {
        base.Start();
        var source = RequireUser();
        var byPlayer = user is InputSoldierController;
        var radius = byPlayer ? PLAYER_RADIUS : OTHER_RADIUS;
        // The player's kills by grenade are counted; the skill in the payload tells the target what killed it.
        var damage = new IntRefOperator(ValueDict.CURRENT_HP, ValueDict.TARGET_POWER, DamagePercent, ValueType.Percent, byPlayer ? [this] : null);
        // A grenade thrown at the player keeps its landing marked until it goes off, on a mark of its own:
        // the thrower's marker is free for the next throw, which may come while this one still flies.
        var landing = byPlayer ? null : GrenadeLandings.Mark(dstPosition, source.Target is IInputController);
        if (landing != null) Show(projector, false);
        TaskManager.Instance.Submit(
            new InstantiateTask(GRENADE, null, Vector3.Zero, Vector3.Zero),
            new ParabolaTask(srcPosition, dstPosition),
            new DestroyTask(),
            landing != null ? new GrenadeLandedTask(landing) : new DestroyTask(),
            new EffectTask(EffectsManager.EffectType.FX_Explosion_01, dstPosition, radius),
            new SoundEffectTask(EXPLODE_SOUND, dstPosition),
            new HitsInSphereTask(dstPosition, radius, false, IGNORE_NAMES),
            new ExplodeTask(source, dstPosition, radius),
            new ValueOperatorTask(damage, ValueOperatorTask.SourceType.OtherCamp, source),
            new StopSkillTask(this));
    }

    public override void Stop()
    {
        base.Stop();
        Show(grenade, false);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        Remove(grenade);
    }

    /// <summary>Puts the hand grenade into the given hand (at its origin, unturned) and shows or hides it.</summary>
    public void EnableGrenade(Transform? parentTrans, bool enable)
    {
        if (!grenade.Exists()) return;
        if (parentTrans.Exists())
        {
            grenade.Transform.SetParent(parentTrans, false);
            grenade.Transform.LocalPosition = Vector3.Zero;
            grenade.Transform.LocalRotation = Quaternion.Identity;
        }
        Show(grenade, enable);
    }
}
