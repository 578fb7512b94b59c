using Velkor.Engine;
using Velkor.Testing.platform;

namespace Velkor.Tests.platform.host;

public class PlatformTests : PlatformFixture
{
    /// <summary>
    /// Throwing from every call stands for a platform on which no method exists, so whatever comes
    /// back is the caller's own fallback.
    /// </summary>
    private void NoHost() => StandInHost((method, _) => throw new HostCallException($"The host has no method \"{method}\"."));

    [Fact]
    public void Without_a_host_every_query_answers_its_fallback_and_nothing_raises()
    {
        NoHost();

        Assert.False(Platform.IsFullScreenIsShowing());
        Assert.False(Platform.IsFullScreenSmallIsReady());
        Assert.False(Platform.IsFullScreenSmallIsShowing());
        Assert.True(Platform.IsNetworkOk());
        Assert.Equal("", Platform.GetStorageRoot());
        // The version falls back to 7, too low for IsHigherThan23; a host that answers 12 makes it
        // true.
        Assert.False(AndroidManager.Instance.IsHigherThan23());
        Assert.Equal(7, AndroidManager.Instance.androidVersion);
        Platform.ShowAds();
        Platform.HideAds();
        Platform.ShowExitAds();
        Platform.HideExitAds();
        Platform.ShowFeatureview();
        Platform.ShowFeatureviewRect(Platform.LAND_BOTTOM);
        Platform.HideFeatureview();
        Platform.Rate("com.kw.ardent");
        Platform.MoreGames();
        Platform.GetTime();
        Platform.ClearNotification();
        Platform.ShowQuests();
        Platform.UpdateQuest("quest", 1);
        Platform.HideFakeLoading();
        // AppHelper lets the host's exception through, whereas Platform swallows it for the same
        // two requests above.
        Assert.Throws<HostCallException>(() => AppHelper.Rate("com.kw.ardent"));
        Assert.Throws<HostCallException>(AppHelper.MoreGames);
    }

    [Fact]
    public void The_id_without_a_host_is_this_installs_own_id_never_a_shared_text()
    {
        // Read while the desktop host still answers, so the comparison shows that losing the host
        // does not change the id.
        var fromHost = Platform.GetUuid();
        NoHost();

        var fallback = Platform.GetUuid();

        Assert.Equal(fromHost, fallback);
        Assert.Equal(fallback, Platform.GetUuid());
        Assert.Equal(fallback, File.ReadAllText(Path.Combine(DataFolder, Velkor.Engine.DataFolder.InstallIdFile)));
        Assert.True(Guid.TryParse(fallback, out _));
    }

    [Fact]
    public void Another_install_has_another_id()
    {
        NoHost();
        var here = Platform.GetUuid();
        var elsewhere = Path.Combine(DataFolder, "other-install");
        Directory.CreateDirectory(elsewhere);

        // The id goes with the folder passed in, so a second folder on the same machine counts as
        // another install.
        Assert.NotEqual(here, InstallIdentity.Get(elsewhere));
    }

    [Fact]
    public void Calls_carry_their_arguments_in_order_by_the_hosts_names()
    {
        StandInHost((_, _) => null);

        Platform.UpdateQuest("CgkI_quest", 1);
        Platform.ShowFeatureviewRect(Platform.LAND_BOTTOM);
        Platform.Rate("com.kw.ardent");
        Platform.HideFakeLoading();

        // Text arguments are recorded in quotes and numbers bare, so LAND_BOTTOM shows as 1.
        Assert.Equal(["updateQuest(\"CgkI_quest\", 1)", "showFeatureviewRect(1)", "rate(\"com.kw.ardent\")", "HideFakeLoading()"], HostCalls);
    }

    [Fact]
    public void A_result_of_another_kind_reads_as_the_fallback()
    {
        // The network query gets text instead of a truth value and the others get a number, so
        // they answer as they do without a host: true, false and empty text.
        StandInHost((method, _) => method == "isNetworkOk" ? "yes" : 1);

        Assert.True(Platform.IsNetworkOk());
        Assert.False(Platform.IsFullScreenIsShowing());
        Assert.Equal("", Platform.GetStorageRoot());
    }

    [Fact]
    public void The_version_code_is_asked_once()
    {
        StandInHost((_, _) => 12);

        Assert.True(AndroidManager.Instance.IsHigherThan23());
        Assert.Same(AndroidManager.Instance, AndroidManager.Instance);
        Assert.Single(HostCalls);
    }

    [Fact]
    public void The_desktop_host_answers_the_data_folder_as_storage_root_and_the_network_as_usable()
    {
        Assert.Equal(World.DataFolderPath, Platform.GetStorageRoot());
        Assert.True(Platform.IsNetworkOk());
        Assert.False(Platform.IsFullScreenSmallIsReady());
    }
}
