using System.Numerics;
using Velkor.Engine;

/// <summary>
/// Base of the views that look through a fighter's camera bone (the aim view and the vehicle gun): instead
/// of orbiting, they turn the bone above the camera bone so that the camera bone takes the wanted angles,
/// with recoil and shake, and place the camera on the camera bone with its offsets.
/// </summary>
public abstract class AbsIkCameraAction : AbsCameraAction
{
    /// <summary>The camera transform this view poses.</summary>
    public Transform? theTransform;

    /// <summary>Parent of the camera-bone helper objects.</summary>
    public Transform? ikTransform;

    /// <summary>Frame in which the view angles are measured.</summary>
    public Transform? ikRefrenceTrans;

    /// <summary>The fighter's camera bone.</summary>
    public Transform? ikChildTrans;

    /// <summary>The bone that is turned to aim the camera bone.</summary>
    public Transform? ikParentTrans;

    public Transform? ikTempChildTrans;
    public Transform? ikTempParentTrans;
    public Transform? ikTempTargetTrans;

    /// <summary>Sphere on the parent helper, on the layer "IK".</summary>
    public SphereCollider? ikSphere;

    /// <summary>The current view angles.</summary>
    public Vector3 euler;

    public Vector2 eulerXRange;
    public Vector2 eulerYRange;
    public Vector2 eulerZRange;

    /// <summary>The pose the camera copies.</summary>
    public Transform? ftTransform;

    /// <summary>The transform the camera follows (the camera bone).</summary>
    public Transform? ftTargetTransform;

    /// <summary>Camera offset in the followed transform's frame.</summary>
    public Vector3 ftPositionOffset;

    /// <summary>Camera turn (angles) relative to the followed transform.</summary>
    public Vector3 ftRotationOffset;

    /// <summary>Declared for the scenes; the pose does not depend on it.</summary>
    public float followTime = 1f;

    public bool withRecoil;

    /// <summary>Recoil strength.</summary>
    public float recoil = 1f;

    /// <summary>Position on the recoil curves, 0..1.</summary>
    public float recoilTime;

    public float recoilTimeStep = 0.1f;
    public float recoilTimeScale = 1f;
    public AnimationCurve? recoilCurveX;
    public AnimationCurve? recoilCurveY;

    /// <summary>Seconds since the last entry with an aim point.</summary>
    public float currentTime;

    public bool inited;

    /// <summary>This frame's angles with recoil and shake.</summary>
    public Vector3 tempEuler;

    /// <summary>Aim point of the last entry.</summary>
    public Vector3 tempDlaTarget;

    /// <summary>Declared for the scenes; nothing reads it.</summary>
    public int forCount = 1;

    protected override void OnCreated() => Init();

    public override void Enter(ICameraAction? lastAction, object?[]? messages)
    {
        VelkorMessageHelper.OnType(messages).Case<Vector3>(point =>
        {
            tempDlaTarget = point;
            euler = CalcEuler(point);
            currentTime = 0f;
        });
        if (ftTransform.Exists() && theTransform.Exists()) CameraMath.CopyPose(ftTransform, theTransform);
        entered = true;
        Enabled = true;
    }

    /// <summary>
    /// A shot climbs the recoil curves by one step; at the top, where a step would reach the end, it goes one
    /// step back down instead.
    /// </summary>
    public override void Recoil(float value) =>
        recoilTime = recoilTime + recoilTimeStep < 1f ? recoilTime + recoilTimeStep : recoilTime - recoilTimeStep;

    public override void Rotate(Vector3 offset, float t) => euler = Rotated(euler, offset, t, eulerXRange, eulerYRange, eulerZRange);

    public override void Refresh()
    {
    }

    /// <summary>The camera bone's angles that this view would take to look at <paramref name="target"/>.</summary>
    public abstract Vector3 CalcEuler(Vector3 target);

    /// <summary>Makes the camera-bone helpers that are not set yet; the parent helper's sphere gets <paramref name="sphereRadius"/>.</summary>
    protected void MakeIkHelpers(float sphereRadius)
    {
        if (!ikTransform.Exists()) ikTransform = Transform;
        if (!ikTempChildTrans.Exists()) ikTempChildTrans = MakeHelper("ikTempChildNode", ikTransform).Transform;
        if (!ikTempParentTrans.Exists())
        {
            var node = MakeHelper("ikTempParentNode", ikTransform);
            node.Layer = Layers.NameToLayer("IK");
            ikSphere = node.GetOrAddComponent<SphereCollider>();
            ikSphere.Radius = sphereRadius;
            ikTempParentTrans = node.Transform;
        }
        if (!ikTempTargetTrans.Exists()) ikTempTargetTrans = MakeHelper("ikTempTargetNode", ikTransform).Transform;
    }

    protected void MakeFollowHelper()
    {
        if (!ftTransform.Exists()) ftTransform = MakeHelper("ftTransformNode", null).Transform;
    }

    /// <summary>Whether the scene and the fighter have given this view the bones and frames it works with.</summary>
    protected virtual bool CanPose =>
        theTransform.Exists() && ikTransform.Exists() && ikRefrenceTrans.Exists() && ikChildTrans.Exists() && ikParentTrans.Exists()
        && ftTransform.Exists() && ftTargetTransform.Exists() && ikTempChildTrans.Exists() && ikTempParentTrans.Exists();

    /// <summary>
    /// This frame's angles: clamped, less the recoil on x, plus the recoil on y and the shake; then the recoil
    /// and the shake fade.
    /// </summary>
    protected void AimAngles()
    {
        recoilTime = MathF.Max(recoilTime, 0f);
        var rx = 0f;
        var ry = 0f;
        if (withRecoil && recoilTime > 0f)
        {
            rx = CameraMath.Evaluate(recoilCurveX, recoilTime) * recoil;
            ry = CameraMath.Evaluate(recoilCurveY, recoilTime) * recoil;
        }
        var shaken = ShakeAngles();
        tempEuler = CameraMath.Clamp(euler, eulerXRange, eulerYRange, eulerZRange) + new Vector3(shaken.X - rx, shaken.Y + ry, 0f);
        recoilTime = MathF.Max(recoilTime - DeltaTime * recoilTime * recoilTimeScale, 0f);
        shakeTime -= DeltaTime;
    }

    /// <summary>
    /// Turns the aiming bone about its own place so that the camera bone below it takes <paramref name="wanted"/>:
    /// the copies swing together about the camera bone and are then moved back onto the aiming bone.
    /// </summary>
    protected void TurnAimingBone(Quaternion wanted)
    {
        var child = ikTempChildTrans!;
        var parent = ikTempParentTrans!;
        CameraMath.CopyPose(child, ikChildTrans!);
        CameraMath.CopyPose(parent, ikParentTrans!);
        parent.SetParent(child, true);
        child.Rotation = wanted;
        parent.SetParent(ikTransform, true);
        child.SetParent(parent, true);
        parent.Position = ikParentTrans!.Position;
        parent.SetParent(ikTransform, true);
        child.SetParent(ikTransform, true);
        ikParentTrans.SetPositionAndRotation(parent.Position, parent.Rotation);
    }

    /// <summary>The followed transform's place with the offsets: (position, rotation).</summary>
    protected (Vector3 Position, Quaternion Rotation) FollowPose()
    {
        var followed = ftTargetTransform!;
        var rotation = followed.Rotation;
        return (followed.Position + Vector3.Transform(ftPositionOffset, rotation), rotation * Euler.ToRotation(ftRotationOffset));
    }
}
