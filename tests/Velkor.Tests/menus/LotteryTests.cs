/*
 * Plays the lottery wheel from the button to the reward dialog, with rewards made predictable by
 * weights. OpenLottery loads items and reward rows and then calls BuildPanel, which assembles
 * wheel, labels and buttons and opens the screen. A tap settles payment and reward at once; the
 * turning wheel only shows the result, so tests check balances straight after the tap and use
 * SpinToTheEnd and InSector for the wheel. The last tests drive the wheel directly, without a
 * purchase.
 */
using System.Numerics;
using Kw.Events;
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.menus;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.menus;

public sealed class LotteryTests : MenuFixture
{
    /// <summary>
    /// The position in this array is also the sector number on the wheel, so reordering it breaks
    /// the tests that name an entry. Paid, Free and Cards are weights, not percentages: they add up
    /// to 110, 196 and 133.
    /// </summary>
    private static readonly (string Name, string Item, int Amount, int Paid, int Free, int Cards)[] Wheel =
    [
        ("x10", "item03", 10, 10, 50, 20), ("x10", "item02", 10, 15, 8, 20), ("x1500", "item01", 1500, 10, 30, 20), ("x1", "Fragment1", 1, 20, 8, 20),
        ("x3", "SkillInfo_02", 3, 15, 50, 15), ("x50", "item02", 50, 5, 2, 3), ("x3", "SkillInfo_03", 3, 15, 40, 15), ("x1", "Fragment2", 1, 20, 8, 20),
    ];

    private readonly List<VelkorData.ItemInfoEvent> shortOf = new();
    private SlyderAdapter panel = null!;
    private UISlyder wheel = null!;

    /// <summary>
    /// Adds an icon column to a fixture row. The text after the dot is the sprite name that the
    /// panel tests expect, such as gold_02 from UI/All0.gold_02.
    /// </summary>
    private static string[] Icon(string[] row, string icon) => row.Append("icon=" + icon).ToArray();

    /// <summary>Opens the shipped wheel, or one whose every key draws only <paramref name="only"/>.</summary>
    private void OpenLottery(int golds = 1000, int freeRolls = 1, int cards = 0, int only = -1, int energy = 20)
    {
        var rewards = new List<string[]>();
        // Each spin type draws from its own reward key: RewardKey_03 uses the Paid weights,
        // RewardKey_04 the Free ones and RewardKey_05 the Cards ones.
        foreach (var (key, pick) in new (string, Func<(string, string, int, int, int, int), int>)[] { ("RewardKey_03", w => w.Item4), ("RewardKey_04", w => w.Item5), ("RewardKey_05", w => w.Item6) })
        {
            for (var i = 0; i < Wheel.Length; i++)
            {
                var w = Wheel[i];
                // With only set, that entry weighs 1 and the others 0 under all three keys, so
                // whichever button is tapped, the draw has one possible outcome.
                var weight = only < 0 ? pick(w) : i == only ? 1 : 0;
                // The amount is given as both ends of the range, so the size of a reward is fixed
                // as well.
                rewards.Add(Reward(key + "_" + i, key, w.Item, 1, weight, w.Amount, w.Amount).Append("name=" + w.Name).ToArray());
            }
        }
        Open(Fixture()
            .Rows<ItemInfo>(
                Icon(Item("item01", 1000, 999999, "item01"), "UI/All0.money_02"), Icon(Item("item02", golds, 99999, "item02"), "UI/All0.gold_02"),
                Icon(Item("item03", energy, 20, "item02", 15), "UI/All0.power_02"), Item("free_roll", freeRolls, 1, "item02", 10), Item("gold_roll", 0, 9999, "item02", 10),
                Icon(Item("collection01", cards, 999, "item01", 100), "UI/All0.card_01"), Item("collection02", cards, 999, "item01", 100),
                Item("collection03", cards, 999, "item01", 100), Item("collection04", cards, 999, "item01", 100),
                Icon(Item("Fragment1", 0, 999, "item02"), "UI/weapons.frag_01"), Item("Fragment2", 0, 999, "item02"), Item("SkillInfo_02", 0, 999, "item01"),
                Item("SkillInfo_03", 0, 999, "item01"))
            .Rows<RewardInfo>(rewards.ToArray()));
        EventManager.Instance.Register<VelkorData.ItemInfoEvent>(shortOf.Add);
        BuildPanel();
    }

