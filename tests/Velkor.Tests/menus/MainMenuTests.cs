/*
 * Runs the main menu on its real layouts and reads the result back from widgets by name. Menu
 * opens the content with two achievement rows plus the caller's item rows, loads the layouts and
 * steps one frame; OnMenu goes on to enter the main screen. A test then writes a context key,
 * updates or posts a row, or moves between screens, and checks what the widgets show and which
 * host methods were called. Whatever the menu must find on its first show, such as the host's
 * answers, has to be set before the main screen is entered.
 */
using System.Numerics;
using Kw.Events;
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.menus;

namespace Velkor.Tests.menus;

/// <summary>The main menu on its shipped layout: its entries, its badges, its banner and its way back.</summary>
public sealed class MainMenuTests : MainMenuFixture
{
    /// <summary>
    /// Builds a row as "column=value" cells. The id doubles as the name, so the banner's text tells
    /// which row it was given.
    /// </summary>
    private static string[] Achievement(string id, string group, string key, int value) =>
        ["id=" + id, "group_id=" + group, "name=" + id, "icon=UI/All0.star_01", "gc_key=" + key, "gc_value=" + value, "reward_id=item01", "reward_count=100"];

    private void Menu(params string[][] items)
    {
        // Two steps of one group on the same counter, at 5 and at 10: a total of 12 reaches both,
        // a total from 5 to 9 only the first.
        Open(Rows(items).Rows<AchievementInfo>(
            Achievement("AchievementInfo_01", "Shoot", "st_enemy_killed_total", 5),
            Achievement("AchievementInfo_02", "Shoot", "st_enemy_killed_total", 10)));
        Layout("UI/Main/MainMenu");
        Layout("UI/Main/MenuDialogs");
        WeaponCards();
        Stage.Panels("special_01panel");
        Host.Step();
    }

    /// <summary>The menu, entered as the scene's first screen (its badges are made when it first shows).</summary>
    private void OnMenu(params string[][] items)
    {
        Menu(items);
        Open(VelkorUIManager.STATE_MAIN);
    }

    /// <summary>
    /// Counts over the whole record, so a test that wants the calls of one step clears HostCalls
    /// before it.
    /// </summary>
    private int Calls(string method) => HostCalls.Count(m => m == method);

    [Fact]
    public void The_first_entry_shows_the_panel_at_once_and_asks_for_the_one_advert_of_the_process()
    {
        Menu();
        Open(VelkorUIManager.STATE_MAIN);
        Assert.True(Active("mainmenu_01panel"));
        Assert.False(Stage.Black.ActiveSelf);
        Assert.Equal(1, Calls("showAds"));
        Assert.True(Context.tmp_ad);
        Assert.Equal("MP5K", TextOf("mainmenu_01_weapon01_name"));
        Assert.Equal("Primary", TextOf("mainmenu_01_weapon01_hand"));
        Assert.Equal("Power 120", TextOf("mainmenu_01_weapon02_power"));

        // The trip to the shop and back enters the menu a second time; the advert count must still
        // be 1 afterwards.
        Open(VelkorUIManager.STATE_SHOP);
        Assert.False(Active("mainmenu_01panel"));
        // Last only starts the move back, unlike Open, which waits by itself, so the half second
        // (31 frames) is waited here.
        Screens.Last([]);
        Wait(0.5f);
        Assert.Equal(VelkorUIManager.STATE_MAIN, Screens.currentStateName);
        Assert.True(Active("mainmenu_01panel"));
        Assert.Equal(1, Calls("showAds"));
    }

