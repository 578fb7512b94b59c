using System.Numerics;
using Kw.Res;
using Kw.Tasks;
using Velkor.Engine;

/// <summary>Makes a copy of a template, optionally under a parent, at a local pose, and hands it on as "OBJECT".</summary>
public class InstantiateTask : AbsNormalTask
{
    public string path;
    public Transform? parentTrans;
    public Vector3 localPosition;
    public Vector3 localEulerAngles;

    public InstantiateTask(string path, Transform? parentTrans, Vector3 localPosition, Vector3 localEulerAngles)
    {
        this.path = path;
        this.parentTrans = parentTrans;
        this.localPosition = localPosition;
        this.localEulerAngles = localEulerAngles;
    }

    protected override void OnProccess()
    {
        var copy = ResManager.Instantiate(path);
        if (parentTrans.Exists()) copy.Transform.SetParent(parentTrans, false);
        copy.Transform.LocalPosition = localPosition;
        copy.Transform.LocalEulerAngles = localEulerAngles;
        Set(TaskKey.OBJECT, copy);
    }
}
