using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Particles born from a shape at a rate and in bursts, flying, falling and fading over their lives, drawn
/// as camera-facing quads with <see cref="Material"/>. A playing system runs for <see cref="Duration"/>
/// seconds, again and again when it loops; it steps each frame by the scaled frame time (real time with
/// <see cref="UseUnscaledTime"/>) times <see cref="PlaybackSpeed"/>, before the late hooks, or by hand
/// with <see cref="Simulate"/>. Particles born inside a step are aged by the part of the step after their
/// birth, so one long step and many short ones give the same particles. Each system has its own random
/// sequence (from <see cref="RandomSeed"/>), so effects never move the game's shared random source.
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    private readonly List<ParticleBurst> bursts = new();

    // Main
    public float Duration { get; set; } = 5f;

    public bool Loop { get; set; } = true;

    /// <summary>Plays (from the start) each time the system is enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public float StartLifetime { get; set; } = 5f;

    /// <summary>Up to this share of a lifetime, speed or size is taken off at random per particle (0 none, 1 all).</summary>
    public float StartSpread { get; set; }

    public float StartSpeed { get; set; } = 5f;

    public float StartSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.white;

    /// <summary>Starts each particle turned at random.</summary>
    public bool RandomRotation { get; set; }

    /// <summary>Degrees a second, either way at random.</summary>
    public float AngularSpeed { get; set; }

    /// <summary>Times the world's gravity (9.81 down).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Share of speed lost per second.</summary>
    public float Drag { get; set; }

    public int MaxParticles { get; set; } = 1000;

    public float PlaybackSpeed { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>0 takes one from the object's id.</summary>
    public int RandomSeed { get; set; }

    // Emission
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles born per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts
    {
        get => bursts;
        set
        {
            bursts.Clear();
            if (value != null) bursts.AddRange(value);
        }
    }

    // Shape
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Half the cone's opening, in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    public Vector3 BoxSize { get; set; } = Vector3.One;

    // Over the lifetime
    /// <summary>Multiplies the start colour at birth, blending to <see cref="EndColor"/> at death.</summary>
    public Color BirthColor { get; set; } = Color.white;

    public Color EndColor { get; set; } = Color.white;

    /// <summary>Multiplies the start size at birth, blending to <see cref="EndSize"/> at death.</summary>
    public float BirthSize { get; set; } = 1f;

    public float EndSize { get; set; } = 1f;

    // Drawing
    /// <summary>The particles' material; none draws soft glowing dots, and a material without a main texture draws its colour in that soft dot.</summary>
    public Material? Material { get; set; }

    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>How long a stretched particle is per unit of speed.</summary>
    public float LengthScale { get; set; } = 0.05f;

    /// <summary>The colour of a particle as drawn now: its start colour times the blend over its life.</summary>
    public Color ColorOf(in Particle p) => p.StartColor.Multiply(Colors.Lerp(BirthColor, EndColor, p.NormalizedAge));

    /// <summary>The size of a particle as drawn now.</summary>
    public float SizeOf(in Particle p) => p.StartSize * (BirthSize + (EndSize - BirthSize) * p.NormalizedAge);

    /// <summary>A particle's position in the world.</summary>
    public Vector3 WorldPositionOf(in Particle p) =>
        SimulationSpace == ParticleSimulationSpace.World ? p.Position : Vector3.Transform(p.Position, Transform.LocalToWorld);

    /// <summary>A particle's velocity in the world.</summary>
    public Vector3 WorldVelocityOf(in Particle p) =>
        SimulationSpace == ParticleSimulationSpace.World ? p.Velocity : Vector3.TransformNormal(p.Velocity, Transform.LocalToWorld);

    protected override void OnEnabled()
    {
        World.Rendering().Register(this);
        if (PlayOnAwake) Play(withChildren: false);
    }

    protected override void OnDisabled()
    {
        World.Rendering().Unregister(this);
        StopNow(clear: true);
    }
}
