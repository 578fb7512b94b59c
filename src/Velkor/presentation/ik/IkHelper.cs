using System.Numerics;
using Velkor.Engine;

/// <summary>The limb solver that solves from the bones' start pose every late frame and turns the hand last.</summary>
public sealed class IkHelper : AbsIkHelper
{
    protected override void OnStarted() => Prepare();

    protected override void OnLateFrame() => Solve(fromStartPose: true, placeElbowTarget: false, turnHandAfter: true);

    /// <summary>
    /// Turns the bone toward the point 10 × ((bone − point) × up) from where it stands: its forward axis
    /// lies across the line to the point, level, wherever the bone is in the world.
    /// </summary>
    public static void BoneLookAt(Transform transform, Vector3 worldPosition)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.LookAt(transform.Position + 10f * Vector3.Cross(transform.Position - worldPosition, Vector3.UnitY));
    }
}
