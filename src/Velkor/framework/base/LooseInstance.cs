using System.Diagnostics.CodeAnalysis;
using Velkor.Engine;

namespace Kw.Base;

/// <summary>
/// The one instance of a single-instance component, held without keeping it alive: while its scene stands
/// the scene holds it; once the scene is gone it reads as absent (as a destroyed one always did) and the
/// collector may take it. A strong static would keep a whole mission's scene (the terrain, its fighters and
/// everything they reach) in memory at the main menu until the next mission made its own.
/// </summary>
public sealed class LooseInstance<T> where T : EngineObject
{
    private readonly WeakReference<T> target = new(null!);

    /// <summary>The instance while it is live (not destroyed, of the current world), else null.</summary>
    public T? Live => target.TryGetTarget(out var held) && held.IsLive() ? held : null;

    /// <summary>The instance last set, destroyed or not, while something else still holds it; else null.</summary>
    public T? Held => target.TryGetTarget(out var held) ? held : null;

    public bool TryGetLive([NotNullWhen(true)] out T? live)
    {
        live = Live;
        return live != null;
    }

    public bool Is(T candidate) => target.TryGetTarget(out var held) && ReferenceEquals(held, candidate);

    public void Set(T instance) => target.SetTarget(instance);
}
