using System.Numerics;

namespace Velkor.Engine;

public sealed partial class ParticleSystem
{
    private const float Gravity = 9.81f;

    private readonly List<Particle> particles = new();
    private readonly List<(float Age, int Burst)> births = new();
#pragma warning disable RS0030 // an effect draws its own seeded sequence, so it never moves the shared source
    private Random random = new(1);
#pragma warning restore RS0030
    private float emitCarry;
    private bool playing;
    private bool paused;
    private bool emitting;

    /// <summary>Seconds into the present run (0 .. <see cref="Duration"/>).</summary>
    public float Time { get; private set; }

    /// <summary>True from <see cref="Play"/> until it is stopped or, when it does not loop, has run out and its last particle died.</summary>
    public bool IsPlaying => playing && !paused;

    public bool IsPaused => paused;

    public bool IsStopped => !playing && !paused;

    /// <summary>Still making particles: playing, within its run (or looping).</summary>
    public bool IsEmitting => playing && emitting && !paused;

    public int ParticleCount => particles.Count;

    /// <summary>Playing or with particles alive; with <paramref name="withChildren"/> the systems below count too.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        foreach (var system in Systems(withChildren))
        {
            if (system.playing || system.particles.Count > 0) return true;
        }
        return false;
    }

    /// <summary>Starts the system (a paused one goes on where it was; a stopped one starts its run again).</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var system in Systems(withChildren)) system.PlayOne();
    }

    /// <summary>Stops making particles; the live ones fly on and die, unless <paramref name="clear"/> takes them at once.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var system in Systems(withChildren)) system.StopNow(clear);
    }

    public void Pause(bool withChildren = true)
    {
        foreach (var system in Systems(withChildren))
        {
            if (system.playing) system.paused = true;
        }
    }

    /// <summary>Takes every live particle away.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var system in Systems(withChildren)) system.particles.Clear();
    }

    /// <summary>Makes <paramref name="count"/> particles now, whether or not the system plays.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++) Spawn(0f);
    }

    /// <summary>
    /// Runs the system <paramref name="t"/> seconds by hand and leaves it paused there, as the frame step does
    /// not touch a paused system. With <paramref name="restart"/> it starts from the beginning first.
    /// </summary>
    public void Simulate(float t, bool withChildren = true, bool restart = true)
    {
        foreach (var system in Systems(withChildren))
        {
            if (restart)
            {
                system.StopNow(clear: true);
                system.PlayOne();
            }
            else if (!system.playing)
            {
                system.PlayOne();
            }
            system.Advance(t);
            system.paused = true;
        }
    }

    /// <summary>Copies the live particles into <paramref name="into"/> (as many as fit); answers how many were copied.</summary>
    public int GetParticles(Particle[] into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var n = Math.Min(into.Length, particles.Count);
        for (var i = 0; i < n; i++) into[i] = particles[i];
        return n;
    }

    /// <summary>Replaces the live particles with the first <paramref name="count"/> of <paramref name="from"/>; those with no life left are dropped.</summary>
    public void SetParticles(Particle[] from, int count)
    {
        ArgumentNullException.ThrowIfNull(from);
        if (count < 0 || count > from.Length) throw new ArgumentOutOfRangeException(nameof(count), count, $"the buffer holds {from.Length} particles");
        particles.Clear();
        for (var i = 0; i < count && particles.Count < MaxParticles; i++)
        {
            if (from[i].RemainingLifetime > 0f) particles.Add(from[i]);
        }
    }

    /// <summary>The live particles, for drawing.</summary>
    internal IReadOnlyList<Particle> LiveParticles => particles;

    /// <summary>The frame's step, from the rendering part of the world.</summary>
    internal void Step(float scaledDelta, float unscaledDelta)
    {
        if (paused || (!playing && particles.Count == 0)) return;
        Advance((UseUnscaledTime ? unscaledDelta : scaledDelta) * PlaybackSpeed);
    }

    private void PlayOne()
    {
        if (paused)
        {
            paused = false;
            return;
        }
        if (playing) return;
#pragma warning disable RS0030 // an effect draws its own seeded sequence, so it never moves the shared source
        random = new Random(RandomSeed != 0 ? RandomSeed : (OwnerOrNull != null ? InstanceId : 1));
#pragma warning restore RS0030
        playing = true;
        emitting = true;
        Time = 0f;
        emitCarry = 0f;
        EmitBursts(-1f, 0f, 0f);
    }

    private void StopNow(bool clear)
    {
        playing = false;
        paused = false;
        emitting = false;
        if (clear) particles.Clear();
    }

    /// <summary>Moves time on by <paramref name="dt"/>: the live particles fly, then the ones born in this step appear, aged since their birth.</summary>
    private void Advance(float dt)
    {
        if (dt <= 0f || !float.IsFinite(dt)) return;
        Move(dt);
        if (playing && emitting)
        {
            var duration = MathF.Max(1e-3f, Duration);
            var left = dt;
            while (left > 0f && emitting)
            {
                var chunk = MathF.Min(left, duration - Time);
                var from = Time;
                Time += chunk;
                left -= chunk;
                EmitBetween(from, Time, left);
                if (Time >= duration)
                {
                    if (Loop)
                    {
                        Time = 0f;
                        EmitBursts(-1f, 0f, left);
                    }
                    else
                    {
                        emitting = false;
                    }
                }
            }
        }
        if (!emitting && particles.Count == 0) playing = false;
    }

    /// <summary>
    /// The particles due between two run times, from the rate and the bursts, born in the order they were
    /// due (so one long step draws the same random numbers as many short ones); <paramref name="after"/> is
    /// the part of the step still to come after <paramref name="to"/>.
    /// </summary>
    private void EmitBetween(float from, float to, float after)
    {
        if (!EmissionEnabled) return;
        births.Clear();
        if (RateOverTime > 0f)
        {
            emitCarry += (to - from) * RateOverTime;
            while (emitCarry >= 1f)
            {
                emitCarry -= 1f;
                // This particle was due emitCarry / rate before 'to'.
                births.Add((emitCarry / RateOverTime, 0));
            }
        }
        foreach (var burst in bursts)
        {
            if (burst.Time > from && burst.Time <= to) births.Add((to - burst.Time, burst.Count));
        }
        // Oldest first; at one moment the rate's particle before a burst's.
        births.Sort(static (a, b) => a.Age != b.Age ? b.Age.CompareTo(a.Age) : a.Burst.CompareTo(b.Burst));
        foreach (var (age, burst) in births)
        {
            for (var i = 0; i < Math.Max(1, burst); i++) Spawn(age + after);
        }
    }

    private void EmitBursts(float from, float to, float after)
    {
        if (!EmissionEnabled) return;
        foreach (var burst in bursts)
        {
            if (burst.Time > from && burst.Time <= to)
            {
                for (var i = 0; i < burst.Count; i++) Spawn(to - burst.Time + after);
            }
        }
    }

    private void Move(float dt)
    {
        var gravity = GravityIn(dt);
        var write = 0;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            if (!Fly(ref p, dt, gravity)) continue;
            particles[write++] = p;
        }
        particles.RemoveRange(write, particles.Count - write);
    }

    /// <summary>The pull of gravity in the simulation space.</summary>
    private Vector3 GravityIn(float dt)
    {
        var gravity = new Vector3(0, -Gravity * GravityModifier, 0);
        if (SimulationSpace == ParticleSimulationSpace.Local && GravityModifier != 0f && OwnerOrNull != null)
            gravity = Vector3.TransformNormal(gravity, Transform.WorldToLocal);
        return gravity;
    }

    /// <summary>One particle's flight over <paramref name="dt"/>; false when it dies in it.</summary>
    private bool Fly(ref Particle p, float dt, Vector3 gravity)
    {
        p.RemainingLifetime -= dt;
        if (p.RemainingLifetime <= 0f) return false;
        if (Drag > 0f)
        {
            // Speed falls off by e^(-drag t); gravity pulls on top.
            var keep = MathF.Exp(-Drag * dt);
            var start = p.Velocity;
            p.Velocity = start * keep + gravity * dt;
            p.Position += (start + p.Velocity) * (dt / 2f);
        }
        else
        {
            // Exact for a steady pull, so a long step lands where many short ones do.
            p.Position += p.Velocity * dt + gravity * (dt * dt / 2f);
            p.Velocity += gravity * dt;
        }
        p.Rotation += p.AngularVelocity * dt;
        return true;
    }

    /// <summary>A new particle born <paramref name="age"/> seconds ago (already flown that long); none when it would be dead or the system is full.</summary>
    private void Spawn(float age)
    {
        if (particles.Count >= MaxParticles) return;
        var lifetime = StartLifetime * Spread();
        var (position, direction) = ShapePoint();
        var p = new Particle
        {
            StartLifetime = lifetime,
            RemainingLifetime = lifetime,
            StartSize = StartSize * Spread(),
            StartColor = StartColor,
            Rotation = RandomRotation ? (float)random.NextDouble() * 360f : 0f,
            AngularVelocity = AngularSpeed * (random.Next(2) == 0 ? -1f : 1f),
        };
        var speed = StartSpeed * Spread();
        if (SimulationSpace == ParticleSimulationSpace.World && OwnerOrNull != null)
        {
            p.Position = Vector3.Transform(position, Transform.LocalToWorld);
            p.Velocity = Vector3.TransformNormal(direction, Transform.LocalToWorld) * speed;
        }
        else
        {
            p.Position = position;
            p.Velocity = direction * speed;
        }
        // Fly the part of the step after its birth, as the particles born before it did.
        if (age > 0f && !Fly(ref p, age, GravityIn(age))) return;
        particles.Add(p);
    }

    private float Spread() => StartSpread <= 0f ? 1f : 1f - Math.Clamp(StartSpread, 0f, 1f) * (float)random.NextDouble();

    /// <summary>A birth point and flight direction in the system's own space.</summary>
    private (Vector3 Position, Vector3 Direction) ShapePoint()
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            {
                var d = RandomDirection();
                return (d * ShapeRadius * MathF.Cbrt((float)random.NextDouble()), d);
            }
            case ParticleShape.Hemisphere:
            {
                var d = RandomDirection();
                if (d.Y < 0f) d.Y = -d.Y;
                return (d * ShapeRadius * MathF.Cbrt((float)random.NextDouble()), d);
            }
            case ParticleShape.Cone:
            {
                var angle = (float)random.NextDouble() * MathF.Tau;
                var r = MathF.Sqrt((float)random.NextDouble());
                var (s, c) = MathF.SinCos(angle);
                var spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * Euler.DegreesToRadians);
                var dir = Vector3.Normalize(new Vector3(s * r * spread, c * r * spread, 1f));
                return (new Vector3(s, c, 0f) * r * ShapeRadius, dir);
            }
            case ParticleShape.Box:
            {
                var at = new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * BoxSize;
                return (at, Vector3.UnitZ);
            }
            default:
                return (Vector3.Zero, RandomDirection());
        }
    }

    private Vector3 RandomDirection()
    {
        var z = (float)random.NextDouble() * 2f - 1f;
        var a = (float)random.NextDouble() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var (s, c) = MathF.SinCos(a);
        return new Vector3(r * c, r * s, z);
    }

    private IEnumerable<ParticleSystem> Systems(bool withChildren)
    {
        if (!withChildren || OwnerOrNull == null) return [this];
        return SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
    }
}
