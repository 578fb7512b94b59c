/*
 * Forwards static calls to the physics of whichever world is World.Current, so that callers need
 * not hold a PhysicsWorld. It keeps no state of its own: filtering, result order and the treatment
 * of unusable input are those of the PhysicsWorld methods it calls.
 */
using System.Numerics;

namespace Velkor.Engine;

/// <summary>The queries of the current world's physics (<see cref="World.Current"/>), for the game's static helpers.</summary>
public static class Physics
{
    /// <summary>
    /// Looked up on each call, so queries follow a change of World.Current at once.
    /// </summary>
    private static PhysicsWorld Current => World.Current.Physics();

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers, QueryTriggers triggers = QueryTriggers.UseDefault) =>
        Current.Raycast(ray, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers, QueryTriggers triggers = QueryTriggers.UseDefault) =>
        Current.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// Builds a new array on each call; PhysicsWorld has an overload that fills a caller's list.
    /// </summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllLayers, QueryTriggers triggers = QueryTriggers.UseDefault) =>
        Current.RaycastAll(ray, maxDistance, layerMask, triggers);

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.AllLayers, QueryTriggers triggers = QueryTriggers.UseDefault) =>
        Current.OverlapSphere(center, radius, layerMask, triggers);

    public static bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.AllLayers, QueryTriggers triggers = QueryTriggers.UseDefault) =>
        Current.CheckSphere(center, radius, layerMask, triggers);
}
