using System.Numerics;
using Velkor.Engine;

/// <summary>The limb solver that solves from the bones' start pose every late frame and turns the hand last.</summary>
public sealed class IkHelper : AbsIkHelper
{
    protected override void OnStarted() => Prepare();

    protected override void OnLateFrame() => Solve(fromStartPose: true, placeElbowTarget: false, turnHandAfter: true);

    /// <summary>Turns the bone toward 10 × ((bone − point) × up); the point is not moved to the bone first.</summary>
    public static void BoneLookAt(Transform transform, Vector3 worldPosition)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.LookAt(10f * Vector3.Cross(transform.Position - worldPosition, Vector3.UnitY));
    }
}
