using System.Numerics;
using Velkor.Engine;

/// <summary>
/// The view from a vehicle's mounted gun: the aim view without the weapon hand, always sitting on its
/// followed transform with the offsets from the first frame; only the field of view eases in. Its bones,
/// reference and followed transform come with the vehicle rig.
/// </summary>
public class StrafeAction : AbsIkCameraAction
{
    public override void Init()
    {
        if (inited) return;
        inited = true;
        MakeIkHelpers(0f);
        MakeFollowHelper();
        currentTime = enterTime + 1f;
    }

    protected override void OnLateFrame()
    {
        if (World.Clock.TimeScale <= 0f || !CanPose) return;
        Calc();
        CameraMath.CopyPose(theTransform!, ftTransform!);
    }

    /// <summary>The camera bone's present angles against the reference; the target point does not change them.</summary>
    public override Vector3 CalcEuler(Vector3 target)
    {
        if (!CanPose || !ikTempTargetTrans.Exists()) return euler;
        var child = ikTempChildTrans!;
        var parent = ikTempParentTrans!;
        ikTempTargetTrans.Position = target;
        CameraMath.CopyPose(child, ikChildTrans!);
        CameraMath.CopyPose(parent, ikParentTrans!);
        child.SetParent(parent, true);
        child.SetParent(ikRefrenceTrans, true);
        var angles = child.LocalEulerAngles;
        child.SetParent(ikTransform, true);
        parent.SetParent(ikTransform, true);
        return CameraMath.Fold(angles);
    }

    /// <summary>Computes this frame's pose into <see cref="AbsIkCameraAction.ftTransform"/>.</summary>
    public virtual void Calc()
    {
        currentTime += DeltaTime;
        if (currentTime <= enterTime) euler = CalcEuler(tempDlaTarget);
        LerpFov(CurrentFov, cameraFov, 0.1f);
        AimAngles();
        TurnAimingBone(ikRefrenceTrans!.Rotation * Euler.ToRotation(tempEuler));
        var (position, rotation) = FollowPose();
        ftTransform!.SetPositionAndRotation(position, rotation);
        ShakePosition(ftTransform);
    }
}
