/*
 * Runs the three thrown or called skills in a simulated mission and checks flight, timing, damage
 * and kill counts against hand-worked numbers. A test places soldiers, builds a skill with Made,
 * sets its start and aim points, calls Start and lets the clock run with Wait. Damage is the
 * skill's factor times the user's power, so expected health is written as a subtraction from 1000.
 * Waits are chosen to fall clearly before or after an expected event, so changing a speed or delay
 * means working them out again.
 */
using System.Numerics;
using Kw.Velkor.Messages;
using Kw.Velkor.Skills;
using Velkor.Engine;
using Velkor.Testing.mission.combat;

namespace Velkor.Tests.mission.combat;

/// <summary>The grenade, the rocket and the air strike in a mission: what flies, when it goes off and whom it hurts.</summary>
public sealed class ActiveSkillTests : SkillFixture
{
    private GameManager game = null!;

    /// <summary>
    /// Needed by the tests that start a skill; the one for BomberSkill.Path does without it, as
    /// that is plain vector arithmetic.
    /// </summary>
    private void Begin()
    {
        game = Mission();
        Effects();
    }

    /// <summary>The skill made from a row as shipped: "Grenade x3" 0.8, "Bomber x3" 2.0, "RPG" 0.5.</summary>
    private static T Made<T>(ISkillUser user) where T : AbsSkill
    {
        var num = typeof(T) == typeof(GrenadeSkill) ? 0.8f : typeof(T) == typeof(BomberSkill) ? 2f : 0.5f;
        // The tag carries the class name by which CreateSkill picks the skill to build, and the
        // cast fails if it builds another kind.
        var skill = (T)AbsSkill.CreateSkill(new Kw.Excel.SkillInfo { ID = "SkillInfo_test", num = num, tag = typeof(T).Name })!;
        user.AddSkill(skill);
        return skill;
    }

    /// <summary>
    /// The flying object is a copy of a template or of the launcher's missile, and copies carry the
    /// "(Clone)" suffix.
    /// </summary>
    private SceneObject? Flying(string name) => World.Find(name + "(Clone)");

    /// <summary>
    /// The way is 20 units at 10 units a second, so the grenade is halfway after one second and
    /// down after two. Damage is 0.8 times 200, which is 160.
    /// </summary>
    [Fact]
    public void The_players_grenade_flies_its_arc_and_takes_eighty_percent_of_his_power_from_each_enemy_within_five_units()
    {
        Begin();
        var player = Player(Vector3.Zero, power: 200);
        var near = Fighter("near", Camp.Camp1, new Vector3(21f, 0f, 0f));
        // Unit boxes: the edge one's near face 4.8 units from where the grenade lands, the far one's 5.2.
        var edge = Fighter("edge", Camp.Camp1, new Vector3(20f, 0f, 5.3f));
        var far = Fighter("far", Camp.Camp1, new Vector3(20f, 0f, 5.7f));
        var weak = Fighter("weak", Camp.Camp1, new Vector3(19f, 0f, 0f), hp: 100);
        var mate = Fighter("mate", Camp.Camp0, new Vector3(20f, 0f, 1f));
        var skill = Made<GrenadeSkill>(player);
        skill.srcPosition = new Vector3(0f, 1.5f, 0f);
        skill.dstPosition = new Vector3(20f, 0f, 0f);
        skill.Start();
        Assert.True(skill.started);
        var grenade = Flying("WP_handgrenade_01");
        Assert.NotNull(grenade);
        Wait(1f);
        Assert.Equal(10f, grenade.Transform.Position.X, 1);
        Assert.True(grenade.Transform.Position.Y > 1.5f);
        Assert.Equal(1000, Hp(near));
        // This brings the flight to 2.1 seconds, just past the landing at about two.
        Wait(1.1f);
        Assert.False(grenade.Exists());
        Assert.False(skill.started);
        Assert.Equal(1000 - 160, Hp(near));
        Assert.Equal(1000 - 160, Hp(edge));
        Assert.Equal(1000, Hp(far));
        // The mate stands one unit from the landing point, well inside the blast, so it is his
        // camp that spares him and not his distance.
        Assert.Equal(1000, Hp(mate));
        Assert.True(Hp(weak) <= 0);
        // Several enemies were hurt, but only the weak one, with 100 health against 160 damage,
        // died.
        Assert.Equal(1, Context.og_grenade_killed);
        Assert.Contains(MessageType.Explode, near.Heard);
        Assert.DoesNotContain(MessageType.Explode, mate.Heard);
        Assert.Contains("play fx_explode2", Sounds);
        Assert.Equal(1, EffectsManager.Instance.currentEffectCount);
    }

