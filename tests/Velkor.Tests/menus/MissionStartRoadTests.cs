/*
 * Plays the start of a mission through the game's real menus and checks screens, energy and logged
 * events on the way. ToReady taps from the main menu to the ready screen and ReachBriefing steps
 * the host until the briefing runs; between them each test adds its own case, such as a trial, a
 * warning or a lack of energy. One test reaches the ready screen by loading the scene instead.
 * Tests that need a certain outcome first change the mission's required powers or spend energy,
 * and must do so before the start.
 */
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.menus;
using Velkor.Testing;

namespace Velkor.Tests.menus;

/// <summary>
/// The road from the main menu to a mission's briefing in the shipped game, tapped as a player taps it: the
/// chapter screen, the ready screen, its start button through the start check (with each of its popups),
/// the energy taken, the loading panel and the briefing scene.
/// </summary>
public sealed class MissionStartRoadTests : ShippedSceneFixture
{
    private const string Ready = "_UI/ReadyLayout/ready_01panel/";
    private const string Start = Ready + "ready_01_start01";

    /// <summary>
    /// Cards count from zero in three digits while missions count from one in two: card 1 is
    /// MissionInfo001 and leads to the mission with ID MissionInfo_02.
    /// </summary>
    private static string Card(int i) => $"_UI/level_01panel/level_01_missions/MissionInfo{i:000}/missioninfo_01_panelbtn01/missioninfo_01_btn201";

    private static MissionInfo Mission(int n) => VelkorData.Instance.GetDataItem<MissionInfo>($"MissionInfo_{n:00}")!;

    private static int Energy => Count("item03");

    /// <summary>From the main menu through the chapter screen to the ready screen of the mission on that card.</summary>
    private void ToReady(int card)
    {
        Tap("mainmenu_01_mission01");
        Assert.Equal(VelkorUIManager.STATE_LEVEL, Current);
        Tap(Card(card));
        // The second mission's first ready screen puts the first mission's trial weapon on sale.
        if (card == 1)
        {
            Assert.Equal(VelkorUIManager.STATE_SPECIALSALE, Current);
            Assert.Equal("SG552", Text("specialsale_01_txt01"));
            Tap("specialsale_01_close01");
        }
        Assert.Equal(VelkorUIManager.STATE_READY, Current);
        Assert.True(CoverDown);
    }

    /// <summary>Steps until the briefing scene is in and the briefing has been switched on.</summary>
    private void ReachBriefing()
    {
        Assert.True(Host.StepUntil(() => World.Scenes.CurrentSceneName == VelkorSceneLoadingMission.LOADING_MISSION, 240), "the briefing scene never came");
        // The scene's name alone does not prove that the briefing runs, so after two more steps
        // the component must be enabled and its panel active.
        Host.Step(2);
        var briefing = World.Find("MissionDialog")!.GetComponent<VelkorSceneLoadingMission>()!;
        Assert.True(briefing.Enabled);
        Assert.True(World.Find("MissionDialog/missiondialog_01panel")!.ActiveInHierarchy);
    }

