using System.Collections;
using System.Numerics;
using Velkor.Engine;

public abstract partial class AbsCombatantController
{
    /// <summary>Within this remaining distance the agent counts as arrived.</summary>
    public const float ARRIVE_DISTANCE = 0.1f;

    /// <summary>A fighter within this angle of its cover's facing does not turn any more.</summary>
    public const float ARRIVE_ANGLE = 5f;

    /// <summary>Only a cover point of the scene is kept; anything else leaves the fighter without one.</summary>
    public IBlindage? CurrentBlindage
    {
        get => blindage;
        set => blindage = value as AbsBlindage;
    }

    /// <summary>
    /// The Goto state: sets out only for a free cover, leaves the old one (it is free again before the new
    /// one is reserved), reserves the target and counts as its occupant from then on, walks the agent to
    /// its stand point, arrives, runs the fighter's step-in routine, turns to the cover's facing and
    /// reports the arrival. The walk and the turn stop as soon as the fighter is no longer in Goto.
    /// </summary>
    public virtual IEnumerator GotoC(IBlindage? targetBlindage)
    {
        running = true;
        if (targetBlindage == null || !targetBlindage.IsAvailable)
        {
            running = false;
            yield return null;
            yield break;
        }
        var old = blindage;
        if (old.Exists())
        {
            old.OnLeave(this);
            OnLeave(old);
        }
        targetBlindage.OnPreArrive(this);
        var target = targetBlindage as AbsBlindage;
        blindage = target;
        var standPoint = StandPoint(target);
        if (navAgent.Exists())
        {
            navAgent.Enabled = true;
            navAgent.SetDestination(standPoint);
        }
        else
        {
            // A fighter without an agent cannot walk: it is put at the stand point and arrives there.
            Transform.Position = standPoint;
        }
        yield return null;
        yield return new WaitForSeconds(0.2f);
        while (running && CurrentEnum == CombatantStateType.Goto && target.Exists() && selfTransform.Exists() && !AgentArrived())
        {
            targetBlindage.OnGoto(this);
            OnGoto(targetBlindage);
            yield return null;
        }
        targetBlindage.OnArrive(this);
        var stepIn = OnPreArrive(targetBlindage);
        if (stepIn != null)
        {
            while (stepIn.MoveNext()) yield return stepIn.Current;
        }
        var turn = TurnTo(TargetRotation(target), () => running && CurrentEnum == CombatantStateType.Goto && target.Exists());
        while (turn.MoveNext()) yield return turn.Current;
        OnArrive(targetBlindage);
        running = false;
        yield return null;
    }

    /// <summary>
    /// Turns toward the rotation a share of the way each frame (the frame time over the mission's turn time),
    /// while the fighter is there, the condition holds and it is more than 5 degrees off.
    /// </summary>
    protected IEnumerator TurnTo(Quaternion facing, Func<bool> keepOn)
    {
        while (selfTransform.Exists() && keepOn() && AngleBetween(Transform.Rotation, facing) > ARRIVE_ANGLE)
        {
            var t = Math.Clamp(World.Clock.FrameTime / ChangeLegRotateTime, 0f, 1f);
            Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, facing, t));
            yield return null;
        }
    }

    private static Vector3 StandPoint(AbsBlindage? target)
    {
        if (!target.Exists()) return Vector3.Zero;
        return target.shirkerPosition.Exists() ? target.shirkerPosition.Position : target.Transform.Position;
    }

    // Not there while the path is being worked out (infinite), not complete, or longer than the arrival distance.
    private bool AgentArrived()
    {
        if (!navAgent.Exists()) return true;
        var remaining = navAgent.RemainingDistance;
        return !float.IsInfinity(remaining) && navAgent.PathStatus == NavPathStatus.Complete && remaining <= ARRIVE_DISTANCE;
    }

    /// <summary>Seconds that scale the turn into the cover's facing: the mission's tuning, 0.3 without one.</summary>
    protected static float ChangeLegRotateTime => VelkorGameTricker.HasInstance ? VelkorGameTricker.Instance.changeLegRotateTime : 0.3f;

    /// <summary>The angle in degrees between two rotations; 0 when they are all but equal.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        var dot = MathF.Abs(Quaternion.Dot(a, b));
        if (dot > 0.999999f) return 0f;
        return 2f * MathF.Acos(MathF.Min(dot, 1f)) * 180f / MathF.PI;
    }

    public virtual IEnumerator GotoLeft() => GotoSide(left: true);

    public virtual IEnumerator GotoRight() => GotoSide(left: false);

    private IEnumerator GotoSide(bool left)
    {
        var current = blindage;
        if (!current.Exists()) yield break;
        var inner = GotoC(left ? current.lastBlindage : current.nextBlindage);
        while (inner.MoveNext()) yield return inner.Current;
    }

    /// <summary>The rotation to turn to on arrival: the cover's own; all zero without a cover.</summary>
    public virtual Quaternion TargetRotation(AbsBlindage? targetBlindage) =>
        targetBlindage.Exists() ? targetBlindage.Transform.Rotation : new Quaternion(0f, 0f, 0f, 0f);

    public virtual void OnLeave(IBlindage? blindage)
    {
    }

    public virtual void OnGoto(IBlindage? blindage)
    {
    }

    /// <summary>The step-in routine run on reaching a cover, before the turn; none in the base.</summary>
    public virtual IEnumerator? OnPreArrive(IBlindage? blindage) => null;

    public virtual void OnArrive(IBlindage? blindage)
    {
    }

    /// <summary>A cover that dies under the fighter is forgotten. Nothing drives a cover into Die, and the move does not listen; a subclass may.</summary>
    public virtual void OnBlindageEvent(AbsItemController<BlindageStateType> combatant, BlindageStateType combatantType)
    {
        if (combatantType == BlindageStateType.Die && ReferenceEquals(combatant, blindage)) blindage = null;
    }
}
