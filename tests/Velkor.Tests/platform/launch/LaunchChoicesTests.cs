using Velkor.Engine;
using Velkor.Testing.platform;

namespace Velkor.Tests.platform.launch;

/// <summary>
/// The command line's choices for the game (--tier, --server, --files) put in place by the one call the
/// desktop program makes: the tier the game plays and draws at, whatever the device would decide, and the
/// hosts the menus talk to; a choice left out takes back whatever stood before.
/// </summary>
public sealed class LaunchChoicesTests : PlatformFixture
{
    private void Device(bool strong)
    {
        StandInHost((method, _) => method == "getAndroidVersion" ? (strong ? 12 : 11) : throw new HostCallException("no such call here"));
        World.Screen.Width = strong ? 1280 : 800;
        World.Screen.Height = strong ? 720 : 480;
    }

    [Theory]
    [InlineData("low", true, "low", "http://127.0.0.1:8990/", null)]
    [InlineData("high", false, "high", null, "127.0.0.1:1991")]
    [InlineData(null, false, "low", "http://files.example:8080", "127.0.0.1")]
    [InlineData(null, true, "high", null, null)]
    public void The_tier_server_and_file_host_chosen_are_the_ones_the_game_uses(string? tier, bool strongDevice, string plays, string? files, string? server)
    {
        Device(strongDevice);
        var high = plays == "high";
        // What an earlier run in this process left behind, which the choices replace.
        SysInfoManager.Choose(high ? SysInfoManager.SysLevel.Low : SysInfoManager.SysLevel.High);
        VelkorClient.FILE_HOST = FileHostAddress.Parse("http://old.example/");
        VelkorClient.SERVER_ADDRESS = GameServerAddress.Parse("old.example");

        var level = tier switch { "low" => SysInfoManager.SysLevel.Low, "high" => SysInfoManager.SysLevel.High, _ => (SysInfoManager.SysLevel?)null };
        new LaunchChoices(level, server == null ? null : GameServerAddress.Parse(server), files == null ? null : FileHostAddress.Parse(files)).Apply();

        Assert.Equal(high, SysInfoManager.IsSysLevelHigh);
        Assert.Equal(high ? RenderTier.High : RenderTier.Low, World.Rendering().Tier);
        Assert.Equal(files == null ? "" : files.TrimEnd('/') + "/", VelkorClient.DOWNLOAD_ADDRESS);
        Assert.Equal(server == null ? null : GameServerAddress.Parse(server), VelkorClient.SERVER_ADDRESS);
    }
}
