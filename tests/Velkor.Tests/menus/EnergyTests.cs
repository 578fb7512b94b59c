/*
 * Exercises energy spending, timed regeneration, the on-screen counter and the dialog that sells
 * refills and an extra slot. Tests start with OpenEnergy, which loads the item rows, hooks up the
 * event lists and brings the energy manager to life. Those about display then build a Counter or
 * Dialog by hand. Time moves only through the host's clock, so a test sets the clock to a due
 * moment and steps frames for the timer service to notice it. Results are read from the live row
 * and, where saving matters, from the stored row too.
 */
using Kw.Events;
using Kw.Excel;
using Velkor.Testing.menus;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.menus;

public sealed class EnergyTests : MenuFixture
{
    /// <summary>
    /// Filled by the listener from OpenEnergy. Tests that expect no change clear it just before the
    /// tap, so that events raised while the screen was being set up do not count.
    /// </summary>
    private readonly List<ItemInfo> changes = new();
    private readonly List<VelkorData.ItemInfoEvent> shortOf = new();

    /// <summary>
    /// The prices the tests rely on are set here: a refill costs 15 of item02 and the extra slot
    /// 300 of item01. The parameters golds and bucks are the starting balances of those two
    /// currencies.
    /// </summary>
    private void OpenEnergy(int count, int cap = 20, int golds = 1000, int bucks = 1000)
    {
        var data = Open(Fixture()
            .Rows<ItemInfo>(
                Item("item01", bucks, 999999, "item01"), Item("item02", golds, 99999, "item02"), Item("item03", count, cap, "item02", 15),
                Item("extra_slot", 0, 9999, "item01", 300))
            .Rows<Levelup>(Level(1, 25, 100, 20), Level(2, 48, 110, 21)));
        EventManager.Instance.Register<ItemInfo>(changes.Add);
        EventManager.Instance.Register<VelkorData.ItemInfoEvent>(shortOf.Add);
        _ = data;
        // Reading Instance brings the manager into being before the first frame, so that the step
        // below already runs with it.
        _ = EnergyManager.Instance;
        Host.Step();
    }

    /// <summary>
    /// Looked up again on each read, so an assertion after a tap sees the current row.
    /// </summary>
    private ItemInfo Energy => Row("item03");

    /// <summary>
    /// Null means that no regeneration is running, which is how the tests tell a stopped timer from
    /// a pending one.
    /// </summary>
    private BgTimer.BgTimerItem? Timer => BgTimer.Instance.GetItem(EnergyManager.ENERGY);

    /// <summary>
    /// Zero cost succeeds but starts no timer, even with energy at 0 of 20. In the last row 25 - 5
    /// leaves exactly the cap of 20 and the timer starts all the same; the decision to stop belongs
    /// to the tick.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, 0, false)]
    [InlineData(4, 5, false, 4, false)]
    [InlineData(5, 5, true, 0, true)]
    [InlineData(25, 5, true, 20, true)]
    public void Spending_takes_the_cost_only_when_it_is_held_and_starts_the_regeneration(int count, int cost, bool spent, int left, bool timer)
    {
        OpenEnergy(count);
        Assert.Equal(spent, EnergyManager.Instance.CostEnergy(cost));
        Assert.Equal(left, Energy.count);
        Assert.Equal(left, Stored<ItemInfo>("item03").count);
        Assert.Equal(timer, Timer != null);
        if (!timer) return;
        Assert.Equal(Now + EnergyManager.UNIT_TIME, Timer!.time);
        // The default of -1 cannot be mistaken for a real count, so a preference that was never
        // written fails the check even when the energy left is 0.
        Assert.Equal(left, World.Preferences.GetInt(EnergyManager.ENERGY_CURRENT, -1));
        Assert.Equal(20, World.Preferences.GetInt(EnergyManager.ENERGY_MAX, -1));
    }

