/*
 * Checks the achievement list by opening the main menu and achievements layouts over eight made-up
 * steps in three series, then reading the widgets the adapter has filled. Each test starts with
 * Screen, which loads the table, sets counters and claimed flags, builds the adapter and opens
 * both screens, so the other helpers work only after it. RowOf ties an item's name to its row, and
 * On, Text and Lit read that row's children. The tests cover the step a series shows, the sort
 * order, a paid claim with the menu badge, and a rebind after a counter moves.
 */
using System.Globalization;
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.menus;

namespace Velkor.Tests.menus;

/// <summary>The achievements screen on its shipped layout: one row per series at its current step, sorted, and the claim.</summary>
public sealed class AchievementScreenTests : MainMenuFixture
{
    private AchievementAdapter adapter = null!;

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The id is padded to two digits, so 4 becomes AchievementInfo_04; the lookups in Screen
    /// depend on that form. The reward is paid in item01, 100 unless a step says otherwise.
    /// </summary>
    private static string[] Step(int id, string group, string name, string key, int threshold, int reward = 100) =>
        ["id=AchievementInfo_" + N(id).PadLeft(2, '0'), "group_id=" + group, "name=" + name, "description=" + name, "icon=UI/weapons.achievement_01",
         "gc_key=" + key, "gc_value=" + N(threshold), "reward_id=item01", "reward_count=" + N(reward)];

    /// <summary>"Upgrade Time": five steps on st_weapon_upgrade (5, 20, 50, 100, 300); "Tutorial": one step; "Shoot": two steps.</summary>
    private void Screen(int upgrades = 0, int claimedUpgradeSteps = 0, bool tutorialDone = false, bool tutorialClaimed = false, int kills = 0)
    {
        Open(Rows().Rows<AchievementInfo>(
            Step(1, "Tutorial", "Fresher Coming", "st_finish_totourial", 1, 1000),
            Step(2, "Shoot", "Rookie", "st_enemy_killed_total", 100), Step(3, "Shoot", "Sharpshooter", "st_enemy_killed_total", 200),
            Step(4, "Upgrade Time", "Upgrade 1", "st_weapon_upgrade", 5), Step(5, "Upgrade Time", "Upgrade 2", "st_weapon_upgrade", 20),
            Step(6, "Upgrade Time", "Upgrade 3", "st_weapon_upgrade", 50, 500), Step(7, "Upgrade Time", "Upgrade 4", "st_weapon_upgrade", 100),
            Step(8, "Upgrade Time", "Upgrade 5", "st_weapon_upgrade", 300)));
        // Counters and claimed flags are set before the adapter is made and the screens open, so
        // the first bind already sees the state under test.
        Context.st_weapon_upgrade = upgrades;
        Context.st_finish_totourial = tutorialDone ? 1 : 0;
        Context.st_enemy_killed_total = kills;
        var rows = VelkorData.Instance.SelectAll<AchievementInfo>();
        // The upgrade series starts at id 4, so two claimed steps mark _04 and _05. Five is the
        // highest usable count, because Single throws when no row has the id.
        for (var i = 0; i < claimedUpgradeSteps; i++) rows.Single(r => r.id == "AchievementInfo_0" + N(4 + i)).isRewarded = true;
        rows.Single(r => r.id == "AchievementInfo_01").isRewarded = tutorialClaimed;
        Layout("UI/Main/MainMenu");
        var layout = Layout("UI/Main/Achievements");
        adapter = Stage.Root.AddComponent<AchievementAdapter>();
        adapter.table = layout.FindChild("achievenment_01panel/achievenment_01_scroll/achievenment_01_table")!.GetComponent<WidgetTable>();
        // One row is handed over although three series are shown. RowOf indexes views by item
        // position, so the list must have grown to one view per item by the time a test reads it.
        adapter.views.Add(layout.FindChild("achievenment_01panel/achievenment_01_scroll/achievenment_01_table/achievenment_01_row00")!);
        Host.Step();
        Open(VelkorUIManager.STATE_MAIN);
        Open(VelkorUIManager.STATE_ACHIEVEMENT);
    }

    /// <summary>
    /// Relies on views and Items having the same order. An unknown name gives index -1, and the
    /// test stops with an exception.
    /// </summary>
    private SceneObject RowOf(string name) => adapter.views[adapter.Items!.FindIndex(a => a.name == name)];

    /// <summary>
    /// Reads the widget's own Enabled flag, which says nothing about inactive parents; the claim
    /// button is therefore checked through ActiveInHierarchy.
    /// </summary>
    private static bool On(SceneObject row, string child) => row.FindChild(child)!.GetComponent<Widget>()!.Enabled;

    private static string Text(SceneObject row, string child) => row.FindChild(child)!.GetComponent<WidgetLabel>()!.Text;

