/*
 * Runs the weapon screen over small fixture tables and checks what the player sees, pays and
 * downloads there. Load starts the scene with rows made by Gun, Show enters the screen, and
 * Select, Click and Press act on it while Host.Step runs the frames. Tests with a file host call
 * FileHost first and set their gate or fault before visiting the weapon, because the visit starts
 * the fetch. Download reports reach the game through the pump, so those tests wait with pump.Until
 * and AfterAFrame. FakeDownload stands in where only the showroom's reaction matters.
 */
using System.Globalization;
using Kw.Events;
using Kw.Excel;
using Velkor.Engine;
using Velkor.FileHost;
using Velkor.Testing.content;
using Velkor.Testing.menus;
using Velkor.Testing.platform;
using static Velkor.Testing.data.database.FixtureRows;
using Velkor.Testing;

namespace Velkor.Tests.menus;

/// <summary>The weapon screen in the shipped main scene: the showroom's models and camera, its panel and the weapon actions.</summary>
public sealed class WeaponShowroomTests : MainSceneFixture
{
    private const string Panel = "_UI/weapon_01panel/";

    /// <summary>
    /// Filled by the listener that Load registers, so it holds the shortages since the scene was
    /// loaded.
    /// </summary>
    private readonly List<VelkorData.ItemInfoEvent> shortOf = new();

    /// <summary>
    /// Invariant, so that the cells read the same whatever the culture of the machine.
    /// </summary>
    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A weapon row: a model of the shipped templates, eight levels per part, the first part priced in
    /// fragments or Bucks, an early unlock for Golds and a special price in Golds.
    /// </summary>
    private static string[] Gun(string id, int type, int powerInit, string model, params string[] more)
    {
        // Each cell is split at its first equals sign only, so a value may hold another one. The
        // keys listed here must differ, since ToDictionary throws on a duplicate. The icon takes
        // the model's name without its first three characters: WP_sniper_01 gives Gun2D_sniper_01.
        var cells = new[]
        {
            "ID=" + id, "type=" + N(type), "power_init=" + N(powerInit), "name=" + id.Replace("WeaponInfo_", "Gun ", StringComparison.Ordinal),
            "power_up_percent=0.02", "model_id=Templates/Weapon/" + model, "icon_id=UI/weapons.Gun2D_" + model[3..],
            "dmg_list=10,20,30,40,50,60,70,80", "dmg_extra_list=1,2,4,6,8,10,12,14", "cri_list=4,5,6,7,8,9,11,13",
            "rld_list=1.5,1.2,1,0.9,0.8,0.7,0.6,0.5", "acc_list=40,42,44,46,48,50,52,54",
            "part1_up_price_list=1,1,1,1,2,2,2", "part1_up_price_type_list=part_frag1", "part1_up_option_price_list=200", "part1_up_option_price_type_list=item01",
            "part2_up_price_list=1,1,1,1,2,2,2", "part2_up_price_type_list=part_frag2", "part2_up_option_price_list=200", "part2_up_option_price_type_list=item01",
            "limit_level=12", "limit_price_count=40", "limit_price_type=item02", "special_price=30", "special_price_tye=item02",
        }.Select(c => c.Split('=', 2)).ToDictionary(c => c[0], c => c[1]);
        // An extra cell replaces the default of the same key or adds a new one: limit_level=0
        // takes the place of 12, while download_url is added.
        foreach (var c in more.Select(c => c.Split('=', 2))) cells[c[0]] = c[1];
        return cells.Select(c => c.Key + "=" + c.Value).ToArray();
    }

    /// <summary>
    /// The defaults give a low tier device and 1000 Golds. Three weapons are of type 1 (01, 03, 05)
    /// and two of type 2 (02, 04); 01 and 02 are owned from the start. An extra weapon of type 1 is
    /// therefore the fourth in its list, at index 3.
    /// </summary>
    private void Load(bool high = false, int golds = 1000, Action? arrange = null, params string[][] extraWeapons)
    {
        var weapons = new[]
        {
            Gun("WeaponInfo_01", 1, 100, "WP_submachine_02"), Gun("WeaponInfo_03", 1, 180, "WP_submachine_01"),
            Gun("WeaponInfo_05", 1, 250, "WP_submachine_08"), Gun("WeaponInfo_02", 2, 120, "WP_sniper_01"), Gun("WeaponInfo_04", 2, 150, "WP_sniper_02"),
        }.Concat(extraWeapons).ToArray();
        // Every extra weapon gets an item row too, not owned and priced at 5 of Fragment1, of
        // which the player holds 2. Its ID is cut from the weapon's first cell by dropping the
        // three characters of "ID=", so that cell has to stay first in Gun.
        var items = new[]
        {
            Item("item01", 1000, 999999, "item01").Append("icon=UI/All0.money_02").ToArray(), Item("item02", golds, 99999, "item02").Append("icon=UI/All0.gold_02").ToArray(),
            Item("item03", 20, 20, "item02", 15),
            Item("part_frag1", 3, 9999), Item("part_frag2", 0, 9999), Item("Fragment1", 2, 999),
            Item("WeaponInfo_01", 1, 1, "item01", 0), Item("WeaponInfo_02", 1, 1, "item01", 0), Item("WeaponInfo_03", 0, 1, "item02", 50),
            Item("WeaponInfo_05", 0, 1, "item02", 80), Item("WeaponInfo_04", 0, 1, "item01", 2400),
        }.Concat(extraWeapons.Select(w => Item(w[0][3..], 0, 1, "Fragment1", 5))).ToArray();
        LoadMain(FixtureContent.Minimal().Rows<WeaponInfo>(weapons).Rows<ItemInfo>(items), high, arrange);
        EventManager.Instance.Register<VelkorData.ItemInfoEvent>(shortOf.Add);
    }

    /// <summary>
    /// The id must be among the loaded rows; the null check is silenced, so a missing one fails
    /// where the result is first used.
    /// </summary>
    private static WeaponInfo W(string id) => VelkorData.Instance.GetWeaponInfo(id)!;

    /// <summary>
    /// Looked up anew at each use, so a test holds no component from before a change of screen.
    /// </summary>
    private WeaponNodeList Showroom => On<WeaponNodeList>("_UI");

    /// <summary>
    /// Hands the weapon over as the state's message, which is how the screen learns what to show,
    /// and stops the test early if the screen did not open.
    /// </summary>
    private void Show(string id)
    {
        Enter(VelkorUIManager.STATE_WEAPON, W(id));
        Assert.Equal(VelkorUIManager.STATE_WEAPON, Screens.currentStateName);
    }

