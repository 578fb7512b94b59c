using System.Numerics;

namespace Velkor.Engine;

/// <summary>A collision contact as one side sees it: the other collider and the point of it nearest to this side's shape centre.</summary>
public sealed class Collision
{
    internal Collision(Collider other, Vector3 point)
    {
        Collider = other;
        Point = point;
    }

    /// <summary>The collider that was met.</summary>
    public Collider Collider { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Vector3 Point { get; }
}
