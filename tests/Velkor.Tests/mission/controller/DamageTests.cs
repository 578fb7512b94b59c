/*
 * Plays missions up to the killing shot and checks who takes damage, how the last enemy dies and
 * when the win is announced. Each test calls Play, then AddGame, and adds Gunner fighters, whose
 * attack and hit points are fixed. Game.Attack takes the struck object first and the shooter
 * second. An enemy is made the last one by adding it to the AICampCommander, and the outcome is
 * read from hit points, Overs, Sounds and the time scale.
 */
using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.mission;

namespace Velkor.Tests.mission.controller;

/// <summary>A fighter with a fixed attack and its own hit points.</summary>
public sealed class Gunner : AbsCarrierController
{
    public int atk = 100;

    protected override void OnCreated()
    {
        base.OnCreated();
        // Only a missing CharacterInfo is filled in, so the hit points set by Fighter before the
        // node is switched on survive.
        characterInfo ??= new CharacterInfo { hp = 1000, currentHp = 1000 };
        // Both delegates look characterInfo up when called, so damage written through the key
        // lands in the object the tests read, even if it is replaced later.
        valueDict.Register("CURRENT_HP", () => characterInfo!.currentHp, v => characterInfo!.currentHp = v);
    }

    /// <summary>
    /// The int is boxed and then cast to T, so "ATK" has to be asked for as an int; another number
    /// type would throw. Other keys go to the base class.
    /// </summary>
    public override T GetWithParams<T>(string key, object?[]? objects) => key == "ATK" ? (T)(object)atk : base.GetWithParams<T>(key, objects);
}

/// <summary>Damage between camps and the last shot of a mission.</summary>
public sealed class DamageTests : MissionFixture
{
    private Gunner Fighter(string name, Camp camp, int hp = 1000)
    {
        var node = new SceneObject(name);
        // The node stays off until the component has its CharacterInfo, so the fighter starts with
        // the requested hit points and not with the default 1000.
        node.SetActive(false);
        var gunner = node.AddComponent<Gunner>();
        gunner.characterInfo = new CharacterInfo { hp = hp, currentHp = hp };
        node.SetActive(true);
        gunner.camp = camp;
        return gunner;
    }

    [Fact]
    public void Damage_passes_only_between_different_camps()
    {
        Play(MissionInfo.TYPE_NORMAL, 300f);
        var game = AddGame();
        var player = Fighter("p", Camp.Camp0);
        var enemy = Fighter("e", Camp.Camp1);
        var friend = Fighter("f", Camp.Camp1);
        game.Attack(player.SceneObject, enemy.SceneObject, null);
        // One shot takes the shooter's atk of 100 off the 1000.
        Assert.Equal(900, player.characterInfo!.currentHp);
        game.Attack(friend.SceneObject, enemy.SceneObject, null);
        Assert.Equal(1000, friend.characterInfo!.currentHp);
        // A target without a controller must be passed over without an exception, and it must not
        // end the mission.
        game.Attack(World.CreateObject("wall"), enemy.SceneObject, null);
        Assert.Empty(Overs);
    }

    [Fact]
    public void The_last_enemy_killed_in_a_vehicle_mission_dies_at_once_and_wins_a_second_later()
    {
        Play(MissionInfo.TYPE_CARRIER, 300f);
        var game = AddGame();
        var player = Fighter("p", Camp.Camp0);
        var enemy = Fighter("AIInfo_01", Camp.Camp1, hp: 50);
        // The commander has to know the enemy, as the mission is won by killing its last
        // combatant.
        World.Find("_GameCommander")!.GetComponent<AICampCommander>()!.AddCombatant(enemy);
        game.Attack(enemy.SceneObject, player.SceneObject, null);
        Assert.True(game.bulleted);
        // 50 - 100 leaves -50: hit points are not held at zero, so a check for death must allow
        // for values below it.
        Assert.True(enemy.characterInfo!.currentHp < 0);
        // Pausing is closed off from the killing shot on, before the win is announced.
        Assert.False(VelkorUIManager.Instance.Get("STATE_PAUSE")!.IsAvailable);
        // The two waits bracket the one second delay: nothing after 0.9 s, the win by 1.1 s.
        Wait(0.9f);
        Assert.DoesNotContain("STATE_WIN", Overs);
        Wait(0.2f);
        Assert.Contains("STATE_WIN", Overs);
        // Once the mission is won, a shot at the player no longer costs hit points.
        game.Attack(player.SceneObject, enemy.SceneObject, null);
        Assert.Equal(1000, player.characterInfo!.currentHp);
    }