    /// <summary>
    /// Sets the part directly instead of tapping its panel, so UpdateInfo has to be called to draw
    /// the choice.
    /// </summary>
    private void Select(string part)
    {
        Showroom.currentPart = part;
        Showroom.UpdateInfo();
    }

    /// <summary>
    /// Taps by the name of the button's object, so the button must be wired in the scene and
    /// reachable by that name. It runs no further frames itself; the tests step after it.
    /// </summary>
    private void Click(WidgetClick? button) => Host.TapWidget(button!.SceneObject.Name);

    /// <summary>
    /// Steps twenty frames after the tap, so that a dialog's opening or closing is done before the
    /// next check.
    /// </summary>
    private void Press(string path)
    {
        Tap(path);
        Host.Step(20);
    }

    /// <summary>
    /// Entering at the second of three weapons tells the chosen weapon apart from a default of the
    /// first. The two weapons of type 2 must not be listed, though they are in the same table.
    /// </summary>
    [Fact]
    public void The_showroom_lists_the_weapons_of_the_type_builds_every_model_and_shows_one_before_its_camera()
    {
        Load();
        Show("WeaponInfo_03");

        var showroom = Showroom;
        Assert.Equal(["WeaponInfo_01", "WeaponInfo_03", "WeaponInfo_05"], showroom.items!.Select(w => w.ID));
        Assert.Equal(1, showroom.currentIndex);
        Assert.Same(W("WeaponInfo_03"), showroom.weaponInfo);
        var models = showroom.sceneObjects!;
        Assert.Equal(3, models.Length);
        Assert.All(models, m => Assert.Equal(WeaponNodeList.ROTATE_NODE, m.Name));
        Assert.All(models, m => Assert.Same(showroom.Transform, m.Transform.Parent));
        // Models are built for the whole list, but only the current one is active.
        Assert.Equal([false, true, false], models.Select(m => m.ActiveSelf));
        Assert.All(models, m => Assert.Equal(Layers.NameToLayer("Weapon"), m.FindChild("Weapon/Camera_All")!.Layer));
        // The camera has to stand where the shown model's own view node is, within a small
        // tolerance because positions are floats.
        var view = models[1].FindChild(WeaponNodeList.VIEW_ALL)!.Transform;
        Assert.True(System.Numerics.Vector3.Distance(view.Position, showroom.nodeCamera!.Transform.Position) < 1e-4f);
        Assert.Same(models[1].Transform, On<WidgetDrag3D>(Panel + "weapon_render").target);
        Assert.Equal("Gun 03", Text(Panel + "weapon_01_name"));
        Assert.Equal("Assault", Text(Panel + "weapon_01_type"));
        Assert.Equal("gunstyle_01", Sprite(Panel + "weapon_01_typeicon").SpriteName);
        Assert.Same(W("WeaponInfo_03"), ((WeaponState)Screens.currentState!).msgs[0]);
        NoErrors();
    }

    /// <summary>
    /// The list has three weapons. Index 3 is one past the end and comes round to the first, and -1
    /// comes round to the last. Index 6 is a whole length further and gives null, while -4 gives
    /// the first weapon and not null, so the two sides do not behave alike.
    /// </summary>
    [Theory]
    [InlineData(3, "WeaponInfo_01")]
    [InlineData(-1, "WeaponInfo_05")]
    [InlineData(6, null)]
    [InlineData(-4, "WeaponInfo_01")]
    public void A_listed_weapon_is_found_one_list_length_either_side(int index, string? id)
    {
        Load();
        Show("WeaponInfo_01");
        Assert.Equal(id, Showroom.GetItem(index)?.ID);
    }

    /// <summary>
    /// An arrow is hidden at the end of the list it points past, yet the move itself goes round:
    /// back from 01 gives 05, and two moves forward from 05 pass 01 and reach 03.
    /// </summary>
    [Fact]
    public void The_arrows_go_round_the_list_and_leaving_and_entering_without_a_weapon_shows_the_last_one_seen()
    {
        Load();
        Show("WeaponInfo_01");
        Assert.True(Shown(Panel + "weapon_01_btn51"));
        Assert.False(Shown(Panel + "weapon_01_btn52"));
        ScreenMoves.Submit(new UIWeaponGoNext(false));
        Host.Step();
        Assert.Equal("WeaponInfo_05", Showroom.GetCurrent()!.ID);
        Assert.False(Shown(Panel + "weapon_01_btn51"));
        Assert.True(Shown(Panel + "weapon_01_btn52"));
        // Both moves are submitted before one frame runs, so neither may be lost or merged with
        // the other.
        ScreenMoves.Submit(new UIWeaponGoNext(true));
        ScreenMoves.Submit(new UIWeaponGoNext(true));
        Host.Step();
        Assert.Equal("WeaponInfo_03", Showroom.GetCurrent()!.ID);

        Back();
        // No weapon is handed over this time, so the screen has to remember 03 by itself.
        Enter(VelkorUIManager.STATE_WEAPON);
        Assert.Equal("WeaponInfo_03", Showroom.weaponInfo!.ID);
        Assert.Equal("Gun 03", Text(Panel + "weapon_01_name"));
    }

    /// <summary>
    /// Type 3 has this weapon alone, so index 0 is the first and the last at once. The rule for the
    /// first place wins, and Next comes back to the same model, which must stay active.
    /// </summary>
    [Fact]
    public void With_one_weapon_of_its_type_the_next_arrow_shows_and_stays_on_it()
    {
        Load(extraWeapons: [Gun("WeaponInfo_110", 3, 500, "WP_submachine_110")]);
        Show("WeaponInfo_110");

        Assert.Single(Showroom.sceneObjects!);
        Assert.True(Shown(Panel + "weapon_01_btn51"));
        Assert.False(Shown(Panel + "weapon_01_btn52"));
        Showroom.Next();
        Assert.Equal(0, Showroom.currentIndex);
        Assert.True(Showroom.sceneObjects![0].ActiveSelf);
    }

