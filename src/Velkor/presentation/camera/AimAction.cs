using System.Numerics;
using Velkor.Engine;

/// <summary>
/// The view while the player aims an assault weapon or the rocket: the fighter's skeleton is bent so that
/// the camera bone looks along the wanted angles and the weapon hand points at the aimed point, with recoil
/// and shake, and the camera sits on the camera bone.
/// </summary>
public class AimAction : AbsIkCameraAction
{
    /// <summary>Point at which the weapon hand aims.</summary>
    public Vector3 dlaTarget;

    /// <summary>Parent of the hand helper objects.</summary>
    public Transform? dlaTransform;

    public Transform? dlaReferenceTrans;

    /// <summary>The fighter's weapon hand.</summary>
    public Transform? dlaChildTrans;

    /// <summary>The bone that is turned to aim the hand.</summary>
    public Transform? dlaParentTrans;

    public Transform? dlaTempChildTrans;
    public Transform? dlaTempParentTrans;
    public Transform? dlaTempTargetTrans;

    /// <summary>Sphere on the hand's parent helper, on the layer "DummyLookAt".</summary>
    public SphereCollider? dlaSphere;

    /// <summary>Pose the camera even while the game is paused.</summary>
    public bool isLateUpdate;

    private static readonly int IkMask = Layers.GetMask("IK");
    private static readonly int DummyLookAtMask = Layers.GetMask("DummyLookAt");

    public override void Init()
    {
        if (inited) return;
        inited = true;
        MakeIkHelpers(10f);
        if (!dlaTransform.Exists()) dlaTransform = Transform;
        if (!dlaTempChildTrans.Exists()) dlaTempChildTrans = MakeHelper("dlaTempChildNode", null).Transform;
        if (!dlaTempParentTrans.Exists())
        {
            var node = MakeHelper("dlaTempParentNode", null);
            node.Layer = Layers.NameToLayer("DummyLookAt");
            dlaSphere = node.GetOrAddComponent<SphereCollider>();
            dlaSphere.Radius = 10f;
            dlaTempParentTrans = node.Transform;
        }
        if (!dlaTempTargetTrans.Exists()) dlaTempTargetTrans = MakeHelper("dlaTempTargetNode", dlaTransform).Transform;
        dlaTempChildTrans.SetParent(dlaTransform, true);
        dlaTempParentTrans.SetParent(dlaTransform, true);
        MakeFollowHelper();
        currentTime = enterTime + 1f;
    }

    /// <summary>Accuracy 100 or more removes the recoil; 50 gives 10, 0 gives 20.</summary>
    public override void SetAcc(int value) => recoil = MathF.Max(100 - value, 0) * 10f / 50f;

    public override void SetAnimInfo(AbsSoldierController.AnimInfo? animInfo)
    {
        if (animInfo == null) return;
        base.SetAnimInfo(animInfo);
        ftTargetTransform = animInfo.cameraTrans;
        ikChildTrans = animInfo.cameraTrans;
        dlaChildTrans = animInfo.handTrans;
        Refresh();
    }

    public override void SetReferenceTrans(Transform? referenceTrans)
    {
        ikRefrenceTrans = referenceTrans;
        dlaReferenceTrans = referenceTrans;
    }

    protected override void OnLateFrame()
    {
        if ((World.Clock.TimeScale <= 0f && !isLateUpdate) || !CanPose) return;
        Calc();
        CameraMath.CopyPose(theTransform!, ftTransform!);
        KeepOwnHeadOut();
    }

    protected override bool CanPose =>
        base.CanPose && dlaChildTrans.Exists() && dlaParentTrans.Exists() && dlaTempChildTrans.Exists() && dlaTempParentTrans.Exists()
        && dlaTempTargetTrans.Exists() && ikTempTargetTrans.Exists();

