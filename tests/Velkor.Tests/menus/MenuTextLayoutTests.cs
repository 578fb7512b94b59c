/*
 * Opens the main scene's screens one after another and looks for texts of one panel drawn over
 * each other at a range of window sizes. Each test calls Rich first, then goes through its screens
 * with Shows and Closes, which pass what they see to Check. Check only adds to the shared list,
 * and NoOverlaps at the end of a test turns that list into a pass or a failure. A test that left
 * out NoOverlaps would find overlaps and still pass.
 */
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.menus;
using Velkor.Tests.@interface;
using static Velkor.Tests.@interface.TextOverlaps;

namespace Velkor.Tests.menus;

/// <summary>
/// The layout check of the main scene: each of its screens and popups, opened as the game opens it on the
/// shipped content with a player who has money, weapons and missions, shows no two texts of one panel
/// over each other at any window shape.
/// </summary>
public sealed class MenuTextLayoutTests : ShippedSceneFixture
{
    /// <summary>Overlaps the game means.</summary>
    private static readonly Allowed[] Meant = [];

    /// <summary>
    /// Gathers overlaps over the whole test instead of stopping at the first, so one run names
    /// every screen it found wrong.
    /// </summary>
    private readonly List<string> found = new();

    /// <summary>
    /// Sets only the starting window; the money and the open missions come from Rich, once the data
    /// can be changed.
    /// </summary>
    protected override void BeforeLoading()
    {
        // A returning player well into the game: every mission open, money to spend, weapons owned.
        World.Screen.Width = 1280;
        World.Screen.Height = 720;
    }

    /// <summary>
    /// Gives 99999 of item01 and item02, which makes for wide numbers in the labels, and unlocks
    /// the missions. Each changed row is handed to Update. Weapons are left as they were loaded.
    /// </summary>
    private void Rich()
    {
        var data = VelkorData.Instance;
        foreach (var id in new[] { "item01", "item02" })
        {
            var item = data.GetItemInfo(id)!;
            item.count = 99999;
            data.Update(item);
        }
        foreach (var mission in data.GetMissionInfos())
        {
            mission.is_locked = false;
            data.Update(mission);
        }
    }

    private void Check(string screen) => found.AddRange(AtEverySize(Host, screen, Meant));

    /// <summary>Opens the screen and checks it, and any offer it opens over itself, which is then closed.</summary>
    private void Shows(string key, params object?[] messages)
    {
        Screens.Next(key, messages);
        Host.Step(AFTER_TAP);
        // If another screen is current after the move, an offer has opened on top: it is checked
        // under both names and closed, which should uncover the wanted screen. The limit of three
        // ends the loop when that never happens, and the assertion below then fails with the
        // screen that stayed.
        for (var offers = 0; Current != key && offers < 3; offers++)
        {
            Check(key + " under " + Current);
            Closes();
        }
        Assert.Equal(key, Current);
        Check(key);
    }

    /// <summary>
    /// Goes back one screen and steps the frames the move needs, so the next Shows starts from a
    /// settled screen.
    /// </summary>
    private void Closes()
    {
        Screens.Last([]);
        Host.Step(AFTER_TAP);
    }

    private void NoOverlaps()
    {
        Assert.True(found.Count == 0, "texts drawn over each other:\n" + string.Join("\n", found.Distinct()));
        NoErrors();
    }

    [Fact]
    public void The_main_menu_and_its_panels_show_no_text_over_another()
    {
        Rich();
        // Checked without Shows, as the scene is expected to stand on the main menu once loaded.
        Check(VelkorUIManager.STATE_MAIN);
        foreach (var key in new[]
        {
            VelkorUIManager.STATE_LEVEL, VelkorUIManager.STATE_SETTING, VelkorUIManager.STATE_CREDIT, VelkorUIManager.STATE_DAILYREWARD,
            VelkorUIManager.STATE_DAILYCHALLENGE, VelkorUIManager.STATE_ACHIEVEMENT, VelkorUIManager.STATE_ENERGY, VelkorUIManager.STATE_CARD,
            VelkorUIManager.STATE_SLYDER, VelkorUIManager.STATE_QUIT,
        })
        {
            Shows(key);
            Closes();
        }
        // The shop stays open while its tabs change, because ShowChest switches the tab within the
        // screen; that is why there is no Closes in this loop.
        Shows(VelkorUIManager.STATE_SHOP);
        foreach (var tab in new[] { ShopState.ShopTab.Assaults, ShopState.ShopTab.Snipers, ShopState.ShopTab.Chests, ShopState.ShopTab.Packages })
        {
            ShopState.ShowChest(tab);
            Host.Step(AFTER_TAP);
            Check(VelkorUIManager.STATE_SHOP + " " + tab);
        }
        NoOverlaps();
    }

