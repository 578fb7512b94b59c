using Kw.Components;
using Kw.SceneObjects;
using Velkor.Engine;

namespace Kw.Base;

/// <summary>
/// A single instance kept for the process on the shared scene object "_DontDestroy". A duplicate destroys
/// its whole scene object.
/// </summary>
public abstract class DontDestroy<T> : Behaviour where T : DontDestroy<T>, new()
{
    private static T? instance;

    public static T GetInstance()
    {
        if (instance.IsLive()) return instance;
        var holder = SceneObjectHelper.FindOrNew("_DontDestroy");
        instance = ComponentHelper.Get<T>(holder);
        return instance;
    }

    protected override void OnCreated()
    {
        if (!instance.IsLive() || instance == this)
        {
            instance = (T)this;
        }
        else
        {
            Dev.Log.D("Destroy:" + SceneObject.Name + ":" + GetType().Name);
            SceneObject.Destroy();
        }
        SceneObject.KeepAcrossLoads();
    }
}