    private void BuildPanel()
    {
        // The dialog and panels have to exist before the states at the end are opened, because
        // those states show them.
        RewardDialog();
        Stage.Panels("mainmenu_01panel");
        var screen = Stage.Panel("slyder_01panel");
        var node = Stage.Add("UISlyder", screen);
        wheel = node.AddComponent<UISlyder>();
        // From rest, 900 degrees per second is reached after 450 degrees, and braking at 300 takes
        // another 1350. Together that is well inside the roughly twelve turns of a spin, so the
        // wheel reaches full speed and brakes normally.
        wheel.targetVelocity = 900f;
        wheel.acc = 900f;
        wheel.dec = 300f;
        panel = node.AddComponent<SlyderAdapter>();
        panel.payIcon = Sprite("slyder_01_icon01", screen);
        panel.payLabel = Label("slyder_01_txt01", screen);
        panel.freeLabel = Label("slyder_01_txt02", screen);
        panel.freeTime = Label("slyder_01_txt03", screen);
        panel.freePlay = Label("slyder_01_txt04", screen);
        panel.freePlay.SceneObject.AddComponent<TweenScale>();
        panel.collectionPlay = Label("slyder_01_txt05", screen);
        panel.payRollBtn = Button("slyder_01_btn00", screen, -200);
        panel.freeRollBtn = Button("slyder_01_btn02", screen, 0);
        panel.collectionRollBtn = Button("slyder_01_btn03", screen, 200);
        for (var i = 0; i < 4; i++) panel.collectionRollViews.Add(new SlyderAdapter.CollectionRollView { icon = Sprite("card_icon" + i, screen), label = Label("card_count" + i, screen) });
        // Views are matched to rewards by position, so they are added in sector order.
        for (var i = 0; i < 8; i++) panel.rewardViews.Add(new SlyderAdapter.RewardView { icon = Sprite("sector_icon" + i, screen), label = Label("sector_text" + i, screen) });
        Stage.Add("slyder_black", screen).AddComponent<WidgetSprite>();
        // One frame with everything wired up, before the screen is opened.
        Host.Step();
        Open(VelkorUIManager.STATE_MAIN);
        Open(VelkorUIManager.STATE_SLYDER);
    }

    private void SpinToTheEnd()
    {
        // The limit of 1200 frames keeps a wheel that never stops from hanging the run; the
        // assertion below then reports it. The wait afterwards gives the reward dialog time to
        // open.
        for (var i = 0; i < 60 * 20 && panel.isRunning; i++) Host.Step();
        Assert.False(panel.isRunning);
        Wait(0.5f);
    }

    private float WheelAngle => wheel.Transform.LocalEulerAngles.Z;

    private static void InSector(int index, float angle)
    {
        // Sectors are 45 degrees wide, so sector 2 is centred on 112.5. The next line takes the
        // shorter way round the circle: for angle 350 and centre 22.5 it gives |147.5 - 180| =
        // 32.5, not 327.5. Resting exactly on a border counts as a miss.
        var centre = (2 * index + 1) * 22.5f;
        var off = Math.Abs((angle - centre + 540f) % 360f - 180f);
        Assert.True(off < 22.5f, $"the wheel rests at {angle} degrees, {off} from the centre of sector {index}");
    }

    [Fact]
    public void The_panel_shows_the_prices_the_spins_held_the_cards_and_the_sectors()
    {
        OpenLottery(cards: 1);
        // The price comes from the gold_roll row, and the card text reads as held over needed.
        Assert.Equal("10", panel.payLabel!.Text);
        Assert.Equal("gold_02", panel.payIcon!.SpriteName);
        Assert.Equal("Free Daily Spin x1", panel.freeLabel!.Text);
        Assert.Equal("1/1", panel.collectionRollViews[0].label!.Text);
        Assert.Equal(Color.white, panel.collectionRollViews[0].label!.Color);
        Assert.Equal(["x10", "x10", "x1500", "x1", "x3", "x50", "x3", "x1"], panel.rewardViews.Select(v => v.label!.Text));
        Assert.Equal("power_02", panel.rewardViews[0].icon!.SpriteName);
        Assert.True(panel.freePlay!.GetComponent<TweenScale>()!.Enabled);
        Assert.Equal("", panel.freeTime!.Text);
        Assert.False(SceneObjectPool.Instance.Find("slyder_black")!.ActiveSelf);
    }