    [Fact]
    public void Swapped_slots_refill_both_weapon_cards_and_the_hands_stay_with_their_slots()
    {
        OnMenu();
        (Context.player_weapon1, Context.player_weapon2) = (Context.player_weapon2, Context.player_weapon1);
        // No frame is stepped after the swap, so the cards must refill while the two context keys
        // are written. MP5K started in slot 1 and now stands in slot 2, while "Primary" stays on
        // card 1.
        Assert.Equal("DRAGUNOV", TextOf("mainmenu_01_weapon01_name"));
        Assert.Equal("Primary", TextOf("mainmenu_01_weapon01_hand"));
        Assert.Equal("Secondary", TextOf("mainmenu_01_weapon02_hand"));
        Assert.Equal("gunstyle_01", On<WidgetSprite>("mainmenu_01_weapon02_type").SpriteName);
        Assert.Equal("gunstyle_02", On<WidgetSprite>("mainmenu_01_weapon01_type").SpriteName);
        // Each card shows its own weapon's picture.
        string Picture(Kw.Excel.WeaponInfo w) => w.icon_id[(w.icon_id.LastIndexOf('.') + 1)..];
        // The sprite name is what follows the last dot of the icon id, as "star_01" in
        // "UI/All0.star_01"; without a dot the whole id is compared.
        Assert.Equal(Picture(VelkorData.Instance.Weapon1()!), On<WidgetSprite>("mainmenu_01_weapon01_icon").SpriteName);
        Assert.Equal(Picture(VelkorData.Instance.Weapon2()!), On<WidgetSprite>("mainmenu_01_weapon02_icon").SpriteName);
        // Guards the two checks above, which would also pass with cards mixed up if both weapons
        // had the same picture.
        Assert.NotEqual(On<WidgetSprite>("mainmenu_01_weapon01_icon").SpriteName, On<WidgetSprite>("mainmenu_01_weapon02_icon").SpriteName);
    }

    [Theory]
    [InlineData(true, "quitgame_01panel", "quitgame_02panel", "showExitAds")]
    [InlineData(false, "quitgame_02panel", "quitgame_01panel", "hideExitAds")]
    public void Back_on_the_main_menu_opens_the_quit_dialog_beside_the_exit_advert_when_one_is_ready(bool ready, string shown, string hidden, string call)
    {
        Menu();
        // Replaces the default answers whole, so a method not named here gets null. The host
        // override looks Answer up on each call, which is why it can still be changed after the
        // fixture is built.
        Answer = method => method switch
        {
            "isFullScreenSmallIsReady" => ready,
            "isNetworkOk" => true,
            _ => null,
        };
        Open(VelkorUIManager.STATE_MAIN);
        // Whatever link the main menu stored, its way back is the quit dialog.
        Screens.Get(VelkorUIManager.STATE_MAIN)!.LastState = Screens.Get(VelkorUIManager.STATE_SHOP);
        // Drops the calls made while the menu was entered, so the advert call found below comes
        // from the way back.
        HostCalls.Clear();
        Screens.Last([]);
        Wait(0.5f);
        Assert.Equal(VelkorUIManager.STATE_QUIT, Screens.currentStateName);
        Assert.True(Active(shown));
        Assert.False(Active(hidden));
        Assert.Contains(call, HostCalls);

        // Needed for the case without an advert: opening the dialog has already recorded
        // hideExitAds there, and the last check would pass on that old entry.
        HostCalls.Clear();
        Tap("quitgame_01_btn01");
        Screens.Last([]);
        Wait(0.5f);
        Assert.Equal(VelkorUIManager.STATE_MAIN, Screens.currentStateName);
        Assert.False(Active(shown));
        Assert.Contains("hideExitAds", HostCalls);
    }

    [Theory]
    [InlineData(0, false, "")]
    [InlineData(3, true, "3")]
    public void The_free_spin_badge_shows_its_count_from_one_up_and_ignores_other_rows(int spins, bool shown, string text)
    {
        OnMenu();
        // The count is set on the row itself and the update gets 0 as its number, so the badge has
        // to show the row's own count: 3 gives "3", 0 hides both widgets.
        var row = Row("free_roll");
        row.count = spins;
        VelkorData.Instance.UpdateItemInfo("Buy", row, 0, true, false);
        Assert.Equal(shown, Shown("LotteryCount_us"));
        Assert.Equal(shown, Shown("LotteryCount_txt"));
        if (shown) Assert.Equal(text, TextOf("LotteryCount_txt"));

        // Only item01 is posted while free_roll now holds 7. In the zero case a badge that
        // answered the wrong row would come on here.
        row.count = 7;
        EventManager.Instance.Post(Row("item01"));
        Assert.Equal(shown, Shown("LotteryCount_us"));
    }