    [Fact]
    public void A_weapon_locked_by_level_shows_its_lock_and_early_unlock_until_the_player_reaches_its_level()
    {
        Load();
        Show("WeaponInfo_05");

        Assert.True(Shown(Panel + "weapon_01_locked") && Shown(Panel + "weapon_01_unlock"));
        Assert.Equal("Lv.12", Text(Panel + "weapon_01_locked/weapon_01_lock_level"));
        Assert.False(Shown(Panel + "weapon_01_buy"));
        Assert.False(Shown(Panel + "weapon_01_btn_equip") || Shown(Panel + "weapon_01_equiped"));
        // This is the price of the weapon's item row, 80 Golds, and not the 40 of the early
        // unlock, which the unlock dialog names.
        Assert.Equal("80", Text(Panel + "weapon_01_locked/weapon_01_lockbuy_label"));
        Assert.False(Shown(Panel + "weapon_01_panel51/weapon_01_upgradable"));

        // Reaching the level is enough, since 12 meets a limit of 12. The context does not redraw
        // the panel here, so the test calls UpdateInfo.
        Context.player_level = 12;
        Showroom.UpdateInfo();
        Assert.True(Shown(Panel + "weapon_01_buy"));
        Assert.False(Shown(Panel + "weapon_01_locked") || Shown(Panel + "weapon_01_unlock"));
    }

    [Fact]
    public void A_weapon_on_special_sale_shows_its_sale_even_while_locked_and_counts_down_below_zero()
    {
        Load();
        var sale = WeaponAssembler.Instance.AddSpecialSale(W("WeaponInfo_05"))!;
        // AddSpecialSale has just lifted the level lock, so the lock is put back by hand. Without
        // these two lines the test could not show that the sale is drawn in preference to the
        // lock.
        W("WeaponInfo_05").limit_level = 12;
        W("WeaponInfo_05").limit_unlocked = false;
        Show("WeaponInfo_05");

        Assert.True(Shown(Panel + "weapon_01_special"));
        Assert.False(Shown(Panel + "weapon_01_locked") || Shown(Panel + "weapon_01_unlock") || Shown(Panel + "weapon_01_buy"));
        Assert.Equal(("80", "30"), (Text(Panel + "weapon_01_special/weapon_01_btn_special/weapon_01_special_before"),
            Text(Panel + "weapon_01_special/weapon_01_btn_special/weapon_01_special_after")));
        Assert.Same(sale, Showroom.specialItem);
        // Some frames have passed since the sale began, so a little less than 24 hours is left;
        // the seconds are left open.
        Assert.StartsWith("23:59:", Text(Panel + "weapon_01_special/weapon_01_special_time"), StringComparison.Ordinal);
        for (var p = 51; p <= 54; p++) Assert.False(Shown(Panel + $"weapon_01_panel{p}/weapon_01_upgradable"));

        // The end is moved four seconds into the past. Until the timer is looked at, the sale
        // still stands and the countdown goes on below zero, unlike the main menu's, which stops
        // there. The last digit is left open because the clock keeps moving.
        sale.time = World.Utc.UtcNow.AddSeconds(-4);
        Host.Step();
        Assert.StartsWith("-00:00:0", Text(Panel + "weapon_01_special/weapon_01_special_time"), StringComparison.Ordinal);

        // The timer is looked at within a second: the sale ends and the showroom, built again, offers the lock.
        Host.Step(70);
        Assert.False(W("WeaponInfo_05").isSpecialSale);
        Assert.False(Shown(Panel + "weapon_01_special"));
        Assert.True(Shown(Panel + "weapon_01_locked"));
    }

    /// <summary>
    /// Levels of all four parts count toward the power, here 1 of damage and 7 of accuracy. The
    /// weapon is made owned before Show, so that the upgrade marks and prices are drawn.
    /// </summary>
    [Fact]
    public void The_power_shows_the_gain_of_one_level_of_the_selected_part_in_green()
    {
        Load();
        W("WeaponInfo_03").dmgLevel = 1;
        W("WeaponInfo_03").accLevel = 7;
        VelkorData.Instance.UpdateItemInfo("Buy", "WeaponInfo_03", 1, false, true);
        Show("WeaponInfo_03");

        // Eight levels: (0.02 x 8 + 1) x 180.
        Assert.Equal("208", Text(Panel + "weapon_01_power"));
        Assert.Equal(WeaponNodeList.powerNormalColor, On<WidgetLabel>(Panel + "weapon_01_power").Color);
        // Four parts with seven upgrades each make 28 levels: (0.02 x 28 + 1) x 180 = 280.8, cut
        // to 280.
        Assert.Equal("/280", Text(Panel + "weapon_01_powermax"));
        Assert.True(Shown(Panel + "weapon_01_owned"));

        Select(WeaponInfo.PART_CRI);
        // A ninth level gives 212.4 against 208.8. The gain of 3.6 is cut to 3 by itself;
        // subtracting the two cut numbers, 212 and 208, would show 4.
        Assert.Equal("208+3", Text(Panel + "weapon_01_power"));
        Assert.Equal(WeaponNodeList.nextColor, On<WidgetLabel>(Panel + "weapon_01_power").Color);
        // Critical's next level adds to the damage too: dmg 20 + 1 + 1 + 14, the critical level's extra going from 1 to 2.
        Assert.Equal("36+1", Text(Panel + "weapon_01_panel51/weapon_01_value"));
        Assert.Equal("4+1", Text(Panel + "weapon_01_panel52/weapon_01_value"));
        // 100 over the reload time of 1.5 at level 0 is 66.67, cut to 66. No gain follows, because
        // the selected critical part does not change the reload.
        Assert.Equal("66", Text(Panel + "weapon_01_panel53/weapon_01_value"));
        Assert.True(Shown(Panel + "weapon_01_panel52/weapon_01_btn31current"));
        Assert.False(Shown(Panel + "weapon_01_panel51/weapon_01_btn31current"));
        Assert.True(Shown(Panel + "weapon_01_panelbuy02"));
        // None of part_frag2 is held and level 0 costs 1, hence 0/1; the other way to pay is 200
        // Bucks.
        Assert.Equal("0/1", Text(Panel + "weapon_01_panelbuy02/weapon_01_btn10/weapon_01_levelup_label"));
        Assert.Equal("200", Text(Panel + "weapon_01_panelbuy02/weapon_01_btn10option/weapon_01_levelupoption_label"));
        // While a part is selected the weapon cannot be turned by dragging.
        Assert.False(On<WidgetDrag3D>(Panel + "weapon_render").Enabled);

        // Accuracy stands at level 7, the last of eight, so there is no gain to add, no upgrade
        // mark and the maximum sign instead. Damage at level 1 keeps its mark.
        Select(WeaponInfo.PART_ACC);
        Assert.True(Shown(Panel + "weapon_01_max"));
        Assert.Equal("208", Text(Panel + "weapon_01_power"));
        Assert.False(Shown(Panel + "weapon_01_panel54/weapon_01_upgradable"));
        Assert.True(Shown(Panel + "weapon_01_panel51/weapon_01_upgradable"));
    }

