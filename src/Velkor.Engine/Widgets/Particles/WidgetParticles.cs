using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// A burst of particles drawn in the widget layer around its object (a halo behind a button, sparks over a
/// reward): when enabled it throws out <see cref="Count"/> particles in all directions, which fly, grow or
/// shrink and fade over their lifetime. A particle holder copied to a widget's anchor carries one. Draws its
/// sprite (a glow of the atlas by default) or flat squares without an atlas.
/// </summary>
public sealed class WidgetParticles : Widget
{
    private readonly List<WidgetParticle> particles = new();
    private float untilNextBurst;

    public int Count { get; set; } = 24;

    public float Lifetime { get; set; } = 0.8f;

    /// <summary>Widget units per second, each particle between half and all of it.</summary>
    public float Speed { get; set; } = 160f;

    public Vector2 Gravity { get; set; }

    public float StartSize { get; set; } = 18f;

    public float EndSize { get; set; } = 4f;

    public Color StartColor { get; set; } = new(1f, 0.9f, 0.5f, 1f);

    public Color EndColor { get; set; } = new(1f, 0.5f, 0.1f, 0f);

    /// <summary>Particles start this far from the centre, in widget units.</summary>
    public float Radius { get; set; }

    /// <summary>Seconds between bursts while it plays; 0 bursts once.</summary>
    public float Repeat { get; set; }

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Counts real time rather than game time.</summary>
    public bool UseRealTime { get; set; }

    public string AtlasPath { get; set; } = "";

    public string SpriteName { get; set; } = "";

    public IReadOnlyList<WidgetParticle> Particles => particles;

    public bool IsPlaying { get; private set; }

    /// <summary>Throws out one burst now (and more later while it repeats).</summary>
    public void Play()
    {
        IsPlaying = true;
        Burst();
        untilNextBurst = Repeat;
    }

    /// <summary>Stops bursting; the particles in the air fly on.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => particles.Clear();

    protected override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisabled()
    {
        IsPlaying = false;
        particles.Clear();
    }

    protected override void OnFrame()
    {
        var dt = UseRealTime ? World.Clock.UnscaledFrameTime : World.Clock.FrameTime;
        if (dt <= 0f) return;
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
            particles[i] = p;
        }
        if (IsPlaying && Repeat > 0f)
        {
            untilNextBurst -= dt;
            if (untilNextBurst <= 0f)
            {
                Burst();
                untilNextBurst += Repeat;
            }
        }
        else if (IsPlaying && particles.Count == 0)
        {
            IsPlaying = false;
        }
    }

    private void Burst()
    {
        var random = World.Random;
        for (var i = 0; i < Count; i++)
        {
            var angle = random.Range(0f, MathF.PI * 2f);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            particles.Add(new WidgetParticle
            {
                Position = dir * Radius,
                Velocity = dir * Speed * random.Range(0.5f, 1f),
                Lifetime = Lifetime * random.Range(0.7f, 1f),
                Spin = random.Range(-180f, 180f),
            });
        }
    }

    public override void Fill(WidgetGeometry geometry)
    {
        if (particles.Count == 0) return;
        var alpha = FinalAlpha;
        Vector2 uvTl = Vector2.Zero, uvBr = Vector2.One;
        if (AtlasPath.Length > 0 && World.Resources.Load<WidgetAtlas>(AtlasPath) is { } atlas && atlas.Find(SpriteName) is { } sprite)
        {
            geometry.Texture = atlas;
            (uvTl, uvBr) = atlas.UvOf(sprite);
        }
        foreach (var p in particles)
        {
            var life = p.Life;
            var size = StartSize + (EndSize - StartSize) * life;
            var tint = Colors.Lerp(StartColor, EndColor, life);
            var c = new Color(tint.r * Color.r, tint.g * Color.g, tint.b * Color.b, tint.a * alpha);
            var half = new Vector2(size / 2f);
            geometry.AddQuad(p.Position - half, p.Position + half, uvTl, uvBr, c);
        }
    }
}
