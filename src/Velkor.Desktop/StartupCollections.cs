using System.Runtime;
using Velkor.Engine;

namespace Velkor.Desktop;

/// <summary>
/// The start runs without garbage collections until the first scene after the loading scene has run its
/// first frames (or, for a run that starts in another scene, until that scene has). A start allocates some 50 MB that
/// mostly stays (the parsed scenes, the game's tables, the objects built from them): with the youngest
/// generation held to 6 MB that is seven or more collections on the way to the main menu, each stopping
/// every thread while it copies what survived, which on a busy machine cost a start some 80 ms. Within
/// <see cref="Budget"/> the runtime collects nothing; past it, it collects as usual and the start goes on
/// under the collector's own settings. Once the start is over the collector works as configured again: its
/// first collection takes what the start left behind, and the memory of a mission is what it was.
/// </summary>
internal sealed class StartupCollections
{
    /// <summary>
    /// What the start may allocate without a collection: a headless start stays under it. A window's start,
    /// which paints its pictures too, goes past it and is collected as usual from there: a larger hold kept
    /// all of that start's garbage at once and raised the window's peak memory by some 40 MB.
    /// </summary>
    public const long Budget = 64L << 20;

    /// <summary>Frames of the scene after the loading scene that still count as the start: its objects' first hooks, its first layouts.</summary>
    public const int FramesAfterLoading = StartupProfile.FRAMES_AFTER_LOADING;

    private bool active;
    private int framesOutside;

    private StartupCollections(bool active) => this.active = active;

    /// <summary>True while the start runs without collections.</summary>
    public bool Active => active && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;

    /// <summary>Holds collections off from now on; a runtime that refuses (a budget it cannot set aside) leaves the collector as it is.</summary>
    public static StartupCollections Begin()
    {
        try
        {
            return new StartupCollections(GC.TryStartNoGCRegion(Budget));
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException)
        {
            return new StartupCollections(false);
        }
    }

    /// <summary>
    /// Called after each frame: ends the start's hold once the scene after the loading scene (or the first
    /// scene of a run without one) has run <see cref="FramesAfterLoading"/> frames.
    /// </summary>
    public void AfterFrame(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!active) return;
        if (world.ActiveScene.Name == Launcher.LoadingScene)
        {
            framesOutside = 0;
            return;
        }
        if (++framesOutside >= FramesAfterLoading) End();
    }

    /// <summary>Gives the collector back its own settings (a run that stops early, a refused one).</summary>
    public void End()
    {
        if (!active) return;
        active = false;
        // The runtime ends the hold itself once the start allocated past the budget.
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // Ended by the runtime in between: nothing left to give back.
        }
    }
}
