/*
 * Checks the menus of the shipped main scene against the shipped content, from the shop and the
 * daily screens to the lottery wheel and the weapon showroom. A test opens a state directly or by
 * a tap, steps the host until the change has settled, and reads labels and sprites by their scene
 * path beside the rows in VelkorData. Tests that visit several dialogs go back and step again
 * before opening the next. Each ends with NoErrors, so an error logged on the way also fails it.
 */
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.menus;

namespace Velkor.Tests.menus;

/// <summary>The meta-game's dialogs and panels as the shipped main scene lays them out, after a first start on the shipped content.</summary>
public sealed class ShippedMenuSceneTests : ShippedSceneFixture
{
    [Fact]
    public void The_managers_listen_from_the_start_and_stay_one_each_across_a_scene_load()
    {
        // HasInstance is read before the test touches Instance, so it shows that the managers were
        // already there.
        Assert.True(EnergyManager.HasInstance && FreeRollManager.HasInstance && WeaponAssembler.HasInstance);
        var energy = EnergyManager.Instance;
        World.Scenes.Load("VelkorMain");
        Host.Step(3);
        Assert.Same(energy, EnergyManager.Instance);
        // The loaded scene brings its own objects again. Counting the components catches a second
        // manager that Instance alone would hide.
        Assert.Single(World.Components.All<EnergyManager>());
        Assert.Single(World.Components.All<FreeRollManager>());
        NoErrors();
    }