    [Fact]
    public void A_paid_spin_pays_grants_first_turns_onto_the_sector_and_shows_the_reward_with_its_balloon()
    {
        OpenLottery(only: 2);
        Tap("slyder_01_btn00");
        // All settled before the wheel has turned: 1000 - 10 golds, one gold_roll counted, and
        // 1000 + 1500 of item01.
        Assert.Equal((990, 1, 2500), (Count("item02"), Count("gold_roll"), Count("item01")));
        Assert.True(panel.isRunning);
        Assert.True(SceneObjectPool.Instance.Find("slyder_black")!.ActiveSelf);
        Assert.Equal(1, Context.st_lottery_spin);
        // The panel cannot be left while the wheel turns.
        Screens.Last([]);
        Screens.Next(VelkorUIManager.STATE_ENERGY, []);
        Wait(0.5f);
        Assert.Equal(VelkorUIManager.STATE_SLYDER, Screens.currentStateName);

        SpinToTheEnd();
        InSector(2, WheelAngle);
        Assert.False(SceneObjectPool.Instance.Find("slyder_black")!.ActiveSelf);
        Assert.Equal(VelkorUIManager.STATE_REWARD, Screens.currentStateName);
        var dialog = SceneObjectPool.Instance.FindComponent<TipsDialog>("RewardDialog");
        Assert.Equal(("Lottery Reward", "+1500", "COLLECT", "money_02"), (dialog.titleLabel!.Text, dialog.contentLabel!.Text, dialog.positiveLabel!.Text, dialog.positiveSprite!.SpriteName));
        Assert.Contains("Lottery Lottery Pay", Analytics);
        Tap("reward_dialog_btn01");
        Assert.Equal("+1500", UIBallon.Instance.contentLabel!.Text);
        Wait(0.5f);
        Assert.Equal(VelkorUIManager.STATE_SLYDER, Screens.currentStateName);
        // Still 2500 after COLLECT, so the dialog and balloon only announce the reward and do not
        // credit it a second time.
        Assert.Equal(2500, Count("item01"));
    }

    /// <summary>Whichever of the eight entries the spin draws, the wheel stops on that entry's sector and shows its reward.</summary>
    [Theory]
    [InlineData(0, "+10")]
    [InlineData(3, "+1")]
    [InlineData(6, "+3")]
    [InlineData(7, "+1")]
    public void A_spin_stops_on_the_sector_of_the_entry_it_drew(int entry, string reward)
    {
        OpenLottery(only: entry);
        Tap("slyder_01_btn00");
        SpinToTheEnd();
        InSector(entry, WheelAngle);
        var dialog = SceneObjectPool.Instance.FindComponent<TipsDialog>("RewardDialog");
        Assert.Equal(reward, dialog.contentLabel!.Text);
        // Of the items tested here only item03 starts above zero, at 20, and that is subtracted.
        // An entry paying item01 or item02 would need its starting balance taken off too.
        Assert.Equal(Wheel[entry].Amount, Count(Wheel[entry].Item) - (Wheel[entry].Item == "item03" ? 20 : 0));
    }

    [Theory]
    [InlineData("slyder_01_btn00")]
    [InlineData("slyder_01_btn02")]
    [InlineData("slyder_01_btn03")]
    public void A_spin_whose_reward_cannot_be_saved_takes_and_gives_nothing_and_the_wheel_stays(string button)
    {
        OpenLottery(cards: 1, only: 2);
        var toast = Toaster();
        var before = (Count("item02"), Count("gold_roll"), Count("free_roll"), Count("collection01"), Count("item01"));
        // Entry 2 pays item01, so this makes the save of the reward fail while the price itself
        // could be saved. Whatever the button charges must be undone with it, in memory and in
        // storage, with no refill timer and no pending preference left behind.
        using (Velkor.Testing.data.DatabaseFiles.FailSaves("ItemInfo", "item01"))
        {
            Tap(button);
        }
        Assert.Equal(before, (Count("item02"), Count("gold_roll"), Count("free_roll"), Count("collection01"), Count("item01")));
        Assert.Equal(before, (Stored<ItemInfo>("item02").count, Stored<ItemInfo>("gold_roll").count, Stored<ItemInfo>("free_roll").count, Stored<ItemInfo>("collection01").count, Stored<ItemInfo>("item01").count));
        Assert.Equal(0, Context.st_lottery_spin);
        Assert.False(panel.isRunning);
        Assert.Null(FreeRollManager.Instance.item);
        Assert.Equal(VelkorData.TXT_SAVE_FAILED, toast.Text);
        Assert.Empty(VelkorData.Instance.PendingPreferences());
    }

