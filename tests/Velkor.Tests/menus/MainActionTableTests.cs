/*
 * Runs one table of taps against a single loaded main scene, in table order, with state carried
 * from row to row. For each row the test brings up the starting screen with Reach, runs the
 * optional Arrange step, taps the widget, then compares the current screen and runs the optional
 * Then check. Failures are collected and reported together at the end. Before the first tap, the
 * table is compared with the handler's action names, so an action added without a row fails the
 * test. The helpers below the table set up game data or read widgets for the rows' lambdas.
 */
using Kw.Excel;
using Velkor.Testing.menus;

namespace Velkor.Tests.menus;

/// <summary>
/// Every named widget of the main scene's widget handler, tapped by name in the shipped main scene as a
/// player taps it: from the screen it is on, it leads to its screen or has its effect, and the engine log
/// stays free of error lines.
/// </summary>
public sealed class MainActionTableTests : ShippedSceneFixture
{
    private const string Main = VelkorUIManager.STATE_MAIN;
    /// <summary>
    /// Full path down to the menu panel. The name mainmenu_01_btn05 occurs under both weapon01 and
    /// weapon02, so these rows need the path to say which weapon's button is tapped.
    /// </summary>
    private const string Menu = "_UI/MainMenu/mainmenu_01panel/";

    /// <summary>One tap: how to reach the screen the widget is on, the widget, and what must hold after the tap.</summary>
    private sealed record Row(string Widget, string From, string? To, Action<MainActionTableTests>? Arrange = null, Action<MainActionTableTests>? Then = null)
    {
        /// <summary>
        /// Labels the row in the failure list. The text a record generates by itself would also
        /// print the two delegates, which say nothing to a reader.
        /// </summary>
        public override string ToString() => $"{Widget} on {From}";
    }

