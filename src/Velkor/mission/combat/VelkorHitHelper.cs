using System.Numerics;
using Velkor.Engine;

/// <summary>
/// What a shot or an aim test strikes, and what an explosion reaches. The cheap physics query runs
/// first; only when the nearest thing on the ray is a character ("Enermy" or "Player") does the query
/// look past the characters' coarse colliders to the triangles of their posed meshes, and read the struck
/// body region from the region map. Main thread only, like every engine query.
/// </summary>
public static class VelkorHitHelper
{
    public const float DefaultDistance = 999f;

    // Per thread, so worlds stepped on other threads (benchmarks, engine tests) never share them.
    [ThreadStatic] private static List<RaycastHit>? allHits;
    [ThreadStatic] private static List<SkinnedMeshCollider.HitInfo>? skinnedInfos;
    [ThreadStatic] private static List<StaticMeshCollider.HitInfo>? staticInfos;
    [ThreadStatic] private static List<Collider>? overlaps;

    public static bool Raycast(Ray ray, out AbsVelkorHit? hit) => Raycast(ray, out hit, DefaultDistance, Layers.AllLayers);

    public static bool Raycast(Ray ray, out AbsVelkorHit? hit, int layerMask) => Raycast(ray, out hit, DefaultDistance, layerMask);

    public static bool Raycast(Ray ray, out AbsVelkorHit? hit, float distance) => Raycast(ray, out hit, distance, Layers.AllLayers);

    /// <summary>
    /// True when a record is given in <paramref name="hit"/> (null otherwise). A plain collider nearest on
    /// the ray answers at once. Otherwise the physics hits are walked nearest first: a character's collider
    /// answers with the first of its meshes that the ray strikes; a plain collider answers when nothing
    /// before it did, and from then on nothing behind it can win (a character met behind it whose meshes
    /// the ray misses is kept as its <see cref="AbsVelkorHit.extraHit"/>). <paramref name="distance"/>
    /// limits the physics hits examined; each mesh test takes the whole ray.
    /// </summary>
    public static bool Raycast(Ray ray, out AbsVelkorHit? hit, float distance, int layerMask)
    {
        hit = null;
        var physics = World.Current.Physics();
        if (physics.Raycast(ray, out var nearest, distance, layerMask) && !IsCharacter(nearest.SceneObject))
        {
            hit = new VelkorRaycastHit(nearest);
            return true;
        }
        var hits = allHits ??= new List<RaycastHit>();
        try
        {
            physics.RaycastAll(ray, hits, distance, layerMask);
            AbsVelkorHit? candidate = null;
            var result = false;
            foreach (var physicsHit in hits)
            {
                var handler = physicsHit.SceneObject.GetComponent<SmcHandler>();
                if (handler == null)
                {
                    // The first plain collider stops the shot: hits come nearest first, so a later one lies
                    // behind it and must neither replace it nor let a character behind it be struck.
                    if (candidate != null) continue;
                    candidate = new VelkorRaycastHit(physicsHit);
                    result = true;
                    continue;
                }
                var meshHit = StrikeMeshes(handler, ray);
                if (meshHit != null)
                {
                    if (candidate != null) continue;
                    hit = meshHit;
                    return true;
                }
                if (candidate != null) candidate.extraHit = new VelkorRaycastHit(physicsHit);
            }
            hit = candidate;
            return result;
        }
        finally
        {
            hits.Clear();
        }
    }

    /// <summary>One record per collider overlapping the sphere, in the order the physics engine gives them.</summary>
    public static AbsVelkorHit[] OverlapSphere(Vector3 position, float radius) => OverlapSphere(position, radius, Layers.AllLayers);

    public static AbsVelkorHit[] OverlapSphere(Vector3 position, float radius, int layerMask)
    {
        var found = overlaps ??= new List<Collider>();
        try
        {
            World.Current.Physics().OverlapSphere(position, radius, found, layerMask);
            var records = new AbsVelkorHit[found.Count];
            for (var i = 0; i < records.Length; i++) records[i] = new VelkorOverlapSphereHit(found[i]);
            return records;
        }
        finally
        {
            found.Clear();
        }
    }

    private static bool IsCharacter(SceneObject struck) =>
        !LayerHelper.IsLayerMask(LayerHelper.ExceptLayer("Enermy", "Player"), struck.Layer);

    /// <summary>The record of the first of the handler's meshes that the ray strikes, or null when it misses them all.</summary>
    private static AbsVelkorHit? StrikeMeshes(SmcHandler handler, Ray ray)
    {
        var skinned = skinnedInfos ??= new List<SkinnedMeshCollider.HitInfo>();
        foreach (var mesh in Listed(handler.skinnedMeshColliders, handler, "skinnedMeshColliders"))
        {
            skinned.Clear();
            if (!mesh.RayCast(ray, skinned)) continue;
            // The region comes from the first struck triangle in the mesh's own order, the point, normal and
            // distance from the last: the list is in triangle order, not sorted by distance.
            var region = RegionMapOf(mesh).FindRegionByTextureCoordinate(skinned[0].uv);
            var record = new VelkorSkinnedMeshHit(skinned[^1], region);
            skinned.Clear();
            return record;
        }
        var plain = staticInfos ??= new List<StaticMeshCollider.HitInfo>();
        foreach (var mesh in Listed(handler.staticMeshColliders, handler, "staticMeshColliders"))
        {
            plain.Clear();
            if (!mesh.RayCast(ray, plain)) continue;
            var record = new VelkorStaticMeshHit(plain[^1]);
            plain.Clear();
            return record;
        }
        return null;
    }

    private static List<T> Listed<T>(List<T>? list, SmcHandler handler, string field) where T : Component
    {
        if (list == null) throw LayoutError(handler.SceneObject, $"its mesh collider handler has no {field} list");
        foreach (var entry in list)
        {
            if (!entry.Exists()) throw LayoutError(handler.SceneObject, $"its mesh collider handler lists a missing entry in {field}");
        }
        return list;
    }

    private static TextureMap RegionMapOf(SkinnedMeshCollider mesh)
    {
        var map = mesh.GetComponent<TextureMap>() ?? throw LayoutError(mesh.SceneObject, "it has a skinned mesh collider but no texture map");
        if (map.mapTexture == null) throw LayoutError(mesh.SceneObject, "its texture map has no map texture");
        return map;
    }

    private static InvalidOperationException LayoutError(SceneObject where, string problem) =>
        new($"hit test on \"{PathOf(where)}\": {problem}");

    private static string PathOf(SceneObject obj)
    {
        var path = obj.Name;
        for (var t = obj.Transform.Parent; t != null; t = t.Parent) path = t.SceneObject.Name + "/" + path;
        return path;
    }
}
