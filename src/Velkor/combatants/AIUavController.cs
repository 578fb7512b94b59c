using System.Collections;
using System.Numerics;
using Velkor.Engine;

/// <summary>
/// An enemy drone: an enemy vehicle that hovers and flies through its own clips, turns its pivot onto its
/// target before it fires, faces its cover on arrival with its rotor still humming, and dies at once in a
/// blast that leaves no wreck.
/// </summary>
public class AIUavController : AICarrierController
{
    /// <summary>Where the drone works out the turn that faces its aim point.</summary>
    public Transform? tmpTrans;

    /// <summary>The drone model's clip player; its parent is the pivot that turns toward the target.</summary>
    public ClipAnimation? uavAnimation;

    /// <summary>The pivot's local position at rest.</summary>
    public Vector3 origPosition;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Pivot is { } pivot) origPosition = pivot.LocalPosition;
        tmpTrans = World.CreateObject("tmpTrans").Transform;
    }

    private Transform? Pivot => uavAnimation.Exists() ? uavAnimation.Transform.Parent : null;

    public override string CarrierSound() => "fx_uav";

    public override void OnGoto(IBlindage? cover)
    {
    }

    /// <summary>The pause between attacks: the hover.</summary>
    public override IEnumerator CrouchC()
    {
        Play("u_idle_01");
        yield return null;
    }

    /// <summary>The pivot turns onto the aim point, then the vehicle's bursts with the attack clip, then the pivot rests again.</summary>
    public override IEnumerator AttackC()
    {
        var pivot = Pivot;
        if (pivot != null && tmpTrans.Exists())
        {
            origPosition = pivot.LocalPosition;
            tmpTrans.Position = pivot.Position;
            tmpTrans.Rotation = pivot.Rotation;
            tmpTrans.LookAt(GetAimPosition());
            var facing = tmpTrans.Rotation;
            while (AngleBetween(pivot.Rotation, facing) > ARRIVE_ANGLE)
            {
                var t = Math.Clamp(World.Clock.FrameTime / ChangeLegRotateTime, 0f, 1f);
                pivot.Rotation = Quaternion.Normalize(Quaternion.Lerp(pivot.Rotation, facing, t));
                yield return null;
            }
            pivot.LookAt(GetAimPosition());
        }
        var attack = base.AttackC();
        Play("u_attack_01");
        while (attack.MoveNext()) yield return attack.Current;
        RestPivot();
    }

    /// <summary>Leaving an attack, also one cut short: the pivot rests, then the vehicle's frame.</summary>
    public override IEnumerator AttackCTran()
    {
        RestPivot();
        var inner = base.AttackCTran();
        while (inner.MoveNext()) yield return inner.Current;
    }

    private void RestPivot()
    {
        if (Pivot is not { } pivot) return;
        pivot.LocalPosition = origPosition;
        pivot.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>
    /// The flight to a cover: the rotor hums from the start (also for a refused flight), the flight clip plays,
    /// and on arrival the drone turns to the cover's facing; the rotor hums on until the drone dies.
    /// </summary>
    public override IEnumerator GotoC(IBlindage? targetBlindage)
    {
        VelkorSoundManager.Instance.PlayEffect(CarrierSound(), false);
        running = true;
        if (!SetOut(targetBlindage, out var target))
        {
            running = false;
            yield return null;
            yield break;
        }
        Play("u_fly_01");
        var fly = DriveTo(targetBlindage!, target, motor: false);
        while (fly.MoveNext()) yield return fly.Current;
        var turn = TurnTo(TargetRotation(target), () => running && IsGoto(CurrentEnum) && target.Exists());
        while (turn.MoveNext()) yield return turn.Current;
        var arrive = Arrive(targetBlindage!);
        while (arrive.MoveNext()) yield return arrive.Current;
        running = false;
        yield return null;
    }

    /// <summary>The drone explodes and is gone from view at once; half a second later it goes back to its pool.</summary>
    public override IEnumerator DieC(object?[]? messageParams)
    {
        StartRoutine(UseSkillCTran());
        running = false;
        if (navAgent.Exists()) navAgent.Enabled = false;
        ReportTarget();
        Blast();
        VelkorSoundManager.Instance.StopEffect(CarrierSound());
        foreach (var mesh in GetComponentsInChildren<MeshRenderer>(includeInactive: true)) mesh.Enabled = false;
        yield return new WaitForSeconds(0.5f);
        ReleaseCover();
        recycleItem?.Release();
    }

    private void Play(string clip)
    {
        if (uavAnimation.Exists() && uavAnimation[clip] != null) uavAnimation.CrossFade(clip, 0.1f);
    }
}
