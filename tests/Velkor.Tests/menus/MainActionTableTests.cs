using Kw.Excel;
using Velkor.Engine;

namespace Velkor.Tests.menus;

/// <summary>
/// Every named widget of the main scene's widget handler, tapped by name in the shipped main scene as a
/// player taps it: from the screen it is on, it leads to its screen or has its effect, and the engine log
/// stays free of error lines.
/// </summary>
public sealed class MainActionTableTests : ShippedSceneTest
{
    private const string Main = VelkorUIManager.STATE_MAIN;
    private const string Menu = "_UI/MainMenu/mainmenu_01panel/";

    /// <summary>One tap: how to reach the screen the widget is on, the widget, and what must hold after the tap.</summary>
    private sealed record Row(string Widget, string From, string? To, Action<MainActionTableTests>? Arrange = null, Action<MainActionTableTests>? Then = null)
    {
        public override string ToString() => $"{Widget} on {From}";
    }

    private static readonly Row[] Rows =
    [
        // The main menu.
        new("mainmenu_01_btn01", Main, VelkorUIManager.STATE_SETTING),
        new("mainmenu_01_btn02", Main, VelkorUIManager.STATE_SLYDER),
        new("mainmenu_01_btn03", Main, VelkorUIManager.STATE_SHOP, Then: t => Assert.False(GameContext.Instance.setting_shop)),
        new("mainmenu_01_btn04", Main, Main, Then: t =>
        {
            Assert.Contains("moreGames", t.HostCalls);
            Assert.False(GameContext.Instance.setting_moregames);
        }),
        new(Menu + "mainmenu_01_weapon01/mainmenu_01_btn05", Main, VelkorUIManager.STATE_WEAPON, Then: t => Assert.Same(VelkorData.Instance.Weapon1(), t.Showroom.GetCurrent())),
        new(Menu + "mainmenu_01_weapon02/mainmenu_01_btn05", Main, VelkorUIManager.STATE_WEAPON, Then: t => Assert.Same(VelkorData.Instance.Weapon2(), t.Showroom.GetCurrent())),
        new("mainmenu_01_btn10", Main, VelkorUIManager.STATE_DAILYCHALLENGE),
        new("mainmenu_01_btn11", Main, VelkorUIManager.STATE_ACHIEVEMENT),
        new("mainmenu_01_btn12", Main, VelkorUIManager.STATE_DAILYREWARD),
        new("mainmenu_01_btn13", Main, VelkorUIManager.STATE_CARD),
        new("mainmenu_01_btn14", Main, Main, t => GameContext.Instance.newquest = true, t =>
        {
            Assert.Contains("showQuests", t.HostCalls);
            Assert.False(GameContext.Instance.newquest);
        }),
        new("mainmenu_01_quest01", Main, Main, t => GameContext.Instance.newquest = true, t =>
        {
            Assert.Contains("showQuests", t.HostCalls);
            Assert.False(GameContext.Instance.newquest);
        }),
        new("mainmenu_01_mission01", Main, VelkorUIManager.STATE_LEVEL),
        new("mainmenu_01_change01", Main, Main, Then: t => Assert.Equal(("WeaponInfo_02", "WeaponInfo_01"), (GameContext.Instance.player_weapon1, GameContext.Instance.player_weapon2))),
        new("mainmenu_01_frame20", Main, Main, t => t.FillEnergy(), t => Assert.Equal("Full Of Energy", t.Toast)),
        new("mainmenu_01_frame20", Main, VelkorUIManager.STATE_ENERGY, t => t.SpendEnergy()),

        // The settings, credit and quit dialogs.
        new("setting_01_add01", VelkorUIManager.STATE_SETTING, VelkorUIManager.STATE_SETTING, Then: t => Assert.Equal(0.6f, GameContext.Instance.setting_controll, 4)),
        new("setting_01_add02", VelkorUIManager.STATE_SETTING, VelkorUIManager.STATE_SETTING, Then: t => Assert.Equal(0.5f, GameContext.Instance.setting_controll, 4)),
        new("setting_01_btn01", VelkorUIManager.STATE_SETTING, VelkorUIManager.STATE_CREDIT),
        new("credit_dialog_close01", VelkorUIManager.STATE_CREDIT, VelkorUIManager.STATE_SETTING),
        new("setting_01_close01", VelkorUIManager.STATE_SETTING, Main),
        new("quitgame_01_btn01", VelkorUIManager.STATE_QUIT, Main),
        new("quitgame_01_btn02", VelkorUIManager.STATE_QUIT, Main, Then: t => Assert.Contains("moreGames", t.HostCalls)),

        // The lottery, energy, daily and card screens.
        new("slyder_01_btn01", VelkorUIManager.STATE_SLYDER, Main),
        new("energy_01_close01", VelkorUIManager.STATE_ENERGY, Main),
        new("dailyreward_01_close01", VelkorUIManager.STATE_DAILYREWARD, Main),
        new("dailychanllenge_01_close01", VelkorUIManager.STATE_DAILYCHALLENGE, Main),
        new("achievenment_01_close01", VelkorUIManager.STATE_ACHIEVEMENT, Main),
        new("card_01_close01", VelkorUIManager.STATE_CARD, Main),

        // The shop and its tabs.
        new("special_01_btnsniper", VelkorUIManager.STATE_SHOP, VelkorUIManager.STATE_SHOP, Then: t => t.TabShown("special_01_scroll04")),
        new("special_01_btnchest", VelkorUIManager.STATE_SHOP, VelkorUIManager.STATE_SHOP, Then: t => t.TabShown("special_01_scroll02")),
        new("special_01_btnshop", VelkorUIManager.STATE_SHOP, VelkorUIManager.STATE_SHOP, Then: t => t.TabShown("special_01_scroll01")),
        new("special_01_btnassualt", VelkorUIManager.STATE_SHOP, VelkorUIManager.STATE_SHOP, Then: t => t.TabShown("special_01_scroll03")),
        new("special_01_frame20", VelkorUIManager.STATE_SHOP, VelkorUIManager.STATE_SHOP, t => t.FillEnergy(), t => Assert.Equal("Full Of Energy", t.Toast)),
        new("special_01_btn01", VelkorUIManager.STATE_SHOP, Main),

        // The chapter screen.
        new("level_01_btn51", VelkorUIManager.STATE_LEVEL, VelkorUIManager.STATE_LEVEL, Then: t => Assert.Equal(1, t.Pager.currentIndex)),
        new("level_01_btn52", VelkorUIManager.STATE_LEVEL, VelkorUIManager.STATE_LEVEL, Then: t => Assert.Equal(0, t.Pager.currentIndex)),
        new("level_01_frame20", VelkorUIManager.STATE_LEVEL, VelkorUIManager.STATE_LEVEL, t => t.FillEnergy(), t => Assert.Equal("Full Of Energy", t.Toast)),
        new("level_01_btn01", VelkorUIManager.STATE_LEVEL, Main),

        // The weapon screen.
        new("weapon_01_btn51", VelkorUIManager.STATE_WEAPON, VelkorUIManager.STATE_WEAPON, Then: t => Assert.Equal(1, t.Showroom.currentIndex)),
        new("weapon_01_btn52", VelkorUIManager.STATE_WEAPON, VelkorUIManager.STATE_WEAPON, Then: t => Assert.Equal(0, t.Showroom.currentIndex)),
        new("_UI/weapon_01panel/weapon_01_panel52/weapon_01_btn31", VelkorUIManager.STATE_WEAPON, VelkorUIManager.STATE_WEAPON, Then: t => Assert.Equal(WeaponInfo.PART_CRI, t.Showroom.currentPart)),
        new("weapon_01_btn10", VelkorUIManager.STATE_WEAPON, VelkorUIManager.STATE_WEAPON, t => t.Give("part_frag2", 1000), t => Assert.Equal(1, VelkorData.Instance.Weapon1()!.criLevel)),
        new("weapon_01_btn10option", VelkorUIManager.STATE_WEAPON, VelkorUIManager.STATE_WEAPON, t => t.Give("item01", 100000), t => Assert.Equal(2, VelkorData.Instance.Weapon1()!.criLevel)),
        new("_UI/weapon_01panel/weapon_01_panel52/weapon_01_btn31current", VelkorUIManager.STATE_WEAPON, VelkorUIManager.STATE_WEAPON, Then: t => Assert.Equal(WeaponInfo.PART_CRI, t.Showroom.currentPart)),
        new("weapon_01_btn11", VelkorUIManager.STATE_WEAPON, VelkorUIManager.STATE_WEAPON, Then: t => Assert.Same(VelkorData.Instance.Weapon1(), t.Showroom.GetCurrent())),
        new("weapon_01_frame20", VelkorUIManager.STATE_WEAPON, VelkorUIManager.STATE_WEAPON, t => t.FillEnergy(), t => Assert.Equal("Full Of Energy", t.Toast)),
        new("weapon_01_btn01", VelkorUIManager.STATE_WEAPON, Main),

        // Last, as it ends the game: the quit dialog's quit button fades the cover out and then quits.
        new("quitgame_01_btn03", VelkorUIManager.STATE_QUIT, null, Then: t => Assert.True(t.World.QuitRequested)),
    ];

