using System.Numerics;
using Velkor.Engine;

/// <summary>Every frame takes the pose of a target plus a rotation and a position offset; registers itself with the target.</summary>
public class FollowerCamera : Behaviour
{
    public SceneObject? target;

    /// <summary>Offset in the camera's own frame.</summary>
    public Vector3 targetPositionOffset;

    /// <summary>Turn relative to the target, in degrees.</summary>
    public Vector3 targetRotationOffset;

    protected override void OnStarted() => InitTarget();

    public void InitTarget()
    {
        if (!target.Exists()) return;
        target.GetOrAddComponent<FollowerCameraTarget>().followerCamera = this;
    }

    protected override void OnFrame()
    {
        if (!target.Exists()) return;
        var rotation = target.Transform.Rotation * Euler.ToRotation(targetRotationOffset);
        Transform.SetPositionAndRotation(target.Transform.Position + Vector3.Transform(targetPositionOffset, rotation), rotation);
    }
}
