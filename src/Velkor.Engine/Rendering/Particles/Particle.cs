using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// One live particle: where it is (in its system's simulation space), how it moves, how long it lives and
/// has left, its size, colour and spin. <see cref="ParticleSystem.GetParticles"/> reads them and
/// <see cref="ParticleSystem.SetParticles"/> writes them back.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float StartLifetime;
    public float RemainingLifetime;
    public float StartSize;
    public Color StartColor;

    /// <summary>Degrees about the axis toward the camera.</summary>
    public float Rotation;

    /// <summary>Degrees a second.</summary>
    public float AngularVelocity;

    /// <summary>Seconds lived so far.</summary>
    public readonly float Age => StartLifetime - RemainingLifetime;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => StartLifetime > 0f ? Math.Clamp(Age / StartLifetime, 0f, 1f) : 1f;
}
