using System.Numerics;
using Kw.Tasks;
using Velkor.Engine;

namespace Kw.Velkor.Skills;

/// <summary>
/// The air strike: a marker flies from the user over the aim point and on, a hundred units in ten seconds,
/// at bomber height. A second after it sets out, every enemy within a hundred units of it loses a share of
/// the user's power, once; three bombs, one second, 1.4 s and 1.8 s after the start, show explosions on
/// the ground under the marker and send the explosion to whoever stands near.
/// </summary>
public class BomberSkill : AbsProjectorSkill
{
    public const string PROJECTOR = "Templates/BomberProjector";
    public const string MOVE_PROJECTOR = "Templates/BomberMoveProjector";
    public const string TEMP_PROJECTOR = "tempProjector";
    public const string BOMBER_SOUND = "fx_bomber";

    /// <summary>The height the bomber flies at.</summary>
    public const float FLIGHT_HEIGHT = 25f;

    public const float RADIUS = 100f;
    public const float PATH_LENGTH = 100f;
    public const float SPEED = 10f;

    /// <summary>How long after the start the damage falls.</summary>
    public const float DAMAGE_DELAY = 1f;

    public Vector3 srcPosition;

    public Vector3 dstPosition;

    /// <summary>An empty object that the marker's turn toward the aim point is worked out on.</summary>
    public SceneObject? tempProjector;

    public BomberSkill()
        : base(PROJECTOR)
    {
        if (World.HasCurrent) tempProjector = new SceneObject(TEMP_PROJECTOR);
    }

    public override void Start()
    {
        base.Start();
        var source = RequireUser();
        srcPosition.Y = FLIGHT_HEIGHT;
        dstPosition.Y = FLIGHT_HEIGHT;
        // Each bomb falls on the ground under the marker where it is at that moment.
        var bomb = new SequenceTask(
            new SetPositionTask(),
            new EffectTask(EffectsManager.EffectType.FX_Explosion_01, Vector3.Zero, 4f, true),
            new HitsInSphereTask(Vector3.Zero, RADIUS, true, IGNORE_NAMES),
            new ExplodeTask(source, Vector3.Zero, RADIUS, true));
        // The damage falls once, round the marker itself, at its height.
        var damage = new SequenceTask(
            new WaitTask(DAMAGE_DELAY),
            new HitsInSphereTask(Vector3.Zero, RADIUS, true, IGNORE_NAMES),
            new ValueOperatorTask(
                new IntRefOperator(ValueDict.CURRENT_HP, ValueDict.TARGET_POWER, DamagePercent, ValueType.Percent, [this]),
                ValueOperatorTask.SourceType.OtherCamp, source));
        var (from, to) = Path(srcPosition, dstPosition);
        TaskManager.Instance.Submit(
            new InstantiateTask(MOVE_PROJECTOR, null, Vector3.Zero, Vector3.Zero),
            new ParallelTask(
                new MovingTask(from, to, SPEED, true, TimeType.Game),
                damage,
                new SoundEffectTask(BOMBER_SOUND, Vector3.Zero, true),
                new RepeatTask(bomb, 0.4f, 3, 0.6f)),
            new DestroyTask(),
            new StopSkillTask(this));
    }

    /// <summary>The marker's way: from the start a hundred units on toward the aim point; it stays put when the two (nearly) meet.</summary>
    public static (Vector3 from, Vector3 to) Path(Vector3 src, Vector3 dst)
    {
        var way = new Vector3(dst.X - src.X, 0f, dst.Z - src.Z);
        var direction = way.Length() > VectorXZ.kEpsilon ? Vector3.Normalize(way) : Vector3.Zero;
        return (src, src + direction * PATH_LENGTH);
    }

    /// <summary>Stands the marker at the user and turns it a share of the way toward the aim point.</summary>
    public override void UpdateProjector(Vector3 point)
    {
        srcPosition.Y = sHeight;
        if (!projector.Exists()) return;
        var marker = projector.Transform;
        marker.Position = srcPosition;
        if (!tempProjector.Exists()) return;
        var turn = tempProjector.Transform;
        turn.Position = srcPosition;
        turn.LookAt(AtMarkerHeight(point));
        marker.Rotation = Quaternion.Slerp(marker.Rotation, turn.Rotation, TURN);
    }

    /// <summary>The share of the turn toward the aim point made each update.</summary>
    public const float TURN = 0.3f;

    public override void OnDestroy()
    {
        base.OnDestroy();
        Remove(tempProjector);
    }
}
