/*
 * Checks the HUD plates on a running mission layout. PlayerTag writes health and combo into
 * widgets found by name, while EnemyTag runs a cloned plate for one fighter, with its hide timer,
 * its place on screen and its scan. StartMission has to come before a plate is built, because both
 * the soldier and the layout come from it. Tests then set characterInfo or the Context combo
 * fields and update the plate, or let frames pass with Wait or Host.Step. Setting timeScale to 0
 * tells play time, which stops, from real time, which goes on.
 */
using System.Numerics;
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.@interface.tasks;

namespace Velkor.Tests.@interface.tags;

/// <summary>The player's health and combo plate and the plates over enemies, on the mission layout.</summary>
public sealed class HudTagTests : HudFixture
{
    /// <summary>
    /// Looked up afresh on each use, and usable after StartMission, when the input controller is
    /// the soldier's.
    /// </summary>
    private InputSoldierController Soldier => (InputSoldierController)GameManager.Instance.inputController!;

    private PlayerTag PlayerPlate() => new(Soldier, Soldier.characterInfo!) { Enabled = true };

    /// <summary>
    /// Works on a clone beside the layout's own panel, so several plates can exist at once without
    /// sharing widgets. The panel is chosen by device tier, so a test for the low tier must switch
    /// before calling this.
    /// </summary>
    private EnemyTag EnemyPlate(HudFighter enemy, bool scannable = false, bool target = false, AIInfo? ai = null)
    {
        var original = Node(SysInfoManager.IsSysLevelHigh ? "enemy_info_02panel" : "enemy_info_01panel");
        var plate = World.Instantiate(original, original.Transform.Parent);
        return new EnemyTag(enemy, Camera.Main, enemy.Transform, plate, enemy.characterInfo, ai, scannable, target);
    }

    /// <summary>A fresh plate fades out and hides itself before anything shows it.</summary>
    private EnemyTag HiddenPlate(HudFighter enemy, bool scannable = false, bool target = false, AIInfo? ai = null)
    {
        var tag = EnemyPlate(enemy, scannable, target, ai);
        // Long enough for the opening fade, so a plate found active later was shown by the test's
        // own action.
        Wait(0.4f);
        Assert.False(tag.plate!.ActiveSelf);
        return tag;
    }

    /// <summary>
    /// Health of 60 out of 100 gives a bar of 0.6. The type matters: "Hostage" and "TNT" change how
    /// the plate answers to Enabled.
    /// </summary>
    private HudFighter Enemy(string name = "enemy", string type = "Soldier") =>
        Fighter(name, new Vector3(2f, 1.5f, 20f), new CharacterInfo { hp = 100, currentHp = 60, name = "Rebel " + name, icon = "UI/All0.enemystyle_01", type = type });

    /// <summary>
    /// The soldier's full health is 1000 here. 190 fills 0.19 of the bar and sets off the warnings;
    /// 200 is exactly a fifth and does not, so the limit itself counts as healthy.
    /// </summary>
    [Theory]
    [InlineData(190, true)]
    [InlineData(200, false)]
    public void Health_below_a_fifth_shows_the_red_overlay_sounds_the_heart_and_pulses_the_heal_slot(int hp, bool low)
    {
        StartMission();
        var tag = PlayerPlate();
        Soldier.characterInfo!.currentHp = hp;
        tag.Update();
        Assert.Equal(hp.ToString(System.Globalization.CultureInfo.InvariantCulture), Label("war_01_healthnub01").Text);
        Assert.Equal(hp / 1000f, Part<WidgetSprite>("war_01_health_01").FillAmount, 4);
        Assert.Equal(low, On("blood_low"));
        Assert.Equal(low, Part<TweenAlpha>("blood_low").Enabled);
        Assert.Equal(low, Part<TweenScale>("war_01_item_01").Enabled);
        Assert.Equal(low, Sounds.Contains("play fx_heart"));
    }

    [Fact]
    public void The_lagging_bar_closes_a_twentieth_of_the_gap_each_frame_and_health_never_shows_below_zero()
    {
        StartMission();
        var tag = PlayerPlate();
        var lag = Part<WidgetSprite>("war_01_health_03");
        // Puts the lagging bar at full so the gap is known. With the target at 0 the first update
        // takes off 0.05 and leaves 0.95; the second takes a twentieth of that and leaves 0.9025.
        lag.FillAmount = 1f;
        Soldier.characterInfo!.currentHp = 0;
        tag.Update();
        Assert.Equal(0.95f, lag.FillAmount, 4);
        tag.Update();
        Assert.Equal(0.9025f, lag.FillAmount, 4);
        // Only the text is checked for negative health: it is held at "0".
        Soldier.characterInfo!.currentHp = -40;
        tag.Update();
        Assert.Equal("0", Label("war_01_healthnub01").Text);
    }

