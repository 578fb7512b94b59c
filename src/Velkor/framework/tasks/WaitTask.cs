using System.Collections;
using Velkor.Engine;

namespace Kw.Tasks;

/// <summary>Waits a number of scaled seconds: the time scale slows it and a paused game stops it.</summary>
public class WaitTask : AbsRoutineTask
{
    private readonly float time;

    public WaitTask(float time)
    {
        this.time = time;
    }

    protected override IEnumerator OnProccess()
    {
        yield return new WaitForSeconds(time);
    }
}
