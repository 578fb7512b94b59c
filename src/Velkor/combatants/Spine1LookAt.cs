using System.Numerics;
using Velkor.Engine;

/// <summary>
/// Turns a spine bone toward a target point through a proxy: the proxy looks at the target each late
/// frame, and the bone takes its place and turn with the layout's offsets. Scenes and templates place it.
/// </summary>
public class Spine1LookAt : Behaviour
{
    public Transform? spine1;
    public Transform? fakeSpine1;
    public Transform? spine;
    public Transform? target;
    public Vector3 positionOffset;
    public Vector3 rotationOffset;

    protected override void OnLateFrame()
    {
        if (!spine1.Exists() || !fakeSpine1.Exists() || !target.Exists()) return;
        fakeSpine1.LookAt(target.Position, Vector3.UnitY);
        spine1.Position = fakeSpine1.Position + positionOffset;
        spine1.Rotation = Euler.ToRotation(fakeSpine1.EulerAngles + rotationOffset);
    }
}
