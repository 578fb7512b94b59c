/*
 * Checks the frame clock's scaled, unscaled and real times, its limits, and the UTC clock beside
 * it. Time comes from a manual source and moves only when a test advances it or steps the host, so
 * the expected sums are exact up to float rounding.
 */
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Time;

public class FrameClockTests
{
    [Fact]
    public void Scaled_and_unscaled_time_follow_the_time_scale()
    {
        using var host = Host.Make(step: 0.1);
        var clock = host.World.Clock;
        host.Step(2);
        clock.TimeScale = 0.5f;
        host.Step(2);
        Assert.Equal(4, clock.FrameCount);
        Assert.Equal(0.05f, clock.FrameTime, 5);
        Assert.Equal(0.1f, clock.UnscaledFrameTime, 5);
        // Two frames at full scale and two at half give 2 * 0.1 + 2 * 0.05 = 0.3; the unscaled
        // total stays at 4 * 0.1 = 0.4.
        Assert.Equal(0.3f, clock.TimeSinceStart, 5);
        Assert.Equal(0.4f, clock.UnscaledTimeSinceStart, 5);
        Assert.Equal(0.4f, clock.RealTimeSinceStartUp, 5);
    }

    [Fact]
    public void A_long_stall_is_capped_in_frame_time_but_not_in_real_time()
    {
        var source = new ManualClock(5.0);
        var world = new World(source);
        world.Clock.MaxFrameStep = 0.25f;
        // Moves the source by its step of 5 seconds, twenty times the cap of 0.25.
        source.Advance();
        world.RunFrame();
        Assert.Equal(0.25f, world.Clock.FrameTime, 5);
        Assert.Equal(0.25f, world.Clock.UnscaledFrameTime, 5);
        Assert.Equal(5f, world.Clock.RealTimeSinceStartUp, 5);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_time_scale_that_is_not_a_finite_non_negative_number_is_refused(float scale)
    {
        var world = new World(new ManualClock());
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Clock.TimeScale = scale);
        // The refused value must not be stored: the scale is still the 1 it starts with.
        Assert.Equal(1f, world.Clock.TimeScale);
    }

    [Fact]
    public void Real_time_is_measured_from_when_the_clock_was_made()
    {
        var source = new ManualClock();
        // The source already reads 100 when the world is made, so only the 2 seconds after that
        // may count.
        source.Advance(100);
        var world = new World(source);
        source.Advance(2);
        Assert.Equal(2f, world.Clock.RealTimeSinceStartUp, 5);
    }

    [Fact]
    public void The_manual_utc_clock_moves_with_each_headless_frame()
    {
        using var host = Host.Make(step: 0.5);
        host.Step(4);
        Assert.Equal(HeadlessHost.DefaultUtcStart.AddSeconds(2), host.World.Utc.UtcNow);
        Assert.Equal(DateTimeKind.Utc, host.World.Utc.UtcNow.Kind);
    }
}
