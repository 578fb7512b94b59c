using System.Numerics;
using Velkor.Engine;

/// <summary>
/// Pans a widget camera: the tweened value is the camera's place in units of the box collider's size,
/// negated, so (1, 0) shows the view one box to the left. The camera's own depth (z) is kept.
/// </summary>
public class TweenCameraPosition : Tween
{
    public WidgetCamera? mCamera;
    public BoxCollider? mBoxCollider;
    public Vector3 from;
    public Vector3 to;

    public Vector3 offset
    {
        get
        {
            if (!mCamera.Exists()) return Vector3.Zero;
            var local = mCamera.Transform.LocalPosition;
            var size = Box.Size;
            return new Vector3(-local.X / size.X, -local.Y / size.Y, local.Z);
        }
        set
        {
            if (!mCamera.Exists()) return;
            var size = Box.Size;
            var local = mCamera.Transform.LocalPosition;
            mCamera.Transform.LocalPosition = new Vector3(size.X * -value.X, size.Y * -value.Y, local.Z);
        }
    }

    private BoxCollider Box => mBoxCollider.Exists() ? mBoxCollider
        : throw new InvalidOperationException($"The camera tween on \"{Name}\" needs a box collider beside its camera.");

    protected override void OnCreated()
    {
        mCamera = SceneObject.GetComponent<WidgetCamera>();
        mBoxCollider = SceneObject.GetComponent<BoxCollider>();
    }

    protected override void OnUpdate(float value, bool isFinished) => offset = Vector3.Lerp(from, to, value);
}
