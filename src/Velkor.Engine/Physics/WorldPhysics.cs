namespace Velkor.Engine;

public static class WorldPhysics
{
    /// <summary>The world's physics: its colliders and queries, made on first use.</summary>
    public static PhysicsWorld Physics(this World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var physics = world.GetSystem<PhysicsWorld>();
        if (physics != null) return physics;
        physics = new PhysicsWorld();
        world.AddSystem(physics);
        return physics;
    }
}