    /// <summary>
    /// Both throws do 0.8 times 100, which is 80. The soldier three units off has the near face of
    /// his unit box at 2.5 units: the player's blast covers that, another soldier's does not.
    /// </summary>
    [Theory]
    [InlineData(true, 1000 - 80)]
    [InlineData(false, 1000)]
    public void Only_the_players_grenade_reaches_three_units_from_where_it_lands(bool byPlayer, int hpThreeAway)
    {
        Begin();
        ISkillUser thrower = byPlayer ? Player(Vector3.Zero) : Fighter("thrower", Camp.Camp0, Vector3.Zero);
        var near = Fighter("near", Camp.Camp1, new Vector3(10f, 0f, 1f));
        var three = Fighter("three", Camp.Camp1, new Vector3(10f, 0f, 3f));
        var skill = Made<GrenadeSkill>(thrower);
        skill.srcPosition = Vector3.Zero;
        skill.dstPosition = new Vector3(10f, 0f, 0f);
        skill.Start();
        Wait(1.1f);
        Assert.Equal(920, Hp(near));
        Assert.Equal(hpThreeAway, Hp(three));
        // Only the player's kills by grenade count; nobody died here, and the payload tells.
        Assert.Equal(0, Context.og_grenade_killed);
    }

    /// <summary>
    /// The blast does kill, 80 damage against 10 health, so the counter stays at zero because of
    /// who threw and not for want of a victim.
    /// </summary>
    [Fact]
    public void An_enemy_soldiers_grenade_kill_is_no_grenade_kill_of_the_player()
    {
        Begin();
        var thrower = Fighter("thrower", Camp.Camp1, Vector3.Zero);
        var victim = Fighter("victim", Camp.Camp0, new Vector3(10f, 0f, 0f), hp: 10);
        var skill = Made<GrenadeSkill>(thrower);
        skill.dstPosition = new Vector3(10f, 0f, 0f);
        skill.Start();
        Wait(1.1f);
        Assert.True(Hp(victim) <= 0);
        Assert.Equal(0, Context.og_grenade_killed);
    }

    /// <summary>
    /// The throws are half a second apart and fly one second each, so they land at about 1.0 and
    /// 1.5 seconds. The checks at 1.1 and 1.6 seconds see one hit of 80 and then two.
    /// </summary>
    [Fact]
    public void Each_start_throws_a_grenade_of_its_own()
    {
        Begin();
        var thrower = Fighter("thrower", Camp.Camp0, Vector3.Zero);
        var target = Fighter("target", Camp.Camp1, new Vector3(10f, 0f, 0f));
        var skill = Made<GrenadeSkill>(thrower);
        skill.dstPosition = new Vector3(10f, 0f, 0f);
        skill.Start();
        Wait(0.5f);
        skill.Start();
        Wait(0.6f);
        // The first has gone off and stopped the skill while the second still flies.
        Assert.Equal(920, Hp(target));
        // The started flag goes down with the first landing, so it does not tell whether a grenade
        // is still in the air.
        Assert.False(skill.started);
        Wait(0.5f);
        Assert.Equal(840, Hp(target));
    }

    /// <summary>
    /// Thirty units at thirty a second take one second, so the rocket is at 15 after half of it and
    /// gone by 1.1. Damage is 0.5 times 300, which is 150.
    /// </summary>
    [Fact]
    public void A_rocket_leaves_the_launcher_empty_and_flies_straight_to_its_target_at_thirty_units_a_second()
    {
        Begin();
        var shooter = Fighter("shooter", Camp.Camp1, Vector3.Zero, power: 300);
        var launcher = World.CreateObject("launcher");
        var missile = World.CreateObject("missile", launcher.Transform);
        missile.Transform.Position = new Vector3(0f, 2f, 0f);
        var target = Fighter("target", Camp.Camp0, new Vector3(30f, 2f, 0f));
        // The near face of this unit box is three units from the aim point, so it is hurt by the
        // blast and not by a direct hit.
        var beside = Fighter("beside", Camp.Camp0, new Vector3(30f, 2f, 3.5f));
        var skill = Made<RpgSkill>(shooter);
        skill.missile = missile;
        skill.target = new Vector3(30f, 2f, 0f);
        skill.Start();
        // The loaded missile is hidden while a copy of it flies, and that copy has to be active
        // although its model no longer is.
        Assert.False(missile.ActiveSelf);
        var rocket = Flying("missile");
        Assert.NotNull(rocket);
        Assert.True(rocket.ActiveSelf);
        Wait(0.5f);
        Assert.Equal(15f, rocket.Transform.Position.X, 0);
        Assert.Equal(2f, rocket.Transform.Position.Y, 3);
        // A yaw of zero looks along +Z, so flying along +X means 90 degrees.
        Assert.Equal(90f, rocket.Transform.EulerAngles.Y, 1);
        Wait(0.6f);
        Assert.False(rocket.Exists());
        Assert.False(skill.started);
        Assert.Equal(1000 - 150, Hp(target));
        Assert.Equal(1000 - 150, Hp(beside));
        Assert.Equal(1000, Hp(shooter));
    }

