/*
 * Checks the values a fighter answers through Get, Set, GetWithParams and Handle, on fighters
 * planted without a behaviour tree and without stepping a frame. The attack tests take a fighter
 * from Armed and change one factor at a time: critical rate, damage range, attack scale or hit
 * record. A hit record counts when it is the sole parameter of GetWithParams. Reading ATK draws
 * the shot and settles IS_CRI with it, so the flag has to be read after the attack it describes.
 */
using Kw.Velkor.Skills;
using Velkor.Engine;
using Velkor.Testing.combatants;

namespace Velkor.Tests.combatants;

/// <summary>The attack with its critical hits and hit regions, the hit points and power a fighter answers, and its three messages.</summary>
public sealed class FighterValueTests : FighterFixture
{
    /// <summary>
    /// With critical and range left at zero the attack is exact: a gun of 15 reads 15, and a
    /// different result comes from the hit record.
    /// </summary>
    private ScriptedFighter Armed(int damage, float critical = 0f, float range = 0f)
    {
        var fighter = Plant<ScriptedFighter>(tree: false);
        fighter.ChangeWeapon(Gun(damage, critical, range));
        return fighter;
    }

    /// <summary>
    /// The region string alone decides here, since the struck object is named "Body" whatever the
    /// region is.
    /// </summary>
    private AbsVelkorHit SkinnedHit(string region) =>
        new VelkorSkinnedMeshHit(new SkinnedMeshCollider.HitInfo { transform = World.CreateObject("Body").Transform }, region);

    /// <summary>
    /// Carries no region, so the fighter has the object's name to go by.
    /// </summary>
    private AbsVelkorHit NodeHit(string node) => new VelkorSceneObjectHit(World.CreateObject(node));

    [Fact]
    public void A_critical_rate_of_a_hundred_makes_every_shot_critical_and_doubles_it_times_the_attack_scale()
    {
        var fighter = Armed(10, critical: 100f);
        fighter.Set(ValueDict.SCALE_ATK, 1.5f);
        for (var i = 0; i < 20; i++)
        {
            // 10 damage, doubled by the critical hit and scaled by 1.5, gives 30. The read is
            // repeated because the critical hit is drawn anew each time.
            Assert.Equal(30, fighter.Get<int>(ValueDict.ATK));
            Assert.True(fighter.Get<bool>(ValueDict.IS_CRI));
        }
    }

    [Fact]
    public void The_damage_is_drawn_within_its_range_and_the_critical_flag_follows_each_read()
    {
        // A range of 0.2 around 100 gives 80 to 120 for a plain shot and 160 to 240 for a doubled
        // one. The two bands do not overlap, so a flag that belonged to another read would show
        // up.
        var fighter = Armed(100, critical: 50f, range: 0.2f);
        var plain = new List<int>();
        for (var i = 0; i < 400; i++)
        {
            var atk = fighter.Get<int>(ValueDict.ATK);
            if (!fighter.Get<bool>(ValueDict.IS_CRI)) plain.Add(atk);
            else Assert.InRange(atk, 160, 240);
        }
        // About 200 of 400 draws are expected to be plain, with a standard deviation of 10, so the
        // bounds lie eight deviations away and chance will not fail the test.
        Assert.InRange(plain.Count, 120, 280);
        Assert.All(plain, a => Assert.InRange(a, 80, 120));
        Assert.True(plain.Distinct().Count() > 10, "the damage does not vary");
    }

    [Fact]
    public void A_fighter_without_a_weapon_reads_no_attack()
    {
        Assert.Equal(0, Plant<ScriptedFighter>(tree: false).Get<int>(ValueDict.ATK));
    }

    [Theory]
    [InlineData("Head", 22)]
    [InlineData("Legs", 7)]
    [InlineData("Body", 15)]
    [InlineData("Arm", 15)]
    public void A_skinned_hit_scales_the_attack_by_its_region(string region, int expected)
    {
        Assert.Equal(expected, Armed(15).GetWithParams<int>(ValueDict.ATK, [SkinnedHit(region)]));
    }

    [Theory]
    [InlineData("Bip001 Head", 22)]
    [InlineData("Bip001 Spine1", 15)]
    [InlineData("Legs", 15)]
    public void Any_other_hit_is_a_head_hit_only_on_the_head_bone(string node, int expected)
    {
        Assert.Equal(expected, Armed(15).GetWithParams<int>(ValueDict.ATK, [NodeHit(node)]));
    }

    [Fact]
    public void Without_exactly_one_hit_record_the_attack_is_not_scaled_and_other_keys_read_plainly()
    {
        var fighter = Armed(15);
        // A second parameter beside the hit is enough to switch the scaling off.
        Assert.Equal(15, fighter.GetWithParams<int>(ValueDict.ATK, [SkinnedHit("Head"), true]));
        Assert.Equal(15, fighter.GetWithParams<int>(ValueDict.ATK, null));
        Assert.Equal(100, fighter.GetWithParams<int>(ValueDict.CURRENT_HP, [SkinnedHit("Head")]));
    }

    [Fact]
    public void Hit_points_scale_by_the_hit_point_scale_both_ways()
    {
        var fighter = Plant<ScriptedFighter>(tree: false, hp: 100);
        // A num of 0.5 makes the scale 1.5. Reading multiplies, 100 to 150, and writing divides,
        // 300 to a stored 200, so a value read and written back stays the same.
        fighter.AddSkill(new HpExtra { skillInfo = new Kw.Excel.SkillInfo { num = 0.5f } });
        Assert.Equal(150, fighter.Get<int>(ValueDict.HP));
        fighter.Set(ValueDict.HP, 300);
        Assert.Equal(200, fighter.characterInfo!.hp);
    }

    [Fact]
    public void The_target_power_is_the_power_of_the_current_target()
    {
        var fighter = Plant<ScriptedFighter>(tree: false);
        var other = Plant<ScriptedFighter>("other", tree: false);
        other.characterInfo!.power = 300;
        fighter.Target = other;
        Assert.Equal(300, fighter.Get<int>(ValueDict.TARGET_POWER));
        Assert.Equal(10, fighter.Get<int>(ValueDict.POWER));
    }

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    [InlineData(101, true)]
    public void A_fighter_says_whether_a_damage_kills_it(int damage, bool kills)
    {
        Assert.Equal(kills, Plant<ScriptedFighter>(tree: false, hp: 100).Handle<bool>(null, Kw.Velkor.Messages.MessageType.CanKill, [damage]));
    }

    [Fact]
    public void A_fighter_shows_itself_and_is_no_target_unless_a_subclass_says_so()
    {
        var fighter = Plant<ScriptedFighter>(tree: false);
        Assert.True(fighter.Handle<bool>(null, Kw.Velkor.Messages.MessageType.IsShow, []));
        Assert.False(fighter.Handle<bool>(null, Kw.Velkor.Messages.MessageType.IsTarget, []));
    }
}