    /// <summary>
    /// A time of 1.5 gives 66.67, cut to 66. Zero would divide by zero and -2 would give a negative
    /// bar, so both must show the full 100.
    /// </summary>
    [Theory]
    [InlineData("1.5", "66")]
    [InlineData("0", "100")]
    [InlineData("-2", "100")]
    public void The_reload_bar_shows_a_hundred_over_the_reload_time(string reload, string shown)
    {
        Load(extraWeapons: [Gun("WeaponInfo_09", 1, 300, "WP_submachine_06", "rld_list=" + reload)]);
        Show("WeaponInfo_09");
        Assert.Equal(shown, Text(Panel + "weapon_01_panel53/weapon_01_value"));
    }

    /// <summary>
    /// The slots start with 01 (type 1) and 02 (type 2). Weapon 04 is of type 2 and goes to the
    /// second slot; after a swap 02 is in the first slot, so 04 goes there. The type of the weapon
    /// already in the slot decides, not the slot's number.
    /// </summary>
    [Theory]
    [InlineData(false, "WeaponInfo_04", "WeaponInfo_01", "WeaponInfo_04")]
    [InlineData(true, "WeaponInfo_04", "WeaponInfo_04", "WeaponInfo_01")]
    [InlineData(true, "WeaponInfo_03", "WeaponInfo_02", "WeaponInfo_03")]
    public void Equipping_puts_a_weapon_in_the_slot_whose_weapon_is_of_its_type(bool swapped, string equip, string slot1, string slot2)
    {
        Load();
        VelkorData.Instance.UpdateItemInfo("Buy", equip, 1, false, true);
        if (swapped) new UIWeaponSwap().Proccess(null, null);
        Show(equip);
        Assert.True(Shown(Panel + "weapon_01_btn_equip"));

        Click(Showroom.equipBtn);
        Host.Step(10);
        Assert.Equal((slot1, slot2), (Context.player_weapon1, Context.player_weapon2));
        Assert.True(Shown(Panel + "weapon_01_equiped"));
        Assert.False(Shown(Panel + "weapon_01_btn_equip"));
    }

    [Fact]
    public void Buying_pays_equips_counts_and_redraws_and_short_of_currency_changes_nothing_but_still_redraws()
    {
        // 60 Golds are short of the price of 80. The level is raised to 12 first, as the weapon
        // would otherwise offer its lock and not the buy button.
        Load(golds: 60);
        Context.player_level = 12;
        Show("WeaponInfo_05");
        Click(Showroom.buyBtn);
        Host.Step(3);
        Assert.False(W("WeaponInfo_05").isOwned);
        Assert.Equal("WeaponInfo_01", Context.player_weapon1);
        // The shortage event names the weapon that could not be paid for, not the currency.
        Assert.Equal("WeaponInfo_05", Assert.Single(shortOf).itemInfo.ID);
        // The name is emptied so that its return proves a redraw; the refused purchase changes
        // nothing else that would show one.
        Showroom.name!.Text = "";
        Host.Step(15);
        Assert.Equal("Gun 05", Showroom.name.Text);

        VelkorData.Instance.UpdateItemInfo("Buy", "item02", 100, false, true);
        Host.Step(10);
        Click(Showroom.buyBtn);
        Host.Step(3);
        Assert.True(W("WeaponInfo_05").isOwned);
        // 60 and 100 make 160 Golds, and the price of 80 must be gone from them.
        Assert.Equal(80, 160 - Count("item02"));
        Assert.Equal("WeaponInfo_05", Context.player_weapon1);
        Assert.True(Context.tutorials_upgrade);
        Assert.Contains("play fx_levelup", VelkorSoundManager.Instance.requests);
        Assert.Contains(HostCalls, c => c == "logEvent");
        Host.Step(15);
        Assert.True(Shown(Panel + "weapon_01_equiped"));
        Assert.True(Shown(Panel + "weapon_01_owned"));
    }

    /// <summary>
    /// The item row asks 2400 Bucks, but the sale takes 30 Golds, so 1000 become 970. The purchase
    /// has to end the sale with its timer, and as a weapon of type 2 it goes into the second slot.
    /// </summary>
    [Fact]
    public void Buying_at_the_special_price_ends_the_sale_and_a_second_tap_finds_no_sale()
    {
        Load();
        WeaponAssembler.Instance.AddSpecialSale(W("WeaponInfo_04"));
        Show("WeaponInfo_04");
        Click(Showroom.specialBtn);
        Host.Step(3);

        Assert.True(W("WeaponInfo_04").isOwned);
        Assert.Equal(970, Count("item02"));
        Assert.False(W("WeaponInfo_04").isSpecialSale);
        Assert.True(W("WeaponInfo_04").isSpecialSaled);
        Assert.Null(BgTimer.Instance.GetItem(WeaponAssembler.WEAPON_SPECIAL + "WeaponInfo_04"));
        Assert.Equal("WeaponInfo_04", Context.player_weapon2);
        Assert.True(Shown(Panel + "weapon_01_owned"));
        // The handler is called directly, as a second tap that arrives after the sale has ended
        // would; the Golds must not be charged again.
        Showroom.OnSpecialClick(Showroom.SceneObject, W("WeaponInfo_04"));
        Assert.Equal(970, Count("item02"));
    }

