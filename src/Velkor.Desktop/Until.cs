using System.Diagnostics;
using System.Globalization;
using Velkor.Engine;

namespace Velkor.Desktop;

/// <summary>
/// The --until object: once an active object of that name exists, the run ends and the time since the
/// process started is printed ("Velkor: mainmenu_01panel after 0.412 s, frame 140"), which is what the
/// start-up benchmark reads.
/// </summary>
internal sealed class Until(string? name)
{
    private bool reached;

    public bool Reached(World world)
    {
        if (name == null || reached) return reached;
        if (world.Find(name) is not { ActiveInHierarchy: true }) return false;
        reached = true;
#pragma warning disable RS0030 // the start-up figure is the time since the process started, which only the wall clock gives
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
#pragma warning restore RS0030
        Console.Out.WriteLine(string.Format(CultureInfo.InvariantCulture, "Velkor: {0} after {1:F3} s, frame {2}", name, since.TotalSeconds, world.Clock.FrameCount));
        Console.Out.Flush();
        return true;
    }

    /// <summary>0, or the not-reached code when an object was asked for and never came.</summary>
    public int ExitCode(int frames)
    {
        if (name == null || reached) return 0;
        Console.Error.WriteLine($"Velkor: {name} did not appear in {frames} frames");
        return Launcher.ExitNotReached;
    }
}
