/*
 * Drives the ready screen on the shipped scene and content with taps and stepped frames, then
 * reads the outcome from widgets, item counts and GameContext. EnterReady is the plain way in;
 * BackFromLoss first plants a loss and a chosen random draw, then goes the same way. The offer is
 * decided while the screen opens, so a test that changes a row, a level or a loss count does it
 * before entering. The skill shop tests enter mission 1, where no popup covers the buttons, while
 * missions 2, 3 and 5 bring up the special sale unless another offer takes its place.
 */
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.data;
using Velkor.Testing.menus;

namespace Velkor.Tests.menus;

/// <summary>
/// The ready screen in the shipped game: the one offer an entry may make (a new weapon, a sale, or after a
/// loss a better weapon or emergency skills), the special sale's purchase and the skill shop.
/// </summary>
public sealed class ReadyScreenTests : ShippedSceneFixture
{
    /// <summary>
    /// Ends in a slash so that child paths can be appended directly for Node, Text and Tap.
    /// </summary>
    private const string Ready = "_UI/ReadyLayout/ready_01panel/";

    /// <summary>
    /// Pads the number to two digits, so 5 finds MissionInfo_05. The power row test changes the row
    /// it gets here and then opens the screen through a second lookup, so it relies on that lookup
    /// seeing the change.
    /// </summary>
    private static MissionInfo Mission(int n) => VelkorData.Instance.GetDataItem<MissionInfo>($"MissionInfo_{n:00}")!;

    private static WeaponInfo Weapon(string id) => VelkorData.Instance.GetWeaponInfo(id)!;

    /// <summary>
    /// The count is added to what is held and is not a new total: ten golds and Give("item02", 100)
    /// make 110. A negative count takes items away, which the stock cap test uses to reach an exact
    /// number.
    /// </summary>
    private static void Give(string id, int count) => VelkorData.Instance.UpdateItemInfo("Test", id, count, false, false);

    /// <summary>
    /// Hands the same mission to MissionChoice and to the ready state, then steps until the change
    /// and any popup it raises have settled, so callers can read the current state at once.
    /// </summary>
    private void EnterReady(int mission)
    {
        MissionChoice.Store(Mission(mission));
        Screens.Next(VelkorUIManager.STATE_READY, [Mission(mission)]);
        Host.Step(AFTER_TAP);
    }

    /// <summary>
    /// The ready screen of the mission as the main scene shows it after a mission was lost, with the draw
    /// between the weapon offers and the emergency skills going one way (below one half) or the other.
    /// </summary>
    private void BackFromLoss(int mission, int losses, bool weaponDraw = true)
    {
        // An offer needs a loss count, a game that was not won and an offer not yet shown for this
        // loss. The screen sets tmp_failed_showed itself once it has made the offer.
        var context = GameContext.Instance;
        context.tmp_failed = losses;
        context.tmp_failed_showed = false;
        context.og_win = false;
        VelkorSceneParam.SetSceneParam(VelkorSceneParam.SCENE_MAIN, new MainSceneParam { uiStateName = VelkorUIManager.STATE_READY });
        for (var seed = 1; ; seed++)
        {
            Assert.True(seed <= 100, $"no seed up to 100 draws {(weaponDraw ? "below" : "above")} one half");
            World.Random.Seed(seed);
            // The comparison with one half comes first and its result is held against weaponDraw:
            // a value of 0.3 passes for true and is skipped for false. Reading the value uses it
            // up, so the accepted seed is set again below and the screen's own first draw repeats
            // the tested value. Any other draw made before the offer would break this.
            if (World.Random.Value < 0.5f != weaponDraw) continue;
            World.Random.Seed(seed);
            break;
        }
        EnterReady(mission);
    }

    /// <summary>
    /// The cards arrive while the sale covers the ready screen, so the badge can only be right if
    /// closing the popup makes the screen beneath count again.
    /// </summary>
    [Fact]
    public void Beside_the_drops_a_badge_counts_the_card_collections_ready_to_exchange_also_when_a_popup_above_closes()
    {
        const string badge = Ready + "ready_01_normal/ready_01_drops/CollectionCountReady/CollectionCountReady_";
        // Mission 5's trial weapon goes on sale as the ready screen opens, in a popup above it.
        EnterReady(5);
        Assert.Equal(VelkorUIManager.STATE_SPECIALSALE, Screens.currentStateName);
        // No collection is complete yet, so the badge's node exists but its sprite is off.
        Assert.False(World.Find(badge + "us")!.GetComponent<WidgetSprite>()!.Enabled);
        // The four cards of the first collection, then of the second: two to exchange.
        foreach (var card in new[] { "collection05", "collection06", "collection07", "collection08", "collection09", "collection10", "collection11", "collection12" }) Give(card, 1);
        Tap("specialsale_01_close01");
        Assert.Equal(VelkorUIManager.STATE_READY, Screens.currentStateName);
        Assert.True(World.Find(badge + "us")!.GetComponent<WidgetSprite>()!.Enabled);
        var count = World.Find(badge + "txt")!.GetComponent<WidgetLabel>()!;
        Assert.True(count.Enabled);
        Assert.Equal("2", count.Text);
        NoErrors();
    }

