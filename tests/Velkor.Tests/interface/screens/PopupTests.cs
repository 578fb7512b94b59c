/*
 * Drives two popups through the screen manager of a running test host and then reads the labels,
 * sprites, sounds and item counts they leave behind. The level-up tests start a mission, set the
 * player's level on the shared context and enter the popup with or without a mission result. The
 * trial tests either build the popup by hand with TrialPopup or load the main scene and use the
 * popup laid out there. Game data, the game context and a few static flags are shared, so each
 * test sets them before it enters a screen.
 */
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.@interface;
using Velkor.Testing.@interface.tasks;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.@interface.screens;

/// <summary>The level-up popup over the mission and the weapon-trial popup of the ready screen.</summary>
public sealed class PopupTests : HudFixture
{
    /// <summary>
    /// Looked up afresh at each use, so two asserts in one test compare live balances. A missing
    /// item row throws here instead of reading as zero.
    /// </summary>
    private int Coins => VelkorData.Instance.GetItemInfo("item02")!.count;

    [Fact]
    public void The_level_up_grants_its_reward_at_each_entry_then_shows_the_new_caps_and_its_button()
    {
        StartMission();
        // Set before the popup is entered, because the entry itself reads the level for its title
        // and its reward.
        Context.player_level = 2;
        VelkorUIManager.Instance.Next("STATE_LEVELUP", []);
        // The reward is paid inside Next, before a frame has run: 1000 coins plus the 7 shown on
        // the label.
        Assert.Equal(1007, Coins);
        var adapter = Node("_UI").GetComponent<LevelupAdapter>()!;
        Assert.Equal("Level 2", adapter.level!.Text);
        Assert.Equal("+ 7", adapter.rewardCount!.Text);
        Assert.False(On("levelup_01_money01"));
        Assert.False(On("levelup_01_btn01"));
        // The reveal falls between two checks: at 1.6 s the button is still hidden, and at 1.6 +
        // 0.2 = 1.8 s it is on.
        Wait(1.6f);
        Assert.False(On("levelup_01_btn01"));
        Assert.Contains("play fx_levelup", Sounds);
        Assert.Contains("play fx_levelup1", Sounds);
        Wait(0.2f);
        Assert.True(On("levelup_01_money01"));
        Assert.True(On("levelup_01_btn01"));
        // The old cap stays plain and the new one is wrapped in colour markup, so both numbers and
        // the markup must match exactly.
        Assert.Equal("HP: 500 -> [00ff00]610[-]", Label("levelup_01_txt103").Text);
        Assert.Equal("Energy: 20 -> [00ff00]21[-]", Label("levelup_01_txt104").Text);
        Host.TapWidget("levelup_01_btn01");
        Host.Step(2);
        Assert.Equal("STATE_PLAYING", Screen);
        Assert.False(Node("levelup_01panel").ActiveSelf);
        Wait(0.5f);
        VelkorUIManager.Instance.Next("STATE_LEVELUP", []);
        // The level is still 2, so payment follows the entry and not a change of level: 1007 + 7 =
        // 1014.
        Assert.Equal(1014, Coins);
    }

    [Fact]
    public void The_level_up_opened_by_a_mission_result_shows_the_reward_the_result_credited_and_grants_nothing_more()
    {
        StartMission();
        Context.player_level = 2;
        // A mission result among the messages switches the payment off, while the label still
        // reads "+ 7".
        VelkorUIManager.Instance.Next("STATE_LEVELUP", [new MissionResult(null, won: false)]);
        Assert.Equal("STATE_LEVELUP", Screen);
        Assert.Equal(1000, Coins);
        var adapter = Node("_UI").GetComponent<LevelupAdapter>()!;
        Assert.Equal("Level 2", adapter.level!.Text);
        Assert.Equal("+ 7", adapter.rewardCount!.Text);
        Wait(1.8f);
        Assert.True(On("levelup_01_btn01"));
        // Read again after the reveal at 1.8 s, so that a payment made late would be caught too.
        Assert.Equal(1000, Coins);
    }

    [Fact]
    public void A_level_without_a_reward_item_still_shows_its_popup()
    {
        StartMission();
        Context.player_level = 3;
        VelkorUIManager.Instance.Next("STATE_LEVELUP", []);
        Assert.Equal(1000, Coins);
        Assert.True(Node("levelup_01panel").ActiveSelf);
        Assert.Equal("Level 3", Label("levelup_01_txt02").Text);
    }

