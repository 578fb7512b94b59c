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

    /// <summary>The grenades in the air: the thrown copies of the grenade's model (the one in a thrower's hand is hidden as it leaves).</summary>
    private List<SceneObject> Flying() => World.Components.All<ProceduralModel>()
        .Where(m => m.Model == "Skill/WP_handgrenade_01" && m.SceneObject.ActiveInHierarchy && m.Transform.Parent == null)
        .Select(m => m.SceneObject)
        .ToList();

    /// <summary>The enemy of that row alone on the field, turned on the player: every other one is taken away, with what it may have thrown.</summary>
    private AISoldierController Alone(string rowId)
    {
        var one = OnlyOne(rowId);
        foreach (var other in Enemies.combatants.Where(e => e != one).ToList()) other.SceneObject.SetActive(false);
        return one;
    }

    /// <summary>The thrower's grenade once it is in the air: the thrown copy nearest its landing point's side, and the landing point.</summary>
    private (SceneObject Grenade, System.Numerics.Vector3 Landing) Thrown(GrenadeSkill skill, List<SceneObject> before)
    {
        Assert.True(Host.StepUntil(() => skill.started && Flying().Except(before).Any(), 3 * 60), "the grenade was never thrown");
        return (Flying().Except(before).Single(), skill.dstPosition);
    }

    private static float Across(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        System.Numerics.Vector2.Distance(new System.Numerics.Vector2(a.X, a.Z), new System.Numerics.Vector2(b.X, b.Z));

    [Fact]
    public void Each_grenade_at_the_player_lands_on_a_mark_of_its_own_that_stays_while_the_thrower_readies_the_next()
    {
        StartShipped(Mission);
        var enemy = Alone(Assault);
        // Raging: each throw is readied in half a second, so the next comes while the first still flies.
        enemy.characterInfo!.rage = 2.5f;
        var grenade = enemy.FindSkill<GrenadeSkill>()!;
        UseSkill<GrenadeSkill>(enemy, MessageType.UseGrenade);
        var (first, landing) = Thrown(grenade, Flying());
        var mark = GrenadeLandings.Up().Last(m => Across(m.Transform.Position, landing) < 0.01f);
        Assert.True(Across(mark.Transform.Position, landing) < 0.01f, "the landing mark is not over the grenade's landing point");

        // The next throw, readied at once, aims six units to the side of the first.
        var elsewhere = World.CreateObject("elsewhere").Transform;
        elsewhere.Position = landing + new System.Numerics.Vector3(6f, 0f, 0f);
        enemy.behaviorTree?.StopBt();
        enemy.aimTrans = elsewhere;
        enemy.StartRoutine(enemy.UseGrenade(grenade));
        var markerMoved = false;
        while (first.Exists() && first.ActiveInHierarchy)
        {
            Assert.True(mark.Exists() && mark.ActiveInHierarchy, "the first grenade's landing mark went while it flew");
            Assert.True(Across(mark.Transform.Position, landing) < 0.01f, "the first grenade's landing mark moved while it flew");
            if (grenade.projector is { ActiveInHierarchy: true } marker && Across(marker.Transform.Position, elsewhere.Position) < 1f) markerMoved = true;
            Host.Step();
        }
        Assert.True(markerMoved, "the thrower's marker did not follow the next throw's aim");
        // The first grenade went off where it was marked, and its mark with it.
        Assert.True(Across(first.Transform.Position, landing) < 0.5f, "the first grenade came down away from its mark");
        Assert.False(mark.Exists() && mark.ActiveInHierarchy, "the first grenade's landing mark stayed after its blast");
        Assert.True(Host.StepUntil(() => GrenadeLandings.Up().Any(m => Across(m.Transform.Position, elsewhere.Position) < 0.01f), 3 * 60), "the second grenade's landing was not marked");
        Assert.True(Host.StepUntil(() => !GrenadeLandings.Up().Any(m => Across(m.Transform.Position, elsewhere.Position) < 0.01f), 10 * 60), "the second grenade's landing mark stayed");
        AssertNoErrors();
    }

    [Fact]
    public void The_grenade_warning_goes_off_at_the_blast_when_the_grenade_lands_within_its_three_seconds()
    {
        StartShipped(Mission);
        var enemy = Alone(Assault);
        // Close by and raging: the grenade goes off well within the warning's three seconds.
        enemy.characterInfo!.rage = 2.5f;
        var toward = enemy.Transform.Position - Soldier.Transform.Position;
        toward.Y = 0f;
        if (enemy.navAgent.Exists()) enemy.navAgent.Enabled = false;
        enemy.Transform.Position = Soldier.Transform.Position + System.Numerics.Vector3.Normalize(toward) * 8f;
        var before = Flying();
        UseSkill<GrenadeSkill>(enemy, MessageType.UseGrenade);
        Assert.True(Host.StepUntil(() => On(InputSoldierController.GRENADE_WARNING), 30), "the grenade's warning did not show");
        var (first, _) = Thrown(enemy.FindSkill<GrenadeSkill>()!, before);
        var frames = 0;
        while (first.Exists() && first.ActiveInHierarchy && frames++ < 5 * 60)
        {
            Assert.True(On(InputSoldierController.GRENADE_WARNING), "the warning went off while the grenade flew");
            Host.Step();
        }
        Assert.False(On(InputSoldierController.GRENADE_WARNING), "the warning stayed up after the blast");
        AssertNoErrors();
    }
}
