using System.Numerics;
using Velkor.Engine;

namespace Velkor.Desktop;

/// <summary>
/// Keeps a rifle in a demo soldier's hands after the clips have posed them: its grip in the right hand,
/// its barrel toward the left (the supporting hand), so it follows the clip whatever the pose.
/// </summary>
internal sealed class DemoRifleHold : Behaviour
{
    public Transform? RightHand { get; set; }

    public Transform? LeftHand { get; set; }

    public Transform? Fighter { get; set; }

    protected override void OnLateFrame()
    {
        if (RightHand == null || LeftHand == null || Fighter == null) return;
        var grip = RightHand.Position;
        var along = LeftHand.Position - grip;
        var forward = along.LengthSquared() > 0.01f ? Vector3.Normalize(along) : Fighter.Forward;
        // Most clips hold the left hand low on the fore-end: lift the aim toward the fighter's own forward a little.
        forward = Vector3.Normalize(forward + Fighter.Forward * 0.6f);
        Transform.Position = grip;
        Transform.Rotation = Euler.LookRotation(forward, Vector3.UnitY);
    }
}
