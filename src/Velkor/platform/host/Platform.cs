using Velkor.Engine;

/// <summary>
/// The game's calls into the host activity, one method per host call. None of them ever fails outwards:
/// a call that cannot reach the host, or that the host refuses, answers its fixed fallback (false for the
/// advert queries, true for the network, the empty text for the storage root) and nothing is logged.
/// </summary>
public static class Platform
{
    public static readonly int LAND_BOTTOM = 1;
    public static readonly int LAND_BOTTOM_LEFT = 2;
    public static readonly int LAND_TOP_RIGHT = 3;

    private static string? spareUuid;

    public static void ShowAds()
    {
        Dev.Log.E("Platform: show ads");
        Guarded("showAds");
    }

    public static void HideAds()
    {
        Dev.Log.E("Platform: hide ads");
        Guarded("hideAds");
    }

    public static void ShowExitAds() => Guarded("showExitAds");

    public static void HideExitAds() => Guarded("hideExitAds");

    public static void ShowFeatureview()
    {
        Dev.Log.E("Platform: show feature view");
        Guarded("showFeatureview");
    }

    public static void ShowFeatureviewRect(int type)
    {
        Dev.Log.E("Platform: show feature view at " + type);
        Guarded("showFeatureviewRect", type);
    }

    public static void HideFeatureview()
    {
        Dev.Log.E("Platform: hide feature view");
        Guarded("hideFeatureview");
    }

    public static bool IsFullScreenIsShowing() => GuardedBool("isFullScreenShowing", false);

    public static bool IsFullScreenSmallIsReady() => GuardedBool("isFullScreenSmallIsReady", false);

    public static bool IsFullScreenSmallIsShowing() => GuardedBool("isFullScreenSmallIsShowing", false);

    /// <summary>True when the host cannot be asked, so network features still try their requests.</summary>
    public static bool IsNetworkOk() => GuardedBool("isNetworkOk", true);

    /// <summary>
    /// The device's id, which the game server keeps as the player's private id. When the host cannot be
    /// asked the answer is the same per-install id the host stand-in gives (made once, kept in the data
    /// folder), never a text shared by every such install, which would make them all one player.
    /// </summary>
    public static string GetUuid()
    {
        try { return HostBridge.CallString("getUuid"); }
        catch (Exception) { return InstallUuid(); }
    }

    public static string GetStorageRoot()
    {
        try { return HostBridge.CallString("getStorageRoot"); }
        catch (Exception) { return ""; }
    }

    public static void Rate(string packageName) => Guarded("rate", packageName);

    public static void MoreGames() => Guarded("moreGames");

    /// <summary>Asks for the server time; the host answers later with the message "GetServerTime".</summary>
    public static void GetTime() => Guarded("getTime");

    public static void ClearNotification() => Guarded("clearNotification");

    public static void ShowQuests() => Guarded("showQuests");

    public static void UpdateQuest(string eventId, int incr) => Guarded("updateQuest", eventId, incr);

    public static void HideFakeLoading()
    {
        Dev.Log.E("Platform: hide fake loading");
        Guarded("HideFakeLoading");
    }

    private static void Guarded(string method, params object?[] args)
    {
        try { HostBridge.Call(method, args); }
        catch (Exception) { /* the host's calls never fail outwards */ }
    }

    private static bool GuardedBool(string method, bool fallback)
    {
        try { return HostBridge.CallBool(method); }
        catch (Exception) { return fallback; }
    }

    private static string InstallUuid()
    {
        try
        {
            var folder = World.HasCurrent ? World.Current.DataFolderPath : null;
            return InstallIdentity.Get(folder ?? DataFolder.Resolve());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No data folder to keep it in: one id for this run, still this install's own.
            Dev.Log.E("Platform: the install id could not be kept: " + e.Message);
            return spareUuid ??= Guid.NewGuid().ToString("D");
        }
    }
}
