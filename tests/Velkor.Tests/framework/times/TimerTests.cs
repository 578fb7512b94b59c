/*
 * Drives a named Timer through a headless game world whose clock moves only when the test steps
 * it. The constructor fixes a step at a quarter second, so every expected time is a step count
 * divided by four. Make fetches the timer and records each event with the clock time at which it
 * came, and the tests compare both the reading and that record.
 */
using Velkor.Engine;
using Velkor.Testing;

namespace Velkor.Tests.framework.times;

[Collection(GameStateCollection.Name)]
public sealed class TimerTests : GameWorldFixture
{
    private readonly List<(Timer.TimerEvent, float)> events = new();

    public TimerTests()
    {
        Host.Clock.Step = 0.25;
    }

    /// <summary>
    /// The same name gives the same timer, so a second call within one test would subscribe twice
    /// and record each event double.
    /// </summary>
    private Timer Make()
    {
        var timer = Timer.GetInstance("mission timer");
        timer.onTimerEvent += e => events.Add((e, World.Clock.TimeSinceStart));
        return timer;
    }

    [Fact]
    public void A_paused_span_is_left_out_and_time_up_comes_at_the_target()
    {
        var timer = Make();
        Assert.Same(timer, Timer.GetInstance("mission timer"));
        Assert.Equal(-1f, timer.CurrentTime);
        timer.StartTimer(90f);
        Host.Step(120);
        Assert.Equal(30f, timer.CurrentTime);
        timer.Pause();
        Host.Step(40);
        Assert.Equal(30f, timer.CurrentTime);
        timer.Continue();
        // The running spans are 30 s and 59.75 s; the 40 paused steps (10 s) don't count, so one
        // step is left to the target of 90.
        Host.Step(239);
        Assert.Equal(89.75f, timer.CurrentTime);
        Assert.DoesNotContain(events, e => e.Item1 == Timer.TimerEvent.OnTimeUp);
        Host.Step();
        // Step 400 falls at clock time 100: 90 s run plus 10 s paused. The stop is reported before
        // the time-up, and that step's update comes last.
        Assert.Equal(new[] { Timer.TimerEvent.OnStop, Timer.TimerEvent.OnTimeUp, Timer.TimerEvent.OnUpdate },
            events.Where(e => e.Item2 == 100f).Select(e => e.Item1));
        Assert.False(timer.isRunning);
        Host.Step();
        Assert.Equal(-10f, timer.CurrentTime);
    }

    [Fact]
    public void Before_its_first_start_it_reads_zero_and_a_stop_leaves_it_at_or_below_zero()
    {
        var timer = Make();
        Host.Step(3);
        Assert.Equal(0f, timer.CurrentTime);
        timer.StartTimer();
        Host.Step(8);
        Assert.Equal(2f, timer.CurrentTime);
        timer.Toggle();
        timer.Toggle();
        timer.Stop();
        Assert.Equal(0f, timer.CurrentTime);
        Host.Step(10);
        Assert.Equal(0f, timer.CurrentTime);
        Assert.Equal(new[] { Timer.TimerEvent.OnStart, Timer.TimerEvent.OnPause, Timer.TimerEvent.OnContinue, Timer.TimerEvent.OnStop },
            events.Select(e => e.Item1).Where(e => e != Timer.TimerEvent.OnUpdate));
        // One update per step, running or not: 3 before the start, 8 while running and 10 after
        // the stop.
        Assert.Equal(21, events.Count(e => e.Item1 == Timer.TimerEvent.OnUpdate));
    }

    [Fact]
    public void The_game_clock_stopping_stops_the_timer()
    {
        var timer = Make();
        timer.StartTimer(5f);
        World.Clock.TimeScale = 0f;
        Host.Step(100);
        Assert.Equal(0f, timer.CurrentTime);
        Assert.True(timer.isRunning);
    }
}