    private static int Lit(SceneObject row, string kind) => Enumerable.Range(1, 5).Count(k => On(row, "achievenment_01_" + kind + "0" + N(k)));

    [Fact]
    public void A_series_shows_its_first_unclaimed_step_reached_with_the_stars_before_it_and_its_own_lit()
    {
        // Thresholds 5 and 20 are claimed and 60 passes the next one, 50. That gives three stars,
        // two claimed plus the reached step, inside five frames for the five steps.
        Screen(upgrades: 60, claimedUpgradeSteps: 2);
        var row = RowOf("Upgrade 3");
        Assert.Equal(5, Lit(row, "starframe"));
        Assert.Equal(3, Lit(row, "star"));
        Assert.True(row.FindChild("achievenment_01_btn01")!.ActiveInHierarchy);
        Assert.False(On(row, "achievenment_01_progress"));
        Assert.False(On(row, "achievenment_01_complete"));
        Assert.Equal("+500", Text(row, "achievenment_01_reward_count_single"));
        Assert.False(On(row, "achievenment_01_reward_icon"));
        Assert.True(On(row, "achievenment_01_reward_icon_single"));
    }

    [Fact]
    public void A_step_in_progress_shows_its_counter_against_its_threshold_and_no_claim()
    {
        Screen(upgrades: 30, claimedUpgradeSteps: 2);
        var row = RowOf("Upgrade 3");
        Assert.Equal("30", Text(row, "achievenment_01_progress"));
        Assert.Equal("/50", Text(row, "achievenment_01_target"));
        // 30 of 50 fills 0.6 of the bar. The count runs from zero and not from the last claimed
        // threshold of 20.
        Assert.Equal(0.6f, row.FindChild("achievenment_01_progress01")!.GetComponent<WidgetSprite>()!.FillAmount, 4);
        Assert.Equal(2, Lit(row, "star"));
        Assert.False(row.FindChild("achievenment_01_btn01")!.ActiveInHierarchy);
    }

    [Fact]
    public void Reached_steps_sort_first_then_the_other_unclaimed_then_the_claimed_each_by_name()
    {
        // 150 kills reach Rookie at 100 and 5 upgrades reach Upgrade 1, so both lead by name. The
        // claimed tutorial comes last although its name sorts first.
        Screen(upgrades: 5, tutorialDone: true, tutorialClaimed: true, kills: 150);
        Assert.Equal(["Rookie", "Upgrade 1", "Fresher Coming"], adapter.Items!.Select(a => a.name));
        Screen(upgrades: 0, tutorialDone: true, kills: 0);
        Assert.Equal(["Fresher Coming", "Rookie", "Upgrade 1"], adapter.Items!.Select(a => a.name));

        var claimed = RowOf("Fresher Coming");
        // In this second setup the tutorial step is reached but not claimed, and a series of one
        // step has one frame with its star lit.
        Assert.Equal(1, Lit(claimed, "starframe"));
        Assert.Equal(1, Lit(claimed, "star"));
    }

    [Fact]
    public void Claiming_pays_once_moves_the_series_on_and_refreshes_the_main_menu_badge()
    {
        Screen(upgrades: 25);
        // 25 upgrades reach the steps at 5 and 20, so the badge counts both steps of one series
        // although the list shows just the first.
        Assert.Equal("2", TextOf("AchivementCount_txt"));
        var first = adapter.Items!.Single(a => a.name == "Upgrade 1");
        Tap("_UI/Achievements/achievenment_01panel/achievenment_01_scroll/achievenment_01_table/" + RowOf("Upgrade 1").Name + "/achievenment_01_btn01");
        // The step's reward of 100 on top of 1000 held.
        Assert.Equal(1100, Count("item01"));
        Assert.True(first.isRewarded);
        Assert.Contains(adapter.Items!, a => a.name == "Upgrade 2");
        Assert.True(RowOf("Upgrade 2").FindChild("achievenment_01_btn01")!.ActiveInHierarchy);
        Assert.Equal("1", TextOf("AchivementCount_txt"));

        // A claim that slips past the hidden button grants nothing.
        adapter.OnReceive(Stage.Root, first);
        Assert.Equal(1100, Count("item01"));
    }

    [Fact]
    public void A_counter_that_reaches_a_threshold_while_the_screen_is_open_shows_at_the_next_rebind()
    {
        Screen(upgrades: 0);
        Context.st_weapon_upgrade = 5;
        // The counter has moved but the row still shows its earlier state; Reset binds it again.
        Assert.False(RowOf("Upgrade 1").FindChild("achievenment_01_btn01")!.ActiveInHierarchy);
        adapter.Reset();
        Assert.True(RowOf("Upgrade 1").FindChild("achievenment_01_btn01")!.ActiveInHierarchy);
    }
}
