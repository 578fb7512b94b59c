using System.Collections;

/// <summary>
/// A routine on the host that can be paused, stopped and watched. Its first step comes one frame after
/// <see cref="Start"/>; a pause or stop given while the routine waits is noticed when the wait is over.
/// <see cref="Finished"/> is raised once when it is over, with true when it was stopped.
/// </summary>
public class RoutineTask
{
    private readonly IEnumerator? routine;
    private bool running;
    private bool paused;
    private bool stopped;

    // Each start makes a new wrapper; one left over from before a stop and a new start ends quietly, so
    // two wrappers never step the same routine.
    private int generation;

    public RoutineTask(IEnumerator? routine, bool autoStart)
    {
        this.routine = routine;
        if (autoStart) Start();
    }

    public event Action<bool>? Finished;

    public bool Running => running;

    public bool Paused => paused;

    public void Start()
    {
        if (running) return;
        running = true;
        generation++;
        Handler.Instance.StartRoutine(Wrapper(generation));
    }

    public void Pause() => paused = true;

    public void Unpause() => paused = false;

    public void Stop()
    {
        stopped = true;
        running = false;
    }

    private IEnumerator Wrapper(int mine)
    {
        yield return null;
        while (running && mine == generation)
        {
            if (paused)
            {
                yield return null;
                continue;
            }
            if (routine != null && routine.MoveNext())
            {
                yield return routine.Current;
            }
            else
            {
                running = false;
            }
        }
        if (mine != generation) yield break;
        Finished?.Invoke(stopped);
    }
}
