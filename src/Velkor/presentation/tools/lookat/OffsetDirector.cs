using System.Numerics;
using Velkor.Engine;

/// <summary>
/// Every late frame follows a target within per-axis offset ranges and takes the target's rotation turned by
/// a clamped relative rotation.
/// </summary>
public class OffsetDirector : Behaviour
{
    public Transform? selfTransform;
    public Transform? targetTransform;
    public Vector2 positionXRange = new(float.NegativeInfinity, float.PositiveInfinity);
    public Vector2 positionYRange = new(float.NegativeInfinity, float.PositiveInfinity);
    public Vector2 positionZRange = new(float.NegativeInfinity, float.PositiveInfinity);
    public Vector2 rotationXRange = new(-360f, 360f);
    public Vector2 rotationYRange = new(-360f, 360f);
    public Vector2 rotationZRange = new(-360f, 360f);

    /// <summary>Share of the way covered each late frame.</summary>
    public float tPosition = 0.1f;

    protected override void OnLateFrame()
    {
        if (!targetTransform.Exists()) return;
        var self = selfTransform.Exists() ? selfTransform : Transform;
        var goal = targetTransform.Position;
        var offset = self.Position - goal;
        offset = CameraMath.Clamp(offset, positionXRange, positionYRange, positionZRange);
        self.Position = CameraMath.Lerp(self.Position, goal + offset, CameraMath.Clamp01(tPosition));
        // The two sets of angles are taken as directions, and the turn between them is what is kept.
        var rel = Euler.ToAngles(CameraMath.FromToRotation(targetTransform.EulerAngles, self.EulerAngles));
        rel = CameraMath.Clamp(rel, rotationXRange, rotationYRange, rotationZRange);
        self.Rotation = targetTransform.Rotation * Euler.ToRotation(rel);
    }
}
