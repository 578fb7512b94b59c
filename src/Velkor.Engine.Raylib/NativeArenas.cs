using System.Runtime.InteropServices;

namespace Velkor.Engine.Raylib;

/// <summary>
/// The C library's memory pools on Linux: by default every thread that allocates may get a pool of its
/// own, and a software renderer's dozen drawing threads then keep some 30 MB of half-used pools. Two pools
/// serve the game as well; call <see cref="KeepFew"/> first, before any of those threads exists (the
/// desktop does, before anything else). The pools keep what is freed for the next allocations;
/// <see cref="GiveBack"/> returns their free pages to the system (the window does once a scene that went
/// has left the card). Elsewhere (another C library, another system) both do nothing.
/// </summary>
public static class NativeArenas
{
    private const int ArenaMax = -8;

    public static void KeepFew()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(ArenaMax, 2);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
        }
    }

    /// <summary>Returns the pools' free memory to the system; a few milliseconds, for a moment such as a scene change.</summary>
    public static void GiveBack()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int param, int value);
}
