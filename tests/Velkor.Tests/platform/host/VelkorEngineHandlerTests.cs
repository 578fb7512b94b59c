/*
 * Tests how VelkorEngineHandler acts on host messages: claims that credit items, the closing of a
 * full screen, server times that move the daily bonus, and quest and video news. The constructor
 * builds a small game of data, tutorial flags, toast and screens; Send then delivers one message
 * and steps the world so that its effects can be read. Claims change VelkorData and the toast, and
 * the receiver keeps handled texts in rewarded, so the same text does not count twice.
 */
using Kw.Events;
using Velkor.Engine;
using Velkor.Testing.@interface;
using Velkor.Testing.platform;

namespace Velkor.Tests.platform.host;

public class VelkorEngineHandlerTests : PlatformFixture
{
    private static readonly DateTime Day = new(2025, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    private readonly VelkorData data;
    private readonly VelkorEngineHandler receiver;
    private readonly WidgetLabel toast;

    public VelkorEngineHandlerTests()
    {
        GameContext.Instance.StartFresh();
        VelkorData.StartFresh(DataFolder, null);
        data = VelkorData.Instance;
        // Finished tutorials leave the main screen free to open the daily reward; the test of a
        // pending tutorial turns the mission flag off again.
        GameContext.Instance.tutorials_all = true;
        GameContext.Instance.tutorials_mission = true;
        _ = VelkorDailyBonus.Instance;
        Host.Step(2);
        receiver = World.CreateObject("Receiver").AddComponent<VelkorEngineHandler>();
        var toaster = World.CreateObject("_UIToaster");
        toast = toaster.AddComponent<WidgetLabel>();
        toaster.AddComponent<UIToaster>().toastLabel = toast;
        new ScreenStage(World).Panels("mainmenu_01panel", "quitgame_02panel", "special_01panel", "dailyreward_01panel");
        // The back key and clicks count from the first second on, as in a started game.
        Host.Step(60);
    }

    /// <summary>Moves to the screen and steps until its move has ended.</summary>
    private void Open(string key)
    {
        VelkorUIManager.Instance.Next(key, []);
        Host.Step(30);
    }

    public override void Dispose()
    {
        // The database lies in the fixture's data folder, so its connection is closed while the
        // fixture still stands.
        data.CloseConnection();
        base.Dispose();
    }

    private void Send(string method, string text)
    {
        World.Host.SendMessage(HostActivity.ReceiverName, method, text);
        Host.Step();
    }

    private int Count(string id) => data.GetItemInfo(id)!.count;

    private string Toast => toast.Text;

    [Fact]
    public void A_claim_credits_every_known_item_and_toasts_what_it_gave()
    {
        var money = Count("item01");
        var gold = Count("item02");

        // The id "nothing" matches no item: it is passed over without spoiling the claim and does
        // not show in the toast.
        Send("Claim", "{\"item01\": 300, \"item02\": 2, \"nothing\": 5}");

        Assert.Equal(money + 300, Count("item01"));
        Assert.Equal(gold + 2, Count("item02"));
        Assert.Equal($"Reward {data.GetItemInfo("item01")!.name} x300 {data.GetItemInfo("item02")!.name} x2 ", Toast);
        // Reopening the database shows that the credit was saved and not just held in memory. This
        // second instance needs its own close, as Dispose closes the one kept in data.
        VelkorData.StartFresh(DataFolder, null);
        Assert.Equal(money + 300, VelkorData.Instance.GetItemInfo("item01")!.count);
        VelkorData.Instance.CloseConnection();
    }

    [Fact]
    public void A_claim_text_is_honoured_once_and_a_differently_spaced_one_is_another_claim()
    {
        var money = Count("item01");

        Send("Claim", "{\"item01\": 10}");
        Send("Claim", "{\"item01\": 10}");
        // Texts are compared as written: the repeat is ignored, but the one without the space is
        // new, giving 10 + 10 = 20.
        Send("Claim", "{\"item01\":10}");

        Assert.Equal(money + 20, Count("item01"));
        Assert.Equal(["{\"item01\": 10}", "{\"item01\":10}"], receiver.rewarded);
    }

    [Fact]
    public void A_count_written_as_text_credits_like_the_number()
    {
        var money = Count("item01");

        Send("Claim", "{\"item01\": \"25\"}");

        Assert.Equal(money + 25, Count("item01"));
    }

    [Fact]
    public void A_negative_count_is_the_hosts_correction_and_lowers_the_item_without_a_floor()
    {
        var money = Count("item01");
        var gold = Count("item02");

        Send("Claim", "{\"item01\": -500, \"item02\": 0}");
        // With a stock of 5, say, this sends -12 and leaves -7: the count may go below zero, and
        // the 0 in the claim before changed nothing.
        Send("Claim", "{\"item02\": " + (-(gold + 7)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "}");

        Assert.Equal(money - 500, Count("item01"));
        Assert.Equal(-7, Count("item02"));
        Assert.Equal($"Reward {data.GetItemInfo("item02")!.name} x{-(gold + 7)} ", Toast);
        VelkorData.StartFresh(DataFolder, null);
        Assert.Equal(-7, VelkorData.Instance.GetItemInfo("item02")!.count);
        VelkorData.Instance.CloseConnection();
    }

    [Fact]
    public void A_claim_whose_save_fails_credits_nothing_and_is_honoured_when_sent_again()
    {
        var money = Count("item01");
        var gold = Count("item02");
        const string claim = "{\"item01\": 300, \"item02\": 2}";
        // Only the save of item02 fails, yet item01 must stay unchanged too: a claim is credited
        // whole or not at all. Its text is kept out of rewarded, so it can be sent again.
        using (Velkor.Testing.data.DatabaseFiles.FailSaves("ItemInfo", "item02"))
        {
            Send("Claim", claim);
            Host.Step();
            Assert.Equal((money, gold), (Count("item01"), Count("item02")));
            Assert.Equal(VelkorData.TXT_SAVE_FAILED, Toast);
            Assert.Empty(receiver.rewarded);
        }

        Send("Claim", claim);

        Assert.Equal((money + 300, gold + 2), (Count("item01"), Count("item02")));
        Assert.Equal([claim], receiver.rewarded);
    }

    [Theory]
    [InlineData("{\"item01\": 300, \"item02\": \"many\"}")]
    [InlineData("{\"item01\": 300, \"item02\": 2.5}")]
    [InlineData("{\"item01\": 300, \"item02\": 3000000000}")]
    [InlineData("{\"item01\": 300, \"item02\": true}")]
    [InlineData("[{\"item01\": 300}]")]
    [InlineData("{\"item01\": 300,")]
    public void A_claim_that_cannot_be_read_whole_credits_nothing_shows_nothing_and_is_not_tried_again(string claim)
    {
        // In most cases item01 is readable by itself, so an unchanged count shows that one bad
        // value stops the whole claim. 3000000000 is a whole number but lies above the int limit
        // of 2147483647.
        var money = Count("item01");
        var lines = new List<string>();
        void Sink(string line) => lines.Add(line);
        EngineLog.AddSink(Sink);
        try
        {
            Send("Claim", claim);
            Send("Claim", claim);
        }
        finally
        {
            EngineLog.RemoveSink(Sink);
        }

        Assert.Equal(money, Count("item01"));
        Assert.Equal("", Toast);
        // Unlike a claim whose save failed, an unreadable text is remembered as handled, so the
        // second sending adds no entry.
        Assert.Equal([claim], receiver.rewarded);
        Assert.Contains(lines, l => l.Contains("item", StringComparison.Ordinal) || l.Contains("JSON", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_fullscreen_closed_message_goes_back_from_the_quit_dialog_only()
    {
        var ui = VelkorUIManager.Instance;
        Open("STATE_MAIN");
        Open("STATE_QUIT");

        // Another lifecycle message leaves the dialog open; onFullScreenClosed goes back from it,
        // and on the main screen changes nothing.
        Send("Handle", "onPause");
        Assert.Equal("STATE_QUIT", ui.currentStateName);
        Send("Handle", "onFullScreenClosed");
        Assert.Equal("STATE_MAIN", ui.currentStateName);
        Send("Handle", "onFullScreenClosed");
        Assert.Equal("STATE_MAIN", ui.currentStateName);
    }

    [Fact]
    public void A_new_bonus_day_on_the_main_screen_opens_the_daily_reward_and_elsewhere_only_updates_the_bonus()
    {
        var ui = VelkorUIManager.Instance;
        Open("STATE_SHOP");
        var seconds = new DateTimeOffset(Day).ToUnixTimeSeconds();

        Send("GetServerTime", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal("STATE_SHOP", ui.currentStateName);

        Open("STATE_MAIN");
        // A screen left unavailable by an unfinished move is made available again for the bonus.
        var main = ui.currentState!;
        main.IsAvailable = false;
        // The bonus already took this day while the shop was open, so the same time on the main
        // screen opens nothing. Adding 86400 seconds below moves noon to noon of the next day,
        // which does.
        Send("GetServerTime", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal("STATE_MAIN", ui.currentStateName);

        Send("GetServerTime", (seconds + 86400).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal("STATE_DAILYREWARD", ui.currentStateName);
        Assert.True(main.IsAvailable);
    }

    [Fact]
    public void The_daily_reward_waits_while_the_main_menu_tutorial_is_pending()
    {
        GameContext.Instance.tutorials_mission = false;
        var ui = VelkorUIManager.Instance;
        Open("STATE_MAIN");

        Send("GetServerTime", new DateTimeOffset(Day).ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal("STATE_MAIN", ui.currentStateName);
    }

    [Fact]
    public void A_new_quest_lights_the_quest_key_and_the_video_messages_drive_the_policy()
    {
        var posted = new List<bool>();
        void OnPolicy(VelkorVideoAds ads) => posted.Add(ads.isVideoReady);
        // The listener notes isVideoReady at the moment of each post, since the posted object is
        // shared and changes later.
        EventManager.Instance.Register<VelkorVideoAds>(OnPolicy);
        VelkorVideoAds.Instance.currentId = "video_energy";

        Send("NewQuest", "quest-1");
        Send("VideoFetchCompleted", "v");
        Send("VideoFetchFailed", "v");
        // Only the two fetch messages post, true and then false; the last two add nothing to the
        // list, and the id set above is gone by the end.
        Send("VideoCompleted", "v");
        Send("VideoShow", "v");

        Assert.True(GameContext.Instance.newquest);
        Assert.Equal([true, false], posted);
        Assert.Null(VelkorVideoAds.Instance.currentId);
    }

    [Fact]
    public void A_gone_receiver_hears_nothing_more()
    {
        var money = Count("item01");
        // The receiver is destroyed before the claim is sent, so an unchanged count shows that it
        // no longer listens.
        receiver.SceneObject.DestroyImmediately();

        Send("Claim", "{\"item01\": 300}");

        Assert.Equal(money, Count("item01"));
    }
}
