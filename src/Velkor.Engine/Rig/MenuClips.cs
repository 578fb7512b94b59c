namespace Velkor.Engine;

/// <summary>
/// The main menu soldier's library: the soldier's "idle_02" alone (the rifle held before him, a slow look
/// about), so the menu reads one short clip file instead of every fighter clip.
/// </summary>
internal static class MenuClips
{
    public const string IDLE = "idle_02";

    public static ClipLibrary Make(ClipLibrary soldier)
    {
        var library = new ClipLibrary("MenuSoldier");
        library.Add(soldier[IDLE] ?? throw new InvalidOperationException($"the soldier library has no \"{IDLE}\""));
        return library;
    }
}
