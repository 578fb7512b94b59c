using Velkor.Engine;

/// <summary>
/// The device tier, decided once at the first question and kept for the process: high unless the host's
/// version code is 11 or less and the screen is under 855 pixels wide or at most 480 pixels high. Every
/// subsystem picks its rich or light assets and effects by <see cref="IsSysLevelHigh"/>, and the engine
/// draws at the same tier: a low-tier device gets no post effects and no sun shadows.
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

    public static void Init()
    {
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

    /// <summary>Undecides the tier (and the kept version code), so a fresh test world decides its own.</summary>
    internal static void Reset()
    {
        sInited = false;
        sSysLevel = SysLevel.Low;
        sTierWorld = null;
        AndroidManager.Reset();
    }
}