    /// <summary>
    /// Order matters, since rows inherit what earlier ones left behind. The sensitivity is expected
    /// at 0.6 after add01 and back at 0.5 after add02; the credit dialog is closed right after the
    /// settings row that opened it, so it returns to the settings; criLevel is expected at 1 and
    /// then 2 over two upgrade rows. Insert or move a row only after checking its neighbours'
    /// expected values.
    /// </summary>
    private static readonly Row[] Rows =
    [
        // The main menu.
        new("mainmenu_01_btn01", Main, VelkorUIManager.STATE_SETTING),
        new("mainmenu_01_btn02", Main, VelkorUIManager.STATE_SLYDER),
        new("mainmenu_01_btn03", Main, VelkorUIManager.STATE_SHOP, Then: t => Assert.False(GameContext.Instance.setting_shop)),
        new("mainmenu_01_btn04", Main, Main, Then: t =>
        {
            // The screen stays the main menu here, so the recorded host call is what shows that
            // the tap did something.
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
            // Arrange set this flag to true just before the tap, so false here means that the tap
            // cleared it.
            Assert.False(GameContext.Instance.newquest);
        }),
        new("mainmenu_01_quest01", Main, Main, t => GameContext.Instance.newquest = true, t =>
        {
            Assert.Contains("showQuests", t.HostCalls);
            // The row before has already cleared the flag, so this row raises it again in its own
            // Arrange; otherwise the check would pass without the tap doing anything.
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
        new("slyder_01_frame20", VelkorUIManager.STATE_SLYDER, VelkorUIManager.STATE_ENERGY, t => t.SpendEnergy()),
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
        new("chestreward1_dialog_btn01", VelkorUIManager.STATE_SHOP, VelkorUIManager.STATE_SHOP, t => t.Open(VelkorUIManager.STATE_CHEST_REWARD1)),
        new("chestreward5_dialog_btn01", VelkorUIManager.STATE_SHOP, VelkorUIManager.STATE_SHOP, t => t.Open(VelkorUIManager.STATE_CHEST_REWARD5)),
        new("special_01_btn01", VelkorUIManager.STATE_SHOP, Main),
        new("shop_01_close01", VelkorUIManager.STATE_SHOP, Main),

        // The special sale the main menu shows while it runs.
        new("mainmenu_01_special_01", Main, VelkorUIManager.STATE_SPECIALSALE, t => t.StartSale(), t => Assert.Equal("SG552", t.Text("specialsale_01_txt01"))),
        new("mainmenu_01_special_txt01", Main, VelkorUIManager.STATE_SPECIALSALE, t => t.StartSale()),

        // The ready screen of the first mission.
        new("ready_01_frame20", VelkorUIManager.STATE_READY, VelkorUIManager.STATE_READY, t => t.FillEnergy(), t => Assert.Equal("Full Of Energy", t.Toast)),
        new("ready_01_change01", VelkorUIManager.STATE_READY, VelkorUIManager.STATE_READY, t => t.slots = t.Slots, t => Assert.Equal((t.slots.Item2, t.slots.Item1), t.Slots)),
        new(Ready + "ready_01_weapon01/ready_01_btn05", VelkorUIManager.STATE_READY, VelkorUIManager.STATE_WEAPON, Then: t => Assert.Same(VelkorData.Instance.Weapon1(), t.Showroom.GetCurrent())),
        new(Ready + "ready_01_weapon02/ready_01_btn05", VelkorUIManager.STATE_READY, VelkorUIManager.STATE_WEAPON, Then: t => Assert.Same(VelkorData.Instance.Weapon2(), t.Showroom.GetCurrent())),
        new(Ready + "ready_01_gun01/ready_01_gunneed02", VelkorUIManager.STATE_READY, VelkorUIManager.STATE_WEAPON, t => t.Require(0.8f, 1f), t => Assert.Equal(WeaponInfo.TYPE_MACHINEGUN, t.Showroom.GetCurrent()!.type)),
        new(Ready + "ready_01_gun02/ready_01_gunneed03", VelkorUIManager.STATE_READY, VelkorUIManager.STATE_WEAPON, t => t.Require(1f, 0.5f), t => Assert.Equal(WeaponInfo.TYPE_SNIPER, t.Showroom.GetCurrent()!.type)),
        new(Ready + "ready_01_start01", VelkorUIManager.STATE_READY, VelkorUIManager.STATE_TRY, t => t.Require(1f, 1f)),
        new(Ready + "ready_01_btn01", VelkorUIManager.STATE_READY, Main),

        // The part-fragment dialog, opened by an upgrade short of its fragment.
        new("missiondialog_close01", VelkorUIManager.STATE_WEAPON, VelkorUIManager.STATE_WEAPON, t => t.Open(VelkorUIManager.STATE_PARTFRAG)),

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

    /// <summary>
    /// Serves the same purpose as Menu: ready_01_btn05 sits under both weapon slots. Being a
    /// constant, it can be used by the static table above although it is declared after it.
    /// </summary>
    private const string Ready = "_UI/ReadyLayout/ready_01panel/";

    /// <summary>
    /// Holds the loadout from Arrange to Then in the ready screen's swap row. A snapshot of
    /// (WeaponInfo_02, WeaponInfo_01) must read (WeaponInfo_01, WeaponInfo_02) after the tap. It
    /// works because the rows all run on the same test instance.
    /// </summary>
    private (string, string) slots;

    /// <summary>
    /// Read afresh from the game context on each use, so it shows the loadout after a swap, unlike
    /// the snapshot in the field above.
    /// </summary>
    private (string, string) Slots => (GameContext.Instance.player_weapon1, GameContext.Instance.player_weapon2);

    private static MissionInfo FirstMission => VelkorData.Instance.GetDataItem<MissionInfo>("MissionInfo_01")!;

    /// <summary>The first mission asks these shares of the equipped assault and sniper weapons' power.</summary>
    private void Require(float assault, float sniper)
    {
        var data = VelkorData.Instance;
        // Earlier rows swap the two slots, so the assault rifle may be in either. Only the first
        // weapon's type is looked at: if it is not a machine gun, the second is taken for the
        // assault weapon. One weapon of each kind must therefore be equipped.
        var (a, s) = data.Weapon1()!.type == WeaponInfo.TYPE_MACHINEGUN ? (data.Weapon1()!, data.Weapon2()!) : (data.Weapon2()!, data.Weapon1()!);
        // The share divides the weapon's power, so a smaller share means a higher demand: power
        // 300 with a share of 0.5 makes the mission ask 600. A share of 1 asks no more than the
        // weapon has, and the cast drops any fraction.
        FirstMission.machine_gun_power = (int)(a.power / assault);
        FirstMission.sniper_power = (int)(s.power / sniper);
        // The ready screen is already open when this runs, because Reach comes before Arrange, so
        // its adapter is reset once the new demands are in place.
        Node("_UI").GetComponent<ReadyAdapter>()!.Reset();
    }

    private void StartSale()
    {
        WeaponAssembler.Instance.AddSpecialSale(VelkorData.Instance.GetWeaponInfo("WeaponInfo_101"));
        Node("SpecialSaleTime").GetComponent<SpecialSaleTime>()!.Reset();
        // Lets two frames pass before the row's tap, so that the scene runs with the new sale
        // first.
        Host.Step(2);
    }

    private WeaponNodeList Showroom => Node("_UI").GetComponent<WeaponNodeList>()!;

    private MissionGroupAdapter Pager => Node("_UI").GetComponent<MissionGroupAdapter>()!;

    private string Toast => Node("_UIToaster").GetComponent<UIToaster>()!.toastLabel!.Text;

    /// <summary>
    /// Stocks what an upgrade costs. The rows give 1000 of part_frag2 before the first criLevel
    /// upgrade and 100000 of item01 before the second.
    /// </summary>
    private void Give(string id, int count) => VelkorData.Instance.UpdateItemInfo("Test", id, count, false, false);

    /// <summary>
    /// One point is enough to leave the full state, and that decides what a tap on the energy frame
    /// does: below full it opens the energy screen, at full it only shows a toast.
    /// </summary>
    private void SpendEnergy() => EnergyManager.Instance.CostEnergy(1);

    private void FillEnergy() => EnergyManager.Instance.FillEnergy();

    /// <summary>
    /// The shop's tabs do not change the current screen, so these rows look at the tab's scroll
    /// object instead. The message names the scroll that was expected.
    /// </summary>
    private void TabShown(string scroll) => Assert.True(Node(scroll).ActiveInHierarchy, scroll + " is not shown");

    /// <summary>Brings up the screen a row starts from, as the player would have reached it.</summary>
    private void Reach(string screen)
    {
        // A row that starts where the last one ended goes on from there without reopening the
        // screen. That is how the weapon and chapter rows step to index 1 and then back to 0.
        if (Current == screen) return;
        // Goes back one screen at a time until the main menu, or until there is no earlier state
        // to return to. The limit of 20 turns an endless cycle between screens into a failure with
        // a message.
        for (var backs = 0; Current != Main && Screens.currentState?.LastState != null; backs++)
        {
            Assert.True(backs < 20, $"20 steps back did not reach {Main}: still on {Current}");
            Back();
        }
        // The loop can also stop on a screen that has no earlier state, so arrival at the main
        // menu is checked before anything is opened from it.
        Assert.Equal(Main, Current);
        if (screen == Main) return;
        if (screen == VelkorUIManager.STATE_READY)
        {
            // The ready screen is opened straight from the main menu, without picking a mission on
            // the chapter screen, so the choice is stored here as well as passed to the screen.
            MissionChoice.Store(FirstMission);
            Open(screen, FirstMission);
            return;
        }
        // The weapon screen is given the weapon in the first slot at that moment, which the swap
        // rows may have changed; the other screens get no arguments.
        Open(screen, screen == VelkorUIManager.STATE_WEAPON ? [VelkorData.Instance.Weapon1()] : []);
    }

    /// <summary>The table's names that belong to the PvP screens, which come with their own layouts.</summary>
    private static readonly string[] PvpNames = ["pvp_01_frame20", "pvp_01_btn01", "weeklyprize_01_close01", "pvpshop_01_close01"];

    [Fact]
    public void Every_named_widget_of_the_main_scene_does_its_action()
    {
        // Keeps the last part of each path, as the handler's table is keyed by plain names: a path
        // ending in weapon02/mainmenu_01_btn05 counts as mainmenu_01_btn05. One row is enough to
        // cover a name that appears in several places.
        var tapped = Rows.Select(r => r.Widget.Split('/')[^1]).ToHashSet(StringComparer.Ordinal);
        var untapped = MainUIHandler.Actions.Keys.Where(n => !PvpNames.Contains(n) && !tapped.Contains(n)).ToList();
        Assert.True(untapped.Count == 0, "no row taps " + string.Join(", ", untapped));
        // Every row is tried, so that one run names every row that fails, not only the first.
        var failed = new List<string>();
        // Starts at zero rather than at the present count, so an error logged while the scene was
        // loading fails the first row.
        var errorsBefore = 0;
        foreach (var row in Rows)
        {
            try
            {
                Reach(row.From);
                // Runs with the starting screen already up, so a row can open a dialog on top of
                // it, such as the chest reward over the shop, or note values just before the tap.
                row.Arrange?.Invoke(this);
                Tap(row.Widget);
                // Only the quit row has no target screen, since its tap ends the game.
                if (row.To != null) Assert.True(row.To == Current, $"{Current} is current, not {row.To}");
                row.Then?.Invoke(this);
                // The quit row is let off because its action fades the cover and then quits; after
                // the other rows the cover must be down again.
                Assert.True(CoverDown || row.Widget == "quitgame_01_btn03", "the cover is still up");
                var errors = log.Errors;
                Assert.True(errors.Count == errorsBefore, string.Join("\n", errors.Skip(errorsBefore)));
            }
            catch (Exception e)
            {
                // Failed assertions are exceptions too, so they land here along with real errors,
                // and the next row's Reach then works from whatever screen was left.
                failed.Add($"{row}: {e.Message}");
            }
            // Placed after the catch so that it also runs for a failed row; its logged errors are
            // then not blamed on the next one.
            errorsBefore = log.Errors.Count;
        }
        Assert.True(failed.Count == 0, string.Join("\n", failed));
    }
}
