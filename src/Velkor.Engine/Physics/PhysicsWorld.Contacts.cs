/*
 * Finds which colliders of bodies began to touch something since the last step and tells the
 * listeners on both sides. Run syncs the shapes, filters by world bounds, then tests the exact
 * shapes or the swept path, and gathers the touching pairs under order-free keys. Pairs absent
 * from the previous step's set go to Tell, which picks trigger or collision hooks and has Notify
 * call them. The dictionaries carry over from step to step, while the lists are scratch space
 * within one step.
 */
using System.Numerics;

namespace Velkor.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The pairs of the last finished step. Run fills touchingNow, compares the two and swaps them,
    /// so both dictionaries are reused without allocating.
    /// </summary>
    private Dictionary<long, ContactPair> touching = new();
    private Dictionary<long, ContactPair> touchingNow = new();
    private readonly List<Collider> bodyColliders = new();
    private readonly List<ContactPair> entered = new();
    private readonly List<IContactListener> listeners = new();
    /// <summary>
    /// Where each body's collider stood at the last step, the start of its sweep. A collider with
    /// no entry here is tested only where it stands.
    /// </summary>
    private Dictionary<Collider, Vector3> lastCentres = new();
    private Dictionary<Collider, Vector3> centres = new();

    /// <summary>
    /// A is a collider of BodyA, from whose walk the pair was found; BodyB is null when the other
    /// collider has no body.
    /// </summary>
    private readonly record struct ContactPair(Collider A, Rigidbody BodyA, Collider B, Rigidbody? BodyB);

    /// <summary>
    /// The contact step: finds the pairs that began to touch since the last step and tells both sides. A body's
    /// shape that moved since the last step is swept along the way it went (as a sphere round it), so a fast
    /// tracer does not pass through a thin shape between two frames unheard.
    /// </summary>
    public void Run(World world)
    {
        touchingNow.Clear();
        centres.Clear();
        foreach (var body in bodies)
        {
            bodyColliders.Clear();
            body.SceneObject.CollectInChildren(bodyColliders);
            foreach (var own in bodyColliders)
            {
                // The walk down the hierarchy can also find colliders that are not registered here
                // or that belong to a nearer body; the latter are handled in that body's own turn.
                if (own.RegisteredIn != this || own.AttachedRigidbody != body) continue;
                own.Sync();
                var now = own.WorldBounds.Center;
                centres[own] = now;
                var swept = own.WorldBounds;
                var sweepRadius = SweepRadius(own);
                var from = now;
                if (lastCentres.TryGetValue(own, out var before) && before != now)
                {
                    from = before;
                    // Stretches the coarse bounds over the old position too, so that the filter
                    // below does not drop a shape passed on the way.
                    swept = Bounds.FromMinMax(Vector3.Min(swept.Min, before - new Vector3(sweepRadius)), Vector3.Max(swept.Max, before + new Vector3(sweepRadius)));
                }
                foreach (var other in colliders)
                {
                    if (other == own) continue;
                    other.Sync();
                    if (!swept.Intersects(other.WorldBounds)) continue;
                    var otherBody = other.AttachedRigidbody;
                    if (otherBody == body) continue;
                    if (!ShapesOverlap(own, other) && (from == now || !SweepMeets(from, now, sweepRadius, other))) continue;
                    var key = PairKey(own, other);
                    // A pair of two bodies is met once from each side under the same key; the
                    // first finding stays, so it is told once.
                    if (!touchingNow.ContainsKey(key)) touchingNow[key] = new ContactPair(own, body, other, otherBody);
                }
            }
        }

        (lastCentres, centres) = (centres, lastCentres);
        entered.Clear();
        foreach (var (key, pair) in touchingNow)
        {
            if (!touching.ContainsKey(key)) entered.Add(pair);
        }
        (touching, touchingNow) = (touchingNow, touching);
        // Hooks run only after the walks over bodies and colliders are done, since a hook that
        // registers or unregisters one would break those loops.
        foreach (var pair in entered) Tell(pair);
        // The lists are only this step's: kept filled, they would hold the last fighters and tracers that
        // touched (and the whole scene they reach) after their scene has gone, in a scene with no bodies.
        bodyColliders.Clear();
        entered.Clear();
        listeners.Clear();
    }

    private void Tell(ContactPair pair)
    {
        var trigger = pair.A.IsTrigger || pair.B.IsTrigger;
        if (trigger)
        {
            Notify(pair.A, pair.BodyA, l => l.OnTriggerEnter(pair.B));
            Notify(pair.B, pair.BodyB, l => l.OnTriggerEnter(pair.A));
            return;
        }
        // Both contact points are taken before any hook runs, so a listener on A that moves things
        // cannot change the point B is told.
        var onA = new Collision(pair.B, pair.B.ClosestPoint(ShapeCentre(pair.A)));
        var onB = new Collision(pair.A, pair.A.ClosestPoint(ShapeCentre(pair.B)));
        Notify(pair.A, pair.BodyA, l => l.OnCollisionEnter(onA));
        Notify(pair.B, pair.BodyB, l => l.OnCollisionEnter(onB));
    }

    private void Notify(Collider collider, Rigidbody? body, Action<IContactListener> call)
    {
        // Checked for each side in turn, because an earlier hook may have disabled this collider.
        if (collider.RegisteredIn != this) return;
        listeners.Clear();
        Gather(collider.SceneObject);
        if (body != null && body.SceneObject != collider.SceneObject) Gather(body.SceneObject);
        foreach (var listener in listeners.ToArray())
        {
            // An earlier listener in this same loop may have destroyed this one.
            if (listener is EngineObject { IsDestroyed: true }) continue;
            try { call(listener); }
            catch (Exception e) { EngineLog.Write($"{listener.GetType().Name} on \"{collider.Name}\": contact hook failed: {e}"); }
        }
    }

    private void Gather(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        foreach (var component in obj.AllComponents)
        {
            if (component is IContactListener listener && !component.IsDestroyed && !listeners.Contains(listener)) listeners.Add(listener);
        }
    }

    private static Vector3 ShapeCentre(Collider c) => c.Bounds.Center;

    /// <summary>
    /// Puts the smaller id in the upper half, so both orders give one key: ids 3 and 7 give 3 *
    /// 2^32 + 7 either way.
    /// </summary>
    private static long PairKey(Collider a, Collider b)
    {
        var (low, high) = a.InstanceId < b.InstanceId ? (a.InstanceId, b.InstanceId) : (b.InstanceId, a.InstanceId);
        return ((long)low << 32) | (uint)high;
    }

    /// <summary>
    /// The radius of a sphere around the centre that holds the shape however it is turned. For a
    /// box that is half its diagonal: extents (1, 2, 2) give 3.
    /// </summary>
    private static float SweepRadius(Collider c) => c switch
    {
        SphereCollider s => s.WorldRadius,
        BoxCollider b => b.WorldBox.Extents.Length(),
        _ => 0f,
    };

    /// <summary>Whether a sphere of <paramref name="radius"/> moving from one point to another meets the shape on the way.</summary>
    private static bool SweepMeets(Vector3 from, Vector3 to, float radius, Collider other)
    {
        var length = Vector3.Distance(from, to);
        var ray = new Ray(from, to - from);
        switch (other)
        {
            case SphereCollider s:
                // Shrinks the moving sphere to a point and grows the other by its radius, then
                // solves for the entry distance along a unit direction. From 10 away, straight at
                // a grown radius of 2, along is -10 and disc is 4, so entry is at 8 and a move of
                // 8 or more meets it.
                var grown = s.WorldRadius + radius;
                if (Vector3.DistanceSquared(from, s.WorldCenter) <= grown * grown) return true;
                var offset = from - s.WorldCenter;
                var along = Vector3.Dot(offset, ray.Direction);
                var disc = along * along - (offset.LengthSquared() - grown * grown);
                return disc >= 0f && along <= 0f && -along - MathF.Sqrt(disc) <= length;
            case BoxCollider b:
                // The box grown by the radius on every side: a little generous at its corners.
                var box = b.WorldBox;
                // The box is a struct copy, so growing it leaves the collider's own WorldBox as it
                // was.
                box.Extents += new Vector3(radius);
                // A start inside the grown box must be caught here, because IntersectRay does not
                // report it.
                if (Vector3.Abs(box.ToLocal(from)) is var local && local.X <= box.Extents.X && local.Y <= box.Extents.Y && local.Z <= box.Extents.Z) return true;
                return box.IntersectRay(ray, length, out _, out _);
            default:
                return false;
        }
    }

    /// <summary>
    /// Reads the cached world shapes, so both colliders must be synced first. A sphere on either
    /// side is handed to the other's OverlapsSphere; two boxes take the separating-axis test.
    /// </summary>
    internal static bool ShapesOverlap(Collider a, Collider b) => (a, b) switch
    {
        (SphereCollider s, _) => b.OverlapsSphere(s.WorldCenter, s.WorldRadius),
        (_, SphereCollider s) => a.OverlapsSphere(s.WorldCenter, s.WorldRadius),
        (BoxCollider x, BoxCollider y) => OrientedBox.Overlap(x.WorldBox, y.WorldBox),
        _ => false,
    };
}