    /// <summary>
    /// Three kills light three icons without wings, the fourth brings the wings, and eight still
    /// light no more than six. The icon backgrounds stay on whatever the count.
    /// </summary>
    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(4, 4, true)]
    [InlineData(8, 6, true)]
    public void A_combo_lights_one_icon_per_kill_up_to_six_and_spreads_its_wings_past_three(int combo, int lit, bool wings)
    {
        StartMission();
        var tag = PlayerPlate();
        // Set before the trigger, which takes the number of kills from the context and not from an
        // argument.
        Context.og_combo_count = combo;
        tag.combo.ComboTrigger();
        for (var i = 1; i <= 6; i++)
        {
            Assert.Equal(i <= lit, On("combo_0" + i));
            Assert.True(On("combo_0" + i + "bg"));
        }
        Assert.Equal(wings, On("wing_01"));
        Assert.Equal(wings, On("wing_02"));
        Assert.True(On("circle_01"));
    }

    /// <summary>
    /// With play stopped, the burst still stands at 1.3 seconds and is gone at 1.6, so its timer
    /// must run on real time.
    /// </summary>
    [Fact]
    public void The_combo_burst_fades_a_second_and_a_half_of_real_time_after_the_kill_even_paused()
    {
        StartMission();
        var tag = PlayerPlate();
        VelkorGameTricker.Instance.timeScale = 0f;
        Context.og_combo_count = 2;
        tag.combo.ComboTrigger();
        Wait(1.3f);
        Assert.Equal(1f, Part<WidgetPanel>("new_combo").Alpha);
        Wait(0.3f);
        Assert.Equal(0f, Part<WidgetPanel>("new_combo").Alpha);
    }

    /// <summary>
    /// Both the count and the time left must be above zero for the pieces to show. The fill is
    /// written even when they are hidden: the last row still expects 3 / 6 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(5, 3f, true)]
    [InlineData(5, 0f, false)]
    [InlineData(0, 3f, false)]
    public void The_combo_count_and_its_time_show_only_while_a_combo_runs(int combo, float left, bool shown)
    {
        StartMission();
        var tag = PlayerPlate();
        Context.og_combo_count = combo;
        Context.tmp_combo_time_once = 6f;
        Context.tmp_combo_time_current = left;
        tag.Update();
        Assert.Equal(shown, On("combo_01_combotxt01"));
        Assert.Equal(shown, On("combo_01_comboload01"));
        Assert.Equal(left / 6f, Part<WidgetSprite>("combo_01_comboload01").FillAmount, 4);
        if (shown) Assert.Equal("5", Label("combo_01_combotxt01").Text);
    }

    [Fact]
    public void An_enemy_plate_enabled_once_hides_after_a_tenth_of_a_second_of_play_but_stays_while_paused()
    {
        StartMission();
        var tag = HiddenPlate(Enemy());
        Drive(tag);
        tag.Enabled = true;
        Assert.True(tag.plate!.ActiveSelf);
        Assert.Equal("Rebel enemy", tag.enemyName.Text);
        Assert.Equal(0.6f, tag.enemyHp.FillAmount, 4);
        // A whole real second passes with play stopped, ten times the plate's life, and it must
        // still be enabled.
        VelkorGameTricker.Instance.timeScale = 0f;
        Wait(1f);
        Assert.True(tag.Enabled);
        VelkorGameTricker.Instance.timeScale = 1f;
        // Eight frames outlast the tenth of a second. Enabled goes false first, while the plate
        // object stays active until its fade is over, which the wait below covers.
        Host.Step(8);
        Assert.False(tag.Enabled);
        Assert.True(tag.plate.ActiveSelf);
        Wait(0.4f);
        Assert.False(tag.plate.ActiveSelf);
    }

    /// <summary>
    /// The tier is set before StartMission and before the plate is cloned, as both the choice of
    /// panel and the placing depend on it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_plate_hangs_above_its_fighter_on_screen_on_a_high_tier_device_and_stays_put_on_a_low_one(bool high)
    {
        if (!high) LowTier();
        StartMission();
        var enemy = Enemy();
        var tag = EnemyPlate(enemy);
        // Taken before the plate is enabled, so it is the offset from the layout that a low tier
        // must keep.
        var laid = tag.uiAnchor!.RelativeOffset;
        tag.Enabled = true;
        var point = Camera.Main!.WorldToScreenPoint(enemy.Transform.Position);
        // The anchor works in fractions of the screen, so the pixel position is divided by its
        // size; 0.07 lifts the plate above the fighter.
        var expected = new Vector2(point.X / World.Screen.Width, point.Y / World.Screen.Height + 0.07f);
        Assert.Equal(high ? expected : laid, tag.uiAnchor.RelativeOffset);
    }

    [Fact]
    public void A_hostage_plate_never_shows_and_a_bomb_carriers_stays_up()
    {
        StartMission();
        var hostage = HiddenPlate(Enemy("hostage", "Hostage"));
        var bomber = EnemyPlate(Enemy("bomber", "TNT"));
        Drive(hostage);
        Drive(bomber);
        // Asked before its 0.1 s self-hide could hide it anyway.
        hostage.Enabled = true;
        Assert.False(hostage.Enabled);
        Host.Step();
        Assert.False(hostage.plate!.ActiveSelf);
        bomber.Enabled = true;
        // For a bomb carrier switching off is ignored, and the two seconds below show that the
        // self-hide does not take the plate down either.
        bomber.Enabled = false;
        Wait(2f);
        Assert.False(hostage.Enabled);
        Assert.False(hostage.plate.ActiveSelf);
        Assert.True(bomber.Enabled);
        Assert.True(bomber.plate!.ActiveSelf);
    }

    /// <summary>
    /// One second of a two-second scan leaves the fill near 0.5, and the second start keeps it. The
    /// completion timer, however, starts anew: nothing is reported after 1.9 seconds and the scan
    /// is done by 2.1. While scanning the name is hidden; afterwards the name and the target mark
    /// are shown.
    /// </summary>
    [Fact]
    public void A_scan_broken_off_halfway_resumes_from_its_fill_and_completes_two_seconds_after_the_new_start()
    {
        StartMission();
        var tag = HiddenPlate(Enemy(), scannable: true, target: true, ai: new AIInfo { tag = "Target" });
        var scanned = new List<EnemyTag>();
        tag.onPreScanned += scanned.Add;
        Assert.Equal("target_01", tag.target.SpriteName);
        tag.Enabled = true;
        Assert.True(tag.scanning.Enabled);
        Assert.False(tag.enemyName.Enabled);
        Wait(1f);
        tag.Enabled = false;
        Assert.False(tag.scanning.Enabled);
        Assert.InRange(tag.scanning.FillAmount, 0.45f, 0.55f);
        // Takes the clock to 2.5 seconds after the first start, past the time its completion would
        // have come, and a broken-off scan must not report.
        Wait(1.5f);
        Assert.Empty(scanned);
        tag.Enabled = true;
        Assert.InRange(tag.scanning.FillAmount, 0.45f, 0.55f);
        Wait(1.9f);
        Assert.Empty(scanned);
        Wait(0.2f);
        Assert.Equal([tag], scanned);
        Assert.False(tag.isScannable);
        Assert.True(tag.Enabled);
        Assert.False(tag.scanning.Enabled);
        Assert.True(tag.enemyName.Enabled);
        Assert.True(tag.target.Enabled);
    }

    /// <summary>
    /// Counted from the first start, the scan breaks off at 1.0 and starts again at 1.5. The old
    /// completion falls due at 2.0, while a scan is running again, so a check that some scan is on
    /// would not be enough to reject it. At 3.4 nothing may have been reported; at 3.6 the new scan
    /// is complete.
    /// </summary>
    [Fact]
    public void A_scan_broken_off_and_started_again_within_its_time_completes_only_a_full_scan_time_after_the_new_start()
    {
        StartMission();
        var tag = HiddenPlate(Enemy(), scannable: true);
        var scanned = new List<EnemyTag>();
        tag.onPreScanned += scanned.Add;
        tag.Enabled = true;
        Wait(1f);
        tag.Enabled = false;
        Wait(0.5f);
        tag.Enabled = true;
        // The first start's completion falls due here; it belongs to a scan that was broken off.
        Wait(0.7f);
        Assert.Empty(scanned);
        Assert.True(tag.scanning.Enabled);
        Assert.True(tag.isScannable);
        Wait(1.2f);
        Assert.Empty(scanned);
        Wait(0.2f);
        Assert.Equal([tag], scanned);
        Assert.False(tag.isScannable);
    }

    /// <summary>
    /// The tag enabled last is remembered in a static field shared by the plates, and that is how
    /// enabling the second one can stop the first one's scan.
    /// </summary>
    [Fact]
    public void Aiming_at_a_second_scannable_enemy_breaks_off_the_first_scan()
    {
        StartMission();
        var first = HiddenPlate(Enemy("first"), scannable: true);
        var second = HiddenPlate(Enemy("second"), scannable: true);
        first.Enabled = true;
        Wait(0.5f);
        second.Enabled = true;
        Assert.False(first.scanning.Enabled);
        Assert.True(second.scanning.Enabled);
        Assert.Same(second, EnemyTag.oldEnabledTag);
    }

    [Fact]
    public void A_respawned_enemy_renews_its_name_and_icon_from_its_new_row()
    {
        StartMission();
        var enemy = Enemy();
        var tag = EnemyPlate(enemy);
        // Replacing the row does nothing by itself; Reset reads it again. The sprite name is the
        // part of the icon path after the dot, and it is renewed although the icon itself is not
        // showing.
        tag.characterInfo = new CharacterInfo { name = "Drone", icon = "UI/All0.enemystyle_03", type = "Uav" };
        tag.Reset();
        Assert.Equal("Drone", tag.enemyName.Text);
        Assert.Equal("enemystyle_03", tag.enemyIcon.SpriteName);
        Assert.False(tag.enemyIcon.Enabled);
    }
}
