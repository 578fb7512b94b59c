using System.Numerics;
using Velkor.Engine;

/// <summary>How the shared triangle test makes the hit-info record of each mesh collider kind.</summary>
internal interface IMeshHitInfo<out TSelf>
{
    static abstract TSelf Make(Transform transform, Vector3 point, Vector3 normal, Vector2 uv, float distance);
}
