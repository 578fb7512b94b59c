/*
 * Makes skills through AbsSkill.CreateSkill and follows them from creation through AddSkill or
 * Start to Stop. Passive skills are checked by the values they change, either on the fighter or in
 * the shared context, and the heal by the hit points of its target. The grenade, rocket and air
 * strike skills own scene objects, so their tests watch where these stand, whose children they are
 * and when they hide or vanish. The fixture supplies the world, the fighters, the recorded sounds
 * and the effects, and the constructor opens it before each test.
 */
using System.Numerics;
using Kw.Excel;
using Kw.Velkor.Skills;
using Velkor.Engine;
using Velkor.Testing.mission.combat;

namespace Velkor.Tests.mission.combat;

/// <summary>Skills made by name from the shipped rows, the passive ones' values, the heal and the aiming markers.</summary>
public sealed class SkillTests : SkillFixture
{
    public SkillTests()
    {
        // xUnit constructs the class for each test case, so this runs before every one of them and
        // skill rows can be looked up from the first line of a test.
        Open(null);
    }

    /// <summary>
    /// Yields SkillInfo_01 to SkillInfo_23, padded to two digits to match the row ids. The next
    /// rows, 24 and 25, are left out because CreateSkill rejects them, as the error test below
    /// checks.
    /// </summary>
    public static TheoryData<string> TaggedRows => new(Enumerable.Range(1, 23).Select(n => "SkillInfo_" + n.ToString("00", System.Globalization.CultureInfo.InvariantCulture)));

    [Theory]
    [MemberData(nameof(TaggedRows))]
    public void Every_tagged_row_makes_the_skill_its_tag_names_holding_that_row(string id)
    {
        var row = VelkorData.Instance.GetDataItem<SkillInfo>(id)!;
        var skill = AbsSkill.CreateSkill(id);
        Assert.NotNull(skill);
        Assert.Equal(row.tag, skill.GetType().Name);
        Assert.Equal("Kw.Velkor.Skills", skill.GetType().Namespace);
        // The skill keeps the very row object from the data, not a copy. Creation alone does not
        // start it.
        Assert.Same(row, skill.skillInfo);
        Assert.False(skill.started);
    }

    [Theory]
    [InlineData("SkillInfo_24")]
    [InlineData("SkillInfo_25")]
    [InlineData("SkillInfo_99")]
    [InlineData("")]
    [InlineData(null)]
    public void A_row_without_a_skill_class_or_an_id_without_a_row_is_an_error(string? id)
    {
        // Assert.Throws accepts only the exact type, so a null id must give a plain
        // ArgumentException too, and not the derived ArgumentNullException.
        Assert.Throws<ArgumentException>(() => AbsSkill.CreateSkill(id));
    }

    [Theory]
    [InlineData("AbsSkill")]
    [InlineData("ISkillUser")]
    [InlineData("healskill")]
    [InlineData("Kw.Velkor.Skills.HealSkill")]
    public void Only_a_skill_class_of_its_own_name_is_made_from_a_tag(string tag)
    {
        // The tag has to be the bare class name in its exact case: "healskill" and the name with
        // its namespace both fail. The base type AbsSkill is refused as well, although it exists
        // under that name.
        Assert.Throws<ArgumentException>(() => AbsSkill.CreateSkill(new SkillInfo { ID = "x", tag = tag }));
        // The cast selects the overload that takes a row, since a bare null would also fit the one
        // that takes an id. A missing row gives ArgumentNullException, unlike a missing id.
        Assert.Throws<ArgumentNullException>(() => AbsSkill.CreateSkill((SkillInfo?)null));
    }

    [Theory]
    [InlineData("SkillInfo_06", "SCALE_ATK", 1.2f)]
    [InlineData("SkillInfo_13", "SCALE_HP", 1.3f)]
    [InlineData("SkillInfo_10", "player_skill1_extra", 1f)]
    [InlineData("SkillInfo_08", "player_skill2_extra", 1f)]
    [InlineData("SkillInfo_09", "player_skill3_extra", 1f)]
    [InlineData("SkillInfo_15", "tmp_game_cash", 1.2f)]
    [InlineData("SkillInfo_22", "tmp_game_drop", 1.1f)]
    [InlineData("SkillInfo_18", "tmp_game_exp", 1.2f)]
    public void A_passive_skill_holds_its_value_from_the_moment_its_user_takes_it_until_it_stops(string id, string key, float running)
    {
        var fighter = Fighter("user", Camp.Camp0, Vector3.Zero);
        // The value at rest is read before the skill is added, so the last check proves that Stop
        // restores what was there and not some fixed default.
        var rest = Read(fighter, key);
        var skill = AbsSkill.CreateSkill(id)!;
        // AddSkill starts a passive skill by itself; no call to Start is needed.
        fighter.AddSkill(skill);
        Assert.True(skill.started);
        Assert.Equal(running, Read(fighter, key), 4);
        skill.Stop();
        Assert.False(skill.started);
        Assert.Equal(rest, Read(fighter, key), 4);
    }

