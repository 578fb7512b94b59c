/*
 * Checks the life of a particle burst: it emits when its object becomes active, ages as frames are
 * stepped and ends empty. The second test runs two bursts side by side with the game clock stopped
 * to separate game time from real time.
 */
namespace Velkor.Engine.Tests.Widgets;

public class ParticleTests
{
    [Fact]
    public void A_burst_throws_out_its_particles_when_enabled_and_they_fade_out_within_their_lifetime()
    {
        using var rig = new WidgetRig();
        var obj = rig.Make("UIHalo103Loader", rig.Root.Transform);
        // The object is switched off before the component is added, so Count and Lifetime are in
        // place when the burst fires.
        obj.SetActive(false);
        var burst = obj.AddComponent<WidgetParticles>();
        burst.Count = 12;
        burst.Lifetime = 0.5f;

        obj.SetActive(true);
        Assert.Equal(12, burst.Particles.Count);
        rig.Host.Step(10);
        Assert.All(burst.Particles, p => Assert.True(p.Position.Length() > 0));
        // Each particle is a quad of two triangles, 6 vertices, so 72 vertices mean that all
        // twelve are still drawn.
        Assert.Equal(12 * 6, WidgetDrawList.Build(rig.World).Single().Vertices.Count);
        // This makes 31 steps in all, which must outlast the half-second lifetime, while the first
        // 10 must not.
        rig.Host.Step(21);

        Assert.Empty(burst.Particles);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void A_burst_in_game_time_stands_still_while_the_game_is_paused_and_one_in_real_time_does_not()
    {
        using var rig = new WidgetRig();
        var game = rig.Make("game", rig.Root.Transform).AddComponent<WidgetParticles>();
        var real = rig.Make("real", rig.Root.Transform).AddComponent<WidgetParticles>();
        real.UseRealTime = true;
        rig.World.Clock.TimeScale = 0;

        rig.Host.Step(120);

        // The expected 24 is the component's default Count, as neither burst sets its own.
        Assert.Equal(24, game.Particles.Count);
        Assert.All(game.Particles, p => Assert.Equal(0f, p.Age));
        Assert.Empty(real.Particles);
    }
}
