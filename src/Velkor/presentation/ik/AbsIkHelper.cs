using System.Numerics;
using Velkor.Engine;

/// <summary>
/// A two-bone limb solver: brings the hand to <see cref="target"/> with the target's rotation and bends the
/// elbow toward <see cref="elbowTarget"/>, blended over the animated pose by <see cref="transition"/>.
/// It runs in the late phase, after the clips have posed the bones. The solve builds a chain of correction
/// objects that stand in for the bones' parents, so that turning each correction by plain look-ats carries
/// its bone and everything below it; the bones go back to their own parents at the end.
/// </summary>
public abstract class AbsIkHelper : Behaviour
{
    public bool isEnable = true;
    public Transform? upperArm;
    public Transform? foreArm;
    public Transform? hand;
    public Transform? elbowTarget;
    public Transform? target;

    /// <summary>Weight of the solution over the animated pose; kept in 0..1.</summary>
    public float transition = 1f;

    protected Quaternion upperArmStartRotation;
    protected Quaternion foreArmStartRotation;
    protected Quaternion handStartRotation;
    private Vector3 targetRelativeStartPosition;
    private Vector3 elbowTargetRelativeStartPosition;
    private Transform? upperArmAxisCorrection;
    private Transform? foreArmAxisCorrection;
    private Transform? handAxisCorrection;

    /// <summary>The limb's start pose and the three correction objects at the scene root.</summary>
    protected void Prepare()
    {
        upperArmAxisCorrection = World.CreateObject("upperArmAxisCorrection").Transform;
        foreArmAxisCorrection = World.CreateObject("foreArmAxisCorrection").Transform;
        handAxisCorrection = World.CreateObject("handAxisCorrection").Transform;
        if (!HasLimb()) return;
        upperArmStartRotation = upperArm!.Rotation;
        foreArmStartRotation = foreArm!.Rotation;
        handStartRotation = hand!.Rotation;
        targetRelativeStartPosition = target!.Position - upperArm.Position;
        elbowTargetRelativeStartPosition = elbowTarget!.Position - upperArm.Position;
    }

    /// <summary>Whether every bone, the targets and the correction objects are there; a limb missing one is left as animated.</summary>
    protected bool HasLimb() =>
        upperArm.Exists() && foreArm.Exists() && hand.Exists() && elbowTarget.Exists() && target.Exists();

    private bool HasCorrections() =>
        upperArmAxisCorrection.Exists() && foreArmAxisCorrection.Exists() && handAxisCorrection.Exists();

    /// <param name="fromStartPose">Solve from the pose the limb had at start (targets moved along with it) rather than the animated one.</param>
    /// <param name="placeElbowTarget">Put the elbow target out and up from the upper arm before solving.</param>
    /// <param name="turnHandAfter">Turn the hand with <see cref="IkHelper.BoneLookAt"/> once the blend is done.</param>
    protected void Solve(bool fromStartPose, bool placeElbowTarget, bool turnHandAfter)
    {
        if (!isEnable || !HasLimb() || !HasCorrections()) return;
        var upper = upperArm!;
        var fore = foreArm!;
        var wrist = hand!;
        var goal = target!;
        var elbow = elbowTarget!;
        var upperCorrection = upperArmAxisCorrection!;
        var foreCorrection = foreArmAxisCorrection!;
        var handCorrection = handAxisCorrection!;

        // Law of cosines with the reach capped at the stretched arm, so a far target straightens it.
        var c = Vector3.Distance(upper.Position, fore.Position);
        var d = Vector3.Distance(fore.Position, wrist.Position);
        var e = MathF.Min(Vector3.Distance(upper.Position, goal.Position), c + d);
        var shoulderAngle = MathF.Acos((c * c - d * d + e * e) / (2f * e) / c) * Euler.RadiansToDegrees;

        if (placeElbowTarget) elbow.Position = upper.Position - upper.Right + upper.Up;

        var targetPosition = goal.Position;
        var elbowPosition = elbow.Position;
        var upperPose = BonePose.Of(upper);
        var forePose = BonePose.Of(fore);
        var handPose = BonePose.Of(wrist);

        if (fromStartPose)
        {
            goal.Position = upper.Position + targetRelativeStartPosition;
            elbow.Position = upper.Position + elbowTargetRelativeStartPosition;
            upper.Rotation = upperArmStartRotation;
            fore.Rotation = foreArmStartRotation;
            wrist.Rotation = handStartRotation;
        }

        Transform.Position = upper.Position;
        Transform.LookAt(targetPosition, elbowPosition - upper.Position);

        var chainUp = Transform.Root.Up;
        upperCorrection.Position = upper.Position;
        upperCorrection.LookAt(fore.Position, chainUp);
        upperCorrection.SetParent(Transform);
        upper.SetParent(upperCorrection);
        foreCorrection.Position = fore.Position;
        foreCorrection.LookAt(wrist.Position, chainUp);
        foreCorrection.SetParent(upperCorrection);
        fore.SetParent(foreCorrection);
        handCorrection.Position = wrist.Position;
        handCorrection.SetParent(foreCorrection);
        wrist.SetParent(handCorrection);

        goal.Position = targetPosition;
        elbow.Position = elbowPosition;

        upperCorrection.LookAt(goal.Position, elbow.Position - upperCorrection.Position);
        if (!float.IsNaN(shoulderAngle))
        {
            var angles = upperCorrection.LocalEulerAngles;
            angles.X -= shoulderAngle;
            upperCorrection.LocalEulerAngles = angles;
        }
        foreCorrection.LookAt(goal.Position, elbow.Position - upperCorrection.Position);
        handCorrection.Rotation = goal.Rotation;

        upperPose.Restore(upper);
        forePose.Restore(fore);
        handPose.Restore(wrist);

        transition = Math.Clamp(transition, 0f, 1f);
        var upperSolved = upper.Rotation;
        var foreSolved = fore.Rotation;
        var handSolved = wrist.Rotation;
        upper.Rotation = Quaternion.Slerp(upperPose.Rotation, upperSolved, transition);
        fore.Rotation = Quaternion.Slerp(forePose.Rotation, foreSolved, transition);
        wrist.Rotation = Quaternion.Slerp(handPose.Rotation, handSolved, transition);

        if (turnHandAfter)
        {
            // The closing turn of the hand is part of the solution too, so it fades with the same weight.
            var blended = wrist.Rotation;
            IkHelper.BoneLookAt(wrist, goal.Position);
            wrist.Rotation = Quaternion.Slerp(blended, wrist.Rotation, transition);
        }
    }

    /// <summary>What the solve takes from a bone and gives back: its parent, local scale and position, and its animated world rotation.</summary>
    private readonly record struct BonePose(Transform? Parent, Vector3 LocalScale, Vector3 LocalPosition, Quaternion Rotation)
    {
        public static BonePose Of(Transform bone) => new(bone.Parent, bone.LocalScale, bone.LocalPosition, bone.Rotation);

        public void Restore(Transform bone)
        {
            bone.SetParent(Parent);
            bone.LocalScale = LocalScale;
            bone.LocalPosition = LocalPosition;
        }
    }
}
