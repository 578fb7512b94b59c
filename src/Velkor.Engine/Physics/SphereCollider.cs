/*
 * Answers ray, overlap and nearest-point queries against a sphere from a cached world centre and
 * radius. UpdateWorldShape fills that cache from the object's pose, and the queries read nothing
 * else, so it must have run since the pose or shape last changed. Setting Radius only stores the
 * value and signals ShapeChanged.
 */
using System.Numerics;

namespace Velkor.Engine;

/// <summary>A sphere around <see cref="Collider.Center"/>; its world radius is the radius times the largest axis scale of the object.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    internal Vector3 WorldCenter;
    internal float WorldRadius;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    private protected override void UpdateWorldShape(in Matrix4x4 pose)
    {
        WorldCenter = Vector3.Transform(Center, pose);
        var scale = AxisLengths(pose);
        // The absolute value lets a negative radius act like its positive twin.
        WorldRadius = MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        WorldBounds = new Bounds(WorldCenter, new Vector3(WorldRadius));
    }

    internal override bool IntersectRay(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var offset = ray.Origin - WorldCenter;
        var along = Vector3.Dot(offset, ray.Direction);
        var outside = Vector3.Dot(offset, offset) - WorldRadius * WorldRadius;
        // Starting inside (or on the surface heading out) never meets the sphere: rays see shapes from outside.
        if (outside < 0f || (outside == 0f && along >= 0f)) return false;
        if (along > 0f) return false;
        var discriminant = along * along - outside;
        if (discriminant < 0f) return false;
        // The nearer root of t² + 2·along·t + outside = 0, which relies on a direction of length
        // 1. Five units from a unit sphere, heading for its centre: along -5, outside 24,
        // discriminant 1, distance 4.
        distance = MathF.Max(-along - MathF.Sqrt(discriminant), 0f);
        if (distance > maxDistance) return false;
        var point = ray.GetPoint(distance);
        // At radius zero the hit point is the centre, leaving no vector to normalise.
        normal = WorldRadius > 0f ? Vector3.Normalize(point - WorldCenter) : -ray.Direction;
        return true;
    }

    internal override bool OverlapsSphere(Vector3 sphereCenter, float sphereRadius)
    {
        var reach = WorldRadius + sphereRadius;
        return Vector3.DistanceSquared(sphereCenter, WorldCenter) <= reach * reach;
    }

    internal override Vector3 ClosestWorldPoint(Vector3 point)
    {
        var offset = point - WorldCenter;
        var length = offset.Length();
        // Returning inner points unchanged also keeps a zero length out of the division.
        return length <= WorldRadius ? point : WorldCenter + offset * (WorldRadius / length);
    }
}
