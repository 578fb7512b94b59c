using System.Globalization;
using Kw.Velkor.Messages;
using Kw.Velkor.Skills;
using Velkor.Engine;
using Velkor.Testing.combatants;
using S = CombatantStateType;

namespace Velkor.Tests.combatants;

/// <summary>
/// What the enemies of a shipped mission do to the player on the shipped rig, and what the player is shown
/// of it: the rocket and the grenade with their warnings, the heal, the sniper's laser before its shot.
/// </summary>
public sealed class EnemySkillMissionTests : PlayerMissionFixture
{
    private const string Mission = "MissionInfo_02";

    /// <summary>The mission's assault soldier on the field from the start, whose row carries the heal, the grenade and the rocket.</summary>
    private const string Assault = "AIInfo_09";

    /// <summary>The mission's enemy sniper.</summary>
    private const string Sniper = "AIInfo_08";

    private int HealthOnHud => int.Parse(Part<WidgetLabel>("war_01_healthnub01").Text, CultureInfo.InvariantCulture);

    private AICampCommander Enemies => World.FindComponent<AICampCommander>()!;

    private AISoldierController EnemyOf(string rowId) => Enemies.combatants.OfType<AISoldierController>().Single(e => e.SceneObject.Name == rowId);

    /// <summary>Once the enemy of that row has taken its cover, every other enemy stops where it is; that one turns on the player.</summary>
    private AISoldierController OnlyOne(string rowId)
    {
        Assert.True(Host.StepUntil(() => Enemies.combatants.Any(e => e.SceneObject.Name == rowId && e.CurrentEnum == S.Crouch), 30 * 60), rowId + " did not take its cover");
        var one = EnemyOf(rowId);
        foreach (var other in Enemies.combatants.Where(e => e != one))
            other.behaviorTree?.StopBt();
        one.Target = Soldier;
        return one;
    }

    /// <summary>The skill of the enemy's row asked for as the row's script asks for it.</summary>
    private static void UseSkill<T>(AISoldierController enemy, MessageType key) where T : AbsSkill =>
        AIFighters.AskForSkill(enemy, key, Assert.IsAssignableFrom<T>(enemy.FindSkill<T>()));

    [Fact]
    public void A_rocket_at_the_player_shows_its_warning_for_three_seconds_and_its_blast_lowers_the_health_on_the_HUD()
    {
        StartShipped(Mission);
        var enemy = OnlyOne(Assault);
        Assert.False(On(InputSoldierController.ROCKET_WARNING));
        var health = HealthOnHud;
        UseSkill<RpgSkill>(enemy, MessageType.UseRpg);
        Assert.True(Host.StepUntil(() => On(InputSoldierController.ROCKET_WARNING), 30), "the rocket's warning did not show");
        Assert.False(On(InputSoldierController.GRENADE_WARNING));
        Assert.Equal(S.UseSkill, enemy.CurrentEnum);
        var rocket = enemy.FindSkill<RpgSkill>()!;
        var shown = 0;
        for (; shown < 5 * 60 && On(InputSoldierController.ROCKET_WARNING); shown++) Host.Step();
        Assert.Equal(InputSoldierController.WARNING_TIME, shown / 60f, 2f / 60f);
        Assert.True(Host.StepUntil(() => rocket.started, 3 * 60), "the rocket was never fired");
        Assert.Contains("play fx_rpg", Sounds);
        Assert.True(Host.StepUntil(() => HealthOnHud < health, 3 * 60), "the rocket's blast did not hurt the player");
        Assert.Equal(Soldier.characterInfo!.currentHp, HealthOnHud);
        AssertNoErrors();
    }

