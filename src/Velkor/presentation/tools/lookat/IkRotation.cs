using System.Numerics;
using Velkor.Engine;

/// <summary>
/// Turns a parent transform so that one of its children takes the wanted rotation <see cref="euler"/>
/// relative to a reference, within the euler ranges; and works out the angles that make the child look at a point.
/// </summary>
public class IkRotation : Behaviour
{
    public Transform? selfTransform;

    /// <summary>The reference the child's wanted rotation is relative to.</summary>
    public Transform? refrenceTrans;

    public Transform? childTrans;
    public Transform? parentTrans;
    public Transform? tempChildTrans;
    public Transform? tempParentTrans;

    /// <summary>The wanted angles of the child, in degrees; kept within the ranges.</summary>
    public Vector3 euler;

    public Vector2 eulerXRange;
    public Vector2 eulerYRange;
    public Vector2 eulerZRange;

    protected override void OnCreated() => Init();

    public void Init()
    {
        if (!selfTransform.Exists()) selfTransform = Transform;
        if (!tempChildTrans.Exists()) tempChildTrans = World.CreateObject("tempChildNode", selfTransform).Transform;
        if (!tempParentTrans.Exists()) tempParentTrans = World.CreateObject("tempParentNode", selfTransform).Transform;
    }

    private bool Ready => refrenceTrans.Exists() && childTrans.Exists() && parentTrans.Exists() && tempChildTrans.Exists() && tempParentTrans.Exists();

    protected override void OnLateFrame()
    {
        euler = CameraMath.Clamp(euler, eulerXRange, eulerYRange, eulerZRange);
        if (!Ready) return;
        CarryParentWithChild();
        tempChildTrans!.Rotation = refrenceTrans!.Rotation * Euler.ToRotation(euler);
        parentTrans!.Rotation = tempParentTrans!.Rotation;
        Restore();
    }

    /// <summary>The angles, each in -180..180, that turn the child to look at <paramref name="target"/>.</summary>
    public Vector3 CalcEuler(Vector3 target)
    {
        if (!Ready) return euler;
        CarryParentWithChild();
        tempChildTrans!.LookAt(target);
        tempChildTrans.SetParent(refrenceTrans, true);
        var angles = tempChildTrans.LocalEulerAngles;
        Restore();
        return CameraMath.Fold(angles);
    }

    /// <summary>The proxies take the child's and the parent's poses, the parent proxy under the child proxy.</summary>
    private void CarryParentWithChild()
    {
        CameraMath.CopyPose(tempChildTrans!, childTrans!);
        CameraMath.CopyPose(tempParentTrans!, parentTrans!);
        tempParentTrans!.SetParent(tempChildTrans, true);
    }

    private void Restore()
    {
        tempParentTrans!.SetParent(selfTransform, true);
        tempChildTrans!.SetParent(selfTransform, true);
    }
}
