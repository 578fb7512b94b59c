using System.Numerics;
using Velkor.Engine;

/// <summary>
/// Base of the switchable views of the player camera. Only the current view is enabled, and it poses the
/// camera in the late phase of each frame, after animation, so that it sees the final bone poses. The
/// tuning fields are public because the mission's game tuner rewrites most of them every frame.
/// </summary>
public abstract class AbsCameraAction : Behaviour, ICameraAction, ICameraRotate, ICameraFov, ICameraShake
{
    /// <summary>True between <see cref="Enter"/> and <see cref="Exit"/>.</summary>
    public bool entered;

    /// <summary>Seconds of the entry blend after a switch.</summary>
    public float enterTime = 0.5f;

    /// <summary>The camera whose field of view this view drives.</summary>
    public Camera? targetCamera;

    public float cameraFovTime;

    /// <summary>The field of view this view closes in on, in degrees.</summary>
    public float cameraFov = 45f;

    /// <summary>Strength of the angular shake.</summary>
    public float shake = 1f;

    /// <summary>Strength of the positional shake.</summary>
    public float shakePosition = 0.2f;

    /// <summary>Seconds of shake left; counts down by the frame time.</summary>
    public float shakeTime;

    /// <summary>Degrees per unit of drag.</summary>
    public float rotateScale = 0.1f;

    /// <summary>Multiplier of the drag's blend factor.</summary>
    public float rotateT = 1f;

    /// <summary>The soldier's eye from his clip set; none for a view that does not follow a soldier (the vehicle's gun).</summary>
    public Transform? ownEye;

    /// <summary>
    /// The camera's near clip as its rig made it, which the view keeps whenever the soldier's head is not
    /// close ahead of the camera (<see cref="OwnHeadClip"/>); 0 leaves the camera's near clip alone.
    /// </summary>
    public float ownNearClip;

    public abstract void Recoil(float value);

    public abstract void Rotate(Vector3 offset, float t);

    public abstract void Refresh();

    /// <summary>Makes the view's helper objects; does its work only the first time.</summary>
    public abstract void Init();

    public virtual void Enter(ICameraAction? lastAction, object?[]? messages)
    {
    }

    public virtual void Exit(ICameraAction? nextAction, object?[]? messages)
    {
        entered = false;
        Enabled = false;
    }

    public virtual void Shake(float value) => shakeTime = value;

    /// <summary>Takes the weapon's accuracy (100 is perfect).</summary>
    public virtual void SetAcc(int value)
    {
    }

    public virtual void LerpFov(float from, float to, float t)
    {
        if (!targetCamera.Exists()) return;
        targetCamera.FieldOfView = from + (to - from) * CameraMath.Clamp01(t);
    }

    public virtual void SetAnimInfo(AbsSoldierController.AnimInfo? animInfo)
    {
        if (animInfo != null) ownEye = animInfo.cameraTrans;
    }

    /// <summary>
    /// After the view has posed the camera: its near clip stands past the soldier's head while the head is
    /// close ahead of it, as a switch between the idle and the aim view carries the camera through it, and
    /// is the camera's own otherwise.
    /// </summary>
    protected void KeepOwnHeadOut()
    {
        if (!targetCamera.Exists() || ownNearClip <= 0f) return;
        var camera = targetCamera.Transform;
        targetCamera.NearClip = ownEye.Exists()
            ? OwnHeadClip.NearClip(camera.Position, camera.Rotation, targetCamera.FieldOfView, ownNearClip, OwnHeadClip.HeadCentre(ownEye))
            : ownNearClip;
    }

    /// <summary>A view switched off (left, or stopped at the mission's end) gives the camera its own near clip back.</summary>
    protected override void OnDisabled()
    {
        if (targetCamera.Exists() && ownNearClip > 0f) targetCamera.NearClip = ownNearClip;
    }

    public virtual void SetReferenceTrans(Transform? referenceTrans)
    {
    }

    /// <summary>
    /// The mission's frame time: the engine's scaled frame time, which is what the mission controller
    /// answers too; read from the clock so that a view outside a mission does not make a controller.
    /// </summary>
    protected float DeltaTime => World.Clock.FrameTime;

    /// <summary>The camera's present field of view, or the target when there is no camera.</summary>
    protected float CurrentFov => targetCamera.Exists() ? targetCamera.FieldOfView : cameraFov;

    /// <summary>The field of view the view shows now: the camera's present one, or the target when there is no camera.</summary>
    public float PresentFov => CurrentFov;

    /// <summary>
    /// Entry factor of a frame: while the entry blend runs, the share of the remaining entry time that this
    /// frame covers, so the blend lands on its target when the entry time is up; 1 otherwise.
    /// </summary>
    protected float EntryFactor(float currentTime) =>
        enterTime > 0f && currentTime < enterTime ? DeltaTime / (enterTime - currentTime) : 1f;

    /// <summary>This frame's shake angles (x, y): random and fading with the shake time left; zero without shake.</summary>
    protected Vector2 ShakeAngles()
    {
        if (shakeTime <= 0f) return Vector2.Zero;
        var random = World.Random;
        var x = random.Range(0.5f, 1f) * shake * shakeTime;
        var y = random.Range(0.5f, 1f) * shake * shakeTime;
        return new Vector2(x, y);
    }

    /// <summary>Moves a pose by this frame's positional shake: a random direction, fading with the shake time left.</summary>
    protected void ShakePosition(Transform pose)
    {
        if (shakeTime <= 0f) return;
        pose.Position += CameraMath.OnUnitSphere(World.Random) * shakePosition * shakeTime;
    }

    /// <summary>The drag: each angle moves by the offset times the rotate scale and the clamped blend factor, and stays in its range.</summary>
    protected Vector3 Rotated(Vector3 euler, Vector3 offset, float t, Vector2 xRange, Vector2 yRange, Vector2 zRange)
    {
        var f = CameraMath.Clamp01(rotateT * t);
        return CameraMath.Clamp(euler + offset * rotateScale * f, xRange, yRange, zRange);
    }

    /// <summary>A helper object of this view, named as the view names it, under <paramref name="parent"/> keeping its place.</summary>
    protected SceneObject MakeHelper(string name, Transform? parent)
    {
        var node = World.CreateObject(name);
        if (parent.Exists()) node.Transform.SetParent(parent, true);
        return node;
    }
}
