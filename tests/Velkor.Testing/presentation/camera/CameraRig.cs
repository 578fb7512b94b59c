using System.Numerics;
using Velkor.Engine;

namespace Velkor.Testing.presentation.camera;

/// <summary>
/// A player camera with the mission's views on "_CameraAction", wired as a mission scene wires them: the
/// idle views orbit a pivot at head height and look at it, the aim view bends a small skeleton (an aiming
/// bone with the camera bone above it, a shoulder with the weapon hand) and the vehicle view follows the
/// camera bone. The views start switched off, as the mission layout leaves them until the first switch.
/// </summary>
internal sealed class CameraRig
{
    public static readonly Vector3 PivotPosition = new(0f, 1.5f, 0f);
    public static readonly Vector3 SpinePosition = new(0f, 1.2f, 0f);
    public static readonly Vector3 CameraBoneOffset = new(0f, 0.4f, 0.1f);

    public CameraRig(World world)
    {
        Reference = world.CreateObject("Reference").Transform;
        Pivot = world.CreateObject("Lever").Transform;
        Pivot.Position = PivotPosition;
        LookTarget = world.CreateObject("LookTarget", Pivot).Transform;
        var cameraObject = world.CreateObject("PlayerCamera", world.CreateObject("Camera").Transform);
        Lens = cameraObject.AddComponent<Velkor.Engine.Camera>();
        Lens.FieldOfView = 60f;
        Camera = cameraObject.Transform;
        Spine = world.CreateObject("Spine", Reference).Transform;
        Spine.Position = SpinePosition;
        CameraBone = world.CreateObject("CameraBone", Spine).Transform;
        CameraBone.LocalPosition = CameraBoneOffset;
        Shoulder = world.CreateObject("Shoulder", Spine).Transform;
        Shoulder.LocalPosition = new Vector3(0.2f, 0.2f, 0f);
        Hand = world.CreateObject("Hand", Shoulder).Transform;
        Hand.LocalPosition = new Vector3(0f, 0f, 0.5f);

        Holder = world.CreateObject("_CameraAction");
        using (world.DeferCreation())
        {
            Idle = Orbit(Holder.AddComponent<IdleAction>());
            Moving = Orbit(Holder.AddComponent<MovingAction>());
            Aim = Bones(Holder.AddComponent<AimAction>());
            Aim.dlaChildTrans = Hand;
            Aim.dlaParentTrans = Shoulder;
            Sniper = Orbit(Holder.AddComponent<SniperAction>());
            Strafe = Bones(Holder.AddComponent<StrafeAction>());
            Switcher = Holder.AddComponent<CameraAction>();
        }
        foreach (var view in Views) view.Enabled = false;
    }

    public SceneObject Holder { get; }
    public Transform Reference { get; }
    public Transform Pivot { get; }
    public Transform LookTarget { get; }
    public Transform Camera { get; }
    public Velkor.Engine.Camera Lens { get; }
    public Transform Spine { get; }
    public Transform CameraBone { get; }
    public Transform Shoulder { get; }
    public Transform Hand { get; }
    public IdleAction Idle { get; }
    public MovingAction Moving { get; }
    public AimAction Aim { get; }
    public SniperAction Sniper { get; }
    public StrafeAction Strafe { get; }
    public CameraAction Switcher { get; }

    public AbsCameraAction[] Views => [Idle, Moving, Aim, Sniper, Strafe];

    private T Orbit<T>(T view) where T : IdleAction
    {
        view.refrenceTrans = Reference;
        view.leverTransform = Pivot;
        view.targetTransform = LookTarget;
        view.theTransform = Camera;
        Common(view);
        return view;
    }

    private T Bones<T>(T view) where T : AbsIkCameraAction
    {
        view.theTransform = Camera;
        view.ikRefrenceTrans = Reference;
        view.ikParentTrans = Spine;
        view.ikChildTrans = CameraBone;
        view.ftTargetTransform = CameraBone;
        Common(view);
        return view;
    }

    private void Common(AbsCameraAction view)
    {
        view.targetCamera = Lens;
        view.cameraFov = 30f;
        view.shake = 0f;
        view.shakePosition = 0f;
        view.rotateScale = 1f;
        SetRanges(view, new Vector2(-40f, 40f), new Vector2(-80f, 80f));
    }

    public static void SetRanges(AbsCameraAction view, Vector2 x, Vector2 y)
    {
        switch (view)
        {
            case IdleAction idle:
                (idle.eulerXRange, idle.eulerYRange) = (x, y);
                break;
            case AbsIkCameraAction bones:
                (bones.eulerXRange, bones.eulerYRange) = (x, y);
                break;
        }
    }

    /// <summary>Where the idle orbit puts the camera for these view angles.</summary>
    public static Vector3 OrbitPosition(Vector3 euler, float distance) =>
        PivotPosition + Vector3.Transform(new Vector3(0f, 0f, -distance), Euler.ToRotation(euler));

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>The angle in degrees between two rotations.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * MathF.Acos(dot) * Euler.RadiansToDegrees;
    }

    /// <summary>How far a point lies from a transform's forward line.</summary>
    public static float DistanceFromSightLine(Transform eye, Vector3 point)
    {
        var along = point - eye.Position;
        return Vector3.Cross(along, eye.Forward).Length();
    }
}