    [Fact]
    public void The_showroom_and_the_ready_screen_show_no_text_over_another()
    {
        Rich();
        var data = VelkorData.Instance;
        foreach (var id in new[] { "WeaponInfo_01", "WeaponInfo_02", "WeaponInfo_16", "WeaponInfo_111" })
        {
            Shows(VelkorUIManager.STATE_WEAPON, data.GetWeaponInfo(id));
            Closes();
        }
        // One mission stands for its type, the first in table order, which covers the types
        // without opening the ready screen for each mission.
        foreach (var type in data.GetMissionInfos().GroupBy(m => m.type).Select(g => g.First()))
        {
            // Stored before the screen opens, so the stored choice and the mission passed in the
            // message agree.
            MissionChoice.Store(type);
            Shows(VelkorUIManager.STATE_READY, type);
            Closes();
        }
        NoOverlaps();
    }
    [Fact]
    public void The_popups_show_no_text_over_another_with_their_longest_words()
    {
        Rich();
        var data = VelkorData.Instance;
        var weapon = data.GetWeaponInfo("WeaponInfo_16")!;
        // The longest description is the one most likely to run into other texts; a null
        // description counts as length 0.
        var skill = data.SelectAll<SkillInfo>().OrderByDescending(k => (k.description ?? "").Length).First();
        // The messages take callbacks, but no button is tapped here, so one empty method serves
        // for them.
        void Nothing() { }
        // The message is typed as object because the list mixes TipsDialog and ChoiceDialog
        // messages. Texts with places for values are filled with sample numbers, such as 1234 and
        // 19999, so the labels are measured with real widths and not with the bare pattern.
        var tips = new (string Key, object Message)[]
        {
            (VelkorUIManager.STATE_TIPS, new TipsDialog.Message("", GameContext.txt_unlock_title, GameContext.txt_unlock_content, GameContext.txt_unlock_positive, weapon.icon_id, Nothing, Nothing, false)),
            (VelkorUIManager.STATE_SKILLTIPS, new TipsDialog.Message("", skill.name, skill.description, GameContext.txt_ok, skill.icon, Nothing, Nothing, false)),
            (VelkorUIManager.STATE_NEEDUPGRADE, new TipsDialog.Message("", GameContext.txt_need_upgrade_title,
                string.Format(System.Globalization.CultureInfo.InvariantCulture, GameContext.txt_need_upgrade_content, GameContext.txt_machinegun, 1234, UIStartMissionCheck.Bound(19999)),
                GameContext.txt_need_upgrade_positive, weapon.icon_id, Nothing, Nothing, false)),
            (VelkorUIManager.STATE_HARD, new ChoiceDialog.Message(GameContext.txt_hard_mission_title,
                string.Format(System.Globalization.CultureInfo.InvariantCulture, GameContext.txt_hard_mission_content, GameContext.txt_machinegun, 1234, 19999),
                GameContext.txt_hard_mission_positive, GameContext.txt_hard_mission_negative, weapon.icon_id, weapon.icon_id, Nothing, Nothing, Nothing)),
            (VelkorUIManager.STATE_CHOICE, new ChoiceDialog.Message(GameContext.txt_hard_mission_title, GameContext.txt_failed_content_3, GameContext.txt_ok, GameContext.txt_hard_mission_negative, Nothing, Nothing, Nothing)),
            (VelkorUIManager.STATE_UNLOCK, new TipsDialog.Message("", GameContext.txt_unlock_weapon_title,
                string.Format(System.Globalization.CultureInfo.InvariantCulture, GameContext.txt_unlock_weapon_content, 40, "(gold)", 880), "880", "UI/All0.gold_02", Nothing, Nothing, false)),
            (VelkorUIManager.STATE_LOSE_GUIDE1, new TipsDialog.Message(weapon.icon_id, GameContext.txt_failed_title_3, GameContext.txt_failed_content_3, GameContext.txt_ok, null, Nothing, Nothing, false)),
            (VelkorUIManager.STATE_LOSE_GUIDE, new TipsDialog.Message(skill.icon, GameContext.txt_failed_title,
                string.Format(System.Globalization.CultureInfo.InvariantCulture, GameContext.txt_failed_content, "Grenade"), "900", "UI/All0.money_02", Nothing, Nothing, false)),
            (VelkorUIManager.STATE_RATE, new TipsDialog.Message("", GameContext.txt_rate_title, GameContext.txt_rate_content, GameContext.txt_rate_positive, Nothing, Nothing, false)),
        };
        foreach (var (key, message) in tips)
        {
            // Being typed as object, the message travels as one element of the params array.
            Shows(key, message);
            Closes();
        }
        Shows(VelkorUIManager.STATE_SPECIALSALE, weapon);
        Closes();
        Shows(VelkorUIManager.STATE_TRY, weapon);
        Closes();
        Shows(VelkorUIManager.STATE_PARTFRAG);
        Closes();
        // The reward popup has its own way of opening, so the frames and the check that Shows
        // would do are written out here.
        RewardPopup.Open(GameContext.txt_lottery_title, "+15000", "UI/All0.money_02");
        Host.Step(AFTER_TAP);
        Check(VelkorUIManager.STATE_REWARD);
        NoOverlaps();
    }
}
