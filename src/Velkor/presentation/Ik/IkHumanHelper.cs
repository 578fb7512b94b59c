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
        transform.Rotation = transformParent.Rotation * FromToRotation(Euler.ToAngles(foreArmStartRotation), Euler.ToAngles(handStartRotation));
    }

    private static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        var dot = Vector3.Dot(a, b);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            // Opposite vectors: half a turn about any axis across them.
            var across = Vector3.Cross(Vector3.UnitX, a);
            if (across.LengthSquared() < 1e-6f) across = Vector3.Cross(Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(across), MathF.PI);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(a, b)), MathF.Acos(dot));
    }
}
