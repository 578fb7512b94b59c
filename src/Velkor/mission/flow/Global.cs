using System.Collections;
using Kw.Base;
using Velkor.Engine;

/// <summary>The mission's global object: it asks for 60 frames a second and counts the minutes played.</summary>
public class Global : SingletonScript<Global>
{
    public const int TARGET_FRAME_RATE = 60;

    protected override void OnCreated()
    {
        World.Screen.VSync = false;
        World.Screen.TargetFrameRate = TARGET_FRAME_RATE;
        Dev.Log.E("Application.targetFrameRate" + World.Screen.TargetFrameRate);
        base.OnCreated();
        StartRoutine(CountPlayTime());
    }

    // Scaled time: the pause stops the count.
    private static IEnumerator CountPlayTime()
    {
        while (true)
        {
            yield return new WaitForSeconds(60f);
            GameContext.Instance.st_time_played += 1;
        }
    }
}
