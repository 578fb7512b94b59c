/*
 * Tests the seven-day bonus ladder and the screen that shows it. Day states and the date of the
 * last advance are kept in preferences: Stored writes them, and GetDailyStates(true) makes the
 * bonus read them again. FromServer takes a time in Unix seconds and decides whether a day opens,
 * while Reward takes a day index from zero and grants it. The constructor sets up the reward
 * tables and listens for posted rows; DailyScreen adds the panel, adapter and balloon for the
 * tests that tap.
 */
using System.Globalization;
using Kw.Events;
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.menus;
using static Kw.Achievements.AbsDailyBonusEvent.DailyState;
using static Velkor.Testing.data.database.FixtureRows;
using DailyState = Kw.Achievements.AbsDailyBonusEvent.DailyState;

namespace Velkor.Tests.menus;

public sealed class DailyBonusTests : MenuFixture
{
    /// <summary>
    /// Noon UTC on a Monday. Tests store its date as the last advance, so Monday.AddDays(1) is the
    /// next calendar day.
    /// </summary>
    private static readonly DateTime Monday = new(2025, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Rows announced through the event manager. An answer from FromServer adds a null and a
    /// granted day adds its row, hence the nullable element.
    /// </summary>
    private readonly List<DailyRewardInfo?> posted = new();

    /// <summary>
    /// The first six days pay an item directly. The seventh names the reward key Daily07, under
    /// which three rows compete: one Fragment1, one Fragment2 or 30 of item02.
    /// </summary>
    public DailyBonusTests()
    {
        Open(Fixture()
            .Rows<ItemInfo>(Currencies(
                Item("Fragment1", 0, 99, "item02").Append("icon=UI/weapons.frag_01").ToArray(),
                Item("Fragment2", 0, 99, "item02").Append("icon=UI/weapons.frag_02").ToArray()))
            .Rows<DailyRewardInfo>(
                Day(1, "item01", 200), Day(2, "item01", 300), Day(3, "item01", 500), Day(4, "item01", 700),
                Day(5, "item02", 10), Day(6, "item01", 1000), Day(7, "Daily07", 1))
            .Rows<RewardInfo>(
                Reward("D1", "Daily07", "Fragment1", 1, 1), Reward("D2", "Daily07", "Fragment2", 1, 1), Reward("D3", "Daily07", "item02", 1, 1, 30, 30)));
        // With this flag off the ladder is not held back by the first-run tutorial; the theory on
        // the server time turns it on again where needed.
        Context.tutorials_all = false;
        EventManager.Instance.Register<DailyRewardInfo>(posted.Add);
    }

    private static string[] Day(int n, string reward, int count) =>
    [
        "id=DailyRewardInfo_0" + n, "name=Day " + n, "icon=UI/weapons.money_10" + n, "icon2=UI/All0.money_02", "reward_id=" + reward,
        "reward_count=" + count.ToString(CultureInfo.InvariantCulture),
    ];

    /// <summary>
    /// The first access creates the bonus and may ask the host for the time, so flags and
    /// preferences that creation should see must be set before it.
    /// </summary>
    private static VelkorDailyBonus Bonus => VelkorDailyBonus.Instance;

    /// <summary>
    /// The dates must be of UTC kind, as those passed here are; DateTimeOffset would read an
    /// unspecified kind as local time and shift the day.
    /// </summary>
    private static long Seconds(DateTime at) => new DateTimeOffset(at).ToUnixTimeSeconds();

    /// <summary>
    /// Only the date of lastAdvance is kept, its time of day is dropped. This goes straight to
    /// preferences, so a bonus that already exists needs GetDailyStates(true) to notice it.
    /// </summary>
    private void Stored(string states, DateTime lastAdvance)
    {
        World.Preferences.SetString(Kw.Achievements.AbsDailyBonusEvent.KEY_DAILY, states);
        World.Preferences.SetString(Kw.Achievements.AbsDailyBonusEvent.KEY_TIME, lastAdvance.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
    }

    private static List<DailyState> States(string text) => text.Split(',').Select(Enum.Parse<DailyState>).ToList();

    /// <summary>
    /// Fills a short list up to seven days: "Rewarded,Available" gains five Unavailable entries and
    /// a full list gains none. More than seven entries would make Repeat throw on a negative count.
    /// </summary>
    private static string Padded(string text) => text + string.Concat(Enumerable.Repeat(",Unavailable", 7 - text.Split(',').Length));

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    public void The_server_time_is_asked_for_once_unless_the_first_run_tutorial_is_in_progress(bool tutorials, bool missionDone, bool asked)
    {
        Context.tutorials_all = tutorials;
        Context.tutorials_mission = missionDone;
        _ = Bonus;
        // The second access must not send another request, which is why the expected count is 1
        // and not 2.
        _ = Bonus;
        Assert.Equal(asked ? 1 : 0, HostCalls.Count(c => c == "getTime"));
    }

    [Fact]
    public void The_first_server_time_ever_opens_day_one_and_a_second_one_that_day_changes_nothing()
    {
        Assert.True(Bonus.FromServer(Seconds(new DateTime(2025, 3, 10, 0, 0, 5, DateTimeKind.Utc))));
        Assert.Equal(Available, Bonus.GetDailyState(0));
        Assert.Equal("2025-03-10", World.Preferences.GetString(Kw.Achievements.AbsDailyBonusEvent.KEY_TIME, ""));
        var text = World.Preferences.GetString(Kw.Achievements.AbsDailyBonusEvent.KEY_DAILY, "");
        // Almost a full day later but still 10 March in UTC: the calendar date decides, not the
        // hours that have passed.
        Assert.False(Bonus.FromServer(Seconds(new DateTime(2025, 3, 10, 23, 59, 59, DateTimeKind.Utc))));
        Assert.Equal(text, World.Preferences.GetString(Kw.Achievements.AbsDailyBonusEvent.KEY_DAILY, ""));
        // Both answers post a null, even the second, which returned false.
        Assert.Equal([null, null], posted);
        // GetAvailableDay counts from one, so it gives 1 for the day at index 0.
        Assert.Equal((true, 1, 1), (Bonus.IsAvailable(), Bonus.GetAvailableDayCount(), Bonus.GetAvailableDay()));
    }

    /// <summary>
    /// The last advance is 10 March in each case. Any time on the 11th opens one more day and
    /// leaves an unclaimed one claimable; the 12th has skipped a day and starts again at day one,
    /// as does the day after the seventh. Opening the seventh day adds one to st_continuously_7. A
    /// gap of seven days, to the 17th, adds one to st_notplay_7, while six days do not. An earlier
    /// date, the 9th, is refused.
    /// </summary>
    [Theory]
    [InlineData("Rewarded,Rewarded,Available", 2025, 3, 11, 23, 59, 59, true, "Rewarded,Rewarded,Available,Available", 0, 0)]
    [InlineData("Rewarded,Rewarded,Available", 2025, 3, 12, 0, 0, 0, true, "Available", 0, 0)]
    [InlineData("Rewarded,Rewarded,Rewarded,Rewarded,Rewarded,Rewarded", 2025, 3, 11, 8, 0, 0, true, "Rewarded,Rewarded,Rewarded,Rewarded,Rewarded,Rewarded,Available", 1, 0)]
    [InlineData("Rewarded,Rewarded,Rewarded,Rewarded,Rewarded,Rewarded,Available", 2025, 3, 11, 8, 0, 0, true, "Available", 0, 0)]
    [InlineData("Rewarded,Available", 2025, 3, 17, 8, 0, 0, true, "Available", 0, 1)]
    [InlineData("Rewarded,Available", 2025, 3, 16, 8, 0, 0, true, "Available", 0, 0)]
    [InlineData("Rewarded,Available", 2025, 3, 9, 8, 0, 0, false, "Rewarded,Available", 0, 0)]
    public void A_server_day_after_the_last_advance_opens_the_next_day_and_a_gap_or_day_seven_starts_again(
        string stored, int y, int mo, int d, int h, int mi, int s, bool advanced, string after, int continuously, int notPlayed)
    {
        Stored(Padded(stored), new DateTime(2025, 3, 10, 0, 0, 0, DateTimeKind.Utc));
        var at = new DateTime(y, mo, d, h, mi, s, DateTimeKind.Utc);
        Assert.Equal(advanced, Bonus.FromServer(Seconds(at)));
        Assert.Equal(States(Padded(after)), Bonus.GetDailyStates(true));
        // A refused time must also leave the stored date alone, or a clock set back could open the
        // same day twice.
        Assert.Equal(advanced ? at.Date : new DateTime(2025, 3, 10, 0, 0, 0, DateTimeKind.Utc), Bonus.GetLastDateTime());
        Assert.Equal((continuously, notPlayed), (Context.st_continuously_7, Context.st_notplay_7));
    }

    [Fact]
    public void A_server_time_beyond_the_calendar_changes_nothing()
    {
        Stored(Padded("Available"), Monday.Date);
        // This many seconds lies far beyond the year 9999, where DateTime ends, so the answer must
        // be false and not an exception.
        Assert.False(Bonus.FromServer(long.MaxValue));
        Assert.Equal(States(Padded("Available")), Bonus.GetDailyStates(true));
    }

    [Fact]
    public void Claiming_a_later_day_grants_every_earlier_claimable_day_each_with_its_reward()
    {
        Stored(Padded("Rewarded,Rewarded,Available"), Monday.Date);
        Bonus.FromServer(Seconds(Monday.AddDays(1)));
        // Index 3 is the fourth day. Tuesday opened it while the third was still unclaimed, so one
        // call pays both, 500 and 700.
        Bonus.Reward(3);
        Assert.Equal(1000 + 500 + 700, Count("item01"));
        Assert.Equal(States(Padded("Rewarded,Rewarded,Rewarded,Rewarded")), Bonus.GetDailyStates(true));
        // The first entry is the null posted by FromServer; after it come the granted rows in day
        // order.
        Assert.Equal(["DailyRewardInfo_03", "DailyRewardInfo_04"], posted.Skip(1).Select(r => r!.id));
        Bonus.Reward(3);
        Assert.Equal(2200, Count("item01"));
    }

    [Theory]
    [InlineData(2)] // a day of Bucks
    [InlineData(6)] // the seventh day's roll
    public void A_claim_whose_save_fails_grants_nothing_and_the_day_stays_claimable(int day)
    {
        // Builds a ladder with the tested day open: for day 2 it is two Rewarded, one Available
        // and four Unavailable.
        var days = string.Join(",", Enumerable.Range(0, 7).Select(i => i < day ? "Rewarded" : i == day ? "Available" : "Unavailable"));
        Stored(days, Monday.Date);
        Bonus.GetDailyStates(true);
        var held = (Count("item01"), Count("item02"), Count("Fragment1"), Count("Fragment2"));
        // Saves of ItemInfo fail only inside this block, so the second claim further down runs
        // with saving restored.
        using (Velkor.Testing.data.DatabaseFiles.FailSaves("ItemInfo"))
        {
            Bonus.Reward(day);
        }
        Assert.Equal(held, (Count("item01"), Count("item02"), Count("Fragment1"), Count("Fragment2")));
        Assert.Equal(Available, Bonus.GetDailyState(day));
        // The state is checked in memory, in the preference text and after a reread, since a claim
        // recorded in any of them would cost the player the day.
        Assert.Equal(days, World.Preferences.GetString(Kw.Achievements.AbsDailyBonusEvent.KEY_DAILY, ""));
        Assert.Equal(Available, Bonus.GetDailyStates(true)[day]);
        Assert.Empty(posted);

        // The same day is claimed again to prove that the failed attempt left it usable. Day 6 is
        // a roll, so the test asks just that some count changed.
        Bonus.Reward(day);
        Assert.Equal(Rewarded, Bonus.GetDailyStates(true)[day]);
        Assert.NotEqual(held, (Count("item01"), Count("item02"), Count("Fragment1"), Count("Fragment2")));
    }

    [Fact]
    public void The_seventh_day_rolls_its_reward_key_and_its_balloon_shows_what_came()
    {
        var screen = DailyScreen();
        Stored("Rewarded,Rewarded,Rewarded,Rewarded,Rewarded,Rewarded,Available", Monday.Date);
        Bonus.GetDailyStates(true);
        Open(VelkorUIManager.STATE_DAILYREWARD);
        Tap(RowButton(6));
        var held = (Count("Fragment1"), Count("Fragment2"), Count("item02"));
        // One of the three Daily07 rows must have paid out, and exactly one: a fragment with
        // item02 still at 1000, or 30 more of item02.
        Assert.Contains(held, new[] { (1, 0, 1000), (0, 1, 1000), (0, 0, 1030) });
        var text = held == (0, 0, 1030) ? "x30" : "x1";
        Assert.Equal(text, screen.balloonText.Text);
        Assert.Equal(Rewarded, Bonus.GetDailyState(6));
    }

    private (DailyRewardAdapter adapter, WidgetLabel balloonText) DailyScreen()
    {
        RewardDialog();
        Stage.Panels("mainmenu_01panel");
        var panel = Stage.Panel("dailyreward_01panel");
        var adapter = Stage.Root.AddComponent<DailyRewardAdapter>();
        for (var i = 0; i < 7; i++)
        {
            var row = Stage.Add("row" + i, panel);
            // The rows run from 150 down to -150 in steps of 50, which keeps their claim buttons
            // apart for taps.
            row.Transform.LocalPosition = new System.Numerics.Vector3(0, 150 - 50 * i, 0);
            foreach (var label in new[] { "dailyreward_01_txt102", "dailyreward_01_nub12", "dailyreward_01_txt103", "dailyreward_01_txt104" }) Label(label, row);
            foreach (var sprite in new[] { "dailyreward_01_item01", "dailyreward_01_item02", "dailyreward_01_item03", "dailyreward_01_btn02" }) Sprite(sprite, row);
            var claim = Button("dailyreward_01_btn01", row);
            claim.SceneObject.AddComponent<WidgetAnchor>();
            adapter.views.Add(row);
        }
        Host.Step();
        Open(VelkorUIManager.STATE_MAIN);
        return (adapter, UIBallon.Instance.contentLabel!);
    }

    /// <summary>
    /// The rows were created as row0 to row6; the path finds them once the adapter has named them
    /// after their day index.
    /// </summary>
    private static string RowButton(int day) => "_UI/dailyreward_01panel/DailyRewardInfo00" + day + "/dailyreward_01_btn01";

    private static bool On(SceneObject row, string name) => row.FindChild(name)!.GetComponent<Widget>()!.Enabled;

    [Fact]
    public void The_screen_shows_each_day_by_its_state_and_a_claim_rebinds_it_with_its_halo_and_balloon()
    {
        var (adapter, balloon) = DailyScreen();
        var toast = Toaster();
        // The host reports no network, which brings up the toast checked below; null is returned
        // for other methods.
        Answer = method => method == "isNetworkOk" ? false : null;
        Stored(Padded("Rewarded,Available"), Monday.Date);
        Bonus.GetDailyStates(true);
        Open(VelkorUIManager.STATE_DAILYREWARD);
        var rows = adapter.views;
        Assert.Equal("Day 2", rows[1].FindChild("dailyreward_01_txt102")!.GetComponent<WidgetLabel>()!.Text);
        Assert.Equal("X300", rows[1].FindChild("dailyreward_01_nub12")!.GetComponent<WidgetLabel>()!.Text);
        // Read in this order, a claimed day has item03, btn02 and txt104 on, an open day btn01 and
        // txt103, and a closed day btn02 and txt102.
        string[] widgets = ["dailyreward_01_item03", "dailyreward_01_btn01", "dailyreward_01_btn02", "dailyreward_01_txt102", "dailyreward_01_txt103", "dailyreward_01_txt104"];
        Assert.Equal([true, false, true, false, false, true], widgets.Select(w => On(rows[0], w)));
        Assert.Equal([false, true, false, false, true, false], widgets.Select(w => On(rows[1], w)));
        Assert.Equal([false, false, true, true, false, false], widgets.Select(w => On(rows[2], w)));
        // The event carries the day counted from one, so index 1 is logged as 2.
        Assert.Contains("DailyBonus_Open 2", Analytics);
        Assert.Equal("Check your network", toast.Text);

        Tap(RowButton(1));
        Assert.Equal(1300, Count("item01"));
        Assert.Equal([true, false, true, false, false, true], widgets.Select(w => On(rows[1], w)));
        // After the claim the adapter holds the button of the claimed row, even though that button
        // is now switched off.
        Assert.Same(rows[1].FindChild("dailyreward_01_btn01"), adapter.btnNode);
        Assert.Equal("x300", balloon.Text);
    }
}
