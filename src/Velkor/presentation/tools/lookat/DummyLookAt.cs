using System.Numerics;
using Velkor.Engine;

/// <summary>
/// Turns a parent transform so that the line of sight of one of its children passes through
/// <see cref="target"/>. A sphere round the parent through the target meets the child's sight line where
/// the sight line is as far from the parent as the target; turning the parent to carry that point onto the
/// target aims the child.
/// </summary>
public class DummyLookAt : Behaviour
{
    /// <summary>The world point the child should look through.</summary>
    public Vector3 target;

    public Transform? selfTransform;

    /// <summary>The child whose line of sight counts.</summary>
    public Transform? childTrans;

    /// <summary>The transform that is turned.</summary>
    public Transform? parentTrans;

    public Transform? tempChildTrans;
    public Transform? tempParentTrans;
    public Transform? tempTarget;

    /// <summary>On the parent proxy, on the layer "DummyLookAt".</summary>
    public SphereCollider? sphereCollider;

    private static readonly int Mask = Layers.GetMask("DummyLookAt");

    protected override void OnCreated() => Init();

    public void Init()
    {
        if (!selfTransform.Exists()) selfTransform = Transform;
        if (!tempChildTrans.Exists()) tempChildTrans = World.CreateObject("tempChildNode", selfTransform).Transform;
        if (!tempParentTrans.Exists())
        {
            var node = World.CreateObject("tempParentNode", selfTransform);
            node.Layer = Layers.NameToLayer("DummyLookAt");
            sphereCollider = node.GetOrAddComponent<SphereCollider>();
            sphereCollider.Radius = 0f;
            tempParentTrans = node.Transform;
        }
        if (!tempTarget.Exists()) tempTarget = World.CreateObject("tempTargetNode", selfTransform).Transform;
    }

    protected override void OnLateFrame()
    {
        if (!childTrans.Exists() || !parentTrans.Exists() || !tempChildTrans.Exists() || !tempParentTrans.Exists() || !tempTarget.Exists()
            || !sphereCollider.Exists()) return;
        CameraMath.CopyPose(tempChildTrans, childTrans);
        CameraMath.CopyPose(tempParentTrans, parentTrans);
        var pivot = parentTrans.Position;
        var r = Vector3.Distance(pivot, target);
        sphereCollider.Radius = r;
        var ahead = childTrans.Position + Vector3.Transform(new Vector3(0f, 0f, r + 10f), childTrans.Rotation);
        if (Physics.Raycast(ahead, -childTrans.Forward, out var hit, 1000f, Mask))
        {
            tempTarget.Position = hit.Point;
            tempTarget.LookAt(pivot);
            tempParentTrans.SetParent(tempTarget, true);
            tempTarget.Position = target;
            tempTarget.LookAt(pivot);
            parentTrans.Rotation = tempParentTrans.Rotation;
        }
        tempChildTrans.SetParent(selfTransform, true);
        tempParentTrans.SetParent(selfTransform, true);
    }
}