    /// <summary>
    /// Scales belong to the fighter, while the extras and the cash, drop and exp factors live in
    /// the shared context. The extras are stored as int and widen to float here, so one theory can
    /// compare them all.
    /// </summary>
    private float Read(AbsItem fighter, string key) => key switch
    {
        "SCALE_ATK" or "SCALE_HP" => fighter.Get<float>(key),
        "player_skill1_extra" or "player_skill2_extra" or "player_skill3_extra" => Context.GetKv<int>(key),
        _ => Context.GetKv<float>(key),
    };

    [Fact]
    public void The_attack_scale_of_a_running_damage_skill_raises_what_the_fighter_deals()
    {
        var fighter = Fighter("user", Camp.Camp0, Vector3.Zero);
        var gun = World.CreateObject("gun").AddComponent<MachineGun>();
        gun.SetWeaponInfo(new WeaponInfo { ID = "WeaponInfo_test", type = WeaponInfo.TYPE_MACHINEGUN, dmg_list = "100", cri_list = "0", rld_list = "1.5", acc_list = "100", cart = 30 });
        fighter.AddWeapon(gun);
        fighter.ChangeWeapon(gun);
        Assert.Equal(100, fighter.Get<int>(ValueDict.ATK));
        // The skill comes after the weapon is already in hand, so ATK has to pick up the scale
        // without another weapon change: 100 × 1.2 = 120.
        fighter.AddSkill(AbsSkill.CreateSkill("SkillInfo_06"));
        Assert.Equal(120, fighter.Get<int>(ValueDict.ATK));
    }

    [Fact]
    public void The_free_energy_skill_only_runs()
    {
        var skill = AbsSkill.CreateSkill("SkillInfo_20")!;
        Fighter("user", Camp.Camp0, Vector3.Zero).AddSkill(skill);
        Assert.IsType<EnergyExtra>(skill);
        Assert.True(skill.started);
    }

    /// <summary>
    /// The share is 0.4 of the maximum. With 500 that is 200, so 400 would reach 600 and is held at
    /// 500, while 100 becomes 300. With 333 the share is 133.2, which counts as 133 and gives 233.
    /// </summary>
    [Theory]
    [InlineData(500, 400, 500)]
    [InlineData(500, 100, 300)]
    [InlineData(500, 0, 200)]
    [InlineData(333, 100, 233)]
    public void A_heal_gives_back_its_share_of_the_maximum_never_past_it_and_stops_at_once(int hp, int current, int healed)
    {
        var fighter = Fighter("hurt", Camp.Camp0, new Vector3(3f, 0f, 4f), hp: hp);
        fighter.characterInfo!.currentHp = current;
        var heal = (HealSkill)AbsSkill.CreateSkill("SkillInfo_01")!;
        fighter.AddSkill(heal);
        // The target has to be set before Start, because a heal that finds none stops without
        // healing.
        heal.target = fighter;
        var effects = Effects();
        heal.Start();
        Assert.Equal(healed, Hp(fighter));
        Assert.False(heal.started);
        Assert.Contains("play fx_heal", Sounds);
        Assert.Equal(1, effects.currentEffectCount);
    }

    [Fact]
    public void A_heal_follows_the_hit_point_scale_of_its_target()
    {
        var fighter = Fighter("hurt", Camp.Camp0, Vector3.Zero, hp: 500);
        fighter.characterInfo!.currentHp = 100;
        fighter.AddSkill(AbsSkill.CreateSkill("SkillInfo_11"));
        // The heal is never added to a fighter; a target is enough. The scale raises the maximum
        // only, so the current 100 stays as it is and 100 + 220 gives 320.
        var heal = (HealSkill)AbsSkill.CreateSkill("SkillInfo_01")!;
        heal.target = fighter;
        heal.Start();
        // "HP" is 550 under the +10% skill: 0.4 of it is 220.
        Assert.Equal(320, Hp(fighter));
    }

    [Fact]
    public void A_heal_without_a_target_only_stops()
    {
        var heal = (HealSkill)AbsSkill.CreateSkill("SkillInfo_01")!;
        heal.Start();
        Assert.False(heal.started);
        // The sound belongs to a heal that takes place, so it must be absent when there is nobody
        // to heal.
        Assert.DoesNotContain("play fx_heal", Sounds);
    }

