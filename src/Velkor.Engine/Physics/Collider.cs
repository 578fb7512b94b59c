using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// A shape on a scene object that physics queries and contacts see. It takes part while it is enabled
/// and its object is active in the hierarchy; its layer is its object's layer. The shape follows the
/// object's world pose and scale (a box under a rotated, unevenly scaled parent is treated as the
/// nearest box, without shear). A trigger collider is met only by queries that ask for triggers, and its
/// contacts are trigger contacts.
/// </summary>
public abstract class Collider : Behaviour
{
    private Vector3 center;
    private int shapeVersion;
    private int syncedVersion = -1;
    private Matrix4x4 syncedPose;

    internal PhysicsWorld? RegisteredIn;
    internal Bounds WorldBounds;

    /// <summary>The shape's centre in the object's own space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    public bool IsTrigger { get; set; }

    /// <summary>True while the collider takes part in queries and contacts.</summary>
    public bool IsRegistered => RegisteredIn != null;

    /// <summary>The world box around the shape, as it stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            Sync();
            return WorldBounds;
        }
    }

    /// <summary>The body whose contacts this collider reports: a <see cref="Rigidbody"/> on its object or the nearest ancestor.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>Casts a ray against this collider alone (whatever its layer).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!CanCast(ray, maxDistance)) return false;
        Sync();
        if (!IntersectRay(ray, maxDistance, out var distance, out var normal)) return false;
        hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
        return true;
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/> (the point itself when it lies inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        Sync();
        return ClosestWorldPoint(point);
    }

    protected sealed override void OnEnabled() => World.Physics().Register(this);

    protected sealed override void OnDisabled() => RegisteredIn?.Unregister(this);

    protected void ShapeChanged() => shapeVersion++;

    internal static bool CanCast(in Ray ray, float maxDistance) => ray.Direction != Vector3.Zero && maxDistance >= 0f;

    /// <summary>Brings the world shape up to date with the object's pose and the collider's own sizes.</summary>
    internal void Sync()
    {
        var pose = Transform.LocalToWorld;
        if (syncedVersion == shapeVersion && pose == syncedPose) return;
        syncedPose = pose;
        syncedVersion = shapeVersion;
        UpdateWorldShape(pose);
    }

    private protected abstract void UpdateWorldShape(in Matrix4x4 pose);

    /// <summary>The distance at which the ray enters the shape within <paramref name="maxDistance"/>; a ray that starts inside does not meet it.</summary>
    internal abstract bool IntersectRay(in Ray ray, float maxDistance, out float distance, out Vector3 normal);

    internal abstract bool OverlapsSphere(Vector3 sphereCenter, float radius);

    internal abstract Vector3 ClosestWorldPoint(Vector3 point);

    /// <summary>The length of each of the pose's axes, which is the object's world scale when nothing is sheared.</summary>
    private protected static Vector3 AxisLengths(in Matrix4x4 pose) => new(
        new Vector3(pose.M11, pose.M12, pose.M13).Length(),
        new Vector3(pose.M21, pose.M22, pose.M23).Length(),
        new Vector3(pose.M31, pose.M32, pose.M33).Length());
}