    [Fact]
    public void A_paid_spin_short_of_golds_only_says_so()
    {
        // One short of the price of 10. The event carries the gold_roll row, the thing being
        // bought, rather than the golds.
        OpenLottery(golds: 9);
        Tap("slyder_01_btn00");
        Assert.Equal((9, 0), (Count("item02"), Count("gold_roll")));
        Assert.False(panel.isRunning);
        Assert.Equal("gold_roll", Assert.Single(shortOf).itemInfo.ID);
        Assert.Equal(0, Context.st_lottery_spin);
    }

    [Fact]
    public void The_last_free_spin_starts_the_twelve_hours_at_once_and_a_spin_without_one_does_nothing()
    {
        OpenLottery(only: 0);
        Tap("slyder_01_btn02");
        Assert.Equal(0, Count("free_roll"));
        var refill = FreeRollManager.Instance.item!;
        // The refill is timed from the tap and not from the end of the spin; the half second of
        // slack covers the frames the tap takes.
        Assert.InRange(refill.time - Now, TimeSpan.FromHours(12) - TimeSpan.FromSeconds(0.5), TimeSpan.FromHours(12));
        Host.Step();
        Assert.Equal("11:59:59", panel.freeTime!.Text);
        SpinToTheEnd();
        // Leaves the reward dialog so that the wheel's panel is shown again with the new count.
        Screens.Last([]);
        Wait(0.5f);
        Assert.Equal("Free Daily Spin x0", panel.freeLabel!.Text);
        Assert.False(panel.freePlay!.GetComponent<TweenScale>()!.Enabled);
        var spins = Context.st_lottery_spin;
        Tap("slyder_01_btn02");
        Assert.Equal(spins, Context.st_lottery_spin);
        Assert.False(panel.isRunning);
    }

    [Fact]
    public void Energy_from_the_wheel_passes_its_cap_and_golds_stay_within_theirs()
    {
        // Paying 10 leaves 99985 golds, and entry 0 adds 10 energy to 18. The resulting 28 stands
        // although the cap is 20.
        OpenLottery(golds: 99995, only: 0, energy: 18);
        Tap("slyder_01_btn00");
        Assert.Equal(28, Count("item03"));
        SpinToTheEnd();
        Screens.Last([]);
        Wait(0.5f);
        // Random grants what it draws as well as returning it. This draw is still entry 0, so it
        // adds energy and leaves the golds alone.
        panel.Random("RewardKey_03", out _);
        var rows = VelkorData.Instance.GetRewardInfos("RewardKey_03");
        // Changes the weights of the rows that Random draws from, leaving entry 5, the 50 golds,
        // as the only candidate. 99985 + 50 would be 100035, so the balance is held at 99999.
        rows.ForEach(r => r.weight = r.ItemInfo_ID == "item02" && r.min == 50 ? 1 : 0);
        var index = panel.Random("RewardKey_03", out var row);
        Assert.Equal((5, "item02"), (index, row!.ItemInfo_ID));
        Assert.Equal(99999, Count("item02"));
    }

    [Fact]
    public void Free_spins_short_of_full_without_a_refill_timer_get_one_at_the_start()
    {
        // What a game stopped between a spin's save and its timer's leaves: no spin, and no refill coming.
        OpenLottery(freeRolls: 0);
        Host.Step();
        var refill = FreeRollManager.Instance.item!;
        Assert.InRange(refill.time - Now, TimeSpan.FromHours(12) - TimeSpan.FromSeconds(1), TimeSpan.FromHours(12));
        Host.Utc.Advance(TimeSpan.FromHours(12));
        Host.Step(2);
        Assert.Equal(1, Count("free_roll"));
    }