    private WeaponNodeList Showroom => Node("_UI").GetComponent<WeaponNodeList>()!;

    private MissionGroupAdapter Pager => Node("_UI").GetComponent<MissionGroupAdapter>()!;

    private string Toast => Node("_UIToaster").GetComponent<UIToaster>()!.toastLabel!.Text;

    private void Give(string id, int count) => VelkorData.Instance.UpdateItemInfo("Test", id, count, false, false);

    private void SpendEnergy() => EnergyManager.Instance.CostEnergy(1);

    private void FillEnergy() => EnergyManager.Instance.FillEnergy();

    private void TabShown(string scroll) => Assert.True(Node(scroll).ActiveInHierarchy, scroll + " is not shown");

    /// <summary>Brings up the screen a row starts from, as the player would have reached it.</summary>
    private void Reach(string screen)
    {
        if (Current == screen) return;
        while (Current != Main && Screens.currentState?.LastState != null)
        {
            Back();
        }
        Assert.Equal(Main, Current);
        if (screen == Main) return;
        Open(screen, screen == VelkorUIManager.STATE_WEAPON ? [VelkorData.Instance.Weapon1()] : []);
    }

    [Fact]
    public void Every_named_widget_of_the_main_scene_does_its_action()
    {
        foreach (var row in Rows)
        {
            Reach(row.From);
            row.Arrange?.Invoke(this);
            Tap(row.Widget);
            if (row.To != null) Assert.True(row.To == Current, $"{row}: {Current} is current, not {row.To}");
            row.Then?.Invoke(this);
            Assert.True(CoverDown || row.Widget == "quitgame_01_btn03", $"{row}: the cover is still up");
            Assert.True(log.Errors.Count == 0, $"{row}: " + string.Join("\n", log.Errors));
        }
    }
}
