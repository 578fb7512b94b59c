using System.Numerics;
using Kw.Tasks;
using Velkor.Engine;

/// <summary>Copies an object to the scene's root, parks the copy just below the ground and hands it on as "OBJECT".</summary>
public class DuplicateTask : AbsNormalTask
{
    /// <summary>Where a fresh copy waits until something moves it.</summary>
    public static readonly Vector3 ParkPosition = new(0f, -1f, 0f);

    public SceneObject? obj;

    public DuplicateTask(SceneObject? obj)
    {
        this.obj = obj;
    }

    protected override void OnProccess()
    {
        SceneObject? copy = null;
        if (obj.Exists())
        {
            copy = obj.World.Instantiate(obj);
            copy.Transform.Position = ParkPosition;
        }
        Set(TaskKey.OBJECT, copy);
    }
}
