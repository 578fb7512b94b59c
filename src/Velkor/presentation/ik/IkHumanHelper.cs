using System.Numerics;
using Velkor.Engine;

/// <summary>The limb solver that solves from the animated pose every late frame and can place its elbow target itself.</summary>
public sealed class IkHumanHelper : AbsIkHelper
{
    /// <summary>Put the elbow target out to the side and up from the upper arm before each solve.</summary>
    public bool adjustAnimation;

    protected override void OnCreated() => Prepare();

    protected override void OnLateFrame() => Solve(fromStartPose: false, placeElbowTarget: adjustAnimation, turnHandAfter: false);

    /// <summary>
    /// Turns the bone toward 10 × ((parent − target) × up), then gives it the parent's rotation turned by the
    /// shortest arc from the forearm's start angles to the hand's, each read as a vector.
    /// </summary>
    public void BoneLookAt(Transform transform, Transform transformParent, Vector3 targetPosition)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(transformParent);
        transform.LookAt(10f * Vector3.Cross(transformParent.Position - targetPosition, Vector3.UnitY));
        transform.Rotation = transformParent.Rotation * CameraMath.FromToRotation(Euler.ToAngles(foreArmStartRotation), Euler.ToAngles(handStartRotation));
    }
}
