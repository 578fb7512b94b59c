using System.Numerics;
using Velkor.Engine;

/// <summary>Before its first frame places itself behind a target at a fixed distance and view angle; nothing afterwards.</summary>
public class CameraFollow : Behaviour
{
    public SceneObject? target;
    public float distance = 1f;

    /// <summary>Downward view angle in degrees.</summary>
    public float viewAngle = 20f;

    protected override void OnStarted()
    {
        if (!target.Exists()) return;
        var rotation = Euler.ToRotation(viewAngle, target.Transform.EulerAngles.Y, 0f);
        Transform.SetPositionAndRotation(target.Transform.Position + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation), rotation);
    }
}
