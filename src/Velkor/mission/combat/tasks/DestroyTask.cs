using Kw.Tasks;
using Velkor.Engine;

/// <summary>Removes an object: the one it was given, else the composition's "OBJECT".</summary>
public class DestroyTask : AbsNormalTask
{
    public SceneObject? obj;

    public DestroyTask()
    {
    }

    public DestroyTask(SceneObject? obj)
    {
        this.obj = obj;
    }

    protected override void OnProccess()
    {
        var target = obj ?? Get<SceneObject?>(TaskKey.OBJECT);
        if (target.Exists()) target.Destroy();
    }
}
