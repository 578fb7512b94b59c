using System.Numerics;
using Velkor.Engine;

/// <summary>
/// Keeps a widget upright on screen whatever its parents turn: the lottery wheel's prize icons and counts
/// travel round with the wheel but always read the right way up.
/// </summary>
public sealed class UIKeepUpright : Behaviour
{
    protected override void OnLateFrame() => Transform.Rotation = Quaternion.Identity;
}
