namespace Velkor.Engine;

public static class WorldNavigation
{
    /// <summary>The world's walkable areas and agents, made on first use.</summary>
    public static NavigationWorld Navigation(this World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var navigation = world.GetSystem<NavigationWorld>();
        if (navigation != null) return navigation;
        navigation = new NavigationWorld();
        world.AddSystem(navigation);
        return navigation;
    }
}