    /// <summary>
    /// 39 Golds are one short of the early unlock's 40. A refused payment has to leave the dialog
    /// open and the weapon locked; with one Gold more the same button pays, and the dialog closes
    /// by itself.
    /// </summary>
    [Fact]
    public void The_early_unlock_offer_names_level_and_price_and_unlocks_only_when_paid()
    {
        Load(golds: 39);
        Show("WeaponInfo_05");
        Click(Showroom.unlockBtn);
        Host.Step(20);

        Assert.Equal(VelkorUIManager.STATE_UNLOCK, Screens.currentStateName);
        Assert.Equal("EARLY UNLOCK", Text("_UI/unlock_dialogpanel/UnlockDialog/unlock_dialog_txt01"));
        Assert.Equal("Unlock at player [00ff00]LEVEL 12[-], or get it immediately with (gold)[00ff00]40[-].", Text("_UI/unlock_dialogpanel/UnlockDialog/unlock_dialog_txt02"));
        Assert.Equal("40", Text("_UI/unlock_dialogpanel/UnlockDialog/unlock_dialog_btn01/unlock_dialog_btn01_txt"));
        Press("_UI/unlock_dialogpanel/UnlockDialog/unlock_dialog_btn01");
        Assert.Equal(VelkorUIManager.STATE_UNLOCK, Screens.currentStateName);
        Assert.False(W("WeaponInfo_05").isOwned);
        // Unlike in the purchase test, only the currency the event asks for is checked here.
        Assert.Equal("item02", Assert.Single(shortOf).itemInfo.price);

        Press("_UI/unlock_dialogpanel/UnlockDialog/unlock_dialog_close01");
        Assert.Equal(VelkorUIManager.STATE_WEAPON, Screens.currentStateName);
        VelkorData.Instance.UpdateItemInfo("Buy", "item02", 1, false, true);
        // The second unlock button must lead to the same dialog as the first.
        Click(Showroom.unlockBtn2);
        Host.Step(20);
        Press("_UI/unlock_dialogpanel/UnlockDialog/unlock_dialog_btn01");
        // The 40 Golds buy the weapon itself and not just the right to buy it, so the 80 of its
        // item row is not asked for.
        Assert.True(W("WeaponInfo_05").isOwned && W("WeaponInfo_05").limit_unlocked);
        Assert.Equal(0, Count("item02"));
        Assert.Equal("WeaponInfo_05", Context.player_weapon1);
        Assert.Contains("play fx_unlock", VelkorSoundManager.Instance.requests);
        Assert.Equal(VelkorUIManager.STATE_WEAPON, Screens.currentStateName);
        Assert.True(Shown(Panel + "weapon_01_equiped"));
    }

    /// <summary>
    /// Load gives 2 of Fragment1 and asks 5 for each extra weapon, hence 2/5. The level limit of 0
    /// removes the lock, which would hide the buy panel. A weapon not priced in fragments must hide
    /// the label again.
    /// </summary>
    [Fact]
    public void A_weapon_bought_with_fragments_shows_the_fragments_held_toward_it()
    {
        Load(extraWeapons: [Gun("WeaponInfo_110", 1, 500, "WP_submachine_110", "limit_level=0")]);
        Show("WeaponInfo_110");
        Assert.True(Shown(Panel + "weapon_01_buy/weapon_01_part_label"));
        Assert.Equal("2/5", Text(Panel + "weapon_01_buy/weapon_01_part_label"));
        Showroom.Reset(W("WeaponInfo_01"));
        Assert.False(Shown(Panel + "weapon_01_buy/weapon_01_part_label"));
    }

    [Fact]
    public void Going_to_another_weapon_clears_the_selected_part_and_a_due_sale_rebuilds_the_showroom()
    {
        Load();
        Show("WeaponInfo_01");
        Showroom.currentPart = WeaponInfo.PART_ATT;
        // Going to the index already shown keeps the selected part; only a real move clears it.
        Showroom.Goto(0);
        Assert.Equal(WeaponInfo.PART_ATT, Showroom.currentPart);
        Showroom.Next();
        Assert.Equal("", Showroom.currentPart);

        var old = Showroom.sceneObjects![0];
        // Timers of other features come through the same handler, so a session without the sale's
        // prefix must leave the models as they are.
        Showroom.OnTimer(new BgTimer.BgTimerItem { session = "ENERGY" });
        Assert.Same(old, Showroom.sceneObjects![0]);
        // Weapon 04 is of type 2 and not in the list shown, yet its sale rebuilds the showroom:
        // the prefix of the session decides, not the weapon. The weapon on view stays the same.
        Showroom.OnTimer(new BgTimer.BgTimerItem { session = WeaponAssembler.WEAPON_SPECIAL + "WeaponInfo_04" });
        Host.Step();
        Assert.False(old.Exists());
        Assert.Equal("WeaponInfo_03", Showroom.weaponInfo!.ID);
    }

    /// <summary>
    /// Same objects are asked for, not equal ones, so a rebuild that ends with the same weapons
    /// would fail too.
    /// </summary>
    [Fact]
    public void Reset_without_a_weapon_keeps_the_list_and_the_models()
    {
        Load();
        Show("WeaponInfo_03");
        var items = Showroom.items;
        var models = Showroom.sceneObjects!;
        Showroom.Reset(null);
        Host.Step(2);
        Assert.Same(items, Showroom.items);
        Assert.Same(models, Showroom.sceneObjects);
        Assert.All(models, m => Assert.True(m.Exists()));
        Assert.Equal("WeaponInfo_03", Showroom.GetCurrent()!.ID);
    }

    [Fact]
    public void A_sale_timer_record_without_a_session_is_passed_over()
    {
        Load();
        Show("WeaponInfo_01");
        var old = Showroom.sceneObjects![0];
        // The capture starts after the screen is up, so it holds only what the posted record
        // causes. The record goes through the event manager, where an exception in a listener
        // might show only in the log.
        using var log = new Velkor.Testing.LogCapture();
        Kw.Events.EventManager.Instance.Post(new BgTimer.BgTimerItem { session = null! });
        Host.Step(2);
        Assert.Same(old, Showroom.sceneObjects![0]);
        log.AssertNoErrors();
    }

    /// <summary>
    /// The size is -1 or 0 until the host has told it, and 0 over 0 would make the fill NaN. With
    /// the size known, 512 of 2048 bytes fill a quarter, and a KB is 1024 bytes.
    /// </summary>
    [Theory]
    [InlineData(-1L, 0L, "0.0KB/0.0KB", 0f)]
    [InlineData(0L, 0L, "0.0KB/0.0KB", 0f)]
    [InlineData(2048L, 512L, "0.5KB/2.0KB", 0.25f)]
    public void The_download_share_is_empty_until_the_file_size_is_known(long total, long current, string label, float fill)
    {
        Load();
        Show("WeaponInfo_03");
        Showroom.downloader = new FakeDownload("WeaponInfo_03") { TotalSize = total, CurrentSize = current };
        Showroom.UpdateProgress();
        Assert.Equal(label, Text(Panel + "weapon_01_download/weapon_01_download_label"));
        var shown = Showroom.downloadProgress!.FillAmount;
        Assert.False(float.IsNaN(shown));
        Assert.Equal(fill, shown, 3);
    }