    [Fact]
    public void A_grenade_at_the_player_shows_its_warning_for_three_seconds_and_a_hurt_enemys_heal_gives_back_two_fifths_of_its_health()
    {
        StartShipped(Mission);
        var enemy = OnlyOne(Assault);
        UseSkill<GrenadeSkill>(enemy, MessageType.UseGrenade);
        Assert.True(Host.StepUntil(() => On(InputSoldierController.GRENADE_WARNING), 30), "the grenade's warning did not show");
        Assert.False(On(InputSoldierController.ROCKET_WARNING));
        Wait(InputSoldierController.WARNING_TIME - 0.2f);
        Assert.True(On(InputSoldierController.GRENADE_WARNING));
        Wait(0.4f);
        Assert.False(On(InputSoldierController.GRENADE_WARNING));
        Assert.True(Host.StepUntil(() => enemy.CurrentEnum != S.UseSkill, 6 * 60), "the grenade throw did not end");

        var full = enemy.Get<int>(ValueDict.HP);
        enemy.characterInfo!.currentHp = full / 10;
        UseSkill<HealSkill>(enemy, MessageType.UseHeal);
        Assert.True(Host.StepUntil(() => enemy.characterInfo.currentHp > full / 10, 30), "the enemy's heal did not heal it");
        Assert.Equal(full / 10 + (int)(enemy.FindSkill<HealSkill>()!.skillInfo!.num * full), enemy.characterInfo.currentHp);
        Assert.Contains("play fx_heal", Sounds);
        AssertNoErrors();
    }

    [Fact]
    public void An_enemy_sniper_shows_its_laser_a_second_before_each_shot_and_puts_it_out_after()
    {
        StartShipped(Mission);
        Assert.True(Host.StepUntil(() => Enemies.combatants.Any(e => e.SceneObject.Name == Sniper), 60), "the sniper did not come");
        var sniper = EnemyOf(Sniper);
        var gun = Assert.IsType<SniperGun>(sniper.weapon);
        var laser = gun.laserLine!;
        Assert.False(laser.Enabled);
        Assert.True(Host.StepUntil(() => laser.Enabled, 30 * 60), "the enemy sniper never raised its laser");
        Assert.Equal(S.Attack, sniper.CurrentEnum);
        var rounds = gun.weaponInfo!.currentCart;
        // The player is warned a second of game time before the shot.
        var raised = World.Clock.TimeSinceStart;
        for (var frames = 0; frames < 120 && gun.weaponInfo.currentCart == rounds; frames++) Host.Step();
        Assert.Equal(1f, World.Clock.TimeSinceStart - raised, 2f / 60f);
        // The laser runs from the muzzle to what it meets.
        Assert.Equal(gun.fireTrans!.Position, laser.GetPosition(0));
        // A burst's further shots each come a second after the one before, the laser up all the while; it
        // goes out after the last of them.
        var further = gun.weaponInfo.currentCart;
        Assert.True(Host.StepUntil(() => !laser.Enabled, (int)((further + 1) * (SniperGun.ENEMY_AIM_DELAY + 0.5f) * 60f)), "the laser stayed on after the burst");
        AssertNoErrors();
    }

    [Fact]
    public void A_hit_shakes_the_players_view_a_little_and_a_blast_the_more_the_nearer_it_goes_off()
    {
        StartShipped(Mission);
        // The enemies hold their fire: only the hits and blasts of the test shake the view.
        Enemies.Disable();
        var enemy = Enemies.combatants.First();
        var view = Assert.IsAssignableFrom<AbsCameraAction>(CameraAction.Instance.currentAction);
        var tuner = VelkorGameTricker.Instance;
        Host.Step(5);
        Assert.True(view.shakeTime <= 0f);
        float Strength() => view.shake / tuner.idleShake;

        Game.Attack(Soldier.SceneObject, enemy.SceneObject, new VelkorSceneObjectHit(Soldier.SceneObject));
        Host.Step(2);
        Assert.True(view.shakeTime > 0f, "the hit did not shake the view");
        Assert.Equal(InputSoldierController.HIT_SHAKE, Strength(), 4);

        Host.Step(120);
        Soldier.Handle(enemy, MessageType.Explode, [Soldier.Transform.Position + new System.Numerics.Vector3(5f, 0f, 0f)]);
        Host.Step(2);
        Assert.True(view.shakeTime > 0f, "the blast did not shake the view");
        Assert.Equal(0.75f, Strength(), 3);
        Host.Step(120);
        Soldier.Handle(enemy, MessageType.Explode, [Soldier.Transform.Position + new System.Numerics.Vector3(30f, 0f, 0f)]);
        Host.Step(2);
        Assert.Equal(InputSoldierController.EXPLODE_SHAKE_MIN, Strength(), 3);
        AssertNoErrors();
    }
}
