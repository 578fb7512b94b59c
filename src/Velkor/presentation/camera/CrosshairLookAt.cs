using System.Numerics;
using Velkor.Engine;

/// <summary>A crosshair aiming rig that scenes may carry; it holds its fields and does nothing with them.</summary>
public class CrosshairLookAt : Behaviour
{
    public Vector3 target;
    public Transform? childTrans;
    public Transform? horizontalTrans;
    public Transform? verticalTrans;
}
