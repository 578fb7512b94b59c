/*
 * Fires guns built from small weapon rows at a recording holder and checks the order and timing of
 * what the gun asks of it. Armed gives a gun its row, Fire runs the burst as a routine, and
 * stepping the host moves the clock on which Holder stamps its log. A burst goes through steps:
 * those within the shot count recoil and use a round, those within the damage count deal damage,
 * and an empty magazine asks for a reload. Reload requests are only logged here, so the magazine
 * stays empty once it has run dry.
 */
using System.Numerics;
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.combatants;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.mission.combat;

/// <summary>A gun's burst: its shots, damage applications, intervals, magazine and reload, and the spread of its tracers.</summary>
public sealed class GunTests : FighterFixture
{
    /// <summary>
    /// Writes down recoil, damage and reload with the time of the call, in the order the gun makes
    /// them. The world must be set before use, as Note reads its clock; NewHolder takes care of
    /// that.
    /// </summary>
    private sealed class Holder : IWeaponHolder
    {
        public readonly List<(string What, float At)> log = new();
        public World? world;
        public Vector3 aim = new(0f, 0f, 100f);
        public bool showTrajectory = true;

        private void Note(string what) => log.Add((what, world!.Clock.TimeSinceStart));

        public IWeapon? CurrentWeapon() => null;

        public void ChangeWeapon(IWeapon? weapon)
        {
        }

        public void Recoil(IWeapon? weapon) => Note("recoil");

        public void Damage(IWeapon? weapon) => Note("damage");

        public void Reload(IWeapon? weapon) => Note("reload");

        public Vector3 GetAimPosition() => aim;

        public bool IsShowFire() => true;

        public bool IsShowTrajectory() => showTrajectory;
    }

    /// <summary>
    /// Keeps the end point of each tracer instead of drawing it, so that count and scatter can be
    /// measured.
    /// </summary>
    private sealed class TracingGun : SubmachineGun
    {
        public readonly List<Vector3> tracers = new();

        protected override void ShowTrajectory(IWeaponHolder holder, Vector3 target) => tracers.Add(target);
    }

    private Holder NewHolder() => new() { world = World };

    /// <summary>
    /// The defaults give one shot with one damage, an interval of half a second, a magazine of 30
    /// and full accuracy, so a test names only what it varies.
    /// </summary>
    private static WeaponInfo Row(int auto = 1, int autoDmg = 1, int spe = 6, int cart = 30, int type = WeaponInfo.TYPE_MACHINEGUN, string acc = "100") => new()
    {
        ID = "WeaponInfo_test", type = type, auto = auto, auto_dmg = autoDmg, spe = spe, cart = cart, dmg_list = "10", acc_list = acc, sound = "fx_assualt1",
    };

    /// <summary>
    /// The row has to be set before firing; without it a burst does nothing.
    /// </summary>
    private T Armed<T>(WeaponInfo row) where T : AbsGun, new()
    {
        var gun = World.CreateObject("gun").AddComponent<T>();
        gun.SetWeaponInfo(row);
        return gun;
    }

    /// <summary>
    /// Runs a whole burst over time, whereas gun.Fire, used for the tracer tests, fires a single
    /// shot at once.
    /// </summary>
    private RoutineHandle Fire(AbsGun gun, Holder holder) => gun.StartRoutine(gun.Use(holder));

    private static List<float> Times(Holder holder, string what) => holder.log.Where(l => l.What == what).Select(l => l.At).ToList();

    [Fact]
    public void A_burst_of_three_shots_with_one_damage_keeps_its_interval_and_ends_a_frame_after_the_last()
    {
        var gun = Armed<TracingGun>(Row(auto: 3, autoDmg: 1, spe: 6));
        var holder = NewHolder();
        var start = World.Clock.TimeSinceStart;
        var burst = Fire(gun, holder);
        var frames = 0;
        // The frame limit keeps a burst that never finishes from hanging the run.
        while (!burst.IsDone && frames < 200)
        {
            Host.Step();
            frames++;
        }
        var shots = Times(holder, "recoil");
        Assert.Equal(3, shots.Count);
        // The only damage carries the very time of the first shot, so it lands with that shot and
        // not at the end of the burst.
        Assert.Equal(new[] { shots[0] }, Times(holder, "damage"));
        Assert.InRange(shots[1] - shots[0], 0.49f, 0.52f);
        Assert.InRange(shots[2] - shots[1], 0.49f, 0.52f);
        Assert.InRange(shots[0] - start, 0f, 0.02f);
        // The third interval, then one frame.
        Assert.InRange(World.Clock.TimeSinceStart - shots[2], 0.5f, 0.5f + 2.5f / 60f);
        Assert.Equal(27, gun.weaponInfo!.currentCart);
        Assert.Equal(3, gun.tracers.Count);
        Assert.Contains("play fx_assualt1", VelkorSoundManager.Instance.requests);
    }

