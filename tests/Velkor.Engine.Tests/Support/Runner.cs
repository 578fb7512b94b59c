/*
 * Supplies routines that log the frame number once per resume, so a test can see in which frames
 * they ran.
 */
using System.Collections;
using Velkor.Engine;

namespace Velkor.Engine.Tests.Support;

/// <summary>A plain behaviour to host routines in tests.</summary>
public sealed class Runner : Behaviour
{
    public List<string> Log = new();

    public IEnumerator Loop()
    {
        while (true)
        {
            Log.Add("loop " + World.Clock.FrameCount);
            yield return null;
        }
    }

    public IEnumerator Count(int times)
    {
        // Count(3) logs three lines and ends at the fourth resume; zero ends at once without a
        // line.
        for (var i = 0; i < times; i++)
        {
            Log.Add("count " + World.Clock.FrameCount);
            yield return null;
        }
    }
}
