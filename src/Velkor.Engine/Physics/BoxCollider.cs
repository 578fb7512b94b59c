/*
 * Keeps a world-space oriented box in step with the object's pose and answers ray, sphere and
 * nearest-point tests from it. The tests read the cached WorldBox as it stands, so callers run
 * Sync first.
 */
using System.Numerics;

namespace Velkor.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    internal OrientedBox WorldBox;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            // Without this, Sync would keep the old box for as long as the pose stayed the same.
            ShapeChanged();
        }
    }

    private protected override void UpdateWorldShape(in Matrix4x4 pose)
    {
        WorldBox = OrientedBox.FromPose(Center, size, pose);
        WorldBounds = WorldBox.Bounds;
    }

    internal override bool IntersectRay(in Ray ray, float maxDistance, out float distance, out Vector3 normal) =>
        WorldBox.IntersectRay(ray, maxDistance, out distance, out normal);

    internal override bool OverlapsSphere(Vector3 sphereCenter, float radius) =>
        Vector3.DistanceSquared(WorldBox.ClosestPoint(sphereCenter), sphereCenter) <= radius * radius;

    internal override Vector3 ClosestWorldPoint(Vector3 point) => WorldBox.ClosestPoint(point);
}
