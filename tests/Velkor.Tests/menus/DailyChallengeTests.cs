/*
 * Tests the daily challenges: the draw of one row per group, its storage by date, progress from
 * game counters, and the screen with its badge. Today asks the manager for the current list, which
 * keeps it in todayChallenges; setting that to null sends the next request back to the stored date
 * and ids. Tests move the day through the host's UTC clock and progress through counters on
 * Context, which the drawn rows listen to. OpenTable must come before any of this, and
 * ChallengeScreen after it for the tests that look at widgets.
 */
using System.Globalization;
using Kw.Events;
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.menus;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.menus;

public sealed class DailyChallengeTests : MenuFixture
{
    /// <summary>
    /// Challenges announced as completed. Claims are not what fills it: the relative test finds its
    /// entry before anything is claimed.
    /// </summary>
    private readonly List<DailyChallengeInfo> done = new();

    public DailyChallengeTests()
    {
        // Runs before each test, so a draw is dated 2025-03-10 until the test moves the clock.
        Host.Utc.Set(new DateTime(2025, 3, 10, 9, 0, 0, DateTimeKind.Utc));
    }

    /// <summary>
    /// A "relative" row counts from the counter's value at its draw, a "max" row keeps the highest
    /// value it saw. Unless stated, a row is relative and pays 50 of item01.
    /// </summary>
    private static string[] Challenge(string id, int group, string key, int target, string type = "relative", string name = "", int reward = 50, string rewardId = "item01") =>
    [
        "id=" + id, "group_id=" + N(group), "name=" + name, "description=" + name + " today", "target_key=" + key, "target_value=" + N(target),
        "target_type=" + type, "reward_id=" + rewardId, "reward_count=" + N(reward),
    ];

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    // Two rows in every group but the last, so a draw has something to choose.
    private static string[][] Table() =>
    [
        Challenge("DC_01", 1, "st_enemy_killed_total", 5, name: "Kill 5 enemies"),
        Challenge("DC_02", 1, "st_mission_complete", 1, name: "Win 1 mission"),
        Challenge("DC_03", 2, "og_combo_count_max", 3, "max", "Get 3 combos in a row", 100),
        Challenge("DC_04", 2, "st_mission_complete", 2, reward: 100),
        Challenge("DC_05", 3, "st_challeng_count", 2, name: "Complete 2 Challenges", reward: 100),
        Challenge("DC_06", 3, "st_enemy_killed_total", 15, reward: 150),
        Challenge("DC_07", 4, "st_enemy_killed_total", 20, reward: 200),
        Challenge("DC_08", 4, "st_mission_complete", 4, reward: 200),
        Challenge("DC_09", 5, "st_enemy_killed_total", 30, reward: 300),
        Challenge("DC_10", 5, "st_mission_complete", 5, reward: 300),
        Challenge("DC_11", 6, "st_mission_complete", 6, reward: 3, rewardId: "item02"),
    ];

    /// <summary>
    /// Without arguments the full eleven-row table is used, so an empty table cannot be asked for
    /// through this method.
    /// </summary>
    private void OpenTable(params string[][] rows)
    {
        Open(Fixture().Rows<ItemInfo>(Currencies())
            .Rows<DailyChallengeInfo>(rows.Length == 0 ? Table() : rows));
        EventManager.Instance.Register<DailyChallengeInfo>(done.Add);
    }

    private static List<DailyChallengeInfo> Today => DailyChallengeManager.Instance.GetTodayChallenges();

    /// <summary>
    /// Fails unless the id was drawn exactly once. It is therefore used with the table of one row
    /// per group, where the draw cannot leave the id out.
    /// </summary>
    private DailyChallengeInfo Drawn(string id) => Assert.Single(Today, c => c.id == id);

    // Each group's first row only: the draw is then the whole table.
    private static string[][] OneOfEachGroup() => Table().Where((_, i) => i is 0 or 2 or 4 or 6 or 8 or 10).ToArray();