    private TryAdapter TrialPopup()
    {
        var stage = new ScreenStage(World);
        var panel = stage.Panel("try_01panel");
        var adapter = stage.Add("TryAdapter", panel).AddComponent<TryAdapter>();
        adapter.icon = stage.Add("try_01_icon01", panel).AddComponent<WidgetSprite>();
        adapter.name = stage.Add("try_01_txt01", panel).AddComponent<WidgetLabel>();
        adapter.power = stage.Add("try_01_txt02", panel).AddComponent<WidgetLabel>();
        // Gives each button a sized sprite and a collider, so that a tap by widget name has an
        // area to land on.
        WidgetClick Button(string name)
        {
            var node = stage.Add(name, panel);
            var sprite = node.AddComponent<WidgetSprite>();
            sprite.Width = 80;
            sprite.Height = 40;
            node.AddComponent<WidgetCollider>();
            return node.AddComponent<WidgetClick>();
        }
        adapter.buy = Button("try_01_btn01");
        adapter.buy.Transform.LocalPosition = new System.Numerics.Vector3(-100f, 0f, 0f);
        adapter.close = Button("try_01_close01");
        // The button centres lie 200 apart and each sprite is 80 wide, so the two tap areas cannot
        // overlap.
        adapter.close.Transform.LocalPosition = new System.Numerics.Vector3(100f, 0f, 0f);
        // Made with its buttons in place, as the layout makes it.
        var copy = World.Instantiate(adapter.SceneObject, panel.Transform);
        // Only the copy stays in use. It gets its plain name before the pool receives it, and the
        // adapter returned must be the copy's, since the first one's object is destroyed.
        adapter.SceneObject.Destroy();
        copy.Name = "TryAdapter";
        SceneObjectPool.Instance.Add(copy);
        return copy.GetComponent<TryAdapter>()!;
    }

    [Fact]
    public void The_trial_popup_shows_the_weapon_and_its_button_starts_the_mission_with_the_keys_held()
    {
        // This value is static and would carry over from an earlier test, so it is reset before
        // the start button is tapped.
        UIStartMission.lastTime = 0f;
        var row = Mission(1, 1, false);
        // Overwrites the last cell of the row; the energy cost is then appended behind it as one
        // more cell.
        row[^1] = "type=1";
        PlayMission(MissionInfo.TYPE_NORMAL, 300f, [[.. row, "energy_cost=3"]]);
        var adapter = TrialPopup();
        var weapon = VelkorData.Instance.GetWeaponInfo("WeaponInfo_02")!;
        weapon.name = "DRAGUNOV-A";
        weapon.icon_id = "UI/weapons.Gun2D_sniper_01";
        VelkorUIManager.Instance.Next("STATE_TRY", [weapon]);
        Host.Step(10);
        Assert.Equal("DRAGUNOV-A", adapter.name!.Text);
        Assert.Equal("Power " + weapon.power_init + "/" + weapon.powerMax, adapter.power!.Text);
        // The sprite name is the part of icon_id after the dot.
        Assert.Equal("Gun2D_sniper_01", adapter.icon!.SpriteName);
        Assert.Same(weapon, adapter.buy!.obj);
        Host.TapWidget("try_01_btn01");
        Assert.False(VelkorUIManager.Instance.canBack);
        Assert.False(Node("_UI").GetComponent<MainUIHandler>()!.canClick);
        // The mission costs 3 energy, so 17 left means that 20 were held before the tap.
        Assert.Equal(17, VelkorData.Instance.GetEnergyInfo()!.count);
    }

    [Fact]
    public void Power_reads_the_first_and_the_last_power_of_the_weapon()
    {
        PlayMission(MissionInfo.TYPE_NORMAL, 300f, [Mission(1, 1, false)]);
        var adapter = TrialPopup();
        var weapon = VelkorData.Instance.GetWeaponInfo("WeaponInfo_01")!;
        // Show is called directly, without entering the screen, and fills the label before it
        // returns.
        adapter.Show(weapon);
        Assert.Matches(@"^Power \d+/\d+$", adapter.power!.Text);
        Assert.StartsWith("Power 100/", adapter.power.Text);
    }

    [Fact]
    public void The_main_scene_lays_out_the_trial_popup_and_its_close_button_goes_back()
    {
        PlayMission(MissionInfo.TYPE_NORMAL, 300f, [Mission(1, 1, false)]);
        // A static flag that must be up before the main scene loads; the finally block lowers it
        // even when an assert fails, so later tests do not inherit it.
        VelkorData.sPrepared = true;
        // A returning player, whom no main-menu lesson holds.
        GameContext.Instance.tutorials_mission = true;
        GameContext.Instance.tutorials_upgrade = true;
        try
        {
            World.Scenes.Load("VelkorMain");
            Host.Step(5);
            var weapon = VelkorData.Instance.GetWeaponInfo("WeaponInfo_02")!;
            weapon.name = "QBU88";
            VelkorUIManager.Instance.Next("STATE_TRY", [weapon]);
            Host.Step(10);
            Assert.True(Node("try_01panel").ActiveInHierarchy);
            Assert.Equal("QBU88", Label("try_01_txt01").Text);
            Wait(0.2f);
            Host.TapWidget("try_01_close01");
            Wait(0.3f);
            Assert.False(Node("try_01panel").ActiveInHierarchy);
            // Pins only that the trial screen was left, not which screen follows it.
            Assert.NotEqual("STATE_TRY", Screen);
        }
        finally
        {
            VelkorData.sPrepared = false;
        }
    }
}
