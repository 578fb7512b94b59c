namespace Velkor.Engine;

public sealed partial class PhysicsWorld
{
    private Dictionary<long, ContactPair> touching = new();
    private Dictionary<long, ContactPair> touchingNow = new();
    private readonly List<Collider> bodyColliders = new();
    private readonly List<ContactPair> entered = new();
    private readonly List<IContactListener> listeners = new();

    private readonly record struct ContactPair(Collider A, Rigidbody BodyA, Collider B, Rigidbody? BodyB);

    /// <summary>The contact step: finds the pairs that began to touch since the last step and tells both sides.</summary>
    public void Run(World world)
    {
        touchingNow.Clear();
        foreach (var body in bodies)
        {
            bodyColliders.Clear();
            body.SceneObject.CollectInChildren(bodyColliders);
            foreach (var own in bodyColliders)
            {
                if (own.RegisteredIn != this || own.AttachedRigidbody != body) continue;
                own.Sync();
                foreach (var other in colliders)
                {
                    if (other == own) continue;
                    other.Sync();
                    if (!own.WorldBounds.Intersects(other.WorldBounds)) continue;
                    var otherBody = other.AttachedRigidbody;
                    if (otherBody == body || !ShapesOverlap(own, other)) continue;
                    var key = PairKey(own, other);
                    if (!touchingNow.ContainsKey(key)) touchingNow[key] = new ContactPair(own, body, other, otherBody);
                }
            }
        }

        entered.Clear();
        foreach (var (key, pair) in touchingNow)
        {
            if (!touching.ContainsKey(key)) entered.Add(pair);
        }
        (touching, touchingNow) = (touchingNow, touching);
        foreach (var pair in entered) Tell(pair);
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
        var onA = new Collision(pair.B, pair.B.ClosestPoint(ShapeCentre(pair.A)));
        var onB = new Collision(pair.A, pair.A.ClosestPoint(ShapeCentre(pair.B)));
        Notify(pair.A, pair.BodyA, l => l.OnCollisionEnter(onA));
        Notify(pair.B, pair.BodyB, l => l.OnCollisionEnter(onB));
    }

    private void Notify(Collider collider, Rigidbody? body, Action<IContactListener> call)
    {
        if (collider.RegisteredIn != this) return;
        listeners.Clear();
        Gather(collider.SceneObject);
        if (body != null && body.SceneObject != collider.SceneObject) Gather(body.SceneObject);
        foreach (var listener in listeners.ToArray())
        {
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

    private static System.Numerics.Vector3 ShapeCentre(Collider c) => c.Bounds.Center;

    private static long PairKey(Collider a, Collider b)
    {
        var (low, high) = a.InstanceId < b.InstanceId ? (a.InstanceId, b.InstanceId) : (b.InstanceId, a.InstanceId);
        return ((long)low << 32) | (uint)high;
    }

    internal static bool ShapesOverlap(Collider a, Collider b) => (a, b) switch
    {
        (SphereCollider s, _) => b.OverlapsSphere(s.WorldCenter, s.WorldRadius),
        (_, SphereCollider s) => a.OverlapsSphere(s.WorldCenter, s.WorldRadius),
        (BoxCollider x, BoxCollider y) => OrientedBox.Overlap(x.WorldBox, y.WorldBox),
        _ => false,
    };
}