    [Fact]
    public void The_first_draw_gives_one_challenge_of_each_group_in_group_order_and_stores_the_day()
    {
        OpenTable();
        var today = Today;
        Assert.Equal([1, 2, 3, 4, 5, 6], today.Select(c => c.group_id));
        // The ids are stored in group order, joined by commas, and the same order must come back
        // when the day is restored.
        Assert.Equal(string.Join(",", today.Select(c => c.id)), World.Preferences.GetString(DailyChallengeManager.KEY_CHALLENGE_IDS, ""));
        Assert.Equal("2025-03-10", World.Preferences.GetString(DailyChallengeManager.KEY_CHALLENGE_DATE, ""));
        // A second request on the same day returns the very same list and does not draw again.
        Assert.Same(today, Today);
    }

    [Fact]
    public void Draws_vary_with_the_random_source_but_always_take_one_row_of_each_group()
    {
        OpenTable();
        var seen = new HashSet<string>();
        for (var seed = 0; seed < 20; seed++)
        {
            World.Random.Seed(seed);
            // Called directly, this draws at once and takes no notice of the list already held for
            // the day.
            var drawn = DailyChallengeManager.Instance.RandomChallenges();
            Assert.Equal([1, 2, 3, 4, 5, 6], drawn.Select(c => c.group_id));
            seen.UnionWith(drawn.Select(c => c.id));
        }
        // Five groups of two rows and one of a single row make eleven, so over twenty seeds each
        // row of the table has come up.
        Assert.Equal(11, seen.Count);
    }

    [Fact]
    public void The_same_date_brings_the_same_six_back_with_their_progress_and_the_next_date_draws_anew()
    {
        OpenTable(OneOfEachGroup());
        Context.st_enemy_killed_total = 7;
        Drawn("DC_01").Reward();
        Settle();
        var ids = World.Preferences.GetString(DailyChallengeManager.KEY_CHALLENGE_IDS, "");

        // Dropping the list in memory makes the next request rebuild it from the stored ids, as
        // after a restart on the same day.
        DailyChallengeManager.Instance.todayChallenges = null;
        Host.Utc.Set(new DateTime(2025, 3, 10, 23, 59, 0, DateTimeKind.Utc));
        Assert.Equal(ids, string.Join(",", Today.Select(c => c.id)));
        Assert.True(Drawn("DC_01").is_rewarded);
        Assert.Equal(7, Drawn("DC_01").current_value);

        DailyChallengeManager.Instance.todayChallenges = null;
        // Half a minute past midnight UTC. The table has one row per group, so DC_01 is drawn
        // again and can be compared with its state of the day before.
        Host.Utc.Set(new DateTime(2025, 3, 11, 0, 0, 30, DateTimeKind.Utc));
        var again = Drawn("DC_01");
        Assert.False(again.is_rewarded);
        // The counter still stands at 7, but progress is measured from the new draw, so it begins
        // at zero.
        Assert.Equal("0/5", again.GetProgressStr());
        Assert.Equal("2025-03-11", World.Preferences.GetString(DailyChallengeManager.KEY_CHALLENGE_DATE, ""));
    }

