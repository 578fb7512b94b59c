using System.Numerics;

namespace Velkor.Engine;

/// <summary>One particle of a burst: where it is in its emitter's local space, how it moves, and how old it is.</summary>
public struct WidgetParticle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Spin;
    public float Angle;

    public readonly float Life => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
