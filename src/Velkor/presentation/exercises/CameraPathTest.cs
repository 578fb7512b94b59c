using System.Numerics;
using Velkor.Engine;

/// <summary>A scene tool that puts its own object on a camera path at its parameter (the path's start, as nothing moves it).</summary>
public sealed class CameraPathTest : Behaviour
{
    public CameraPath? cameraPath;

    private Vector3 mPathPosition = Vector3.Zero;
    private Quaternion mPathRotation = Quaternion.Identity;
    private readonly LookNode.LookConstraints lookConstraints = new();
    private readonly float mPathT = 0f;

    protected override void OnStarted()
    {
        mPathPosition = Transform.Position;
        mPathRotation = Transform.Rotation;
        if (cameraPath.Exists()) cameraPath!.InitSpline();
    }

    protected override void OnFrame()
    {
        if (!cameraPath.Exists()) return;
        cameraPath!.Evaluate(mPathT, out mPathPosition, out mPathRotation, lookConstraints);
        Transform.Position = mPathPosition;
        Transform.Rotation = Euler.ToRotation(Euler.ToAngles(mPathRotation));
    }
}