    /// <summary>
    /// Each row breaks one condition of the bullet cinematic: the device tier, the shooter being
    /// the player, or the mission being on foot.
    /// </summary>
    [Theory]
    [InlineData(MissionInfo.TYPE_NORMAL, false, false)]
    [InlineData(MissionInfo.TYPE_NORMAL, true, true)]
    [InlineData(MissionInfo.TYPE_CARRIER, true, false)]
    public void The_players_last_shot_on_a_low_tier_device_or_from_the_vehicle_or_a_teammates_kills_at_once_and_wins_a_second_later(int type, bool high, bool teammate)
    {
        // The tier is lowered before Play, so the mission is set up with it already in force.
        if (!high) LowTier();
        Play(type, 300f);
        var game = AddGame();
        Assert.Equal(high, SysInfoManager.IsSysLevelHigh);
        // The vehicle's player has its gun once the vehicle has driven in.
        Assert.True(Host.StepUntil(() => game.inputController != null, 20 * 60));
        // The cast gives both branches a common type, since the shooter is either a Gunner or the
        // player's own controller.
        var shooter = teammate ? Fighter("t", Camp.Camp0) : (AbsItem)game.inputController!;
        var enemy = Fighter("AIInfo_01", Camp.Camp1, hp: 0);
        World.Find("_GameCommander")!.GetComponent<AICampCommander>()!.AddCombatant(enemy);
        game.Attack(enemy.SceneObject, shooter.SceneObject, null);
        Assert.True(game.bulleted);
        Assert.Null(World.FindComponent<BulletTime>());
        // The cinematic would begin within three frames, so checking the sound and the time scale
        // only after them makes their absence count.
        Host.Step(3);
        Assert.DoesNotContain("play fx_bullettime", Sounds);
        Assert.Equal(1f, VelkorGameTricker.Instance.timeScale);
        Wait(0.9f);
        Assert.DoesNotContain("STATE_WIN", Overs);
        Wait(0.2f);
        Assert.Contains("STATE_WIN", Overs);
    }

    [Fact]
    public void The_players_last_shot_on_a_high_tier_device_plays_the_bullet_cinematic_and_then_wins()
    {
        Play(MissionInfo.TYPE_NORMAL, 300f);
        var game = AddGame();
        // The stand-in soldier has no attack of its own: an enemy with nothing left falls to any shot.
        var soldier = (AbsItem)game.inputController!;
        var enemy = Fighter("AIInfo_01", Camp.Camp1, hp: 0);
        World.Find("_GameCommander")!.GetComponent<AICampCommander>()!.AddCombatant(enemy);
        game.Attack(enemy.SceneObject, soldier.SceneObject, null);
        Assert.True(game.bulleted);
        // The particle is fetched now, while BulletTime can be found, and the reference is used to
        // check it after the flight.
        var particle = World.FindComponent<BulletTime>()!.particleTimers[0]!.SceneObject;
        // The flight starts three frame ends later and reaches the target some 4.3 real seconds after.
        Host.Step(3);
        Assert.Contains("play fx_bullettime", Sounds);
        // Time drops to 0.03 at the start and to 0.01 during the flight, so the waits below have
        // to be counted in real seconds.
        Assert.Equal(0.03f, VelkorGameTricker.Instance.timeScale, 3);
        Wait(0.4f);
        Assert.Equal(0.01f, VelkorGameTricker.Instance.timeScale, 3);
        Assert.True(particle.ActiveSelf);
        // With the 0.4 s before, this makes 4.4 s, just past the end of the flight; normal speed
        // must be back before the win is announced.
        Wait(4f);
        Assert.Equal(1f, VelkorGameTricker.Instance.timeScale);
        // The hit puts out the bullet's trail with the bullet.
        Assert.False(particle.ActiveSelf);
        Assert.DoesNotContain("STATE_WIN", Overs);
        Wait(0.6f);
        Assert.Contains("STATE_WIN", Overs);
    }
}
