using Kw.Net;
using Velkor.Engine;
using Velkor.FileHost;
using Velkor.Testing.@interface.tutorials;
using Velkor.Testing.platform;

namespace Velkor.Tests.menus;

/// <summary>
/// A player's road to a downloaded weapon model on the shipped game, started with a file host (the
/// desktop's --files) on a fresh data folder: the weapon screen from the main menu, the arrows to a weapon
/// whose model is a download, its stand-in and the download's progress, the model of the downloaded file in
/// its place; and, after a restart, the file found and nothing fetched again. And a host whose body never
/// ends: the failure told in a bounded time, nothing kept. The file host is the stand-in one on 127.0.0.1,
/// serving the packed bundles, for a minute at most.
/// </summary>
public sealed class WeaponDownloadRoadTests : ShippedGameFixture
{
    private const string Next = "weapon_01_btn51";

    private readonly StandInFileHost files = new(PackedBundles.Folder, lifetime: TimeSpan.FromSeconds(60));
    private readonly SemaphoreSlim gate = new(0);

    public WeaponDownloadRoadTests()
    {
        // As the desktop's --files hands it over.
        new LaunchChoices(null, null, FileHostAddress.Parse(files.BaseAddress)).Apply();
    }

    public override void Dispose()
    {
        gate.Release(10);
        DownloadManager.Instance.Dispatcher = null;
        DownloadManager.Instance.Timeout = DownloadManager.sTimeout;
        files.Dispose();
        base.Dispose();
    }

    private WeaponNodeList Showroom => World.Find("_UI")!.GetComponent<WeaponNodeList>()!;

    /// <summary>The model shown in the showroom; empty while it is still being built.</summary>
    private string ShownModel =>
        Showroom.sceneObjects?.ElementAtOrDefault(Showroom.currentIndex) is { } shown && shown.Exists()
            ? shown.GetComponentsInChildren<ProceduralModel>().Select(m => m.Model).Single(m => m.StartsWith("Weapon/", StringComparison.Ordinal))
            : "";

    /// <summary>The weapon screen from the main menu, then the next arrow until a weapon whose model is a download shows.</summary>
    private Kw.Excel.WeaponInfo ToADownloadedWeapon()
    {
        Tap("mainmenu_01_btn05");
        Wait(0.8f);
        Assert.Equal(VelkorUIManager.STATE_WEAPON, Screens.currentStateName);
        for (var i = 0; i < 16 && string.IsNullOrEmpty(Showroom.weaponInfo!.download_url); i++)
        {
            Tap(Next);
            Wait(0.6f);
        }
        Assert.NotEmpty(Showroom.weaponInfo!.download_url);
        return Showroom.weaponInfo;
    }

    [Fact]
    public void A_weapons_model_downloads_with_its_progress_replaces_the_stand_in_and_is_found_after_a_restart()
    {
        KeepPreferences();
        GameContext.Instance.tutorials_mission = true;
        GameContext.Instance.tutorials_upgrade = true;
        var pump = new MainThreadPump(Host);
        DownloadManager.Instance.Dispatcher = pump.Post;
        StartGame();

        // Held after its first bytes, so that the stand-in and the progress can be seen.
        const string file = "WP_submachine_09wa.assetbundle";
        files.Hold(file, 112, gate);
        var weapon = ToADownloadedWeapon();
        Assert.Equal("/ResourcesBundles/" + file, weapon.download_url);
        Assert.Equal("Weapon/WP_submachine_00", ShownModel);
        var download = DownloadManager.Instance.GetDownloader(weapon.ID);
        Assert.NotNull(download);
        Assert.True(World.Find("weapon_01_download") is { ActiveInHierarchy: true });
        Assert.True(SpinWait.SpinUntil(() => download!.CurrentSize > 0, 10_000), "no byte of the file arrived");
        // The manager's report comes through the pump; the showroom shows it in the frame after.
        pump.Until(() => { Host.Step(); return Showroom.downloadProgress!.FillAmount > 0f; });
        Wait(0.1f);
        Assert.Equal(0.25f, Showroom.downloadProgress!.FillAmount, 3);
        Assert.Equal("0.1KB/0.4KB", World.Find("weapon_01_download_label")!.GetComponent<WidgetLabel>()!.Text);

        gate.Release();
        pump.Until(() => DownloadManager.Instance.GetDownloader(weapon.ID) == null);
        Assert.True(Until(() => ShownModel == "Weapon/WP_submachine_09", 5f), "the downloaded model did not replace the stand-in");
        Assert.Equal(weapon.ID, Showroom.weaponInfo!.ID);
        Assert.True(World.Find("weapon_01_download") is not { ActiveInHierarchy: true });
        Assert.Contains(Analytics, a => a.StartsWith("Download_Weapon " + weapon.ID + ",", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(DataFolder, "Corvath", "Downloads", file)));
        Assert.Equal(1, files.Hits(weapon.download_url));
        log.AssertNoErrors();

        Restart();
        DownloadManager.Instance.Dispatcher = new MainThreadPump(Host).Post;
        var again = ToADownloadedWeapon();
        Assert.Equal(weapon.ID, again.ID);
        Assert.True(Until(() => ShownModel == "Weapon/WP_submachine_09", 5f), "the downloaded model was not found after the restart");
        Assert.Null(DownloadManager.Instance.GetDownloader(weapon.ID));
        Assert.Equal(1, files.Hits(weapon.download_url));
        log.AssertNoErrors();
    }