    [Fact]
    public void A_spend_while_the_regeneration_runs_keeps_the_next_unit_where_it_was()
    {
        OpenEnergy(20);
        EnergyManager.Instance.CostEnergy(10);
        // Ten minutes from the first spend. The second spend, four minutes later, must not push
        // this moment back, or frequent spending would postpone regeneration.
        var due = Timer!.time;
        Host.Utc.Advance(TimeSpan.FromMinutes(4));
        EnergyManager.Instance.CostEnergy(5);
        Assert.Equal(due, Timer!.time);
        Assert.Equal(5, Energy.count);
    }

    /// <summary>
    /// The units paid are the whole tens of minutes late, but at least one: 19.9 minutes pays 1, 20
    /// pays 2 and 35 pays 3. The unit that fell due is not added on top, so 20 minutes late is not
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 1)]
    [InlineData(19.9, 1)]
    [InlineData(20, 2)]
    [InlineData(35, 3)]
    public void A_tick_pays_one_unit_or_one_per_whole_ten_minutes_it_came_late(double lateMinutes, int paid)
    {
        OpenEnergy(10);
        EnergyManager.Instance.CostEnergy(5);
        Host.Utc.Set(Timer!.time.AddMinutes(lateMinutes));
        Host.Step(2);
        Assert.Equal(5 + paid, Energy.count);
        // The next unit is timed from the moment of the late tick, not from the old due time, so
        // the remainder of a late period is dropped. The lower bound of 9.9 minutes allows for the
        // frames stepped.
        Assert.True(Timer!.time > Now + TimeSpan.FromMinutes(9.9) && Timer.time <= Now + EnergyManager.UNIT_TIME);
    }

    [Fact]
    public void A_tick_that_reaches_the_cap_stops_the_regeneration_and_the_counter_drops_its_countdown()
    {
        OpenEnergy(20);
        var counter = Counter();
        EnergyManager.Instance.CostEnergy(1);
        Wait(0.5f);
        Assert.True(counter.countWithTime!.Enabled);
        Assert.Equal("19/20", counter.countWithTime.Text);
        // Being 35 minutes late is worth three units, but only one is missing from 19 of 20, so
        // this also checks that the payment is held at the cap.
        Host.Utc.Set(Timer!.time.AddMinutes(35));
        Host.Step(2);
        Wait(0.5f);
        Assert.Equal(20, Energy.count);
        Assert.Null(Timer);
        // The counter swaps labels: countWithTime is used while a unit is pending, and the plain
        // count once the timer is gone.
        Assert.True(counter.count!.Enabled);
        Assert.False(counter.time!.Enabled);
        Assert.Equal("20/20", counter.count.Text);
    }

    [Fact]
    public void Energy_above_the_cap_from_a_reward_is_left_as_it_is_by_a_tick()
    {
        // 30 - 5 leaves 25, still over the cap of 20. The spend starts a timer, and its tick must
        // neither add a unit nor cut the surplus down to 20; it only ends the timer.
        OpenEnergy(30);
        EnergyManager.Instance.CostEnergy(5);
        Assert.Equal(25, Energy.count);
        Host.Utc.Set(Timer!.time);
        Host.Step(2);
        Assert.Equal(25, Energy.count);
        Assert.Null(Timer);
    }

    [Fact]
    public void The_regeneration_survives_a_restart_and_pays_what_fell_due_meanwhile()
    {
        OpenEnergy(10);
        EnergyManager.Instance.CostEnergy(5);
        var due = Timer!.time;
        // The process ends: the timer service and the manager go with their scene.
        ChangeScene();
        Host.Step();
        // 21 minutes late gives two whole tens, so 5 + 2 = 7. The new manager is created only
        // after the clock has moved, as on a start after a long absence.
        Host.Utc.Set(due.AddMinutes(21));
        _ = EnergyManager.Instance;
        Host.Step(3);
        Assert.Equal(7, Energy.count);
        Assert.NotNull(Timer);
        Assert.Single(World.Components.All<EnergyManager>());
    }

    [Fact]
    public void A_kept_manager_goes_on_paying_units_in_the_next_scene()
    {
        OpenEnergy(10);
        // The manager's object outlives the scene change here, and the test does not touch
        // Instance again before the check, so the unit must be paid by the kept manager with the
        // next scene's timer service.
        EnergyManager.Instance.SceneObject.KeepAcrossLoads();
        EnergyManager.Instance.CostEnergy(5);
        var due = Timer!.time;
        ChangeScene();
        Host.Step();
        Host.Utc.Set(due.AddSeconds(1));
        Host.Step(3);
        Assert.Equal(6, Energy.count);
    }

    [Fact]
    public void A_timer_of_another_name_is_no_energy_tick()
    {
        // Energy starts at 10 of 20, so a tick wrongly taken as an energy tick would show up as a
        // higher count.
        OpenEnergy(10);
        EnergyManager.Instance.OnEnergyTime(new BgTimer.BgTimerItem { session = "FREE_ROLL", time = Now });
        Assert.Equal(10, Energy.count);
    }

    [Fact]
    public void The_counter_counts_down_to_the_next_unit_and_shows_a_due_unit_with_a_minus()
    {
        OpenEnergy(20);
        var counter = Counter();
        EnergyManager.Instance.CostEnergy(3);
        Wait(0.5f);
        // Half a second into the ten minutes, about 9:59.5 remains, and the fraction is cut off
        // rather than rounded.
        Assert.Equal("00:09:59", counter.time!.Text);
        // Due a second ago, and the timer service has not looked yet.
        BgTimer.Instance.Enabled = false;
        Host.Utc.Set(Timer!.time.AddSeconds(1.5));
        Host.Step();
        Assert.Equal("-00:00:01", counter.time.Text);
    }

    /// <summary>
    /// Fractions are dropped, so 599.5 seconds reads 00:09:59. Whole days are dropped as well:
    /// 93600 seconds is 26 hours and reads 02:00:00.
    /// </summary>
    [Theory]
    [InlineData(599.5, "00:09:59")]
    [InlineData(86399.9, "23:59:59")]
    [InlineData(93600, "02:00:00")]
    [InlineData(-1, "-00:00:01")]
    [InlineData(0, "00:00:00")]
    public void A_countdown_shows_hours_minutes_and_seconds_without_days(double seconds, string text) =>
        Assert.Equal(text, CountDown.Format(CountDown.Clip(TimeSpan.FromSeconds(seconds))));

    private EnergyAdapter Counter()
    {
        var node = Stage.Add("mainmenu_01_frame20");
        var counter = node.AddComponent<EnergyAdapter>();
        // The labels are assigned before the first step, so the adapter has them by its first
        // frame.
        counter.count = Label("count", node);
        counter.countWithTime = Label("countWithTime", node);
        counter.time = Label("time", node);
        Host.Step();
        return counter;
    }

    private EnergyBuyAdapter Dialog()
    {
        Stage.Panels("mainmenu_01panel");
        var panel = Stage.Panel("energy_01panel");
        // The panel is active for one step so that its adapter can start, then hidden again so
        // that the state change is what shows it. The main state is opened first, which gives the
        // dialog a screen to return to when it closes.
        panel.SetActive(true);
        var content = panel.AddComponent<EnergyBuyAdapter>();
        content.fullEnergyBtn = Button("energy_01_btn01", panel, -100);
        content.extraSlotBtn = Button("energy_01_btn02", panel, 100);
        content.fullEnergyIcon = Sprite("energy_01_icon01", panel);
        content.fullEnergyLabel = Label("energy_01_txt01", panel);
        content.extraSlotIcon = Sprite("energy_01_icon02", panel);
        content.extraSlotLabel = Label("energy_01_txt02", panel);
        Host.Step();
        panel.SetActive(false);
        Open(VelkorUIManager.STATE_MAIN);
        Open(VelkorUIManager.STATE_ENERGY);
        return content;
    }

    [Fact]
    public void A_refill_pays_its_golds_fills_to_the_cap_stops_the_timer_closes_the_dialog_and_redraws_the_counters()
    {
        OpenEnergy(5);
        var counter = Counter();
        var dialog = Dialog();
        // Spending all 5 leaves 0 with a timer running, so the refill has both a count to fill and
        // a timer to stop. The price is 15, hence 1000 - 15 = 985.
        EnergyManager.Instance.CostEnergy(5);
        Assert.Equal("15", dialog.fullEnergyLabel!.Text);
        Tap("energy_01_btn01");
        Assert.Equal(985, Count("item02"));
        Assert.Equal(20, Energy.count);
        Assert.Equal(20, Stored<ItemInfo>("item03").count);
        Assert.Null(Timer);
        Wait(0.5f);
        Assert.Equal(VelkorUIManager.STATE_MAIN, Screens.currentStateName);
        Assert.Equal("20/20", counter.count!.Text);
        Assert.True(counter.count.Enabled);
    }

    [Fact]
    public void A_refill_short_of_golds_only_says_so()
    {
        // One gold short of the price of 15. The event names the energy row that was wanted, not
        // the currency that was lacking, and the dialog stays open.
        OpenEnergy(0, golds: 14);
        Dialog();
        changes.Clear();
        Tap("energy_01_btn01");
        Assert.Equal(14, Count("item02"));
        Assert.Equal(0, Energy.count);
        Assert.Same(Energy, Assert.Single(shortOf).itemInfo);
        Assert.Empty(changes);
        Assert.Equal(VelkorUIManager.STATE_ENERGY, Screens.currentStateName);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(26)] // above the cap, from a reward
    public void A_refill_at_full_energy_buys_nothing_and_says_why(int energy)
    {
        OpenEnergy(energy);
        var toast = Toaster();
        Dialog();
        changes.Clear();
        Tap("energy_01_btn01");
        Assert.Equal((1000, energy), (Count("item02"), Energy.count));
        Assert.Equal(GameContext.txt_energy_full, toast.Text);
        Assert.Empty(changes);
        Assert.Empty(shortOf);
        Assert.Equal(VelkorUIManager.STATE_ENERGY, Screens.currentStateName);
    }

    [Fact]
    public void An_extra_slot_whose_doubled_cap_cannot_be_saved_is_neither_paid_nor_owned()
    {
        OpenEnergy(20);
        var toast = Toaster();
        Dialog();
        // The failure lasts for the using block and hits only the save of the energy row, which
        // holds the cap. Price, slot and cap must change together or not at all, both in memory
        // and in storage; the tap after the block shows that the purchase can still be made.
        using (Velkor.Testing.data.DatabaseFiles.FailSaves("ItemInfo", "item03"))
        {
            Tap("energy_01_btn02");
            Host.Step();
            Assert.Equal((1000, 0, 20), (Count("item01"), Count("extra_slot"), Energy.count_limit));
            Assert.Equal((1000, 0, 20), (Stored<ItemInfo>("item01").count, Stored<ItemInfo>("extra_slot").count, Stored<ItemInfo>("item03").count_limit));
            Assert.Equal(VelkorData.TXT_SAVE_FAILED, toast.Text);
        }
        Tap("energy_01_btn02");
        Assert.Equal((700, 1, 40), (Stored<ItemInfo>("item01").count, Stored<ItemInfo>("extra_slot").count, Stored<ItemInfo>("item03").count_limit));
    }

    [Fact]
    public void The_extra_slot_doubles_the_cap_once_greys_its_button_and_lasts_through_the_next_start()
    {
        OpenEnergy(20);
        var dialog = Dialog();
        Tap("energy_01_btn02");
        Assert.Equal(700, Count("item01"));
        Assert.Equal(40, Energy.count_limit);
        Assert.Equal(20, Energy.count);
        // Energy is now 20 of 40, yet raising the cap does not itself start regeneration.
        Assert.Null(Timer);
        Assert.Equal(new Velkor.Engine.Color(0.5f, 0.5f, 0.5f, 1f), dialog.extraSlotIcon!.Color);
        // A second tap must be ignored, otherwise another 300 would go and the cap would double to
        // 80.
        Tap("energy_01_btn02");
        Assert.Equal(700, Count("item01"));
        Assert.Equal(40, Energy.count_limit);
        // The next start sets the cap from the player's level again; the slot bought stays counted.
        VelkorData.Instance.CalcPlayerInfo();
        Assert.Equal(40, Energy.count_limit);
    }
}