    /// <summary>
    /// The burst has as many steps as the larger of the two counts. Only the shot uses a round, so
    /// 29 of 30 remain after three damages.
    /// </summary>
    [Fact]
    public void One_shot_and_three_damage_applications_deal_the_last_two_without_shots()
    {
        var gun = Armed<TracingGun>(Row(auto: 1, autoDmg: 3, spe: 6));
        var holder = NewHolder();
        Fire(gun, holder);
        Host.Step(120);
        Assert.Single(Times(holder, "recoil"));
        var damage = Times(holder, "damage");
        Assert.Equal(3, damage.Count);
        Assert.InRange(damage[2] - damage[1], 0.49f, 0.52f);
        Assert.Equal(29, gun.weaponInfo!.currentCart);
    }

    [Fact]
    public void A_burst_of_nothing_only_sounds()
    {
        var gun = Armed<TracingGun>(Row(auto: 0, autoDmg: 0));
        var holder = NewHolder();
        var burst = Fire(gun, holder);
        Host.Step(2);
        Assert.True(burst.IsDone);
        Assert.Empty(holder.log);
        Assert.Contains("play fx_assualt1", VelkorSoundManager.Instance.requests);
    }

    /// <summary>
    /// The magazine holds two rounds for three shots. The reload is asked for right after the
    /// second, and the third step, still one of the shots, ends the burst without a recoil or a
    /// damage.
    /// </summary>
    [Fact]
    public void A_magazine_that_runs_dry_asks_for_the_reload_at_once_and_a_burst_longer_than_it_ends_with_its_last_round()
    {
        var gun = Armed<TracingGun>(Row(auto: 3, autoDmg: 3, spe: 30, cart: 2));
        var holder = NewHolder();
        var burst = Fire(gun, holder);
        Host.Step(60);
        Assert.Equal(new[] { "recoil", "damage", "recoil", "damage", "reload" }, holder.log.Select(l => l.What));
        Assert.Equal(0, gun.weaponInfo!.currentCart);
        Assert.True(burst.IsDone);
    }

    /// <summary>
    /// Here the two later steps lie beyond the single shot, so they need no round and still deal
    /// damage. With the magazine empty, each of them asks for the reload again.
    /// </summary>
    [Fact]
    public void Damage_steps_past_the_shots_of_a_burst_still_land_after_the_last_round()
    {
        var gun = Armed<TracingGun>(Row(auto: 1, autoDmg: 3, spe: 30, cart: 1));
        var holder = NewHolder();
        Fire(gun, holder);
        Host.Step(60);
        Assert.Equal(new[] { "recoil", "damage", "reload", "damage", "reload", "damage", "reload" }, holder.log.Select(l => l.What));
        Assert.Equal(0, gun.weaponInfo!.currentCart);
    }

    /// <summary>
    /// No recoil or damage is logged, just the one request; only its delay depends on the weapon
    /// type.
    /// </summary>
    [Theory]
    [InlineData(WeaponInfo.TYPE_SNIPER, 0.5f)]
    [InlineData(WeaponInfo.TYPE_MACHINEGUN, 0f)]
    public void An_empty_magazine_at_the_start_asks_for_the_reload_a_sniper_half_a_second_later(int type, float delay)
    {
        var gun = Armed<TracingGun>(Row(type: type, cart: 0));
        var holder = NewHolder();
        var start = World.Clock.TimeSinceStart;
        Fire(gun, holder);
        Host.Step(60);
        var reload = Assert.Single(holder.log);
        Assert.Equal("reload", reload.What);
        Assert.InRange(reload.At - start, delay, delay + 0.02f);
    }

    /// <summary>
    /// The gun has a holder but was never given a row, so the burst ends after a frame without a
    /// tracer.
    /// </summary>
    [Fact]
    public void Without_a_holder_or_a_row_a_burst_lasts_a_frame_and_fires_nothing()
    {
        var gun = World.CreateObject("bare").AddComponent<TracingGun>();
        var burst = Fire(gun, NewHolder());
        Host.Step();
        Assert.True(burst.IsDone);
        Assert.Empty(gun.tracers);
    }

    /// <summary>
    /// The rate is raised to at least one before dividing, so 0 and -5 give the same 3 seconds as 1
    /// and cause neither a division by zero nor a negative wait. A rate of 6 gives 3 / 6 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(6, 0.5f)]
    [InlineData(90, 3f / 90f)]
    [InlineData(1, 3f)]
    [InlineData(0, 3f)]
    [InlineData(-5, 3f)]
    public void The_interval_is_three_seconds_over_the_rate_of_fire_at_least_one(int spe, float interval)
    {
        Assert.Equal(interval, Armed<TracingGun>(Row(spe: spe)).Interval, 5);
    }