    [Fact]
    public void The_achievement_badge_counts_reached_steps_not_yet_claimed_and_the_banner_slides_in_and_out()
    {
        OnMenu();
        Assert.False(Shown("AchivementCount_us"));
        // 12 is past both limits, 5 and 10, so the badge reads 2, while the banner names the one
        // row that is posted.
        Context.st_enemy_killed_total = 12;
        var reached = VelkorData.Instance.SelectAll<AchievementInfo>()[0];
        EventManager.Instance.Post(reached);
        Assert.Equal("2", TextOf("AchivementCount_txt"));

        var banner = SceneObjectPool.Instance.Find("mainmenu_01_achievement")!.GetComponent<WidgetAnchor>()!;
        Assert.Equal("AchievementInfo_01", TextOf("mainmenu_01_achievement_name"));
        // Both reads compare exact offsets, so the slide must have ended each time: at 0.84 after
        // 1.1 seconds, and back at 1.3 three seconds later.
        Wait(1.1f);
        Assert.Equal(new Vector2(0.5f, 0.84f), banner.RelativeOffset);
        Wait(3f);
        Assert.Equal(new Vector2(0.5f, 1.3f), banner.RelativeOffset);
    }

    [Fact]
    public void The_daily_bonus_badge_made_away_from_the_main_menu_stays_as_laid_out_until_the_days_change()
    {
        // Uses Menu and not OnMenu, because the badge must be made while the main screen has not
        // been entered.
        Menu();
        Context.tutorials_all = false;
        VelkorDailyBonus.Reset();
        var badge = SceneObjectPool.Instance.Find("DailyRewardCount")!;
        var label = badge.FindChild("DailyRewardCount_txt")!.GetComponent<WidgetLabel>()!;
        // A marker text: any refresh of this label would overwrite it.
        label.Text = "as laid out";
        World.Instantiate(badge, badge.Transform.Parent);
        Host.Step();
        Assert.Equal("as laid out", label.Text);
        // The reset is static, so it is repeated to keep this test's state from reaching the next
        // one.
        VelkorDailyBonus.Reset();
    }

    [Fact]
    public void The_more_games_badge_follows_its_key_and_stays_off_once_used()
    {
        OnMenu();
        Assert.True(Shown("MoreGameBadge_us"));
        Context.setting_moregames = false;
        Assert.False(Shown("MoreGameBadge_us"));
        // Checks the starting state besides the reaction to the key: a badge made after the key
        // went off must be off from its first moment. It is read through the new object, since
        // Shown takes only a name and two badges now share it.
        var again = World.Instantiate(SceneObjectPool.Instance.Find("MoreGameBadge")!, Stage.Root.Transform);
        Assert.False(again.FindChild("MoreGameBadge_us")!.GetComponent<Widget>()!.Enabled);
    }

    [Theory]
    [InlineData(12, true)]
    [InlineData(11, false)]
    public void The_quest_button_shows_only_on_a_host_above_version_11(int version, bool shown)
    {
        // The answer and the reset come before the menu's first show, so the button is decided on
        // this version. The limit is exclusive: 12 shows it, 11 does not.
        Answer = method => method == "getAndroidVersion" ? version : null;
        SysInfoManager.Reset();
        OnMenu();
        Assert.Equal(shown, Active("mainmenu_01_btn14"));
        // On the lower version the button is hidden, so its badge is not looked at.
        if (!shown) return;
        Assert.False(Shown("NewQuestBadge_us"));
        Context.newquest = true;
        Assert.True(Shown("NewQuestBadge_us"));
    }
}
