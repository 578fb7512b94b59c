/*
 * Checks how rewarded videos are asked for, paid, capped and shown on their buttons. ShowVideo
 * notes the key in currentId and calls the host; completion then arrives either as a host message,
 * which needs a VelkorEngineHandler in the scene, or by the test calling Reward directly. A paid
 * video changes the item counts, raises the count stored in the preferences under its key, and
 * opens the reward dialog. The constructor opens the data, the dialog and the main screen, so each
 * test starts there with 1000 item01, 1000 item02 and 20 item03.
 */
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.menus;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.menus;

public sealed class VideoTests : MenuFixture
{
    private static VelkorVideoAds Ads => VelkorVideoAds.Instance;

    /// <summary>
    /// Its size goes into the name of the next button, so two buttons of one key still get
    /// different names and can be tapped apart.
    /// </summary>
    private readonly List<UIVideoAdapter> buttons = new();

    public VideoTests()
    {
        // The ads object is shared by all tests, so readiness is cleared here and again in
        // Dispose; otherwise one test's fetched video would set the look of another's buttons.
        Ads.isVideoReady = false;
        Open(Fixture().Rows<ItemInfo>(Currencies(Item("free_roll", 0, 1, "item02", 10), Item("gold_roll", 0, 9999, "item02", 10))));
        RewardDialog();
        Stage.Panels("mainmenu_01panel", "energy_01panel");
        Open(VelkorUIManager.STATE_MAIN);
    }

    public override void Dispose()
    {
        Ads.isVideoReady = false;
        base.Dispose();
    }

    /// <summary>
    /// The key and all widgets are assigned before the step, since that frame is when the adapter
    /// first runs and reads them.
    /// </summary>
    private UIVideoAdapter VideoButton(string key, float x = 0f)
    {
        var click = Button("video_" + key + buttons.Count, x: x);
        var node = click.SceneObject;
        var adapter = node.AddComponent<UIVideoAdapter>();
        adapter.key = key;
        adapter.btn = node.GetComponent<WidgetSprite>();
        adapter.free = Label("free", node);
        adapter.count = Label("count", node);
        adapter.icon = Sprite("icon", node);
        adapter.videoIcon = Sprite("video", node);
        buttons.Add(adapter);
        Host.Step();
        return adapter;
    }

    /// <summary>Asks for a video of the key and has the host report it completed.</summary>
    private void Watch(string key)
    {
        // Needs a VelkorEngineHandler in the scene, or the completion message pays nothing. When
        // the reward dialog opens it is closed again, so that repeated calls each start from the
        // screen below it.
        Ads.ShowVideo(key);
        World.Host.SendMessage(HostActivity.ReceiverName, "VideoCompleted", "v");
        Host.Step();
        Wait(0.5f);
        if (Screens.currentStateName == VelkorUIManager.STATE_REWARD)
        {
            Screens.Last([]);
            Wait(0.5f);
        }
    }

    private TipsDialog Dialog => SceneObjectPool.Instance.FindComponent<TipsDialog>("RewardDialog");

