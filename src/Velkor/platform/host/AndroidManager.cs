/// <summary>The host's OS version code, asked once on first use and kept for the process (7 when the host cannot be asked).</summary>
public sealed class AndroidManager
{
    private static AndroidManager? sAndroidManager;

    public int androidVersion = 7;

    private AndroidManager()
    {
        try { androidVersion = HostBridge.CallInt("getAndroidVersion"); }
        catch (Exception e) { Dev.Log.E(e.ToString()); }
    }

    public static AndroidManager Instance => sAndroidManager ??= new AndroidManager();

    /// <summary>True for a version code above 11.</summary>
    public bool IsHigherThan23() => androidVersion > 11;

    /// <summary>Forgets the kept answer, so a fresh test world asks its own host.</summary>
    internal static void Reset() => sAndroidManager = null;
}
