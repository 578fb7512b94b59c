using System.Diagnostics;
using System.Globalization;
using Velkor.Engine;

namespace Velkor.Desktop;

/// <summary>
/// The --until objects: NAME, or several names joined by commas, waited for in that order. Each is printed with
/// the time since the process started when an active object of that name exists ("Velkor: mainmenu_01panel
/// after 0.412 s, frame 140"), which is what the start-up benchmark and the window test read; the run ends
/// once the last has appeared.
/// </summary>
internal sealed class Until(string? names)
{
    private readonly string[] steps = names?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) ?? [];
    private int next;

    private bool Done => next >= steps.Length;

    public bool Reached(World world)
    {
        if (steps.Length == 0 || Done) return steps.Length > 0;
        if (world.Find(steps[next]) is not { ActiveInHierarchy: true }) return false;
#pragma warning disable RS0030 // the start-up figure is the time since the process started, which only the wall clock gives
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
#pragma warning restore RS0030
        Console.Out.WriteLine(string.Format(CultureInfo.InvariantCulture, "Velkor: {0} after {1:F3} s, frame {2}", steps[next], since.TotalSeconds, world.Clock.FrameCount));
        Console.Out.Flush();
        next++;
        return Done;
    }

    /// <summary>0, or the not-reached code when an object was asked for and never came.</summary>
    public int ExitCode(int frames)
    {
        if (steps.Length == 0 || Done) return 0;
        Console.Error.WriteLine($"Velkor: {steps[next]} did not appear in {frames} frames");
        return Launcher.ExitNotReached;
    }
}
