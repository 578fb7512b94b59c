using System.Numerics;
using Velkor.Engine;

/// <summary>
/// Keeps its object looking at <see cref="target"/> with its up axis pointing back toward the viewer (the
/// main camera's backward direction), so a flat effect shows its face to the camera.
/// </summary>
public class Up2Camera : Behaviour
{
    public Transform? selfTransform;

    public Vector3 target;

    /// <summary>The main camera's rotation applied to (0, 0, -1); without a camera, the world's backward axis.</summary>
    public static Vector3 ViewerUp()
    {
        var camera = Camera.Main;
        var rotation = camera.Exists() ? camera.Transform.Rotation : Quaternion.Identity;
        return Vector3.Transform(new Vector3(0f, 0f, -1f), rotation);
    }

    protected override void OnStarted() => selfTransform = Transform;

    protected override void OnFrame() => (selfTransform ?? Transform).LookAt(target, ViewerUp());
}