    /// <summary>
    /// Has no leading slash, since it is appended to the host's base address; the slash belongs to
    /// the row's download_url and is added in Downloaded.
    /// </summary>
    private const string Bundle = "ResourcesBundles/WP_submachine_09wa.assetbundle";

    /// <summary>
    /// Of type 1 and without a level limit, so it stands at index 3 after the three weapons Load
    /// lists and shows no lock.
    /// </summary>
    private static string[] Downloaded(string id) => Gun(id, 1, 300, "WP_submachine_09", "download_url=/" + Bundle, "limit_level=0");

    /// <summary>
    /// Load is left at its low tier, and no file host is set. The visit must start no download and
    /// show no bar, and still there has to be a model at index 3.
    /// </summary>
    [Fact]
    public void A_low_tier_device_never_downloads_a_weapon_and_shows_the_model_the_factory_gives()
    {
        Load(extraWeapons: [Downloaded("WeaponInfo_10")]);
        Show("WeaponInfo_03");
        Showroom.Goto(3);

        Assert.Equal("WeaponInfo_10", Showroom.weaponInfo!.ID);
        Assert.Null(Kw.Net.DownloadManager.Instance.GetDownloader("WeaponInfo_10"));
        Assert.True(Showroom.sceneObjects![3].ActiveSelf);
        Assert.False(Shown(Panel + "weapon_01_download"));
    }

    /// <summary>
    /// The bare file name, by which the host's faults and holds are set and under which the file
    /// lies in the download folder.
    /// </summary>
    private const string BundleFile = "WP_submachine_09wa.assetbundle";

    /// <summary>The stand-in file host serving the packed bundles, the game pointed at it and its reports pumped.</summary>
    private (StandInFileHost Files, MainThreadPump Pump) FileHost()
    {
        // The lifetime bounds a host whose body never ends, should a test hang.
        var files = new StandInFileHost(PackedBundles.Folder, lifetime: TimeSpan.FromSeconds(60));
        hosts.Add(files);
        var pump = new MainThreadPump(Host);
        Kw.Net.DownloadManager.Instance.Dispatcher = pump.Post;
        // Set before Load in the tests, so that the game starts with the host already known. The
        // dispatcher above makes download reports wait until the pump runs them.
        VelkorClient.FILE_HOST = FileHostAddress.Parse(files.BaseAddress);
        return (files, pump);
    }

    /// <summary>
    /// Everything FileHost and Gate hand out is kept here for Dispose, so a test that fails halfway
    /// still lets go of it.
    /// </summary>
    private readonly List<StandInFileHost> hosts = new();
    private readonly List<SemaphoreSlim> gates = new();

    /// <summary>
    /// The gates are opened before the hosts are disposed, so that no held answer is still waiting
    /// on one. The dispatcher and the time-out belong to the shared download manager and would
    /// otherwise carry over into the next test.
    /// </summary>
    public override void Dispose()
    {
        foreach (var gate in gates) gate.Release(10);
        foreach (var files in hosts) files.Dispose();
        Kw.Net.DownloadManager.Instance.Dispatcher = null;
        Kw.Net.DownloadManager.Instance.Timeout = Kw.Net.DownloadManager.sTimeout;
        base.Dispose();
    }

    /// <summary>
    /// Starts without a permit, so an answer held on it waits until the test calls Release.
    /// </summary>
    private SemaphoreSlim Gate()
    {
        var gate = new SemaphoreSlim(0);
        gates.Add(gate);
        return gate;
    }

    /// <summary>
    /// Single makes a half-built object, with no weapon model or with two, fail with an exception.
    /// Callers that wait for a rebuild therefore ask first whether the object exists.
    /// </summary>
    private string ModelOf(int index) =>
        Showroom.sceneObjects![index].GetComponentsInChildren<ProceduralModel>().Select(m => m.Model).Single(m => m.StartsWith("Weapon/", StringComparison.Ordinal));

    private string DownloadLabel => Text(Panel + "weapon_01_download/weapon_01_download_label");

    [Fact]
    public void A_high_tier_device_fetches_a_missing_model_from_the_file_host_shows_its_progress_and_rebuilds_it_from_the_file()
    {
        var (files, pump) = FileHost();
        var gate = Gate();
        files.Hold(BundleFile, 224, gate);
        Load(high: true, extraWeapons: [Downloaded("WeaponInfo_10")]);
        Show("WeaponInfo_03");
        Host.Step(120);
        Showroom.Goto(3);

        var download = Assert.IsType<Kw.Net.SingleDownloader>(Kw.Net.DownloadManager.Instance.GetDownloader("WeaponInfo_10"));
        Assert.Equal(files.BaseAddress + Bundle, download.Src);
        // The expected MD5 comes from the game's own bundle record, not from the host.
        Assert.Equal(AssetBundleLoader.Instance.GetAssetBundleData("WP_submachine_09")!.md5, download.Md5);
        Assert.Equal("Weapon/WP_submachine_00", ModelOf(3));
        Assert.True(Shown(Panel + "weapon_01_download"));
        pump.Until(() => AfterAFrame(() => Showroom.downloadProgress!.FillAmount > 0f));
        Assert.Equal(0.5f, Showroom.downloadProgress!.FillAmount, 3);
        Assert.Equal("0.2KB/0.4KB", DownloadLabel);

        gate.Release();
        // Waits for the analytics line, which the showroom writes when it is told of the end, and
        // not just for the manager to let the download go.
        pump.Until(() => AfterAFrame(() => Analytics.Any(a => a.StartsWith("Download_Weapon WeaponInfo_10,", StringComparison.Ordinal))));
        Assert.True(Host.StepUntil(() => Showroom.sceneObjects![3].Exists() && ModelOf(3) == "Weapon/WP_submachine_09", 10), "the model of the downloaded file did not replace the stand-in");
        Assert.Equal("WeaponInfo_10", Showroom.weaponInfo!.ID);
        Assert.True(Showroom.sceneObjects![3].ActiveSelf);
        // Proves that the new model was opened from the downloaded file and not from one that came
        // with the game.
        Assert.Contains(World.Bundles.Open, b => b.File == Path.GetFullPath(Kw.Net.DownloadManager.DIR + BundleFile));
        Assert.True(Kw.Net.DownloadManager.Exists(Bundle));
        Assert.False(File.Exists(Kw.Net.DownloadManager.DIR + BundleFile + Kw.Net.SingleDownloader.TMP));
        Assert.False(Shown(Panel + "weapon_01_download"));
        Assert.Equal(1, files.Hits(Bundle));

        // Going to the weapon again finds its file and fetches nothing.
        Showroom.Goto(0);
        Showroom.Goto(3);
        Host.Step(3);
        Assert.Null(Kw.Net.DownloadManager.Instance.GetDownloader("WeaponInfo_10"));
        Assert.Equal(1, files.Hits(Bundle));
        NoErrors();
    }