    [Fact]
    public void A_mission_the_weapons_are_ready_for_starts_from_the_ready_screen_and_its_briefing_comes()
    {
        ToReady(1);
        Assert.Equal("Mission 2", Text(Ready + "ready_01_normal/ready_01_txt01"));
        Assert.Equal("3", Text(Start + "/ready_01_txt04"));
        Assert.True(Shown(Ready + "ready_01_gun01/ready_01_gunpass01") && Shown(Ready + "ready_01_gun02/ready_01_gunpass01"));
        var energy = Energy;

        // The state between the charge and the loading panel is short-lived: balloon and locks are
        // checked right after this tap, the panel only 40 steps later.
        Tap(Start, 12);
        Assert.Equal(energy - 3, Energy);
        // The energy taken rises from the start button as a balloon.
        var balloon = UIBallon.Instance;
        Assert.True(balloon.node!.ActiveInHierarchy);
        Assert.Equal("-3", balloon.contentLabel!.Text);
        Assert.Equal("power_02", balloon.iconSprite!.SpriteName);
        // While the mission is starting, neither a click nor a step back may interfere; the test
        // without energy checks that both are allowed again after a refused start.
        Assert.False(Node("_UI").GetComponent<MainUIHandler>()!.canClick);
        Assert.False(Screens.canBack);
        Host.Step(40);
        Assert.True(Shown("loading_01panel"));
        Assert.Equal("Mission 2", Text("loading_01_txt01"));
        ReachBriefing();
        Assert.Equal(Mission(2).taskInfos![0].name, World.Find("MissionDialog/missiondialog_01panel/missiondialog_01_task01")!.GetComponent<WidgetLabel>()!.Text);
        Assert.Equal("Mission 2", World.Find("MissionDialog/missiondialog_01panel/missiondialog_01_name01")!.GetComponent<WidgetLabel>()!.Text);
        Assert.Equal(MissionGuideAdapter.ToDo, World.Find("MissionDialog/missiondialog_01panel/missiondialog_01_star01")!.GetComponent<WidgetSprite>()!.Color);
        // The mission's first start is told apart from its later ones, once.
        var day = GameContext.Instance.st_install_day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A first start logs both events, each with the mission's ID and the install day; the
        // invariant culture keeps the day's text the same under other regional settings.
        Assert.Single(Analytics, "Level_Play_First MissionInfo_02," + day);
        Assert.Single(Analytics, "Level_Replay MissionInfo_02," + day);
        Assert.True(GameContext.Instance.GetKvPref<bool>("MissionInfo_02_play_first"));
        NoErrors();
    }

    [Fact]
    public void A_mission_that_lends_a_stronger_weapon_offers_its_trial_and_the_trial_starts_the_mission()
    {
        ToReady(0);
        Tap(Start);
        Assert.Equal(VelkorUIManager.STATE_TRY, Current);
        Assert.Equal("SG552", Text("try_01_txt01"));

        Tap("try_01_btn01", 12);
        ReachBriefing();
        NoErrors();
    }

    /// <summary>The required powers, the popup the start opens, its text, and the weapon its "Go Upgrade" shows.</summary>
    private static readonly (int Assault, int Sniper, string Popup, string Content, string Weak)[] Warnings =
    [
        (150, 100, VelkorUIManager.STATE_NEEDUPGRADE, "Must upgrade your Assault from 100 --> [ff0000]105[-]", "WeaponInfo_01"),
        (100, 200, VelkorUIManager.STATE_NEEDUPGRADE, "Must upgrade your Sniper from 120 --> [ff0000]140[-]", "WeaponInfo_02"),
        (120, 100, VelkorUIManager.STATE_HARD, "Recommend Upgrade your Assault from 100 --> [ff6100]120[-]", "WeaponInfo_01"),
        (100, 150, VelkorUIManager.STATE_HARD, "Recommend Upgrade your Sniper from 120 --> [ff6100]150[-]", "WeaponInfo_02"),
    ];

    /// <summary>
    /// The rows set required powers against weapons of 100 (assault) and 120 (sniper). A forced
    /// upgrade names 70 percent of the requirement: 150 gives 105, above 100, and 200 gives 140,
    /// above 120. In the other rows 70 percent is already met (84 by 100, 105 by 120), so the popup
    /// only recommends and names the full requirement.
    /// </summary>
    [Fact]
    public void Weapons_short_of_the_mission_warn_and_go_upgrade_opens_the_weak_weapons_screen()
    {
        // The powers are written straight into this object and not stored back, so the test relies
        // on the start check seeing the same object at each tap.
        var mission = Mission(2);
        ToReady(1);
        foreach (var (assault, sniper, popup, content, weak) in Warnings)
        {
            (mission.machine_gun_power, mission.sniper_power) = (assault, sniper);
            var energy = Energy;
            Tap(Start);
            Assert.Equal(popup, Current);
            var dialog = popup == VelkorUIManager.STATE_HARD ? "hard_dialog" : "needupgrade_dialog";
            Assert.Equal(content, Text($"{dialog}_txt02"));

            Tap(popup == VelkorUIManager.STATE_HARD ? "hard_dialog_btn02" : "needupgrade_dialog_btn01");
            Assert.Equal(VelkorUIManager.STATE_WEAPON, Current);
            Assert.Equal(weak, Node("_UI").GetComponent<WeaponNodeList>()!.GetCurrent()!.ID);
            Assert.Equal(energy, Energy);
            Assert.True(CoverDown);
            // One step back has to land on the ready screen, from which the next row taps the
            // start again.
            Back();
            Assert.Equal(VelkorUIManager.STATE_READY, Current);
        }
        NoErrors();
    }

