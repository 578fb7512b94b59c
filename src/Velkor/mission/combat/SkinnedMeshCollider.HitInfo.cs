using System.Numerics;
using Velkor.Engine;

public partial class SkinnedMeshCollider
{
    /// <summary>One struck triangle: where, its face normal (not normalised), the texture coordinate there and the distance from the ray's origin.</summary>
    public struct HitInfo : IMeshHitInfo<HitInfo>
    {
        public Transform transform;
        public Vector3 point;
        public Vector3 normal;
        public Vector2 uv;
        public float distance;

        static HitInfo IMeshHitInfo<HitInfo>.Make(Transform transform, Vector3 point, Vector3 normal, Vector2 uv, float distance) =>
            new() { transform = transform, point = point, normal = normal, uv = uv, distance = distance };
    }
}
