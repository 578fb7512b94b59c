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
    // Held loosely: a scene that has gone takes its instance with it.
    private static readonly LooseInstance<T> instance = new();

    /// <summary>Keep the scene object across scene loads; set only by a scene's layout.</summary>
    public bool IsDontDestroy;

    /// <summary>A duplicate destroys its whole scene object, not only itself; set only by a scene's layout.</summary>
    public bool IsDestroySceneObject;

    public static T Instance
    {
        get
        {
            if (instance.TryGetLive(out var live)) return live;
            var holder = SceneObjectHelper.FindOrNew("_" + typeof(T).Name);
            var made = ComponentHelper.Get<T>(holder);
            instance.Set(made);
            return made;
        }
    }

    /// <summary>True while a live instance exists; asks without making one.</summary>
    public static bool HasInstance => instance.Live != null;

    /// <summary>Whether this component is the instance (a duplicate that removes itself is not), also in its destroyed hook.</summary>
    protected bool IsTheInstance => instance.Is((T)this);

    protected override void OnCreated()
    {
        if (instance.Live == null || instance.Is((T)this))
        {
            instance.Set((T)this);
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