    [Fact]
    public void A_challenge_of_a_day_that_is_over_follows_its_key_no_more()
    {
        OpenTable();
        var first = Today;
        DailyChallengeManager.Instance.todayChallenges = null;
        Host.Utc.Set(new DateTime(2025, 3, 11, 8, 0, 0, DateTimeKind.Utc));
        List<DailyChallengeInfo> second;
        var seed = 0;
        // A random draw can repeat the first one, so seeds 0 to 49 are tried until the two lists
        // differ.
        do
        {
            World.Random.Seed(seed++);
            second = DailyChallengeManager.Instance.RandomChallenges();
        }
        while (second.SequenceEqual(first) && seed < 50);
        var over = first.Where(c => !second.Contains(c)).ToList();
        // Without at least one row that dropped out, the checks below would pass over an empty
        // list and prove nothing.
        Assert.NotEmpty(over);
        var values = over.Select(c => c.current_value).ToList();
        Settle();
        var saves = Stored<DailyChallengeInfo>(over[0].id).current_value;

        // Each step is larger than the highest target on its counter: 40 against 30 kills, 9
        // against 6 missions, 9 against a combo of 3. A dropped row that still listened would
        // change its value and announce itself.
        Context.st_enemy_killed_total += 40;
        Context.st_mission_complete += 9;
        Context.og_combo_count_max = 9;
        Settle();

        Assert.Equal(values, over.Select(c => c.current_value));
        Assert.Equal(saves, Stored<DailyChallengeInfo>(over[0].id).current_value);
        Assert.DoesNotContain(done, c => over.Contains(c));
        // Looks at the listeners directly, which also covers a dropped row whose counter was not
        // moved above, such as DC_05 on st_challeng_count.
        Assert.All(over, c => Assert.DoesNotContain(Context.GetListeners<int>(c.target_key), l => ReferenceEquals(l.Target, c)));
        Assert.All(second, c => Assert.Contains(Context.GetListeners<int>(c.target_key), l => ReferenceEquals(l.Target, c)));
    }

    [Fact]
    public void A_new_days_draw_is_stored_with_every_challenge_started_afresh()
    {
        // Yesterday's kill challenge was done (120 kills since its draw at 0) and claimed.
        OpenTable(OneOfEachGroup());
        Context.st_enemy_killed_total = 120;
        Assert.True(Drawn("DC_01").Reward());
        Settle();
        Assert.True(Stored<DailyChallengeInfo>("DC_01").is_rewarded);

        DailyChallengeManager.Instance.todayChallenges = null;
        Host.Utc.Set(new DateTime(2025, 3, 11, 8, 0, 0, DateTimeKind.Utc));
        // Raised before the new draw, so DC_11, which counts missions, also has to start from a
        // counter that is not zero.
        Context.st_mission_complete = 4;
        var drawn = Today;
        Settle();
        Assert.Equal(6, drawn.Count);
        foreach (var row in drawn)
        {
            var stored = Stored<DailyChallengeInfo>(row.id);
            // The stored row must match the one in memory; otherwise a restart would bring back
            // yesterday's start value or claimed mark.
            Assert.Equal((row.init_value, row.current_value, false), (stored.init_value, stored.current_value, stored.is_rewarded));
        }
        var kill = Stored<DailyChallengeInfo>("DC_01");
        // Start and current value are both 120, which makes the progress 0 of 5 although the
        // counter is far above the target.
        Assert.Equal((120, 120, false), (kill.init_value, kill.current_value, kill.is_rewarded));
    }

    [Fact]
    public void A_stored_id_that_names_no_row_has_the_day_drawn_anew()
    {
        OpenTable();
        // The date is the current one, so it gives no reason for a new draw; the id without a row
        // does.
        World.Preferences.SetString(DailyChallengeManager.KEY_CHALLENGE_DATE, "2025-03-10");
        World.Preferences.SetString(DailyChallengeManager.KEY_CHALLENGE_IDS, "DC_01,DC_gone,DC_05");
        Assert.Equal([1, 2, 3, 4, 5, 6], Today.Select(c => c.group_id));
        Assert.DoesNotContain("DC_gone", World.Preferences.GetString(DailyChallengeManager.KEY_CHALLENGE_IDS, ""), StringComparison.Ordinal);
    }

    [Fact]
    public void A_table_with_fewer_groups_than_a_day_gives_one_of_each_group_it_has()
    {
        // The first four rows belong to groups 1 and 2, so the day has two challenges and the draw
        // must not wait for six.
        OpenTable(Table().Take(4).ToArray());
        Assert.Equal([1, 2], Today.Select(c => c.group_id));
    }

