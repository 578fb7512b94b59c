using Kw.Components;
using Kw.SceneObjects;
using Velkor.Engine;

/// <summary>
/// A pausable stopwatch on the scaled game clock (a time scale of 0 stops it) that raises events on start,
/// pause, continue, stop, every frame, and when its target time is reached. The mission timer.
/// </summary>
public class Timer : Behaviour
{
    public enum TimerEvent
    {
        OnStart = 0,
        OnPause = 1,
        OnContinue = 2,
        OnStop = 3,
        OnUpdate = 4,
        OnTimeUp = 5,
    }

    public event Action<TimerEvent>? onTimerEvent;

    public bool isRunning;
    public float startTime;
    public float currentTime = -1f;
    public float pauseTime;
    public float pausedTime;
    public float targetTime;

    private float Now => World.Clock.TimeSinceStart;

    /// <summary>The timer on the scene object of that name, making the object or the component when absent.</summary>
    public static Timer GetInstance(string name) => ComponentHelper.Get<Timer>(SceneObjectHelper.FindOrNew(name));

    public float CurrentTime => currentTime;

    public void StartTimer()
    {
        isRunning = true;
        startTime = pauseTime = Now;
        currentTime = pausedTime = 0f;
        Raise(TimerEvent.OnStart);
    }

    public void StartTimer(float targetTime)
    {
        this.targetTime = targetTime;
        StartTimer();
    }

    public void Pause()
    {
        isRunning = false;
        pauseTime = Now;
        Raise(TimerEvent.OnPause);
    }

    public void Continue()
    {
        isRunning = true;
        if (pauseTime != startTime) pausedTime += Now - pauseTime;
        pauseTime = startTime;
        Raise(TimerEvent.OnContinue);
    }

    public void Toggle()
    {
        if (isRunning) Pause();
        else Continue();
    }

    public void Stop()
    {
        isRunning = false;
        currentTime = 0f;
        pauseTime = startTime;
        Raise(TimerEvent.OnStop);
    }

    protected override void OnFrame()
    {
        var now = Now;
        if (!isRunning)
        {
            pausedTime += now - pauseTime;
            pauseTime = now;
        }
        currentTime = now - startTime - pausedTime;
        if (targetTime > 0f && currentTime >= targetTime)
        {
            isRunning = false;
            currentTime = 0f;
            pauseTime = startTime;
            Raise(TimerEvent.OnStop);
            Raise(TimerEvent.OnTimeUp);
        }
        Raise(TimerEvent.OnUpdate);
    }

    private void Raise(TimerEvent e) => onTimerEvent?.Invoke(e);
}