    [Fact]
    public void The_grenade_marker_and_hand_grenade_wait_hidden_and_the_marker_goes_with_the_user()
    {
        var skill = (GrenadeSkill)AbsSkill.CreateSkill("SkillInfo_02")!;
        // Both objects exist as soon as the skill is created, before it has a user, and stay
        // inactive until they are switched on.
        Assert.True(skill.projector.Exists());
        Assert.False(skill.projector.ActiveSelf);
        Assert.True(skill.grenade.Exists());
        Assert.False(skill.grenade.ActiveSelf);
        var fighter = Fighter("user", Camp.Camp0, new Vector3(1f, 0f, 1f));
        fighter.AddSkill(skill);
        Assert.Same(fighter.Transform, skill.projector.Transform.Parent);
        skill.EnableProjector(true);
        skill.InitProjector(new Vector3(10f, 3f, 20f));
        Assert.True(skill.projector.ActiveSelf);
        // The marker takes x and z from the given point but always hangs at height 12, whatever
        // height comes in: the 3 here is dropped, as is the 0 in the update below.
        Assert.Equal(new Vector3(10f, 12f, 20f), skill.projector.Transform.Position);
        Host.Step();
        skill.UpdateProjector(new Vector3(20f, 0f, 20f));
        // One frame carries the marker 1 of the 10 units toward the aim point, so it trails the
        // aim instead of jumping to it.
        Assert.Equal(11f, skill.projector.Transform.Position.X, 4);
        Assert.Equal(12f, skill.projector.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_marker_stands_still_while_the_clock_does()
    {
        var skill = (RpgSkill)AbsSkill.CreateSkill("SkillInfo_04")!;
        skill.InitProjector(Vector3.Zero);
        // The scale is set before the step, so the frame has no length in scaled time. The
        // marker's movement depends on that time, and even an aim 50 units away leaves it in
        // place.
        World.Clock.TimeScale = 0f;
        Host.Step();
        skill.UpdateProjector(new Vector3(50f, 0f, 0f));
        Assert.Equal(new Vector3(0f, 12f, 0f), skill.projector!.Transform.Position);
    }

    [Fact]
    public void The_hand_grenade_sits_in_the_hand_it_is_given_and_hides_when_the_skill_stops()
    {
        var skill = (GrenadeSkill)AbsSkill.CreateSkill("SkillInfo_02")!;
        var hand = World.CreateObject("hand");
        // The hand is moved and turned first, so zero local values prove that the grenade takes on
        // the hand's pose instead of keeping its own place in the world.
        hand.Transform.Position = new Vector3(1f, 2f, 3f);
        hand.Transform.Rotation = Euler.ToRotation(0f, 90f, 0f);
        skill.EnableGrenade(hand.Transform, true);
        Assert.Same(hand.Transform, skill.grenade!.Transform.Parent);
        Assert.Equal(Vector3.Zero, skill.grenade.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, skill.grenade.Transform.LocalRotation);
        Assert.True(skill.grenade.ActiveSelf);
        // The marker is switched on only so that Stop has something to hide besides the grenade.
        skill.EnableProjector(true);
        skill.Stop();
        Assert.False(skill.grenade.ActiveSelf);
        Assert.False(skill.projector!.ActiveSelf);
    }

    [Fact]
    public void The_air_strike_marker_stands_at_the_user_and_turns_a_share_of_the_way_toward_the_aim_point()
    {
        var skill = (BomberSkill)AbsSkill.CreateSkill("SkillInfo_03")!;
        skill.srcPosition = new Vector3(0f, 1f, 0f);
        // No frame passes between these calls, so the turn goes by the number of calls and not by
        // time. Each call covers the share TURN of the angle, and after forty of them the marker
        // points along +x, a yaw of 90 degrees, to one decimal.
        for (var i = 0; i < 40; i++) skill.UpdateProjector(new Vector3(10f, 0f, 0f));
        var marker = skill.projector!.Transform;
        Assert.Equal(new Vector3(0f, 12f, 0f), marker.Position);
        // The height of 12 is written back into srcPosition, so whoever reads it after an update
        // finds 12 and not the 1 set above.
        Assert.Equal(12f, skill.srcPosition.Y);
        Assert.Equal(90f, marker.EulerAngles.Y, 1);
        var once = (BomberSkill)AbsSkill.CreateSkill("SkillInfo_03")!;
        once.UpdateProjector(new Vector3(10f, 12f, 0f));
        Assert.Equal(90f * BomberSkill.TURN, once.projector!.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void A_destroyed_user_takes_the_markers_of_its_skills_with_it()
    {
        var fighter = Fighter("user", Camp.Camp1, Vector3.Zero);
        var grenade = (GrenadeSkill)AbsSkill.CreateSkill("SkillInfo_02")!;
        var bomber = (BomberSkill)AbsSkill.CreateSkill("SkillInfo_03")!;
        fighter.AddSkill(grenade);
        fighter.AddSkill(bomber);
        fighter.SceneObject.Destroy();
        // The step lets the destruction take effect before the checks. All four objects of the two
        // skills must be gone, the inactive ones included.
        Host.Step();
        Assert.False(grenade.projector.Exists());
        Assert.False(grenade.grenade.Exists());
        Assert.False(bomber.projector.Exists());
        Assert.False(bomber.tempProjector.Exists());
    }

    [Fact]
    public void The_skill_icon_shows_in_the_named_widget()
    {
        var widget = World.CreateObject("war_01_skill01");
        var sprite = widget.AddComponent<WidgetSprite>();
        // Switched off first, to show that setting an icon also enables the sprite. The widget is
        // found by its object name, and a null row leaves the icon as it was.
        sprite.Enabled = false;
        AbsSkill.SetSkillIcon(VelkorData.Instance.GetDataItem<SkillInfo>("SkillInfo_01"), "war_01_skill01");
        Assert.Equal("item_31", sprite.SpriteName);
        Assert.True(sprite.Enabled);
        AbsSkill.SetSkillIcon(null, "war_01_skill01");
        Assert.Equal("item_31", sprite.SpriteName);
    }
}
