using System.Numerics;
using Velkor.Engine;

/// <summary>Every late frame moves itself part of the way toward a target plus an offset, only on the axes switched on.</summary>
public class FollowTargetScale : Behaviour
{
    public Transform? selfTransform;
    public Transform? targetTransform;
    public Vector3 positionOffset;

    /// <summary>An axis follows when its component is at least 0.99.</summary>
    public Vector3 positionOffsetScale = Vector3.One;

    /// <summary>Share of the way covered each late frame.</summary>
    public float t = 1f;

    protected override void OnLateFrame()
    {
        if (!targetTransform.Exists()) return;
        var self = selfTransform.Exists() ? selfTransform : Transform;
        var goal = targetTransform.Position + Vector3.Transform(positionOffset, targetTransform.Rotation);
        var share = CameraMath.Clamp01(t);
        var position = self.Position;
        if (positionOffsetScale.X >= 0.99f) position.X += (goal.X - position.X) * share;
        if (positionOffsetScale.Y >= 0.99f) position.Y += (goal.Y - position.Y) * share;
        if (positionOffsetScale.Z >= 0.99f) position.Z += (goal.Z - position.Z) * share;
        self.Position = position;
    }
}
