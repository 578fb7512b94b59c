using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// The walkable areas and agents of one world. Each frame before the per-frame hooks it works out the
/// paths asked for since the last step and walks every agent by the scaled frame time, in the order the
/// agents were enabled. An agent walks on the first area whose rectangle holds it, else on the nearest.
/// </summary>
public sealed class NavigationWorld : IFrameSystem
{
    private readonly List<NavigationArea> areas = new();
    private readonly List<NavMeshAgent> agents = new();
    private readonly List<NavMeshAgent> stepping = new();

    public FramePhase Phase => FramePhase.BeforeFrameHooks;

    public IReadOnlyList<NavigationArea> Areas => areas;

    internal void Register(NavigationArea area)
    {
        if (!areas.Contains(area)) areas.Add(area);
    }

    internal void Unregister(NavigationArea area) => areas.Remove(area);

    internal void Register(NavMeshAgent agent)
    {
        if (!agents.Contains(agent)) agents.Add(agent);
    }

    internal void Unregister(NavMeshAgent agent) => agents.Remove(agent);

    public NavigationArea? AreaAt(Vector3 point)
    {
        NavigationArea? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var area in areas)
        {
            var outside = area.Grid.DistanceOutside(point);
            if (outside == 0f) return area;
            if (outside < best)
            {
                best = outside;
                nearest = area;
            }
        }
        return nearest;
    }

    public void Run(World world)
    {
        var dt = world.Clock.FrameTime;
        stepping.Clear();
        stepping.AddRange(agents);
        foreach (var agent in stepping)
        {
            if (!agent.IsActiveAndEnabled) continue;
            if (agent.PathPending) agent.WorkOutPath(AreaAt(agent.Transform.Position));
            agent.Walk(dt);
        }
    }
}