    [Fact]
    public void A_relative_challenge_counts_from_its_draw_and_announces_itself_once_done()
    {
        OpenTable(OneOfEachGroup());
        Context.st_enemy_killed_total = 120;
        DailyChallengeManager.Instance.todayChallenges = null;
        // With the list and the stored ids both gone, the next request draws again on the same
        // date, this time with the counter at 120.
        World.Preferences.DeleteKey(DailyChallengeManager.KEY_CHALLENGE_IDS);
        var kill = Drawn("DC_01");
        Assert.Equal("0/5", kill.GetProgressStr());
        // The draw was at 120 and the target is 5, so 124 is one short and 125 completes it.
        Context.st_enemy_killed_total = 124;
        Assert.False(kill.isDone);
        Assert.Empty(done);
        Context.st_enemy_killed_total = 125;
        Assert.True(kill.isDone);
        // Single fails on a second entry, so this also proves that completion is announced once.
        Assert.Same(kill, Assert.Single(done));
        Assert.Equal(1, DailyChallengeManager.Instance.AvailableCount());
        Assert.True(DailyChallengeManager.Instance.IsAvailable());
    }

    [Fact]
    public void A_best_combo_challenge_keeps_the_best_value_it_saw()
    {
        OpenTable(OneOfEachGroup());
        var combo = Drawn("DC_03");
        Context.og_combo_count_max = 4;
        // The counter falls back to 0 and then 1, as when a combo breaks, but the challenge keeps
        // its 4. The text reads 4/3 because progress is not cut off at the target.
        Context.og_combo_count_max = 0;
        Context.og_combo_count_max = 1;
        Assert.Equal("4/3", combo.GetProgressStr());
        Assert.True(combo.isDone);
    }

    /// <summary>
    /// Builds six rows, one for each challenge of a full day, under the child names the adapter
    /// looks up, and a badge beside them. The main menu is opened last; tests open the challenge
    /// screen themselves.
    /// </summary>
    private (DailyChallengeAdapter adapter, DailyChallengeCount badge) ChallengeScreen()
    {
        Stage.Panels("mainmenu_01panel");
        var panel = Stage.Panel("dailychanllenge_01panel");
        var adapter = Stage.Root.AddComponent<DailyChallengeAdapter>();
        for (var i = 0; i < 6; i++)
        {
            var row = Stage.Add("row" + i, panel);
            // Rows start at 150 and go down by 50 to -100, so a tap on one claim button does not
            // hit another.
            row.Transform.LocalPosition = new System.Numerics.Vector3(0, 150 - 50 * i, 0);
            foreach (var label in new[] { "dailychanllenge_01_nub12", "dailychanllenge_01_txt101", "dailychanllenge_01_txt102", "dailychanllenge_01_txt103", "dailychanllenge_01_txt104", "dailychanllenge_01_txt105" })
                Label(label, row);
            foreach (var sprite in new[] { "dailychanllenge_01_item01", "dailychanllenge_01_frame09", "dailychanllenge_01_progress01" }) Sprite(sprite, row);
            Button("dailychanllenge_01_btn01", row).SceneObject.AddComponent<WidgetAnchor>();
            adapter.views.Add(row);
        }
        var badgeNode = Stage.Add("DailyChallengeCount");
        var badge = badgeNode.AddComponent<DailyChallengeCount>();
        // The badge gets its sprite and label before the first frame runs, so it already has them
        // when it is first updated.
        badge.us = Sprite("badge_us", badgeNode);
        badge.text = Label("badge_text", badgeNode);
        Host.Step();
        Open(VelkorUIManager.STATE_MAIN);
        return (adapter, badge);
    }

    private static bool On(SceneObject row, string name) => row.FindChild(name)!.GetComponent<Widget>()!.Enabled;

    /// <summary>
    /// Read in this order, a challenge in progress has txt103, frame09 and progress01 on, a
    /// completed one btn01 and txt105, and a claimed one txt104 alone.
    /// </summary>
    private static readonly string[] StateWidgets =
        ["dailychanllenge_01_txt103", "dailychanllenge_01_btn01", "dailychanllenge_01_frame09", "dailychanllenge_01_progress01", "dailychanllenge_01_txt104", "dailychanllenge_01_txt105"];

