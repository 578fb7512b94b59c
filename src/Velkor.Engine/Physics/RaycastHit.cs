using System.Numerics;

namespace Velkor.Engine;

/// <summary>Where a ray met a collider: the collider, the world point, the surface normal (length 1) and the distance from the ray's origin.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;
}