    /// <summary>
    /// The radius is 5 units times the share missing from full accuracy: 60 leaves 0.4, so 2 units.
    /// Above 100 it stays at zero, and without the random flag the accuracy has no effect.
    /// </summary>
    [Theory]
    [InlineData(true, "0", 5f)]
    [InlineData(true, "60", 2f)]
    [InlineData(true, "100", 0f)]
    [InlineData(true, "120", 0f)]
    [InlineData(false, "0", 0f)]
    public void Tracers_scatter_round_the_aim_by_the_accuracy_when_the_gun_says_so(bool random, string accuracy, float radius)
    {
        var gun = Armed<TracingGun>(Row(acc: accuracy));
        gun.isRandomTrajectory = random;
        var holder = NewHolder();
        for (var i = 0; i < 50; i++) gun.Fire(holder);
        Assert.All(gun.tracers, t => Assert.InRange(Vector3.Distance(t, holder.aim), 0f, radius + 1e-3f));
        // The upper bound alone would also pass if nothing scattered, so at least one of the fifty
        // tracers must land beyond half the radius.
        if (radius > 0f) Assert.True(gun.tracers.Max(t => Vector3.Distance(t, holder.aim)) > radius / 2f, "the tracers do not scatter");
    }

    [Fact]
    public void A_holder_that_hides_tracers_gets_none()
    {
        var gun = Armed<TracingGun>(Row());
        var holder = NewHolder();
        holder.showTrajectory = false;
        gun.Fire(holder);
        Assert.Empty(gun.tracers);
    }

    [Fact]
    public void A_gun_takes_its_own_copy_of_the_row_with_a_full_magazine_and_the_effects_it_names()
    {
        var row = Row(cart: 12);
        row.fire_id1 = "FX_Explosion_01";
        row.fire_id2 = "BulletTrajectory_Red";
        var gun = Armed<TracingGun>(row);
        // The gun counts its rounds in the row it holds, so sharing the row would let guns of one
        // kind empty each other's magazines.
        Assert.NotSame(row, gun.weaponInfo);
        Assert.Equal(12, gun.weaponInfo!.currentCart);
        Assert.Equal(10, gun.weaponInfo.dmg);
        Assert.Equal(EffectsManager.EffectType.FX_Explosion_01, gun.fireEffect);
        Assert.Equal(EffectsManager.EffectType.BulletTrajectory_Red, gun.trajectoryEffect);
        gun.weaponInfo.currentCart = 3;
        Assert.Equal(0, row.currentCart);
        // Effect ids are matched by name against EffectType, and an unknown name throws.
        row.fire_id2 = "Sparkles";
        Assert.ThrowsAny<ArgumentException>(() => gun.SetWeaponInfo(row));
        // The count is back at 12 from 3, so the new copy was already in place when the effect
        // name failed: a throwing call does not leave the gun as it was.
        Assert.Equal(12, gun.weaponInfo.currentCart);
    }

    /// <summary>
    /// Without a callback the caller gets a model at once, the "_00" one of the weapon's type,
    /// though the gun keeps its own row. With a callback the model named in the row is delivered
    /// instead.
    /// </summary>
    [Fact]
    public void A_downloadable_weapon_shows_the_placeholder_of_its_kind_unless_made_by_callback()
    {
        Open(Fixture().Rows<WeaponInfo>(
            [.. Weapon("WeaponInfo_01", WeaponInfo.TYPE_SNIPER, 100), "model_id=Templates/Weapon/WP_sniper_05", "download_url=http://files/wp5"],
            [.. Weapon("WeaponInfo_02", WeaponInfo.TYPE_MACHINEGUN, 100), "model_id=Templates/Weapon/WP_submachine_05", "download_url=http://files/wp6"]));
        Assert.StartsWith("WP_sniper_00", AbsWeapon.CreateWeapon("WeaponInfo_01")!.Name);
        var assault = AbsWeapon.CreateWeapon("WeaponInfo_02")!;
        Assert.StartsWith("WP_submachine_00", assault.Name);
        Assert.IsType<SubmachineGun>(assault);
        Assert.Equal("WeaponInfo_02", assault.weaponInfo!.ID);
        AbsWeapon? made = null;
        // The callback has already run when the call returns here, so its result can be checked
        // directly.
        AbsWeapon.CreateWeapon("WeaponInfo_01", w => made = w);
        Assert.StartsWith("WP_sniper_05", made!.Name);
        Assert.IsType<SniperGun>(made);
        // An id without a row gives null, and the callback is then not called at all, so a caller
        // waiting for it hears nothing.
        Assert.Null(AbsWeapon.CreateWeapon("WeaponInfo_99"));
        var called = false;
        AbsWeapon.CreateWeapon("WeaponInfo_99", _ => called = true);
        Assert.False(called);
    }

    /// <summary>
    /// Loaded straight from the template with no row set, so the nodes must be found from the model
    /// alone. The muzzle transform has to belong to the same node as firePosition.
    /// </summary>
    [Fact]
    public void A_weapons_model_has_its_muzzle_and_tracer_dummies()
    {
        var gun = Kw.Res.ResManager.InstantiateComponent<AbsWeapon>("Templates/Weapon/WP_submachine_03")!;
        Assert.Equal(AbsWeapon.FIRE_NODE, gun.firePosition!.Name);
        Assert.Equal(AbsWeapon.TRAJECTORY_NODE, gun.trajectoryPosition!.Name);
        Assert.Same(gun.firePosition.Transform, gun.fireTrans);
    }
}
