namespace Velkor.Engine;

/// <summary>
/// Yielded by a routine: go on in the first frame after this many scaled seconds (standing still while the
/// time scale is 0). The wait is measured from the moment the scheduler receives it, so one instance can be
/// kept and yielded again and again, and a host that hands it on from an inner routine means the same.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