    [Theory]
    [InlineData(FileFault.Cut)]
    [InlineData(FileFault.Corrupt)]
    [InlineData(FileFault.Refuse)]
    [InlineData(FileFault.Endless)]
    [InlineData(FileFault.EndlessChunked)]
    [InlineData(FileFault.Trickle)]
    public void A_failed_download_keeps_the_stand_in_says_so_and_going_to_the_weapon_again_fetches_it(FileFault fault)
    {
        var (files, pump) = FileHost();
        files.Fault(BundleFile, fault);
        if (fault == FileFault.Trickle)
        {
            // A byte well within the time-out: only the download's deadline (3 s with a time-out of 1 s) ends it.
            Kw.Net.DownloadManager.Instance.Timeout = 1;
            files.TrickleInterval = TimeSpan.FromMilliseconds(200);
        }
        Load(high: true, extraWeapons: [Downloaded("WeaponInfo_10")]);
        Show("WeaponInfo_03");
        Host.Step(150);
        Showroom.Goto(3);
        pump.Until(() => AfterAFrame(() => Kw.Net.DownloadManager.Instance.GetDownloader("WeaponInfo_10") == null));
        Host.Step(3);

        Assert.Equal("Network connect failed!", UIToaster.Instance.toastLabel!.Text);
        Assert.Equal("Weapon/WP_submachine_00", ModelOf(3));
        Assert.False(File.Exists(Kw.Net.DownloadManager.DIR + BundleFile));
        // The folder must be wholly empty, so a partly written temporary file counts as a failure
        // too.
        Assert.Empty(Directory.GetFiles(Kw.Net.DownloadManager.DIR));
        Assert.Contains(LogLines, l => l.Contains("WeaponInfo_10 did not download", StringComparison.Ordinal));

        files.Fault(BundleFile, FileFault.None);
        // Lets the pause between two rebuilds run out, as the failed end has just built the
        // showroom anew. Leaving for index 0 and coming back is the visit that starts the second
        // fetch.
        Host.Step(130);
        Showroom.Goto(0);
        Showroom.Goto(3);
        pump.Until(() => AfterAFrame(() => Kw.Net.DownloadManager.Instance.GetDownloader("WeaponInfo_10") == null));
        Host.StepUntilHolds(() => Showroom.sceneObjects![3].Exists() && ModelOf(3) == "Weapon/WP_submachine_09", 10);
        // One request for the failed try and one for the good one: nothing is retried without a
        // visit.
        Assert.Equal(2, files.Hits(Bundle));
    }

    [Fact]
    public void A_failed_download_takes_its_bar_away_also_when_it_ends_too_soon_after_a_rebuild_to_build_again()
    {
        var (files, pump) = FileHost();
        files.Fault(BundleFile, FileFault.Refuse);
        Load(high: true, extraWeapons: [Downloaded("WeaponInfo_10")]);
        Show("WeaponInfo_03");
        Host.Step(150);
        Showroom.Goto(3);
        Assert.True(Shown(Panel + "weapon_01_download"));
        // Another weapon's download ended and rebuilt the showroom a moment ago: this end builds nothing again.
        Showroom.lastResetTime = World.Clock.RealTimeSinceStartUp;
        // Kept to show by its survival that the end built nothing. Bar and downloader still have
        // to be cleared, since here no rebuild does it.
        var standIn = Showroom.sceneObjects![3];
        pump.Until(() => AfterAFrame(() => Kw.Net.DownloadManager.Instance.GetDownloader("WeaponInfo_10") == null));
        Host.Step(3);

        Assert.True(standIn.Exists(), "the showroom was built again");
        Assert.Equal(GameContext.txt_net_download_error, UIToaster.Instance.toastLabel!.Text);
        Assert.False(Shown(Panel + "weapon_01_download"), "the empty bar of the failed download stays");
        Assert.Null(Showroom.downloader);
    }