    [Fact]
    public void The_refill_while_the_panel_is_open_shows_half_a_second_after_the_timer_falls_due()
    {
        OpenLottery(freeRolls: 0);
        // Makes sure a refill is pending before the clock jumps. The count is then right as soon
        // as the timer has run, while the label still reads x0 until its delayed redraw.
        FreeRollManager.Instance.Trigger();
        Host.Utc.Advance(TimeSpan.FromHours(12));
        Host.Step(2);
        Assert.Equal(1, Count("free_roll"));
        Assert.Null(FreeRollManager.Instance.item);
        Assert.Null(BgTimer.Instance.GetItem(FreeRollManager.FREE_ROLL));
        Assert.Equal("Free Daily Spin x0", panel.freeLabel!.Text);
        Wait(0.6f);
        Assert.Equal("Free Daily Spin x1", panel.freeLabel.Text);
        Assert.Equal(Color.white, panel.freePlay!.Color);
    }

    [Fact]
    public void The_collection_spin_takes_one_of_each_card_and_needs_all_four()
    {
        OpenLottery(cards: 1, only: 3);
        var card = Row("collection02");
        // With one card type missing, the spin must be refused before any card is taken, which is
        // why collection01 is checked to be still 1.
        card.count = 0;
        Tap("slyder_01_btn03");
        Assert.False(panel.isRunning);
        Assert.Equal(1, Count("collection01"));
        // Two held and one left afterwards shows that a spin takes a single card of each kind and
        // not the whole stack.
        card.count = 2;
        Tap("slyder_01_btn03");
        Assert.Equal((0, 1, 0, 0), (Count("collection01"), Count("collection02"), Count("collection03"), Count("collection04")));
        Assert.Equal(0, Stored<ItemInfo>("collection01").count);
        Assert.Equal(1, Count("Fragment1"));
        Assert.Contains("Lottery Lottery Collection", Analytics);
    }

    /// <summary>
    /// The starting angles include one just short of a full turn, where a mistake in wrapping would
    /// show up.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(3, 100f)]
    [InlineData(5, 359f)]
    [InlineData(7, 200f)]
    public void The_wheel_rests_inside_its_sector_whatever_angle_it_started_from(int sector, float start)
    {
        OpenLottery();
        wheel.Transform.LocalEulerAngles = new Vector3(0, 0, start);
        var finished = 0;
        wheel.Goto(sector, () => finished++);
        for (var i = 0; i < 60 * 20 && finished == 0; i++) Host.Step();
        Assert.Equal(1, finished);
        InSector(sector, WheelAngle);
        // Twelve full turns less the sector's centre. For sector 3 that is 4320 - 157.5 = 4162.5;
        // turned towards negative Z it comes to rest at 157.5, the angle InSector expects. The
        // value does not depend on the starting angle.
        Assert.Equal(4320f - 22.5f * (2 * sector + 1), wheel.TargetAngle(sector));
    }

    [Fact]
    public void A_profile_too_slow_to_brake_in_time_still_stops_on_the_sector()
    {
        OpenLottery();
        // Braking from 400 at 10 would need 400² / 20 = 8000 degrees, more than the whole spin of
        // about 4320. The wheel must therefore still end on its sector when the normal braking
        // curve cannot, and the longer frame limit allows for a slow finish.
        wheel.targetVelocity = 400f;
        wheel.acc = 200f;
        wheel.dec = 10f;
        var finished = false;
        wheel.Goto(6, () => finished = true);
        for (var i = 0; i < 60 * 120 && !finished; i++) Host.Step();
        Assert.True(finished);
        InSector(6, WheelAngle);
    }

    /// <summary>
    /// The step is current + acceleration * dt. 390 + 20 would pass 400 and is held there, while
    /// 400 - 1 = 399 is left alone. Slowing down has no floor at zero: 0.5 - 1 gives -0.5, so a
    /// caller has to expect a negative velocity.
    /// </summary>
    [Theory]
    [InlineData(0f, 400f, 200f, 0.1f, 20f)]
    [InlineData(390f, 400f, 200f, 0.1f, 400f)]
    [InlineData(400f, 400f, -10f, 0.1f, 399f)]
    [InlineData(0.5f, 400f, -10f, 0.1f, -0.5f)]
    public void A_velocity_step_is_held_at_the_target(float current, float target, float acceleration, float dt, float expected) =>
        Assert.Equal(expected, UISlyder.CalcAcc(current, 0f, target, acceleration, dt), 3);
}
