/*
 * Covers the daily bonus ladder, one-time achievement events, property sets that trigger events,
 * and limited offers. Progress lives in Preferences under fixed keys, so tests store a text or
 * mark, create an object and read the result back. Ladder, Tenfold, Witness and Offer are small
 * subclasses that record what the framework calls on them. Happened and the fields of Offer are
 * static because the framework creates those objects itself, so they must be reset before use.
 * Dates come from Host.Utc, while an offer's opening delay is passed by stepping frames.
 */
using Kw.Achievements;
using Kw.Aop;
using Kw.Events;
using Velkor.Engine;
using Velkor.Testing;
using static Kw.Achievements.AbsDailyBonusEvent.DailyState;
using DailyState = Kw.Achievements.AbsDailyBonusEvent.DailyState;

namespace Velkor.Tests.menus;

/// <summary>
/// Test classes in one xUnit collection do not run at the same time, which matters because these
/// tests use shared singletons and static lists.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class AchievementFrameworkTests : GameWorldFixture
{
    public AchievementFrameworkTests()
    {
        // The static list outlives the test object, and xUnit builds a new object for every test,
        // so values from an earlier test are cleared here.
        Happened.Clear();
    }

    private Preferences Prefs => World.Preferences;

    public sealed class Ladder : AbsDailyBonusEvent
    {
        public readonly List<int> granted = new();

        /// <summary>
        /// Sets the length of the state list: shorter stored texts are filled up to seven days and
        /// longer ones cut.
        /// </summary>
        public override int GetDayCount() => 7;

        /// <summary>Days whose grant fails to save.</summary>
        public readonly HashSet<int> failing = new();

        /// <summary>
        /// Returning false tells the ladder that the grant was not saved, so the day must not be
        /// marked as rewarded.
        /// </summary>
        public override bool OnReward(int dayIndex, string claimedStates)
        {
            if (failing.Contains(dayIndex)) return false;
            granted.Add(dayIndex);
            return true;
        }
    }

    /// <summary>Happens for values of 10 or more; counts its rewards.</summary>
    public sealed class Tenfold : AbsAchievementEvent
    {
        public int rewards;

        /// <summary>
        /// Null and values that are not an int fail the pattern and count as not happened.
        /// </summary>
        public override bool OnHappen(object? value) => value is int n && n >= 10;

        public override void OnReward() => rewards++;
    }

    /// <summary>Notes every value it is tested with, under its own key.</summary>
    public sealed class Witness : AbsAchievementEvent
    {
        public override bool OnHappen(object? value)
        {
            Happened.Add(value);
            // Never reports success, so the event does not become done and goes on receiving
            // values.
            return false;
        }

        public override void OnReward()
        {
        }
    }

    /// <summary>
    /// Static because the framework creates Witness from its type, which leaves the test no
    /// instance to ask.
    /// </summary>
    public static readonly List<object?> Happened = new();

    /// <summary>
    /// Abstract with virtual properties, so AopObject.New has to supply a derived class, whose
    /// setters can run the events.
    /// </summary>
    public abstract class Record : AbsAchievement
    {
        /// <summary>
        /// The first entry, string, is no achievement event. Standing ahead of the others, it shows
        /// that a bad entry does not stop those after it.
        /// </summary>
        [Achievement(achievementEventTypes = [typeof(string), typeof(Witness), typeof(Tenfold)])]
        public virtual int kills { get; set; }

        public virtual int plain { get; set; }
    }

    /// <summary>
    /// Strict, unlike the ladder's own reading: an unknown name throws, so a typing slip in an
    /// expected text fails the test.
    /// </summary>
    private static List<DailyState> States(string text) =>
        text.Split(',').Select(Enum.Parse<DailyState>).ToList();

    /// <summary>
    /// Names must match exactly: Soon, the number 2, an empty piece and the lower-case rewarded all
    /// read as Unavailable. The last row stores eight days, and the eighth is dropped.
    /// </summary>
    [Theory]
    [InlineData(null, "Unavailable,Unavailable,Unavailable,Unavailable,Unavailable,Unavailable,Unavailable")]
    [InlineData("Available", "Available,Unavailable,Unavailable,Unavailable,Unavailable,Unavailable,Unavailable")]
    [InlineData("Rewarded,Available,Soon", "Rewarded,Available,Unavailable,Unavailable,Unavailable,Unavailable,Unavailable")]
    [InlineData("2,Available,,rewarded", "Unavailable,Available,Unavailable,Unavailable,Unavailable,Unavailable,Unavailable")]
    [InlineData("Rewarded,Rewarded,Rewarded,Rewarded,Rewarded,Rewarded,Available,Available", "Rewarded,Rewarded,Rewarded,Rewarded,Rewarded,Rewarded,Available")]
    public void The_day_states_read_every_unreadable_or_missing_day_as_unavailable(string? stored, string expected)
    {
        // The null row leaves the key unset, to cover a player with nothing stored.
        if (stored != null) Prefs.SetString(AbsDailyBonusEvent.KEY_DAILY, stored);
        Assert.Equal(States(expected), new Ladder().GetDailyStates(false));
    }

    [Fact]
    public void A_day_set_rewrites_the_whole_text_and_a_clear_leaves_day_one_available()
    {
        var ladder = new Ladder();
        // Days count from 0, so 2 is the third day. Nothing was stored before, so the other six
        // are written as Unavailable.
        ladder.SetDailyState(2, Rewarded);
        Assert.Equal("Unavailable,Unavailable,Rewarded,Unavailable,Unavailable,Unavailable,Unavailable", Prefs.GetString(AbsDailyBonusEvent.KEY_DAILY, ""));
        ladder.ClearDailyStates();
        // The list held in memory is dropped too; otherwise later reads would still return the old
        // states.
        Assert.Null(ladder.dailyStates);
        // One entry is enough, since missing days read as Unavailable.
        Assert.Equal("Available", Prefs.GetString(AbsDailyBonusEvent.KEY_DAILY, ""));
        Assert.Equal(Available, ladder.GetDailyState(0));
        Assert.Equal(Unavailable, ladder.GetDailyState(1));
    }

    /// <summary>
    /// In the first row a claim up to day 3 grants 1 and 3, skips the unavailable day 2 and does
    /// not grant day 0 again. Day -1 grants nothing, day 10 stops at the last day, 6, and in the
    /// last row day 2 lies past the claim and stays available.
    /// </summary>
    [Theory]
    [InlineData("Rewarded,Available,Unavailable,Available", 3, new[] { 1, 3 }, "Rewarded,Rewarded,Unavailable,Rewarded")]
    [InlineData("Available,Available", -1, new int[0], "Available,Available")]
    [InlineData("Available,Rewarded,Available,Unavailable,Unavailable,Unavailable,Available", 10, new[] { 0, 2, 6 }, "Rewarded,Rewarded,Rewarded,Unavailable,Unavailable,Unavailable,Rewarded")]
    [InlineData("Available,Available,Available", 1, new[] { 0, 1 }, "Rewarded,Rewarded,Available")]
    public void A_claim_grants_every_available_day_up_to_it_once(string stored, int day, int[] granted, string after)
    {
        Prefs.SetString(AbsDailyBonusEvent.KEY_DAILY, stored);
        var ladder = new Ladder();
        ladder.Reward(day);
        Assert.Equal(granted, ladder.granted);
        // Compares just as many days as the row names, since some rows name fewer than seven.
        Assert.Equal(States(after), ladder.GetDailyStates(true).Take(States(after).Count));
    }

    /// <summary>
    /// An Available day counts as well as a Rewarded one, so the first row gives 2. With no such
    /// day the result is -1, which makes the new day 0.
    /// </summary>
    [Theory]
    [InlineData("Rewarded,Unavailable,Available,Unavailable", 2)]
    [InlineData("Unavailable", -1)]
    [InlineData("Rewarded,Rewarded,Rewarded,Rewarded,Rewarded,Rewarded,Rewarded", 6)]
    public void The_last_rewarded_day_is_the_last_that_is_not_unavailable(string stored, int expected)
    {
        Prefs.SetString(AbsDailyBonusEvent.KEY_DAILY, stored);
        Assert.Equal(expected, new Ladder().GetLastRewardedDay());
        Assert.Equal(expected + 1, new Ladder().GetNewDay());
    }

    [Fact]
    public void A_day_whose_grant_fails_to_save_stays_claimable_and_the_later_days_wait()
    {
        Prefs.SetString(AbsDailyBonusEvent.KEY_DAILY, "Rewarded,Available,Available,Unavailable,Unavailable,Unavailable,Unavailable");
        var ladder = new Ladder();
        ladder.failing.Add(1);
        // Day 1 is the first claimable day here, so the claim meets the failure before it reaches
        // day 2.
        ladder.Reward(2);
        // Day 2 could have been granted but was not tried: the claim stops at the first failure,
        // which keeps the days in order.
        Assert.Empty(ladder.granted);
        Assert.Equal(States("Rewarded,Available,Available,Unavailable,Unavailable,Unavailable,Unavailable"), ladder.GetDailyStates(true));

        ladder.failing.Clear();
        // Both days kept their state, so repeating the same claim grants them in order.
        ladder.Reward(2);
        Assert.Equal([1, 2], ladder.granted);
        Assert.Equal(States("Rewarded,Rewarded,Rewarded,Unavailable,Unavailable,Unavailable,Unavailable"), ladder.GetDailyStates(true));
    }

    [Fact]
    public void The_device_clock_advance_moves_once_a_day_and_starts_again_after_a_gap()
    {
        Host.Utc.Set(new DateTime(2025, 3, 10, 18, 30, 0, DateTimeKind.Utc));
        var ladder = new Ladder();
        Assert.True(ladder.OnHappen(null));
        Assert.Equal(Available, ladder.GetDailyState(0));
        Assert.Equal("2025-03-10", Prefs.GetString(AbsDailyBonusEvent.KEY_TIME, ""));
        // The stored date is already today's, so a second call on that day changes nothing.
        Assert.False(ladder.OnHappen(null));
        // Less than six hours after the first call but on a new date: the calendar day counts, not
        // 24 hours passed.
        Host.Utc.Set(new DateTime(2025, 3, 11, 0, 0, 1, DateTimeKind.Utc));
        Assert.True(ladder.OnHappen(null));
        Assert.Equal(Available, ladder.GetDailyState(1));
        // The last stored date is 11 March, so the 12th was missed and the ladder starts again at
        // day one, losing the states of the earlier run.
        Host.Utc.Set(new DateTime(2025, 3, 13, 9, 0, 0, DateTimeKind.Utc));
        Assert.True(ladder.OnHappen(null));
        Assert.Equal(States("Available,Unavailable,Unavailable,Unavailable,Unavailable,Unavailable,Unavailable"), ladder.GetDailyStates(false));
        // A ladder goes on from day to day, so a successful advance must not mark the event as
        // done.
        Assert.False(ladder.IsDone());
        Assert.False(ladder.IsRewarded());
    }

    [Theory]
    [InlineData("2025-03-10", 2025, 3, 10)]
    [InlineData("yesterday", 2025, 3, 9)]
    [InlineData("", 2025, 3, 9)]
    public void A_stored_date_reads_back_as_its_midnight_and_anything_else_as_yesterday(string text, int year, int month, int day)
    {
        // One second before midnight, so a result that kept the time of day would not match.
        Host.Utc.Set(new DateTime(2025, 3, 10, 23, 59, 59, DateTimeKind.Utc));
        Prefs.SetString(AbsDailyBonusEvent.KEY_TIME, text);
        var date = new Ladder().GetLastDateTime();
        Assert.Equal(new DateTime(year, month, day, 0, 0, 0, DateTimeKind.Utc), date);
        // Checked separately because comparing two DateTime values ignores their Kind.
        Assert.Equal(DateTimeKind.Utc, date.Kind);
    }

    [Fact]
    public void An_event_is_done_and_posted_once_and_rewarded_once()
    {
        var posted = new List<AbsAchievementEvent>();
        EventManager.Instance.Register<AbsAchievementEvent>(posted.Add);
        var tenfold = new Tenfold();
        tenfold.Check(3);
        Assert.False(tenfold.IsDone());
        tenfold.Check(12);
        // 20 would qualify too, but the event is already done, so it must not be posted a second
        // time.
        tenfold.Check(20);
        // The mark's key is the class name followed by _d for done, or _r for rewarded, so
        // renaming an event class loses its stored marks.
        Assert.Equal(1, Prefs.GetInt("Tenfold_d", 0));
        Assert.Same(tenfold, Assert.Single(posted));
        tenfold.Reward();
        // The first reward left its mark, so this call grants nothing.
        tenfold.Reward();
        Assert.Equal(1, tenfold.rewards);
        Assert.Equal(1, Prefs.GetInt("Tenfold_r", 0));
        // The marks outlive the object.
        Assert.True(new Tenfold().IsDone());
    }

    [Fact]
    public void A_marked_property_set_tests_each_named_event_with_the_value_and_a_bad_entry_stops_none()
    {
        var posted = new List<AbsAchievementEvent>();
        EventManager.Instance.Register<AbsAchievementEvent>(posted.Add);
        var record = AopObject.New<Record>();
        record.kills = 4;
        record.plain = 99;
        record.kills = 11;
        // The 99 is missing because plain carries no attribute.
        Assert.Equal([4, 11], Happened);
        // Tenfold is posted for the 11 and not for the 4; Witness returns false and is not posted.
        Assert.IsType<Tenfold>(Assert.Single(posted));
        // The events run in addition to the normal set, so the property still holds its value.
        Assert.Equal(11, record.kills);
    }

    [Fact]
    public void The_sample_sets_its_date_which_marks_its_event_done_and_rewarded()
    {
        World.CreateObject("sample").AddComponent<AchievementTest>();
        // Adding the component is not enough; the sample does its work in the first frame.
        Host.Step();
        Assert.Equal(1, Prefs.GetInt("TestAchievement_d", 0));
        Assert.Equal(1, Prefs.GetInt("TestAchievement_r", 0));
        Assert.Throws<NotImplementedException>(() => new AchievementTest.TestDailyBonus().OnReward(0, ""));
    }

    /// <summary>
    /// The flag and the list are static because Offer.Instance creates the object. Set sLucky
    /// before first touching Instance, and clear sShown, or calls from an earlier test remain in
    /// it.
    /// </summary>
    public sealed class Offer : AbsLimitedOffer<Offer>
    {
        public static bool sLucky;
        public static readonly List<string> sShown = new();

        public override bool RandomTrue() => sLucky;

        public override void Show() => sShown.Add("show");

        public override void Hide() => sShown.Add("hide");

        public override void ShowPopup() => sShown.Add("popup");

        public override void HidePopup() => sShown.Add("hide popup");
    }

    [Theory]
    [InlineData(true, new[] { "popup", "show" })]
    [InlineData(false, new[] { "hide" })]
    public void A_limited_offer_may_open_three_seconds_after_it_starts(bool lucky, string[] shown)
    {
        Offer.sShown.Clear();
        Offer.sLucky = lucky;
        // Reading Instance is what creates the offer and starts its delay.
        _ = Offer.Instance;
        // At 60 frames a second this is 175 frames, just under three seconds; the ten frames after
        // the check carry it past.
        Host.Step(60 * 3 - 5);
        Assert.Empty(Offer.sShown);
        Host.Step(10);
        Assert.Equal(shown, Offer.sShown);
        // The timer entry exists only when the offer opened, so an unlucky draw leaves nothing
        // running.
        Assert.Equal(lucky, BgTimer.Instance.GetItem(Offer.SESSION) != null);
    }

    [Fact]
    public void A_new_offer_runs_for_two_days()
    {
        Offer.sShown.Clear();
        Offer.sLucky = true;
        _ = Offer.Instance;
        Host.Step(60 * 4);
        Assert.Equal(["popup", "show"], Offer.sShown);
        // The offer opened about a second ago, so this stops shortly before its 48 hours are over.
        Host.Utc.Advance(TimeSpan.FromHours(48) - TimeSpan.FromSeconds(2));
        Host.Step(2);
        Assert.Equal(["popup", "show"], Offer.sShown);
        // Two more seconds pass the end, and the offer hides without any call from the test.
        Host.Utc.Advance(TimeSpan.FromSeconds(2));
        Host.Step(2);
        Assert.Equal(["popup", "show", "hide"], Offer.sShown);
    }

    [Fact]
    public void A_running_offer_shows_without_its_popup_and_hides_when_its_timer_falls_due()
    {
        Offer.sShown.Clear();
        Offer.sLucky = true;
        // The entry must be there before the offer is created, because that is how the offer finds
        // itself already running.
        BgTimer.Instance.Add(new BgTimer.BgTimerItem { session = Offer.SESSION, time = World.Utc.UtcNow.AddHours(48) });
        _ = Offer.Instance;
        Host.Step(60 * 4);
        // No popup, although sLucky is true: a running offer is shown again without being
        // announced.
        Assert.Equal(["show"], Offer.sShown);
        // The entry falls due 48 hours after it was added, a moment this advance reaches.
        Host.Utc.Advance(TimeSpan.FromHours(48));
        Host.Step(2);
        Assert.Equal(["show", "hide"], Offer.sShown);
    }
}