    /// <summary>
    /// Turns copies of the aiming bone and the camera bone so that the camera bone's line of sight passes
    /// through <paramref name="target"/>, and gives the camera bone's angles against the reference, unclamped.
    /// When the sight line misses the sphere, the angles are those of the present bone pose.
    /// </summary>
    public override Vector3 CalcEuler(Vector3 target)
    {
        if (!CanPose || !ikSphere.Exists()) return euler;
        var child = ikTempChildTrans!;
        var parent = ikTempParentTrans!;
        var swing = dlaTempTargetTrans!;
        ikTempTargetTrans!.Position = target;
        CameraMath.CopyPose(child, ikChildTrans!);
        CameraMath.CopyPose(parent, ikParentTrans!);
        child.SetParent(parent, true);
        var r = Vector3.Distance(parent.Position, target);
        ikSphere.Radius = r;
        // From ahead of the camera bone back along its sight line: the ray meets the sphere round the aiming
        // bone where the sight line is r away from it, as far as the target is.
        var start = child.Position + Vector3.Transform(new Vector3(0f, 0f, r + 10f), child.Rotation);
        if (Physics.Raycast(start, -child.Forward, out var hit, 1000f, IkMask))
        {
            swing.SetParent(ikTransform, true);
            swing.SetPositionAndRotation(parent.Position, parent.Rotation);
            swing.LookAt(hit.Point);
            parent.SetParent(swing, true);
            swing.LookAt(target);
        }
        child.SetParent(ikRefrenceTrans, true);
        var angles = child.LocalEulerAngles;
        parent.SetParent(ikTransform, true);
        child.SetParent(ikTransform, true);
        swing.SetParent(ikTransform, true);
        return CameraMath.Fold(angles);
    }

    /// <summary>Computes this frame's pose into <see cref="AbsIkCameraAction.ftTransform"/>.</summary>
    public virtual void Calc()
    {
        var f = EntryFactor(currentTime);
        currentTime += DeltaTime;
        LerpFov(CurrentFov, cameraFov, f);
        var follow = ftTransform!;
        var blended = currentTime > enterTime;
        if (blended)
        {
            // Ten ahead of the last camera pose: the hand keeps pointing where the camera looks.
            dlaTarget = follow.Position + Vector3.Transform(new Vector3(0f, 0f, 10f), follow.Rotation);
        }
        else
        {
            euler = CalcEuler(tempDlaTarget);
            dlaTarget = tempDlaTarget;
        }
        AimAngles();
        TurnAimingBone(ikRefrenceTrans!.Rotation * Euler.ToRotation(tempEuler));
        AimHand();
        var (position, rotation) = FollowPose();
        if (blended)
        {
            dlaParentTrans!.Rotation = dlaTempParentTrans!.Rotation;
            follow.SetPositionAndRotation(position, rotation);
        }
        else
        {
            // The entry blend closes a tenth of the way each frame and leaves the hand as animated.
            var camera = theTransform!;
            follow.SetPositionAndRotation(camera.Position + 0.1f * (position - camera.Position), Quaternion.Lerp(camera.Rotation, rotation, 0.1f));
        }
        ShakePosition(follow);
    }

    /// <summary>Turns the hand's parent helper so that the weapon hand's line of sight passes through <see cref="dlaTarget"/>.</summary>
    private void AimHand()
    {
        var child = dlaTempChildTrans!;
        var parent = dlaTempParentTrans!;
        CameraMath.CopyPose(child, dlaChildTrans!);
        CameraMath.CopyPose(parent, dlaParentTrans!);
        var r = Vector3.Distance(parent.Position, dlaTarget);
        if (dlaSphere.Exists()) dlaSphere.Radius = r;
        var ahead = child.Position + Vector3.Transform(new Vector3(0f, 0f, r + 10f), child.Rotation);
        var hitSphere = Physics.Raycast(ahead, -child.Forward, out var hit, 1000f, DummyLookAtMask);
        child.SetParent(dlaTransform, true);
        child.Position = parent.Position;
        child.LookAt(hitSphere ? hit.Point : child.Position + Vector3.Transform(new Vector3(0f, 0f, r + 10f), child.Rotation));
        parent.SetParent(child, true);
        child.LookAt(dlaTarget);
        child.SetParent(dlaTransform, true);
        parent.SetParent(dlaTransform, true);
    }
}
