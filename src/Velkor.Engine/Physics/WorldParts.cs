namespace Velkor.Engine;

/// <summary>The engine parts a world makes on first use: its physics, its navigation, its clip stepping and its drawing side.</summary>
public static class WorldParts
{
    /// <summary>The world's colliders and queries.</summary>
    public static PhysicsWorld Physics(this World world) => GetOrAdd<PhysicsWorld>(world);

    /// <summary>The world's walkable areas and agents.</summary>
    public static NavigationWorld Navigation(this World world) => GetOrAdd<NavigationWorld>(world);

    /// <summary>The world's clip components, stepped each frame.</summary>
    public static AnimationWorld Animation(this World world) => GetOrAdd<AnimationWorld>(world);

    /// <summary>The world's drawing side: its device and tier, particles, trails and post effects.</summary>
    public static RenderingWorld Rendering(this World world) => GetOrAdd<RenderingWorld>(world);

    private static T GetOrAdd<T>(World world) where T : class, IFrameSystem, new()
    {
        ArgumentNullException.ThrowIfNull(world);
        var part = world.GetSystem<T>();
        if (part != null) return part;
        part = new T();
        world.AddSystem(part);
        return part;
    }
}