    [Fact]
    public void A_downloaded_file_that_does_not_open_as_a_bundle_shows_the_stand_in_and_the_rest_of_the_showroom()
    {
        var (files, _) = FileHost();
        Load(high: true, extraWeapons: [Downloaded("WeaponInfo_10")]);
        // The file lies in the download folder with its record's MD5, but is no bundle.
        Directory.CreateDirectory(Kw.Net.DownloadManager.DIR);
        var file = Kw.Net.DownloadManager.DIR + BundleFile;
        File.WriteAllText(file, "not a bundle");
        // The record takes the text file's own MD5, so the file passes the check for a finished
        // download. The opening of the bundle is then the step that fails, which is what this test
        // is after.
        AssetBundleLoader.Instance.GetAssetBundleData("WP_submachine_09")!.md5 = Kw.Net.SingleDownloader.GetMd5Hash(file);
        Assert.True(Kw.Net.DownloadManager.Exists(Bundle));
        Show("WeaponInfo_10");
        Host.Step(10);

        Assert.Equal("WeaponInfo_10", Showroom.weaponInfo!.ID);
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(Showroom.sceneObjects![i].Exists(), $"no model at {i}"));
        Assert.Equal("Weapon/WP_submachine_00", ModelOf(3));
        Assert.True(Showroom.sceneObjects![3].ActiveSelf);
        Assert.Contains(LogLines, l => l.Contains("r://WP_submachine_09wa.WP_submachine_09", StringComparison.Ordinal) && l.Contains("did not open", StringComparison.Ordinal));
        // A file that passes the MD5 check is not fetched again, even though it does not open.
        Assert.Equal(0, files.AllHits);
    }

    [Fact]
    public void Two_visits_while_a_download_runs_start_one_download()
    {
        var (files, pump) = FileHost();
        var gate = Gate();
        files.Hold(BundleFile, 100, gate);
        Load(high: true, extraWeapons: [Downloaded("WeaponInfo_10")]);
        Show("WeaponInfo_03");
        Showroom.Goto(3);
        var first = Kw.Net.DownloadManager.Instance.GetDownloader("WeaponInfo_10");
        Assert.NotNull(first);
        // Leaving and entering again builds the showroom anew while the answer is held. The second
        // visit has to find the running download by the weapon's ID and join it.
        Back();
        Show("WeaponInfo_03");
        Showroom.Goto(3);

        Assert.Same(first, Kw.Net.DownloadManager.Instance.GetDownloader("WeaponInfo_10"));
        Assert.True(Shown(Panel + "weapon_01_download"));
        gate.Release();
        // The manager lets the download go before the showroom is told of its end, which comes a frame
        // later: the wait is for the showroom's count, and a few frames more would show a second one.
        pump.Until(() => AfterAFrame(() => Kw.Net.DownloadManager.Instance.GetDownloader("WeaponInfo_10") == null
            && Analytics.Any(a => a.StartsWith("Download_Weapon WeaponInfo_10,", StringComparison.Ordinal))));
        Host.Step(3);
        Assert.Equal(1, files.Hits(Bundle));
        Assert.Equal(1, Analytics.Count(a => a.StartsWith("Download_Weapon WeaponInfo_10,", StringComparison.Ordinal)));
        NoErrors();
    }

    [Fact]
    public void A_download_folder_that_cannot_be_written_is_told_once_and_the_showroom_shows_the_built_in_model()
    {
        // The host is there and would serve the file, so the zero hits at the end show that the
        // fetch was never tried.
        var (files, _) = FileHost();
        // A file where the folder "Corvath" must go: no folder can be made there, whoever runs the test.
        File.WriteAllText(Path.Combine(DataFolder, "Corvath"), "in the way");
        Load(high: true, extraWeapons: [Downloaded("WeaponInfo_10")]);
        Show("WeaponInfo_03");
        Showroom.Goto(3);
        Host.Step(3);

        Assert.False(Kw.Net.DownloadManager.CanWrite);
        Assert.Null(Kw.Net.DownloadManager.Instance.GetDownloader("WeaponInfo_10"));
        Assert.Equal("Weapon/WP_submachine_09", ModelOf(3));
        Assert.Equal(0, files.AllHits);
        // The folder is asked about more than once on the way, but the complaint may stand in the
        // log a single time.
        Assert.Single(LogLines, l => l.Contains("cannot be written", StringComparison.Ordinal) && l.Contains(Path.Combine(DataFolder, "Corvath"), StringComparison.Ordinal));
    }

    [Fact]
    public void A_download_whose_id_holds_the_shown_weapons_id_counts_as_its_own_and_rebuilds_at_most_once_in_two_seconds()
    {
        Load(extraWeapons: [Downloaded("WeaponInfo_10")]);
        Show("WeaponInfo_10");
        Host.Step(150);

        var first = Showroom.sceneObjects![0];
        // WeaponInfo_101 contains WeaponInfo_10, the ID of the weapon on view, and so counts as
        // its own. The whole showroom is built anew, which the model at index 0 shows although it
        // belongs to another weapon.
        Showroom.OnDownloadFinish(new FakeDownload("WeaponInfo_101"));
        Host.Step(2);
        Assert.False(first.Exists());
        var second = Showroom.sceneObjects![0];
        // This end comes within two seconds of the rebuild: it is still counted but builds
        // nothing. The next one, for WeaponInfo_03, does not contain the shown ID and is not
        // counted either.
        Showroom.OnDownloadFinish(new FakeDownload("WeaponInfo_10"));
        Showroom.OnDownloadFinish(new FakeDownload("WeaponInfo_03"));
        Host.Step(2);
        Assert.True(second.Exists());
        // Two lines, for the ends of 101 and of 10, and both name the weapon on view, not the
        // download's own ID.
        Assert.Equal(2, Analytics.Count(a => a.StartsWith("Download_Weapon WeaponInfo_10,", StringComparison.Ordinal)));
        Host.Step(130);
        // After the pause an end in error rebuilds just as a completed one does.
        Showroom.OnDownloadFinish(new FakeDownload("WeaponInfo_10") { CurrentState = Kw.Net.State.Error });
        Host.Step(2);
        Assert.False(second.Exists());
    }

    /// <summary>
    /// Runs one frame before each look, because the showroom shows or acts on a report only in the
    /// frame after the pump has delivered it.
    /// </summary>
    private bool AfterAFrame(Func<bool> condition)
    {
        Host.Step();
        return condition();
    }

    /// <summary>
    /// A download that never runs: its methods do nothing and it reports to nobody, so the test
    /// hands it to the showroom itself. Unless told otherwise it is completed and, with a TotalSize
    /// of -1, of unknown size.
    /// </summary>
    private sealed class FakeDownload(string id) : Kw.Net.IDownloader
    {
        public string Id { get; set; } = id;
        public string Src { get; set; } = "";
        public string Dst { get; set; } = "";
        public string Md5 { get; set; } = "";
        public Kw.Net.State CurrentState { get; set; } = Kw.Net.State.Completed;
        public float Progress { get; set; }
        public long TotalSize { get; set; } = -1;
        public long CurrentSize { get; set; }
        public string Error { get; set; } = "";

        public void Start(Action<Kw.Net.IDownloader>? onFinish, Action<Kw.Net.IDownloader>? onProgress, int timeout)
        {
        }

        public void Stop()
        {
        }

        public void Pause()
        {
        }

        public void Continue()
        {
        }
    }

    [Fact]
    public void A_drag_on_the_node_list_turns_the_showrooms_angle_offset_and_shows_the_weapon_again()
    {
        Load();
        Show("WeaponInfo_03");
        var drag = Any(Panel + "weapon_render").AddComponent<WidgetDragNodeList>();
        drag.target = Showroom;
        drag.dragScale = new System.Numerics.Vector2(2, 3);
        Showroom.currentPart = WeaponInfo.PART_ATT;

        drag.OnWidgetDrag(null, new System.Numerics.Vector2(10, 1));
        // The drag is multiplied by the scale, the axes change places and the sign turns: 10
        // across x 2 gives -20 about y, and 1 along the other axis x 3 gives -3 about x.
        Assert.Equal(new System.Numerics.Vector3(-3, -20, 0), Showroom.eulerOffset);
        Assert.Equal(1, Showroom.currentIndex);
        // The weapon is shown again at the same index, so the selected part must survive the drag.
        Assert.Equal(WeaponInfo.PART_ATT, Showroom.currentPart);
        Assert.True(Showroom.sceneObjects![1].ActiveSelf);
    }
}