    [Theory]
    [InlineData(FileFault.Endless)]
    [InlineData(FileFault.EndlessChunked)]
    [InlineData(FileFault.Trickle)]
    public void A_model_whose_body_never_ends_fails_with_the_toast_keeps_the_stand_in_and_leaves_no_file(FileFault fault)
    {
        const string file = "WP_submachine_09wa.assetbundle";
        var downloads = Path.Combine(DataFolder, "Corvath", "Downloads");
        // What a run killed in mid-download left behind: the next start removes it.
        Directory.CreateDirectory(downloads);
        File.WriteAllBytes(Path.Combine(downloads, file + SingleDownloader.TMP), new byte[64 * 1024]);
        KeepPreferences();
        GameContext.Instance.tutorials_mission = true;
        GameContext.Instance.tutorials_upgrade = true;
        var pump = new MainThreadPump(Host);
        DownloadManager.Instance.Dispatcher = pump.Post;
        files.Fault(file, fault);
        if (fault == FileFault.Trickle)
        {
            // A byte well within the time-out: only the download's deadline (3 s with a time-out of 1 s) ends it.
            DownloadManager.Instance.Timeout = 1;
            files.TrickleInterval = TimeSpan.FromMilliseconds(200);
        }
        StartGame();
        Assert.Empty(Directory.GetFiles(downloads));

        var ended = new List<IDownloader>();
        DownloadManager.Instance.onFinish += ended.Add;
        IDownloader download;
        Kw.Excel.WeaponInfo weapon;
        try
        {
            weapon = ToADownloadedWeapon();
            pump.Until(() => ended.Any(d => d.Id == weapon.ID));
            download = ended.Single(d => d.Id == weapon.ID);
        }
        finally
        {
            DownloadManager.Instance.onFinish -= ended.Add;
        }
        Wait(0.2f);

        Assert.Equal("/ResourcesBundles/" + file, weapon.download_url);
        Assert.Equal(State.Error, download.CurrentState);
        Assert.Equal(GameContext.txt_net_download_error, UIToaster.Instance.toastLabel!.Text);
        Assert.Equal("Weapon/WP_submachine_00", ShownModel);
        Assert.InRange(download.CurrentSize, 0, new FileInfo(PackedBundles.FileOf(weapon.download_url)).Length);
        Assert.Empty(Directory.GetFiles(downloads));
        // The engine log holds the failure, said twice (the download's reason, the showroom's), and nothing else.
        Assert.Equal(2, log.Errors.Count);
        Assert.Contains(log.Errors, l => l.Contains(download.Error, StringComparison.Ordinal));
        Assert.Contains(log.Errors, l => l.Contains($"the model of {weapon.ID} did not download", StringComparison.Ordinal));
    }
}