    /// <summary>
    /// The bomber covers 100 units at 10 a second, hence ten seconds. Damage is 2.0 times 100,
    /// applied a single time; the three bombs that follow bring effects and Explode messages but no
    /// further loss of health.
    /// </summary>
    [Fact]
    public void The_air_strike_flies_its_bomber_for_ten_seconds_hurts_once_after_one_and_drops_three_bombs()
    {
        Begin();
        var player = Player(Vector3.Zero, power: 100);
        var under = Fighter("under", Camp.Camp1, new Vector3(10f, 0f, 0f), hp: 1000);
        // He stands behind the start of the flight and is still hit, so the damage does not depend
        // on the bomber passing overhead.
        var dying = Fighter("dying", Camp.Camp1, new Vector3(-20f, 0f, 0f), hp: 150);
        var away = Fighter("away", Camp.Camp1, new Vector3(200f, 0f, 0f));
        var skill = Made<BomberSkill>(player);
        skill.srcPosition = new Vector3(0f, 1f, 0f);
        skill.dstPosition = new Vector3(50f, 0f, 0f);
        skill.Start();
        var bomber = Flying("BomberMoveProjector");
        Assert.NotNull(bomber);
        Wait(0.5f);
        Assert.Equal(5f, bomber.Transform.Position.X, 0);
        Assert.Equal(25f, bomber.Transform.Position.Y, 3);
        Assert.Equal(1000, Hp(under));
        Assert.Contains("play fx_bomber", Sounds);
        Wait(0.55f);
        Assert.Equal(800, Hp(under));
        Assert.True(Hp(dying) <= 0);
        Assert.Equal(1000, Hp(away));
        Assert.Equal(1, Context.og_bomber_killed);
        Assert.Equal(1, EffectsManager.Instance.currentEffectCount);
        // The effect count is read at about 1.05, 1.45 and 1.85 seconds and grows by one each
        // time, a bomb per reading.
        Wait(0.4f);
        Assert.Equal(2, EffectsManager.Instance.currentEffectCount);
        Wait(0.4f);
        Assert.Equal(3, EffectsManager.Instance.currentEffectCount);
        Assert.Equal(3, under.Heard.Count(m => m == MessageType.Explode));
        Wait(2f);
        Assert.Equal(800, Hp(under));
        Assert.True(bomber.Exists());
        Assert.True(skill.started);
        // The waits now add up to 10.65 seconds, past the end of the flight, when the bomber is
        // removed and the skill stops.
        Wait(6.8f);
        Assert.False(bomber.Exists());
        Assert.False(skill.started);
    }

    /// <summary>
    /// Only the direction of the aim point counts, not its distance: an aim 10 units along Z gives
    /// an end 100 units along Z, at 101.
    /// </summary>
    [Fact]
    public void The_bombers_way_runs_a_hundred_units_toward_the_aim_point_and_stays_put_without_one()
    {
        var (from, to) = BomberSkill.Path(new Vector3(1f, 25f, 1f), new Vector3(1f, 25f, 11f));
        Assert.Equal(new Vector3(1f, 25f, 1f), from);
        Assert.Equal(new Vector3(1f, 25f, 101f), to);
        // The points are about a millionth of a unit apart, which counts as no direction, so both
        // ends of the way coincide.
        var (still, stillTo) = BomberSkill.Path(new Vector3(1f, 25f, 1f), new Vector3(1f, 25f, 1.000001f));
        Assert.Equal(still, stillTo);
    }
}