    /// <summary>
    /// The level is raised before entering because the announcement is chosen as the screen opens.
    /// </summary>
    [Fact]
    public void A_weapon_the_players_level_has_opened_is_announced_once_and_its_button_shows_it()
    {
        GameContext.Instance.player_level = 5;
        EnterReady(1);
        Assert.Equal(VelkorUIManager.STATE_TIPS, Current);
        Assert.Equal("UNLOCK NEW WEAPON", Text("tips_dialog_txt01"));
        Assert.Equal("New Arrival!", Text("tips_dialog_txt02"));
        // Showing the announcement already uses up isNewUnlock, while limit_unlocked stays set.
        // That is why the second entry further down goes straight to the ready screen.
        Assert.False(Weapon("WeaponInfo_03").isNewUnlock);
        Assert.True(Weapon("WeaponInfo_03").limit_unlocked);

        Tap("tips_dialog_btn01");
        Assert.Equal(VelkorUIManager.STATE_WEAPON, Current);
        Assert.Equal("WeaponInfo_03", Node("_UI").GetComponent<WeaponNodeList>()!.GetCurrent()!.ID);
        // Goes back twice, past the weapon screen, so that the ready screen is entered afresh and
        // would have the chance to announce again.
        Back();
        Back();
        EnterReady(1);
        Assert.Equal(VelkorUIManager.STATE_READY, Current);
        NoErrors();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void The_ready_screen_shows_the_missions_three_drops(int mission)
    {
        EnterReady(mission);
        var row = Mission(mission);
        string[] drops = [row.drop_item1, row.drop_item2, row.drop_item3];

        for (var i = 0; i < 3; i++)
        {
            // An icon is written as an atlas and a sprite joined by a dot, and the widget holds
            // only the part after the last dot: "UI/weapons.Gun2D_sniper_15" gives
            // "Gun2D_sniper_15". Without a dot the index is -1 and the whole text is compared.
            var icon = VelkorData.Instance.GetItemInfo(drops[i])!.icon;
            Assert.Equal(icon[(icon.LastIndexOf('.') + 1)..], Node(Ready + "ready_01_normal/ready_01_drop0" + (i + 1)).GetComponent<WidgetSprite>()!.SpriteName);
        }
        NoErrors();
    }

    /// <summary>
    /// Each of the two power rows shows one band against what the mission asks: met, near (seven tenths of
    /// it or more) or far below.
    /// </summary>
    [Theory]
    [InlineData(100, "pass")]
    [InlineData(83, "near")]
    [InlineData(72, "near")]
    [InlineData(68, "far")]
    [InlineData(55, "far")]
    public void The_power_rows_show_whether_the_weapons_meet_come_near_or_fall_far_below_the_mission(int percentOfNeed, string band)
    {
        var mission = Mission(2);
        var data = VelkorData.Instance;
        var (assault, sniper) = (data.Weapon1()!, data.Weapon2()!);
        // The need is worked back from the weapon's power, so the cases hold whatever weapon is
        // equipped. For a power of 100, 72 percent gives a need of 139 and a ratio of 0.719, just
        // near; 68 percent gives 147 and 0.680, just far. Rounding moves the ratio a little, so
        // cases closer to 0.7 could land in the wrong band.
        mission.machine_gun_power = (int)Math.Round(assault.power * 100.0 / percentOfNeed);
        mission.sniper_power = (int)Math.Round(sniper.power * 100.0 / percentOfNeed);
        // A weapon short of the mission may bring a sale up over the ready screen; the rows show beneath it.
        EnterReady(2);

        foreach (var row in new[] { "ready_01_gun01", "ready_01_gun02" })
        {
            // Gives the sprite's name when it is lit and nothing when it is not. The three results
            // are joined, so the comparison holds only if the expected sprite is lit and the other
            // two are dark.
            string Band(string sprite) => Node(Ready + row + "/" + sprite).GetComponent<WidgetSprite>()!.Enabled ? sprite : "";
            Assert.Equal(band switch { "pass" => "ready_01_gunpass01", "near" => "ready_01_gunneed02", _ => "ready_01_gunneed03" },
                string.Concat(Band("ready_01_gunpass01"), Band("ready_01_gunneed02"), Band("ready_01_gunneed03")));
        }
        NoErrors();
    }

    /// <summary>
    /// The line has two forms. Up to the 220 of the equipped pair it shows the sale weapon's power
    /// against its maximum, and above that it shows the gain. The cases 220 and 221 sit on either
    /// side of the switch: an equal power is no gain yet.
    /// </summary>
    [Theory]
    [InlineData(0, "Power 170/{max}")]
    [InlineData(220, "Power 220/{max}")]
    [InlineData(221, "Power 220->221")]
    [InlineData(500, "Power 220->500")]
    public void The_sale_shows_the_power_it_would_bring_against_the_two_equipped_weapons(int powerInit, string line)
    {
        // The first start equips weapons of power 100 and 120; the trial weapon on sale has 170 as shipped.
        var sale = Weapon("WeaponInfo_101");
        // Zero keeps the shipped power. Any other value must be written before the screen opens,
        // since the dialog comes up during that step.
        if (powerInit > 0) sale.power_init = powerInit;
        Assert.Equal(220, VelkorData.Instance.Weapon1()!.power + VelkorData.Instance.Weapon2()!.power);

        EnterReady(2);

        Assert.Equal(VelkorUIManager.STATE_SPECIALSALE, Current);
        Assert.Equal(line.Replace("{max}", sale.powerMax.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal), Text("specialsale_01_txt02"));
        NoErrors();
    }

    [Fact]
    public void A_sale_whose_time_runs_out_while_its_dialog_shows_closes_it_and_cannot_be_bought_any_more()
    {
        EnterReady(2);
        var sale = Weapon("WeaponInfo_101");
        // Makes the sale affordable, 110 golds against a price of 50, so the refused purchase at
        // the end can only come from the expired time.
        Give("item02", 100);
        Assert.Equal(VelkorUIManager.STATE_SPECIALSALE, Current);

        // The countdown starts just under 24 hours, so a full day passes its end. The steps after
        // it let the open dialog notice and close itself.
        Host.Utc.Advance(TimeSpan.FromHours(24));
        Host.Step(AFTER_TAP);
        Assert.Equal(VelkorUIManager.STATE_READY, Current);
        Assert.False(sale.isSpecialSale);
        Assert.Null(WeaponAssembler.Instance.GetSpecialSale());

        // Opened again with the weapon, its countdown stands and its buy button does nothing.
        Open(VelkorUIManager.STATE_SPECIALSALE, sale);
        // The text is read before and after the steps; a countdown still running would have
        // changed it.
        var shown = Text("specialsale_01_txt03");
        Host.Step(90);
        Assert.Equal(shown, Text("specialsale_01_txt03"));
        Tap("specialsale_01_btn01");
        Assert.Equal(VelkorUIManager.STATE_SPECIALSALE, Current);
        Assert.False(sale.isOwned);
        // The ten golds of the first start and the hundred given are all still there, so the tap
        // charged nothing.
        Assert.Equal(110, Count("item02"));
        NoErrors();
    }

    [Fact]
    public void The_trial_weapon_of_an_earlier_mission_goes_on_sale_once_and_is_bought_for_its_sale_price()
    {
        EnterReady(2);
        Assert.Equal(VelkorUIManager.STATE_SPECIALSALE, Current);
        var sale = Weapon("WeaponInfo_101");
        Assert.True(sale.isSpecialSale);
        Assert.Equal(("150", "50"), (Text("specialsale_01_price_before"), Text("specialsale_01_price_after")));
        // Only hours and minutes are compared, because some seconds may have gone while the dialog
        // opened.
        Assert.StartsWith("Time Left:\n23:59:", Text("specialsale_01_txt03"), StringComparison.Ordinal);

        // Ten golds are short of fifty: nothing is bought and the dialog stays.
        Tap("specialsale_01_btn01");
        Assert.Equal(VelkorUIManager.STATE_SPECIALSALE, Current);
        Assert.False(sale.isOwned);

        // Ten and forty make exactly the price of fifty, so this also checks that a purse equal to
        // the price is enough and is left at zero.
        Give("item02", 40);
        Tap("specialsale_01_btn01");
        Assert.Equal(VelkorUIManager.STATE_READY, Current);
        Assert.True(sale.isOwned);
        Assert.Equal(0, Count("item02"));
        // The purchase also equips the weapon in the first slot.
        Assert.Equal("WeaponInfo_101", GameContext.Instance.player_weapon1);
        Assert.Null(WeaponAssembler.Instance.GetSpecialSale());

        // Enters the same mission again: the weapon is now owned, so no sale comes up over the
        // ready screen.
        Back();
        EnterReady(2);
        Assert.Equal(VelkorUIManager.STATE_READY, Current);
        NoErrors();
    }

    [Fact]
    public void After_a_first_loss_a_stronger_weapon_is_offered_and_its_button_opens_it()
    {
        BackFromLoss(3, 1, weaponDraw: true);
        Assert.Equal(VelkorUIManager.STATE_LOSE_GUIDE1, Current);
        Assert.Equal("Try Advanced Weapons", Text("loseguide1_dialog_txt01"));
        Assert.True(GameContext.Instance.tmp_failed_showed);
        // Asked for before the tap, so that the weapon the showroom opens can be compared with the
        // one on offer.
        var offered = VelkorData.Instance.GetNotOwnedWeapon()!;

        Tap("loseguide1_dialog_btn01");
        Assert.Equal(VelkorUIManager.STATE_WEAPON, Current);
        Assert.Same(offered, Node("_UI").GetComponent<WeaponNodeList>()!.GetCurrent());
        NoErrors();
    }

    [Fact]
    public void After_a_first_loss_the_emergency_skills_are_sold_and_the_purchase_closes_the_offer()
    {
        BackFromLoss(3, 1, weaponDraw: false);
        Assert.Equal(VelkorUIManager.STATE_LOSE_GUIDE, Current);
        Assert.Equal("Emergency Support", Text("loseguide_dialog_txt01"));
        // The first character of the label is a sign before the number and is cut off before
        // parsing. The number of units varies, so the test reads it from the screen and checks
        // only that it lies from 1 to 3.
        var units = int.Parse(Text("loseguide_dialog_txt03")[1..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(units, 1, 3);
        // Tops up both currencies, so the purchase cannot fail for want of either.
        Give("item01", 5000);
        Give("item02", 50);
        var purchased = GameContext.Instance.st_support_purchased;

        Tap("loseguide_dialog_btn01");
        Assert.Equal(VelkorUIManager.STATE_READY, Current);
        Assert.Equal(purchased + units, GameContext.Instance.st_support_purchased);
        NoErrors();
    }

    [Fact]
    public void An_even_numbered_loss_makes_no_offer()
    {
        // Two losses open neither of the loss dialogs, which leaves the place free for the special
        // sale. The random draw does not matter here, so the default is kept.
        BackFromLoss(3, 2);
        Assert.Equal(VelkorUIManager.STATE_SPECIALSALE, Current);
        NoErrors();
    }

    [Fact]
    public void The_skill_shop_sells_three_uses_shows_the_tips_and_a_free_energy_booster_makes_the_start_free()
    {
        EnterReady(1);
        Assert.Equal(VelkorUIManager.STATE_READY, Current);
        // The price is for the whole bundle: three uses at 250 Bucks each make 750.
        Assert.Equal(("Heal x3", "750"), (Text(Ready + "ready_01_skill01/ready_01_skill01_name"), Text(Ready + "ready_01_skill01/ready_01_btn11/ready_01_skill01_price")));
        Give("item01", 1000);
        var (bucks, heals) = (Count("item01"), Count("SkillInfo_01"));
        Tap(Ready + "ready_01_skill01/ready_01_btn11");
        Assert.Equal((bucks - 750, heals + 3), (Count("item01"), Count("SkillInfo_01")));

        Tap(Ready + "ready_01_skill01/ready_01_tips11");
        Assert.Equal(VelkorUIManager.STATE_SKILLTIPS, Current);
        Assert.Equal("Heal x3", Text("skilltips_dialog_txt01"));
        Tap("skilltips_dialog_btn01");
        Assert.Equal(VelkorUIManager.STATE_READY, Current);

        // Only the energy-free booster can be drawn.
        foreach (var skill in VelkorData.Instance.SelectAll<SkillInfo>()) skill.weight = skill.tag == SkillAdapter.ENERGY_FREE ? 1 : 0;
        // Read again because the heals have been paid from the same purse. Of the 1000 given at
        // least 250 are left, enough for the booster's 200.
        bucks = Count("item01");
        Tap(Ready + "ready_01_skill10/ready_01_btn10");
        Assert.Equal(bucks - 200, Count("item01"));
        // The drawn booster is kept in player_skill_extra, and its effect is already switched on
        // before the mission starts.
        Assert.Equal("SkillInfo_20", GameContext.Instance.player_skill_extra);
        Assert.True(GameContext.Instance.tmp_energy_free);
        Assert.Equal("0", Text(Ready + "ready_01_start01/ready_01_txt04"));
        Assert.True(Shown(SkillAdapter.BOOSTER_TIME) && Shown(SkillAdapter.BOOSTER_WARNING));

        // Submits the start task directly instead of tapping the start button. The energy must
        // stay the same and the flag must be cleared afterwards, so one booster pays for one
        // start.
        var energy = Count("item03");
        Kw.Tasks.TaskManager.Instance.Submit(new UIStartMission(Mission(2)));
        Host.Step(10);
        Assert.Equal(energy, Count("item03"));
        Assert.False(GameContext.Instance.tmp_energy_free);
        NoErrors();
    }

    /// <summary>
    /// The stock is capped at 999 and a purchase brings up to three uses. With 997 held only two
    /// fit, so two are added, charged at 250 each and counted; with 999 nothing fits and nothing is
    /// charged.
    /// </summary>
    [Theory]
    [InlineData(996, 3, "+3")]
    [InlineData(997, 2, "+2")]
    [InlineData(998, 1, "+1")]
    [InlineData(999, 0, null)]
    public void Near_the_stocks_cap_the_skill_shop_sells_shows_and_counts_only_the_uses_that_fit(int held, int added, string? balloon)
    {
        EnterReady(1);
        Give("item01", 1000);
        // Gives the difference, possibly a negative one, so that exactly the wanted number is
        // held.
        Give("SkillInfo_01", held - Count("SkillInfo_01"));
        var bucks = Count("item01");
        var bought = GameContext.Instance.st_support_purchased;

        Tap(Ready + "ready_01_skill01/ready_01_btn11");

        Assert.Equal((held + added, bucks - 250 * added), (Count("SkillInfo_01"), Count("item01")));
        Assert.Equal(bought + added, GameContext.Instance.st_support_purchased);
        // Nothing fits: the tap says so instead of doing nothing.
        Assert.Equal(added == 0, Node("_UIToaster").GetComponent<UIToaster>()!.toastLabel!.Text == GameContext.txt_supply_full);
        Assert.Equal(VelkorUIManager.STATE_READY, Current);

        // The shipped buttons carry no anchor for the balloon; a button that has one shows the uses added.
        Give("SkillInfo_01", held - Count("SkillInfo_01"));
        // Builds a bare object with an anchor and passes it to the purchase handler in place of a
        // tapped button. The stock was set back to the same number just before, so the balloon
        // must show the same amount as the first purchase added.
        var anchored = World.CreateObject("anchored_buy");
        anchored.AddComponent<WidgetAnchor>();
        Node("_UI").GetComponent<SkillAdapter>()!.OnBuySkillClick(anchored, VelkorData.Instance.GetItemInfo("SkillInfo_01"));
        Host.Step();
        if (balloon != null) Assert.Equal(balloon, UIBallon.Instance.contentLabel!.Text);
        NoErrors();
    }

    [Fact]
    public void A_skill_purchase_that_cannot_be_saved_takes_and_gives_nothing_and_says_so()
    {
        EnterReady(1);
        Give("item01", 1000);
        var (bucks, heals) = (Count("item01"), Count("SkillInfo_01"));
        var booster = GameContext.Instance.player_skill_extra;
        // Both purchases below pay in Bucks, so a failing save of that row has to stop each of
        // them as a whole, without a charge, a heal or a booster.
        DatabaseFiles.FailSaves("ItemInfo", "item01");

        Tap(Ready + "ready_01_skill01/ready_01_btn11");
        Assert.Equal((bucks, heals), (Count("item01"), Count("SkillInfo_01")));
        Assert.Equal(VelkorData.TXT_SAVE_FAILED, Node("_UIToaster").GetComponent<UIToaster>()!.toastLabel!.Text);

        Tap(Ready + "ready_01_skill10/ready_01_btn10");
        Assert.Equal(bucks, Count("item01"));
        Assert.Equal(booster, GameContext.Instance.player_skill_extra);
        Assert.False(Shown(SkillAdapter.BOOSTER_TIME));
        Assert.Equal(VelkorUIManager.STATE_READY, Current);
    }
}
