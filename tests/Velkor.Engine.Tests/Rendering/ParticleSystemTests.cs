/*
 * Checks how many particles a system makes, how long they live, where they are, and how play, stop
 * and looping behave. Time is advanced in two ways: Simulate drives one system directly by a
 * number of seconds, while host.Step runs whole frames of the world, 0.1 s each before scaling.
 * Nearly every system comes from Make, which sets it up before its object becomes active. Expected
 * counts follow from rate, elapsed time and lifetime.
 */
using System.Numerics;
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private readonly HeadlessHost host = Host.Make(step: 0.1);

    /// <summary>
    /// Keeps the object inactive while the component is added and set up, so the settings are in
    /// place before activation can start the system; PlayOnAwake, for one, would come too late
    /// afterwards. The fixed seed makes the system's random draws repeatable.
    /// </summary>
    private ParticleSystem Make(Action<ParticleSystem>? setUp = null)
    {
        var obj = host.World.CreateObject("fx");
        obj.SetActive(false);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.RandomSeed = 7;
        setUp?.Invoke(ps);
        obj.SetActive(true);
        return ps;
    }

    /// <summary>
    /// The count is rate times the shorter of elapsed time and lifetime, in whole particles. At
    /// rate 10, 9 s makes 90, but only those of the last 2 s still live: 20. At rate 4, 0.2 s earns
    /// 0.8 of a particle, hence none.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 5f, 10)]
    [InlineData(10f, 2.5f, 5f, 25)]
    // Past its lifetime the count holds at rate times lifetime.
    [InlineData(10f, 9f, 2f, 20)]
    [InlineData(0f, 3f, 5f, 0)]
    [InlineData(4f, 0.2f, 5f, 0)]
    public void A_simulated_step_holds_the_particles_its_rate_made_and_that_still_live(float rate, float seconds, float lifetime, int expected)
    {
        var ps = Make(p =>
        {
            p.RateOverTime = rate;
            p.StartLifetime = lifetime;
            p.Duration = 100f;
        });
        ps.Simulate(seconds);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void One_long_step_gives_the_same_particles_as_many_short_frames()
    {
        Particle[] Run(Action<ParticleSystem> advance)
        {
            var ps = Make(p =>
            {
                p.RateOverTime = 20f;
                // Particles are born every 0.05 s, so at 3 s the cut between dead and living falls
                // at a birth time of 1.48 s, between two births. A lifetime of 1.5 s would put a
                // particle right on the edge, where rounding decides.
                p.StartLifetime = 1.52f;
                p.GravityModifier = 1f;
                p.Bursts = [new ParticleBurst(0.5f, 6)];
                p.Duration = 2f;
            });
            advance(ps);
            var buffer = new Particle[100];
            return buffer[..ps.GetParticles(buffer)];
        }

        var once = Run(ps => ps.Simulate(3f));
        var framed = Run(ps =>
        {
            // Starts the run from zero; the 30 calls after it pass restart: false and add up to
            // the same 3 s. Restarting in each would leave only the last 0.1 s.
            ps.Simulate(0f);
            for (var i = 0; i < 30; i++) ps.Simulate(0.1f, restart: false);
        });
        Assert.Equal(once.Length, framed.Length);
        for (var i = 0; i < once.Length; i++)
        {
            Assert.Equal(once[i].RemainingLifetime, framed[i].RemainingLifetime, 3);
            // Positions get a wider tolerance than lifetimes, since movement under gravity may
            // depend a little on the size of the steps.
            Approx.Equal(once[i].Position, framed[i].Position, 0.05f);
        }
    }

    [Fact]
    public void Bursts_come_once_a_run_and_again_each_loop()
    {
        var ps = Make(p =>
        {
            p.RateOverTime = 0f;
            p.StartLifetime = 10f;
            p.Duration = 1f;
            p.Bursts = [new ParticleBurst(0f, 3), new ParticleBurst(0.5f, 2)];
        });
        // The clock reads 0.4, 0.6 and 1.1 s after the three calls. The first has passed the burst
        // of 3, the second the burst of 2, and the third the start of the next loop with another
        // 3: 3, 5, 8. The lifetime of 10 s keeps deaths out of the count.
        ps.Simulate(0.4f);
        Assert.Equal(3, ps.ParticleCount);
        ps.Simulate(0.2f, restart: false);
        Assert.Equal(5, ps.ParticleCount);
        ps.Simulate(0.5f, restart: false);
        Assert.Equal(8, ps.ParticleCount);
    }

    [Fact]
    public void A_run_that_does_not_loop_stops_making_particles_and_ends_when_the_last_dies()
    {
        var ps = Make(p =>
        {
            p.Loop = false;
            p.Duration = 1f;
            p.RateOverTime = 10f;
            p.StartLifetime = 0.5f;
        });
        // At 1.1 s the 1 s run is over, but particles born near its end live on to about 1.5 s, so
        // the system still plays. Six more frames reach 1.7 s, when all are gone.
        host.Step(11);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        host.Step(6);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void Emission_switched_off_makes_nothing_while_live_particles_fly_on()
    {
        var ps = Make(p => p.RateOverTime = 10f);
        host.Step(10);
        var count = ps.ParticleCount;
        Assert.Equal(10, count);
        ps.EmissionEnabled = false;
        host.Step(10);
        // An unchanged count shows both halves: nothing was born in the second 1 s, and nothing
        // was lost by switching emission off.
        Assert.Equal(count, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
    }

    /// <summary>
    /// Simulated time is frames × 0.1 s × time scale × speed, and the rate is 100. The last row
    /// gives 100 × 0.1 × 0.001 × 60 = 0.6 s, so 60 particles.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f, 10, 10)]
    [InlineData(2f, 0.1f, 10, 20)]
    [InlineData(60f, 0.001f, 100, 60)]
    public void Frames_step_it_by_the_scaled_time_times_the_playback_speed(float speed, float timeScale, int frames, int expected)
    {
        var ps = Make(p =>
        {
            p.RateOverTime = 100f;
            p.Duration = 100f;
            p.PlaybackSpeed = speed;
        });
        host.World.Clock.TimeScale = timeScale;
        host.Step(frames);
        // Sums of small float steps may land a hair short of the last particle.
        Assert.InRange(ps.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void Particles_read_and_written_back_move_where_they_were_put()
    {
        var ps = Make(p => p.StartSpeed = 0f);
        ps.Simulate(1f);
        // One slot more than needed, so n is the true count and not the size of the buffer.
        var buffer = new Particle[ps.ParticleCount + 1];
        var n = ps.GetParticles(buffer);
        for (var i = 0; i < n; i++) buffer[i].Position = new Vector3(3, 4, 5);
        // One with no life left is dropped on the way back.
        buffer[0].RemainingLifetime = 0f;
        ps.SetParticles(buffer, n);
        Assert.Equal(n - 1, ps.ParticleCount);
        Assert.All(buffer[..ps.GetParticles(buffer)], p => Assert.Equal(new Vector3(3, 4, 5), p.Position));
        // A count larger than the array is refused with an exception, not cut down to fit.
        Assert.Throws<ArgumentOutOfRangeException>(() => ps.SetParticles(buffer, buffer.Length + 1));
    }

    [Fact]
    public void Play_with_children_starts_the_systems_below_and_stop_with_clear_takes_every_particle()
    {
        var parent = Make(p => p.PlayOnAwake = false);
        var childObject = host.World.CreateObject("spark", parent.Transform);
        // Set up by hand in the same order as Make, because this object needs a parent.
        childObject.SetActive(false);
        var child = childObject.AddComponent<ParticleSystem>();
        child.PlayOnAwake = false;
        childObject.SetActive(true);
        parent.Play();
        Assert.True(child.IsPlaying);
        host.Step(5);
        Assert.True(child.ParticleCount > 0);
        // Only the parent is told to stop; the child must lose its particles through it.
        parent.Stop(clear: true);
        Assert.False(parent.IsAlive());
        Assert.Equal(0, child.ParticleCount);
    }

    [Fact]
    public void The_system_never_holds_more_than_its_most_and_never_draws_on_the_shared_random_source()
    {
        using var untouched = Host.Make(step: 0.1);
        var ps = Make(p =>
        {
            // One second at this rate would make 1000 particles, so the limit of 50 decides the
            // count.
            p.RateOverTime = 1000f;
            p.MaxParticles = 50;
        });
        ps.Simulate(1f);
        Assert.Equal(50, ps.ParticleCount);
        // Both hosts were seeded alike; the particles took nothing from this one's source.
        Assert.Equal(untouched.World.Random.Value, host.World.Random.Value);
    }

    [Fact]
    public void World_particles_stay_where_they_were_born_and_local_ones_follow_the_object()
    {
        var world = Make(p =>
        {
            p.SimulationSpace = ParticleSimulationSpace.World;
            p.StartSpeed = 0f;
            p.Shape = ParticleShape.Point;
        });
        var local = Make(p =>
        {
            p.StartSpeed = 0f;
            p.Shape = ParticleShape.Point;
        });
        // Both systems emit at the origin and are moved afterwards with no further step. Any
        // difference in world position therefore comes from the simulation space alone.
        world.Simulate(0.5f);
        local.Simulate(0.5f);
        world.Transform.Position = new Vector3(10, 0, 0);
        local.Transform.Position = new Vector3(10, 0, 0);
        var buffer = new Particle[10];
        world.GetParticles(buffer);
        Approx.Equal(Vector3.Zero, world.WorldPositionOf(buffer[0]));
        local.GetParticles(buffer);
        Approx.Equal(new Vector3(10, 0, 0), local.WorldPositionOf(buffer[0]));
    }
}