    [Fact]
    public void The_shops_supplies_show_the_skills_held_and_sell_one_use_for_its_price_or_say_the_bucks_are_short()
    {
        const string heal = "_UI/Shop/special_01panel/special_01_supplies/special_01_supply01/";
        var data = VelkorData.Instance;
        var held = data.GetItemInfo("SkillInfo_01")!.count;
        var bucks = data.GetItemInfo("item01")!;
        // Enough for two uses at 250 with 100 left over: 600, then 350, then 100. The third tap is
        // therefore the one that falls short.
        bucks.count = 600;
        Tap("mainmenu_01_btn03");
        Assert.Equal(VelkorUIManager.STATE_SHOP, Screens.currentStateName);
        Assert.Equal(held.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(heal + "special_01_supply01_icon/special_01_supply01_count"));
        Assert.Equal("250", Text(heal + "special_01_supply01_buy/special_01_supply01_price"));
        Assert.Equal("item_31", World.Find(heal + "special_01_supply01_icon")!.GetComponent<WidgetSprite>()!.SpriteName);

        Tap(heal + "special_01_supply01_buy");
        Assert.Equal(held + 1, data.GetItemInfo("SkillInfo_01")!.count);
        Assert.Equal(350, data.GetItemInfo("item01")!.count);
        Assert.Equal((held + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Text(heal + "special_01_supply01_icon/special_01_supply01_count"));

        Tap(heal + "special_01_supply01_buy");
        Tap(heal + "special_01_supply01_buy");
        // Two hundred and fifty again, then a hundred short: the second buys nothing and the shortage is said.
        Assert.Equal(held + 2, data.GetItemInfo("SkillInfo_01")!.count);
        Assert.Equal(100, data.GetItemInfo("item01")!.count);
        Assert.Equal(GameContext.txt_money_notenough, UIToaster.Instance.toastLabel!.Text);
        NoErrors();
    }

    [Fact]
    public void The_energy_dialog_shows_its_refill_price_and_its_video_button()
    {
        Open(VelkorUIManager.STATE_ENERGY);
        Assert.Equal("15", Text("_UI/energy_01panel/energy_01_btn11/energy_01_txt11"));
        Assert.Equal("+5", Text("_UI/energy_01panel/energy_01_btn13/energy_01_txt15"));
        NoErrors();
    }

    [Fact]
    public void The_daily_screens_bind_their_rows_and_the_card_dialog_its_collections()
    {
        Open(VelkorUIManager.STATE_DAILYREWARD);
        Assert.Equal("Day 1", Text("_UI/dailyreward_01panel/DailyRewardInfo000/dailyreward_01_txt102"));
        Assert.Equal("X200", Text("_UI/dailyreward_01panel/DailyRewardInfo000/dailyreward_01_nub12"));
        Screens.Last([]);
        // Lets the closed dialog finish leaving before the next one opens.
        Host.Step(40);
        Open(VelkorUIManager.STATE_DAILYCHALLENGE);
        // Rows are numbered from 000, so with six challenges DailyChallengeInfo005 is the last,
        // and its text shows that the list is bound to the end.
        Assert.Equal(6, DailyChallengeManager.Instance.GetTodayChallenges().Count);
        Assert.NotEqual("", Text("_UI/dailychanllenge_01panel/DailyChallengeInfo005/dailychanllenge_01_txt102"));
        Screens.Last([]);
        Host.Step(40);
        Open(VelkorUIManager.STATE_CARD);
        Assert.Equal("0/1", Text("_UI/card_01panel/card_01_table/CollectionInfo000/card_01_nub300"));
        NoErrors();
    }

    [Fact]
    public void A_free_spin_turns_the_wheel_onto_its_reward_and_collecting_returns_to_the_lottery()
    {
        Open(VelkorUIManager.STATE_SLYDER);
        Assert.Equal("Free Daily Spin x1", Text("_UI/slyder_01panel/UISlyder/slyder_01_txt02"));
        // Adds up as long, because a sum of int counts throws when it overflows.
        var before = VelkorData.Instance.SelectAll<ItemInfo>().Sum(i => (long)i.count);
        Tap("_UI/slyder_01panel/UISlyder/slyder_01_btn02");
        var panel = World.Find("UISlyder")!.GetComponent<SlyderAdapter>()!;
        Assert.True(panel.isRunning);
        // Stops as soon as the wheel does and after 900 steps at the latest, so a wheel that never
        // stops fails the state check below instead of hanging the test.
        for (var i = 0; i < 60 * 15 && panel.isRunning; i++) Host.Step();
        Host.Step(30);
        Assert.Equal(VelkorUIManager.STATE_REWARD, Screens.currentStateName);
        Assert.Equal("Lottery Reward", Text("_UI/reward_dialogpanel/RewardDialog/reward_dialog_txt01"));
        // Being above the earlier sum less one means that the total has not dropped; a spin that
        // leaves it equal passes too.
        Assert.True(VelkorData.Instance.SelectAll<ItemInfo>().Sum(i => (long)i.count) > before - 1);
        Tap("_UI/reward_dialogpanel/RewardDialog/reward_dialog_btn01");
        Host.Step(30);
        Assert.Equal(VelkorUIManager.STATE_SLYDER, Screens.currentStateName);
        // The free spin is used, so a wait of just under twelve hours runs; the seconds are left
        // out because they move on.
        Assert.StartsWith("11:59:", Text("_UI/slyder_01panel/UISlyder/slyder_01_txt03"), StringComparison.Ordinal);
        NoErrors();
    }

    [Fact]
    public void The_showroom_shows_a_downloadable_weapons_own_model_and_fetches_nothing()
    {
        VelkorClient.FILE_HOST = null;
        var weapon = VelkorData.Instance.GetWeaponInfo("WeaponInfo_14")!;
        // The weapon must have a download address, or finding no downloader for it below would
        // prove nothing.
        Assert.NotEmpty(weapon.download_url);
        Open(VelkorUIManager.STATE_WEAPON, weapon);

        var showroom = World.Find("_UI")!.GetComponent<WeaponNodeList>()!;
        Assert.Same(weapon, showroom.GetCurrent());
        Assert.Null(Kw.Net.DownloadManager.Instance.GetDownloader(weapon.ID));
        var model = showroom.sceneObjects![showroom.currentIndex];
        // The showroom's object at the current index has to carry the weapon's own model somewhere
        // among its children.
        Assert.Contains(model.GetComponentsInChildren<ProceduralModel>(), m => m.Model == "Weapon/WP_sniper_07");
        NoErrors();
    }
}
