using System.Numerics;
using Velkor.Engine;

/// <summary>Every late frame moves and turns itself part of the way toward a target transform plus offsets.</summary>
public class FollowTarget : Behaviour
{
    public Transform? selfTransform;
    public Transform? targetTransform;

    /// <summary>Offset in the target's frame.</summary>
    public Vector3 positionOffset;

    /// <summary>Turn relative to the target, in degrees.</summary>
    public Vector3 rotationOffset;

    /// <summary>Share of the way covered each late frame.</summary>
    public float t = 0.1f;

    protected override void OnLateFrame()
    {
        if (!targetTransform.Exists()) return;
        var self = selfTransform.Exists() ? selfTransform : Transform;
        var share = CameraMath.Clamp01(t);
        var goal = targetTransform.Rotation;
        self.Rotation = Quaternion.Lerp(self.Rotation, goal * Euler.ToRotation(rotationOffset), share);
        self.Position = CameraMath.Lerp(self.Position, targetTransform.Position + Vector3.Transform(positionOffset, goal), share);
    }
}
