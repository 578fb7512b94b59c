using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// The colliders of one world and the queries over them: nearest ray hit, all ray hits, sphere overlaps;
/// and, each frame before the per-frame hooks, the contact step for bodies (<see cref="Rigidbody"/>).
/// Queries see every collider as it stands at the moment of the call.
/// <para>Orders, fixed so that the game's walks over them are repeatable: all ray hits come nearest first,
/// equal distances in the order the colliders were made; overlaps come in the order the colliders were
/// made. A ray that starts inside a shape does not meet that shape; a ray that grazes a shape meets it;
/// a sphere that only touches a shape overlaps it.</para>
/// </summary>
public sealed partial class PhysicsWorld : IFrameSystem
{
    // Kept in the order the colliders were made (instance id), which is the tie order of every query.
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();

    public FramePhase Phase => FramePhase.BeforeFrameHooks;

    /// <summary>
    /// Whether queries that say <see cref="QueryTriggers.UseDefault"/> meet trigger colliders. False: triggers
    /// are for contacts (a tracer's shape flies along the very line the player aims down, and must not catch
    /// the player's own shots); a query that wants them passes <see cref="QueryTriggers.Collide"/>.
    /// </summary>
    public bool QueriesHitTriggers { get; set; }

    public int ColliderCount => colliders.Count;

    internal void Register(Collider collider)
    {
        if (collider.RegisteredIn == this) return;
        collider.RegisteredIn = this;
        var index = colliders.Count;
        while (index > 0 && colliders[index - 1].InstanceId > collider.InstanceId) index--;
        colliders.Insert(index, collider);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.RegisteredIn != this) return;
        collider.RegisteredIn = null;
        colliders.Remove(collider);
    }

    internal void Register(Rigidbody body)
    {
        if (!bodies.Contains(body)) bodies.Add(body);
    }

    internal void Unregister(Rigidbody body) => bodies.Remove(body);

    /// <summary>The nearest collider on the ray within <paramref name="maxDistance"/> whose layer is in <paramref name="layerMask"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers, QueryTriggers triggers = QueryTriggers.UseDefault)
    {
        hit = default;
        if (!Collider.CanCast(ray, maxDistance)) return false;
        var withTriggers = HitsTriggers(triggers);
        Collider? best = null;
        var bestDistance = float.PositiveInfinity;
        var bestNormal = Vector3.Zero;
        var reach = maxDistance;
        foreach (var collider in colliders)
        {
            if (!Passes(collider, layerMask, withTriggers)) continue;
            collider.Sync();
            if (collider.WorldBounds.IntersectRay(ray, reach) is null) continue;
            // Strictly nearer only: of two hits at one distance the earlier-made collider stays.
            if (!collider.IntersectRay(ray, reach, out var distance, out var normal) || distance >= bestDistance) continue;
            best = collider;
            bestDistance = distance;
            bestNormal = normal;
            reach = distance;
        }
        if (best == null) return false;
        hit = new RaycastHit(best, ray.GetPoint(bestDistance), bestNormal, bestDistance);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers, QueryTriggers triggers = QueryTriggers.UseDefault) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider on the ray, nearest first (equal distances in the order the colliders were made).</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers, QueryTriggers triggers = QueryTriggers.UseDefault)
    {
        var results = new List<RaycastHit>();
        RaycastAll(ray, results, maxDistance, layerMask, triggers);
        return results.ToArray();
    }

    /// <summary>As <see cref="RaycastAll(Ray, float, int, QueryTriggers)"/>, into the caller's list (cleared first); returns the count.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers, QueryTriggers triggers = QueryTriggers.UseDefault)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!Collider.CanCast(ray, maxDistance)) return 0;
        var withTriggers = HitsTriggers(triggers);
        foreach (var collider in colliders)
        {
            if (!Passes(collider, layerMask, withTriggers)) continue;
            collider.Sync();
            if (collider.WorldBounds.IntersectRay(ray, maxDistance) is null) continue;
            if (collider.IntersectRay(ray, maxDistance, out var distance, out var normal))
                results.Add(new RaycastHit(collider, ray.GetPoint(distance), normal, distance));
        }
        if (results.Count > 1) results.Sort(NearestFirst);
        return results.Count;
    }

    /// <summary>Every collider that overlaps or touches the sphere, in the order the colliders were made.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.AllLayers, QueryTriggers triggers = QueryTriggers.UseDefault)
    {
        var results = new List<Collider>();
        OverlapSphere(center, radius, results, layerMask, triggers);
        return results.ToArray();
    }

    /// <summary>As <see cref="OverlapSphere(Vector3, float, int, QueryTriggers)"/>, into the caller's list (cleared first); a negative radius finds nothing.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.AllLayers, QueryTriggers triggers = QueryTriggers.UseDefault)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!(radius >= 0f)) return 0;
        var withTriggers = HitsTriggers(triggers);
        var probe = new Bounds(center, new Vector3(radius));
        foreach (var collider in colliders)
        {
            if (!Passes(collider, layerMask, withTriggers)) continue;
            collider.Sync();
            if (collider.WorldBounds.Intersects(probe) && collider.OverlapsSphere(center, radius)) results.Add(collider);
        }
        return results.Count;
    }

    public bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.AllLayers, QueryTriggers triggers = QueryTriggers.UseDefault)
    {
        if (!(radius >= 0f)) return false;
        var withTriggers = HitsTriggers(triggers);
        var probe = new Bounds(center, new Vector3(radius));
        foreach (var collider in colliders)
        {
            if (!Passes(collider, layerMask, withTriggers)) continue;
            collider.Sync();
            if (collider.WorldBounds.Intersects(probe) && collider.OverlapsSphere(center, radius)) return true;
        }
        return false;
    }

    /// <summary>The colliders whose world boxes reach into the band above a walkable grid (for baking its obstacles).</summary>
    internal List<Collider> OverlapBox(NavGrid grid, float height)
    {
        var band = Bounds.FromMinMax(grid.Origin, grid.Origin + new Vector3(grid.Width * grid.CellSize, height, grid.Depth * grid.CellSize));
        var found = new List<Collider>();
        foreach (var collider in colliders)
        {
            collider.Sync();
            if (collider.WorldBounds.Intersects(band)) found.Add(collider);
        }
        return found;
    }

    private bool HitsTriggers(QueryTriggers triggers) => triggers switch
    {
        QueryTriggers.Collide => true,
        QueryTriggers.Ignore => false,
        _ => QueriesHitTriggers,
    };

    private static bool Passes(Collider collider, int layerMask, bool withTriggers) =>
        (withTriggers || !collider.IsTrigger) && Layers.Contains(layerMask, collider.SceneObject.Layer);

    private static int NearestFirst(RaycastHit a, RaycastHit b)
    {
        var byDistance = a.Distance.CompareTo(b.Distance);
        return byDistance != 0 ? byDistance : a.Collider.InstanceId.CompareTo(b.Collider.InstanceId);
    }
}