    [Fact]
    public void The_screen_hides_its_rows_until_it_opens_and_shows_each_challenge_by_its_state()
    {
        OpenTable(OneOfEachGroup());
        var (adapter, _) = ChallengeScreen();
        // The main menu is already open here, so the rows must be hidden by the adapter and not
        // just by an unopened panel.
        Assert.All(adapter.views, v => Assert.False(v.ActiveSelf));
        Context.st_enemy_killed_total = 2;
        Context.og_combo_count_max = 3;
        Open(VelkorUIManager.STATE_DAILYCHALLENGE);
        var rows = adapter.views;
        Assert.All(rows, v => Assert.True(v.ActiveInHierarchy));
        Assert.Equal("Kill 5 enemies", rows[0].FindChild("dailychanllenge_01_txt102")!.GetComponent<WidgetLabel>()!.Text);
        Assert.Equal("X50", rows[0].FindChild("dailychanllenge_01_nub12")!.GetComponent<WidgetLabel>()!.Text);
        Assert.Equal("2/5", rows[0].FindChild("dailychanllenge_01_txt103")!.GetComponent<WidgetLabel>()!.Text);
        // Two kills of five fill 0.4 of the bar.
        Assert.Equal(0.4f, rows[0].FindChild("dailychanllenge_01_progress01")!.GetComponent<WidgetSprite>()!.FillAmount, 3);
        Assert.Equal([true, false, true, true, false, false], StateWidgets.Select(w => On(rows[0], w)));
        Assert.Equal([false, true, false, false, false, true], StateWidgets.Select(w => On(rows[1], w)));
    }

    [Fact]
    public void A_claim_grants_once_shows_the_row_as_claimed_and_lowers_the_badge()
    {
        OpenTable(OneOfEachGroup());
        var (adapter, badge) = ChallengeScreen();
        Context.og_combo_count_max = 3;
        Context.st_enemy_killed_total = 5;
        Open(VelkorUIManager.STATE_DAILYCHALLENGE);
        // Both DC_01, with 5 of 5 kills, and DC_03, with a combo of 3, can be claimed.
        Assert.Equal("2", badge.text!.Text);
        // The name ends in the row index from zero, so 001 is the second group's challenge, DC_03.
        // The adapter gives the rows these names; they were built as row0 to row5.
        Tap("_UI/dailychanllenge_01panel/DailyChallengeInfo001/dailychanllenge_01_btn01");
        Assert.Equal(1100, Count("item01"));
        Assert.Equal([false, false, false, false, true, false], StateWidgets.Select(w => On(adapter.views[1], w)));
        Assert.Equal("1", badge.text.Text);
        Assert.Equal(1, Context.st_challeng_count);
        Assert.Contains("DailyChallenge DC_03", Analytics);
        Assert.Contains("play fx_levelup1", VelkorSoundManager.Instance.requests);
        // The button is gone after the claim, so the handler is called directly; the claimed mark
        // alone must stop a second payment of 100.
        adapter.OnReward(adapter.views[1], Drawn("DC_03"));
        Assert.Equal(1100, Count("item01"));
    }

    [Fact]
    public void Completing_two_challenges_completes_the_challenge_that_counts_them()
    {
        OpenTable(OneOfEachGroup());
        // DC_05 follows st_challeng_count with a target of 2, and that counter rises with each
        // claim, not with each completion.
        var meta = Drawn("DC_05");
        Context.og_combo_count_max = 3;
        Context.st_enemy_killed_total = 5;
        Drawn("DC_03").Reward();
        // Two challenges are completed by now but just one is claimed, so the count stands at 1 of
        // 2.
        Assert.False(meta.isDone);
        Drawn("DC_01").Reward();
        Assert.True(meta.isDone);
        meta.Reward();
        // Claiming DC_05 raises the counter it follows as well, which takes its own text on to
        // 3/2.
        Assert.Equal(3, Context.st_challeng_count);
        Assert.Equal("3/2", meta.GetProgressStr());
    }
}