    [Theory]
    [InlineData("hard_dialog_close01", VelkorUIManager.STATE_READY)]
    [InlineData("hard_dialog_btn01", null)]
    public void A_tough_mission_can_be_left_or_played_anyway(string button, string? screen)
    {
        // A requirement of 120 against an assault power of 100 brings the recommending popup, as
        // in the third row of Warnings.
        Mission(2).machine_gun_power = 120;
        ToReady(1);
        Tap(Start);
        Assert.Equal(VelkorUIManager.STATE_HARD, Current);
        Tap(button, 12);
        // A null screen stands for the button that plays on, which must end in the briefing.
        if (screen != null)
        {
            Assert.Equal(screen, Current);
            Assert.True(CoverDown);
        }
        else
        {
            ReachBriefing();
        }
        NoErrors();
    }

    [Fact]
    public void Without_the_energy_the_start_opens_the_energy_dialog_and_gives_the_screen_back()
    {
        ToReady(1);
        // Leaves exactly 1 whatever the balance was, for example 10 - 9, and that is below the 3
        // the mission takes.
        EnergyManager.Instance.CostEnergy(Energy - 1);
        Tap(Start);

        Assert.Equal(VelkorUIManager.STATE_ENERGY, Current);
        Assert.Equal(1, Energy);
        Assert.True(CoverDown);
        Assert.True(Node("_UI").GetComponent<MainUIHandler>()!.canClick);
        Assert.True(Screens.canBack);
        // The long wait gives a wrongly begun scene load time to show itself.
        Host.Step(120);
        Assert.Equal("VelkorMain", World.Scenes.CurrentSceneName);
        Tap("energy_01_close01");
        Assert.Equal(VelkorUIManager.STATE_READY, Current);
        NoErrors();
    }

    [Fact]
    public void Two_starts_within_half_a_second_take_the_energy_once()
    {
        ToReady(1);
        var energy = Energy;
        var mission = Mission(2);
        // Submitted as tasks and not by taps, so the menu's click lock plays no part in stopping
        // the second start. If both were charged, the balance would fall by 6.
        Kw.Tasks.TaskManager.Instance.Submit(new UIStartMission(mission));
        Host.Step(10);
        Kw.Tasks.TaskManager.Instance.Submit(new UIStartMission(mission));
        Host.Step(2);
        Assert.Equal(energy - 3, Energy);
        ReachBriefing();
        NoErrors();
    }

    [Fact]
    public void A_ready_screen_the_main_scene_opened_on_goes_back_to_the_chapter_of_its_mission()
    {
        // The mission choice and the scene parameter must be in place before the load, as the main
        // scene opens on the screen they describe.
        MissionChoice.Store(Mission(2));
        VelkorSceneParam.SetSceneParam(VelkorSceneParam.SCENE_MAIN, new MainSceneParam { uiStateName = VelkorUIManager.STATE_READY });
        World.Scenes.Load("VelkorLoading");
        // The sale popup comes up over the ready screen on this road too, so the wait is for that
        // state and not for STATE_READY.
        Host.StepUntilHolds(() => World.Scenes.CurrentSceneName == "VelkorMain" && Current == VelkorUIManager.STATE_SPECIALSALE, 400);
        Host.Step(AFTER_TAP);
        Assert.Equal(VelkorUIManager.STATE_SPECIALSALE, Current);
        Tap("specialsale_01_close01");
        Assert.Equal("Mission 2", Text(Ready + "ready_01_normal/ready_01_txt01"));

        // No chapter screen was visited on this road, so the step back cannot return to one and
        // has to open the chapter that holds mission 2.
        Tap(Ready + "ready_01_btn01");
        Assert.Equal(VelkorUIManager.STATE_LEVEL, Current);
        Assert.Equal("Chapter 1", Text("level_01_title01"));
        NoErrors();
    }
}
