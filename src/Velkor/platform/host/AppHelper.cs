/// <summary>The two host calls that are not guarded: a failure reaches the caller.</summary>
public static class AppHelper
{
    public static void Rate(string packageName) => HostBridge.CallVoid("rate", packageName);

    public static void MoreGames() => HostBridge.CallVoid("moreGames");
}
