using Velkor.Engine;

/// <summary>
/// The player rig's side of the camera wiring. The views live on "_CameraAction" in the mission template,
/// while the rig with the player camera is made only when the mission starts; when the rig is created this
/// hands every listed view the camera it poses, the pivot the orbiting views turn about and look at, the
/// frame their angles are measured in, the soldier's bones the aim view turns and the vehicle gun's bones.
/// The camera and hand bones of the soldier's clip set reach the aim view later, through the switcher's
/// animation set.
/// </summary>
public class CameraActionRig : Behaviour
{
    /// <summary>The camera the views pose; this object's camera when the layout gives none.</summary>
    public Camera? playerCamera;

    /// <summary>The pivot of the idle and scope orbits.</summary>
    public Transform? lever;

    /// <summary>What the orbits look at along their sight line (at the pivot).</summary>
    public Transform? lookTarget;

    /// <summary>The frame in which every view measures its angles.</summary>
    public Transform? reference;

    /// <summary>The soldier's bone that the aim view turns so that the camera bone below it looks along the aim.</summary>
    public Transform? aimBone;

    /// <summary>The soldier's bone that the aim view turns so that the weapon hand below it points where the camera looks.</summary>
    public Transform? handBone;

    /// <summary>The vehicle gun's bone that turns to aim it.</summary>
    public Transform? gunBone;

    /// <summary>The bone the vehicle gun's camera sits on, below <see cref="gunBone"/>.</summary>
    public Transform? gunCamera;

    protected override void OnCreated()
    {
        if (!playerCamera.Exists()) playerCamera = GetComponent<Camera>();
        if (!CameraAction.HasInstance) return;
        foreach (var view in CameraAction.Instance.cameraActions)
        {
            if (view.Exists()) Bind(view);
        }
    }

    /// <summary>Hands one view what this rig has for it; what the rig lacks stays as the view has it.</summary>
    public void Bind(AbsCameraAction view)
    {
        if (!playerCamera.Exists()) return;
        view.targetCamera = playerCamera;
        view.ownNearClip = playerCamera.NearClip;
        var camera = playerCamera.Transform;
        switch (view)
        {
            case IdleAction orbit:
                orbit.theTransform = camera;
                if (lever.Exists()) orbit.leverTransform = lever;
                if (lookTarget.Exists()) orbit.targetTransform = lookTarget;
                if (reference.Exists()) orbit.refrenceTrans = reference;
                break;
            case StrafeAction gun:
                gun.theTransform = camera;
                if (reference.Exists()) gun.ikRefrenceTrans = reference;
                if (gunBone.Exists()) gun.ikParentTrans = gunBone;
                if (gunCamera.Exists()) gun.ikChildTrans = gun.ftTargetTransform = gunCamera;
                break;
            case AimAction aim:
                aim.theTransform = camera;
                if (reference.Exists()) aim.SetReferenceTrans(reference);
                if (aimBone.Exists()) aim.ikParentTrans = aimBone;
                if (handBone.Exists()) aim.dlaParentTrans = handBone;
                break;
            case AbsIkCameraAction other:
                other.theTransform = camera;
                if (reference.Exists()) other.SetReferenceTrans(reference);
                break;
        }
    }
}
