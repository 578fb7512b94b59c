using Velkor.Engine;

using Kw.Base;
using Kw.Components;
using Kw.SceneObjects;

/// <summary>
/// A cover group that exists once per scene (the player's, the bosses', the teammates'). The first one
/// created in a scene is the instance; a second one removes itself at the end of the frame, although it
/// has registered with the cover manager by then. Asked for in a scene without one, it makes the scene
/// object "_" + type name with an empty group on it.
/// </summary>
public abstract class AbsSingletonBlindageGroup<T> : AbsBlindageGroup where T : AbsSingletonBlindageGroup<T>, new()
{
    public AbsBlindage? defaultBlindage;

    // Held loosely: a mission's scene that has gone takes its group (and every cover and fighter it reaches) with it.
    private static readonly LooseInstance<T> sInstance = new();

    public static T Instance
    {
        get
        {
            if (sInstance.TryGetLive(out var live)) return live;
            var holder = SceneObjectHelper.FindOrNew("_" + typeof(T).Name);
            var made = ComponentHelper.Get<T>(holder);
            sInstance.Set(made);
            return made;
        }
    }

    protected override void OnCreated()
    {
        if (sInstance.Live == null || sInstance.Is((T)this)) sInstance.Set((T)this);
        else Destroy();
        base.OnCreated();
    }

    /// <summary>A cover of the group drawn the game's way, or none for an empty group.</summary>
    public virtual AbsBlindage? RandomBlindage() => RandomPick.Element(World, blindages);

    /// <summary>
    /// A free cover drawn the game's way, or none when none is free. Draws are repeated until one is free;
    /// the test first makes sure one is, so the drawing ends.
    /// </summary>
    public virtual AbsBlindage? RandomAvailableBlindage()
    {
        if (blindages == null || !blindages.Any(b => b.Exists() && b!.IsAvailable)) return null;
        while (true)
        {
            var drawn = RandomBlindage();
            if (drawn.Exists() && drawn!.IsAvailable) return drawn;
        }
    }
}