    [Fact]
    public void The_first_three_normal_videos_pay_a_gold_each_and_every_later_one_two_hundred_bucks()
    {
        World.CreateObject("Receiver").AddComponent<VelkorEngineHandler>();
        var golds = new List<int>();
        var bucks = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            Watch(VelkorVideoAds.TYPE_NORMAL);
            golds.Add(Count("item02"));
            bucks.Add(Count("item01"));
        }
        // The first three videos add 1 item02 each, 1000 to 1003, and leave item01 alone; the
        // fourth and fifth add 200 item01 each, 1000 to 1400. The stored count still rises to 5,
        // so it counts videos and not only the gold ones.
        Assert.Equal([1001, 1002, 1003, 1003, 1003], golds);
        Assert.Equal([1000, 1000, 1000, 1200, 1400], bucks);
        Assert.Equal(5, World.Preferences.GetInt("normal", 0));
        Assert.Contains("ShowVideo", HostCalls);
        Assert.DoesNotContain("ToastVideo", HostCalls);
    }

    [Fact]
    public void One_energy_video_disables_every_energy_button_from_then_on_while_normal_buttons_stay()
    {
        World.CreateObject("Receiver").AddComponent<VelkorEngineHandler>();
        var first = VideoButton(VelkorVideoAds.TYPE_ENERGY, -200);
        var normal = VideoButton(VelkorVideoAds.TYPE_NORMAL, 200);
        Assert.True(first.btn!.Enabled);
        Assert.Equal("+5", first.count!.Text);
        Assert.Equal("power_02", first.icon!.SpriteName);
        Assert.Equal("+1", normal.count!.Text);
        // Lowered from 20 so that the payment is easy to read: 10 + 5 = 15.
        Row("item03").count = 10;
        Watch(VelkorVideoAds.TYPE_ENERGY);
        Assert.Equal(15, Count("item03"));
        Assert.False(first.btn.Enabled);
        // The collider goes off with the sprite, so the button stops taking taps and does not just
        // look disabled.
        Assert.False(first.btn.GetComponent<WidgetCollider>()!.Enabled);
        Assert.False(first.count.Enabled);
        // A button made later, as after a restart, reads the stored count.
        var later = VideoButton(VelkorVideoAds.TYPE_ENERGY);
        Assert.False(later.btn!.Enabled);
        Assert.True(normal.btn!.Enabled);
    }

    /// <summary>
    /// The dialog closes from 15 on, where the 5 of the reward reach 20; 14 gives 19 and it stays
    /// open. 18 gives 23, so the reward is not cut off at 20.
    /// </summary>
    [Theory]
    [InlineData(15, true, 20)]
    [InlineData(18, true, 23)]
    [InlineData(14, false, 19)]
    public void A_video_closes_a_nearly_full_energy_dialog_before_its_reward_shows(int energy, bool closes, int after)
    {
        Row("item03").count = energy;
        Open(VelkorUIManager.STATE_ENERGY);
        Ads.ShowVideo(VelkorVideoAds.TYPE_ENERGY);
        Ads.Reward();
        Wait(0.5f);
        Assert.Equal(VelkorUIManager.STATE_REWARD, Screens.currentStateName);
        Assert.Equal(("Video Reward", "+5", "COLLECT", "power_02"), (Dialog.titleLabel!.Text, Dialog.contentLabel!.Text, Dialog.positiveLabel!.Text, Dialog.positiveSprite!.SpriteName));
        Assert.Equal(after, Count("item03"));
        Tap(RewardPopup.BUTTON);
        Wait(0.5f);
        // Collecting closes the reward dialog, and the screen then showing tells whether the
        // energy dialog had been closed beneath it.
        Assert.Equal(closes ? VelkorUIManager.STATE_MAIN : VelkorUIManager.STATE_ENERGY, Screens.currentStateName);
        Assert.Equal("+5", UIBallon.Instance.contentLabel!.Text);
    }

    [Fact]
    public void A_lottery_video_adds_a_free_spin_and_refreshes_the_lottery_panel()
    {
        var wheel = Stage.Add("UISlyder");
        var panel = wheel.AddComponent<SlyderAdapter>();
        panel.freeLabel = Label("free_label", wheel);
        Host.Step();
        Assert.Equal("Free Daily Spin x0", panel.freeLabel.Text);
        Ads.ShowVideo(VelkorVideoAds.TYPE_LOTTERY);
        Ads.Reward();
        Assert.Equal(1, Count("free_roll"));
        // No frame is stepped after Reward, so the label must be refreshed by the reward itself
        // and not by a later update.
        Assert.Equal("Free Daily Spin x1", panel.freeLabel.Text);
    }

    [Fact]
    public void A_capped_key_gets_the_hosts_toast_and_pays_nothing_whatever_the_host_reports()
    {
        World.CreateObject("Receiver").AddComponent<VelkorEngineHandler>();
        // One energy video is the limit, so a stored count of 1 makes the key capped before the
        // first request.
        World.Preferences.SetInt(VelkorVideoAds.TYPE_ENERGY, 1);
        Ads.ShowVideo(VelkorVideoAds.TYPE_ENERGY);
        Assert.Equal("ToastVideo", HostCalls.Last());
        Assert.Null(Ads.currentId);
        World.Host.SendMessage(HostActivity.ReceiverName, "VideoCompleted", "v");
        Host.Step();
        // The second way to a payment: the message above finds no current video, while this call
        // names the key itself. The cap must stop both.
        Ads.Reward(VelkorVideoAds.TYPE_ENERGY);
        Assert.Equal(20, Count("item03"));
        Assert.Equal(1, World.Preferences.GetInt(VelkorVideoAds.TYPE_ENERGY, 0));
        Assert.Equal(VelkorUIManager.STATE_MAIN, Screens.currentStateName);
    }

    [Fact]
    public void A_video_whose_reward_cannot_be_saved_shows_and_counts_nothing()
    {
        // Saving item03 fails until the end of the test. The amount in memory must stay at 20 too,
        // and neither the stored count nor the dialog may run ahead of the save.
        using var failing = Velkor.Testing.data.DatabaseFiles.FailSaves("ItemInfo", "item03");
        Ads.ShowVideo(VelkorVideoAds.TYPE_ENERGY);
        Ads.Reward();
        Host.Step();
        Assert.Equal(20, Count("item03"));
        Assert.Equal(0, World.Preferences.GetInt(VelkorVideoAds.TYPE_ENERGY, 0));
        Assert.NotEqual(VelkorUIManager.STATE_REWARD, Screens.currentStateName);
    }

    [Fact]
    public void A_key_outside_the_table_has_no_button_no_video_and_no_reward()
    {
        var button = VideoButton("bonus");
        Assert.False(button.btn!.Enabled);
        // An unknown key is answered like a capped one, with the toast, so the Reward that follows
        // has nothing to pay.
        Ads.ShowVideo("bonus");
        Assert.Equal("ToastVideo", HostCalls.Last());
        Ads.Reward();
        Assert.Equal((1000, 1000, 20), (Count("item01"), Count("item02"), Count("item03")));
        Assert.Equal(VelkorUIManager.STATE_MAIN, Screens.currentStateName);
    }

    [Fact]
    public void A_failed_fetch_greys_the_buttons_without_disabling_them_and_a_tap_asks_for_a_video()
    {
        World.CreateObject("Receiver").AddComponent<VelkorEngineHandler>();
        var button = VideoButton(VelkorVideoAds.TYPE_NORMAL);
        World.Host.SendMessage(HostActivity.ReceiverName, "VideoFetchCompleted", "v");
        Host.Step(2);
        Assert.Equal("btn_07", button.btn!.SpriteName);
        World.Host.SendMessage(HostActivity.ReceiverName, "VideoFetchFailed", "v");
        Host.Step(2);
        // A failed fetch changes only the sprite. The button stays enabled because a tap is what
        // asks for a video again.
        Assert.Equal("btn_07P", button.btn.SpriteName);
        Assert.True(button.btn.Enabled);
        Tap(button.SceneObject.Name);
        Assert.Equal("ShowVideo", HostCalls.Last());
        Assert.Equal(VelkorVideoAds.TYPE_NORMAL, Ads.currentId);
    }

    [Fact]
    public void A_host_that_fails_the_video_calls_changes_nothing_else()
    {
        // Only the three video calls throw; every other host call gets null.
        Answer = method => method is "ShowVideo" or "ToastVideo" or "CanShowVideo" ? throw new HostCallException("no activity") : null;
        Ads.ShowVideo(VelkorVideoAds.TYPE_NORMAL);
        // The key is kept although the host call threw, so the failure does not undo the request.
        Assert.Equal(VelkorVideoAds.TYPE_NORMAL, Ads.currentId);
        Assert.False(Ads.CanShowVideo());
        Ads.Reset();
        // The default of -1 tells a missing entry from a stored one: 0 shows that Reset really
        // wrote the count.
        Assert.Equal(0, World.Preferences.GetInt(VelkorVideoAds.TYPE_NORMAL, -1));
    }
}
