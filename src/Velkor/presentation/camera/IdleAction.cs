using System.Numerics;
using Velkor.Engine;

/// <summary>
/// The view of a soldier in cover: the camera orbits a pivot (the lever) at <see cref="distance"/>, at view
/// angles measured against <see cref="refrenceTrans"/> and kept in the cover's ranges, turned by the drag,
/// shaken by hits, and blended in over <see cref="AbsCameraAction.enterTime"/> after a switch with an aim point.
/// </summary>
public class IdleAction : AbsCameraAction
{
    /// <summary>Frame in which the view angles are measured.</summary>
    public Transform? refrenceTrans;

    /// <summary>The camera transform this view poses.</summary>
    public Transform? theTransform;

    /// <summary>Pivot the camera orbits.</summary>
    public Transform? leverTransform;

    /// <summary>Look target when the camera lies on the pivot's sight line.</summary>
    public Transform? targetTransform;

    public Transform? tempLeverTransform;

    /// <summary>Receives the computed pose, which the camera then copies.</summary>
    public Transform? tempTransform;

    /// <summary>The view angles against <see cref="refrenceTrans"/>.</summary>
    public Vector3 euler;

    public Vector2 eulerXRange;
    public Vector2 eulerYRange;
    public Vector2 eulerZRange;

    /// <summary>Distance of the camera behind the pivot.</summary>
    public float distance = 2f;

    /// <summary>Smoothing time after the entry blend; 0 or less snaps.</summary>
    public float time;

    /// <summary>Seconds since the last entry with an aim point.</summary>
    public float currentTime;

    public bool inited;

    /// <summary>This frame's clamped angles with the shake.</summary>
    public Vector3 tempEuler;

    /// <summary>Aim point of the last entry.</summary>
    public Vector3 tempTarget;

    public Vector3 tempPosition;

    protected override void OnCreated() => Init();

    public override void Init()
    {
        if (inited) return;
        inited = true;
        if (!theTransform.Exists()) theTransform = Transform;
        if (!tempLeverTransform.Exists())
        {
            tempLeverTransform = MakeHelper("tempLever", leverTransform).Transform;
            tempLeverTransform.LocalPosition = Vector3.Zero;
        }
        if (!tempTransform.Exists()) tempTransform = MakeHelper("tempTransform", theTransform.Parent).Transform;
        cameraFovTime = enterTime;
        // No entry blend before the first switch that brings an aim point.
        currentTime = enterTime + 1f;
    }

    public override void Enter(ICameraAction? lastAction, object?[]? messages)
    {
        VelkorMessageHelper.OnType(messages).Case<Vector3>(point =>
        {
            tempTarget = point;
            euler = CalcEuler(point);
            currentTime = 0f;
        });
        entered = true;
        Enabled = true;
    }

    public override void Rotate(Vector3 offset, float t) => euler = Rotated(euler, offset, t, eulerXRange, eulerYRange, eulerZRange);

    public override void Recoil(float value)
    {
    }

    public override void Refresh()
    {
    }

    public override void SetReferenceTrans(Transform? referenceTrans) => refrenceTrans = referenceTrans;

    protected override void OnLateFrame()
    {
        // A paused game leaves the camera where it is.
        if (World.Clock.TimeScale <= 0f || !CanPose) return;
        var pose = Calc(time);
        CameraMath.CopyPose(theTransform!, pose);
        KeepOwnHeadOut();
    }

    /// <summary>Whether the scene has given this view everything it poses the camera with.</summary>
    protected bool CanPose =>
        refrenceTrans.Exists() && theTransform.Exists() && leverTransform.Exists() && targetTransform.Exists()
        && tempTransform.Exists() && tempLeverTransform.Exists();

    /// <summary>View angles that point from the pivot at <paramref name="target"/>, each clamped to its range.</summary>
    public virtual Vector3 CalcEuler(Vector3 target)
    {
        if (!refrenceTrans.Exists() || !leverTransform.Exists() || !tempLeverTransform.Exists()) return euler;
        var lever = tempLeverTransform;
        lever.Position = leverTransform.Position;
        lever.SetParent(refrenceTrans, true);
        lever.LookAt(target);
        var angles = CameraMath.Fold(lever.LocalEulerAngles);
        lever.SetParent(leverTransform, true);
        return CameraMath.Clamp(angles, eulerXRange, eulerYRange, eulerZRange);
    }

    /// <summary>Computes this frame's pose into <see cref="tempTransform"/> and returns it.</summary>
    public virtual Transform Calc(float time)
    {
        var f = Blend(time);
        LerpFov(CurrentFov, cameraFov, f);
        var shaken = ShakeAngles();
        tempEuler = CameraMath.Clamp(euler, eulerXRange, eulerYRange, eulerZRange) + new Vector3(shaken.X, shaken.Y, 0f);
        shakeTime -= DeltaTime;
        var pivot = leverTransform!.Position;
        var turn = refrenceTrans!.Rotation * Euler.ToRotation(tempEuler);
        var orbit = pivot + Vector3.Transform(new Vector3(0f, 0f, -distance), turn);
        var far = pivot + Vector3.Transform(new Vector3(0f, 0f, -10f), turn);
        var near = Approach(orbit, f);
        var target = targetTransform!.Position;
        var pose = tempTransform!;
        Place(pose, far, near, target, Vector3.Distance(far, target) > 0.1f ? target : null);
        ShakePosition(pose);
        return pose;
    }

    /// <summary>
    /// Puts the pose at <paramref name="near"/>. When the far point, the camera and the look target lie
    /// within a degree of one line, it takes the rotation seen from the far point toward
    /// <paramref name="lookPoint"/> (none keeps the rotation it has); otherwise it looks at the aim point.
    /// </summary>
    protected void Place(Transform pose, Vector3 far, Vector3 near, Vector3 target, Vector3? lookPoint)
    {
        var a = CameraMath.Angle(target - far, target - near);
        if (a < 1f || a > 179f)
        {
            tempPosition = theTransform!.Position;
            pose.Position = far;
            if (lookPoint is { } point) pose.LookAt(point);
            pose.Position = near;
        }
        else
        {
            pose.Position = near;
            pose.LookAt(tempTarget);
        }
    }

    /// <summary>
    /// The frame's blend factor, counting the entry time on. While the entry blend runs the angles follow
    /// the aim point (so the drag has no effect); after it the factor comes from the smoothing time.
    /// </summary>
    protected float Blend(float time)
    {
        var f = EntryFactor(currentTime);
        currentTime += DeltaTime;
        if (currentTime > enterTime) f = time > 0f ? DeltaTime / time : 1f;
        else euler = CalcEuler(tempTarget);
        return f;
    }

    /// <summary>The camera's place this frame: part of the way from where it is to <paramref name="goal"/>.</summary>
    protected Vector3 Approach(Vector3 goal, float f)
    {
        var from = theTransform!.Position;
        return from + CameraMath.Clamp01(f) * (goal - from);
    }
}
