using Kw.Components;
using Kw.SceneObjects;
using Velkor.Engine;

namespace Kw.Base;

/// <summary>
/// Base of single-instance behaviours. <see cref="Instance"/> answers the live instance, or finds or makes
/// the scene object "_" + type name and gets or adds the component there. One made on demand ends with its
/// scene; the stale reference then reads as absent and the next access makes a fresh one in the scene then
/// current. A second component created while the first lives removes itself (its whole scene object with
/// <see cref="IsDestroySceneObject"/>). Subclasses that extend the created hook run this one first.
/// </summary>
public abstract class SingletonScript<T> : Behaviour where T : SingletonScript<T>, new()
{
    private static T? instance;

    /// <summary>Keep the scene object across scene loads; set only by a scene's layout.</summary>
    public bool IsDontDestroy;

    /// <summary>A duplicate destroys its whole scene object, not only itself; set only by a scene's layout.</summary>
    public bool IsDestroySceneObject;

    public static T Instance
    {
        get
        {
            if (instance.IsLive()) return instance;
            var holder = SceneObjectHelper.FindOrNew("_" + typeof(T).Name);
            instance = ComponentHelper.Get<T>(holder);
            return instance;
        }
    }

    /// <summary>True while a live instance exists; asks without making one.</summary>
    public static bool HasInstance => instance.IsLive();

    protected override void OnCreated()
    {
        if (!instance.IsLive() || instance == this)
        {
            instance = (T)this;
        }
        else if (IsDestroySceneObject)
        {
            SceneObject.Destroy();
        }
        else
        {
            Destroy();
        }
        if (IsDontDestroy) SceneObject.KeepAcrossLoads();
    }
}
