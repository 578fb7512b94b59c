/// <summary>
/// What the player chose on the command line for the game itself: the tier to play at (none lets the game
/// decide as a device does), the game server of PvP and the file host of downloads (none for either unless
/// named). The desktop program hands them over in one call before anything asks for the tier, so the tier
/// holds from the first question on and the menus find the server and the file host.
/// </summary>
public sealed record LaunchChoices(SysInfoManager.SysLevel? Tier, GameServerAddress? Server, FileHostAddress? Files)
{
    /// <summary>Puts the choices in place for the process; a choice left out takes back an earlier one.</summary>
    public void Apply()
    {
        SysInfoManager.Choose(Tier);
        VelkorClient.SERVER_ADDRESS = Server;
        VelkorClient.FILE_HOST = Files;
    }
}
