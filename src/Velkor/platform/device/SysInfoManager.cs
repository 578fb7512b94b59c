using Velkor.Engine;

/// <summary>
/// The device tier, decided once at the first question and kept for the process: the tier the player chose
/// (<see cref="Choose"/>, the desktop's --tier), else high unless the host's version code is 11 or less and
/// the screen is under 855 pixels wide or at most 480 pixels high. Every subsystem picks its rich or light
/// assets and effects by <see cref="IsSysLevelHigh"/>, and the engine draws at the same tier: a low-tier
/// device gets no post effects and no sun shadows.
/// </summary>
public static class SysInfoManager
{
    public enum SysLevel
    {
        Low = 0,
        High = 1,
    }

    private static bool sInited;
    private static SysLevel sSysLevel = SysLevel.Low;
    private static SysLevel? sChosen;
    private static World? sTierWorld;

    public static SysLevel GetSysLevel
    {
        get
        {
            if (!sInited)
            {
                sInited = true;
                Init();
            }
            if (!ReferenceEquals(sTierWorld, CurrentWorld)) ApplyTier();
            return sSysLevel;
        }
    }

    public static bool IsSysLevelHigh => GetSysLevel == SysLevel.High;

    /// <summary>
    /// The tier the player chose for the process, in place of the device's own decision (none gives the
    /// decision back to the device). It holds from the next question on, also for a world made later.
    /// </summary>
    public static void Choose(SysLevel? level)
    {
        sChosen = level;
        sInited = false;
        sTierWorld = null;
    }

    /// <summary>The tier the player chose, or none when the device decides.</summary>
    public static SysLevel? Chosen => sChosen;

    public static void Init()
    {
        if (sChosen is { } chosen)
        {
            sSysLevel = chosen;
            return;
        }
        sSysLevel = SysLevel.High;
        if (AndroidManager.Instance.IsHigherThan23()) return;
        var screen = World.Current.Screen;
        if (screen.Width < 855 || screen.Height <= 480) sSysLevel = SysLevel.Low;
    }

    private static World? CurrentWorld => World.HasCurrent ? World.Current : null;

    // The world drawing now follows the decided tier; a world made later (a test's fresh one) follows it at its first question.
    private static void ApplyTier()
    {
        sTierWorld = CurrentWorld;
        if (sTierWorld != null) sTierWorld.Rendering().Tier = sSysLevel == SysLevel.High ? RenderTier.High : RenderTier.Low;
    }

    /// <summary>Undecides the tier, forgets a chosen one and the kept version code, so a fresh test world decides its own.</summary>
    internal static void Reset()
    {
        sChosen = null;
        sInited = false;
        sSysLevel = SysLevel.Low;
        sTierWorld = null;
        AndroidManager.Reset();
    }
}
