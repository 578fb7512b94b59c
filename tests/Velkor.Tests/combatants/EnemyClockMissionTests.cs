using System.Numerics;
using Velkor.Engine;
using Velkor.Testing.combatants;
using S = CombatantStateType;

namespace Velkor.Tests.combatants;

/// <summary>
/// The enemies of shipped missions wait for the mission clock: they stand still before the start and while
/// the player has paused, and take up their fight when the clock runs again.
/// </summary>
public sealed class EnemyClockMissionTests : PlayerMissionFixture
{
    private AICampCommander Enemies => World.FindComponent<AICampCommander>()!;

    /// <summary>What every enemy is doing now: its state, where it stands (when asked) and the rounds in its gun.</summary>
    private Dictionary<AbsCombatantController, (S State, Vector3 At, int Rounds)> Snapshot(bool where) =>
        Enemies.combatants.ToDictionary(e => e, e => (e.CurrentEnum, where ? e.Transform.Position : Vector3.Zero, e.weapon?.weaponInfo?.currentCart ?? 0));

    /// <summary>Steps the frames given, failing at the first state an enemy begins, at a shot, and (when asked) at a step.</summary>
    private void StandStill(int frames, string when, bool where = true)
    {
        var begun = new List<string>();
        void Note(AbsItemController<S> fighter, S state) => begun.Add(fighter.SceneObject.Name + " " + state);
        var watched = Enemies.combatants.ToList();
        foreach (var e in watched) e.onItemEvent += Note;
        var before = Snapshot(where);
        Host.Step(frames);
        foreach (var e in watched) e.onItemEvent -= Note;
        Assert.True(begun.Count == 0, "enemies acted " + when + ": " + string.Join(", ", begun));
        Assert.Equal(before, Snapshot(where));
    }

    [Fact]
    public void While_the_mission_is_paused_the_enemies_stand_still_and_after_it_resumes_they_fight_on()
    {
        StartShipped("MissionInfo_02");
        var health = Soldier.characterInfo!.currentHp;
        Wait(2f);
        Assert.NotEmpty(Enemies.combatants);
        Host.TapWidget("war_01_pause_01");
        Wait(0.6f);
        Assert.Equal(VelkorUIManager.STATE_PAUSE, VelkorUIManager.Instance.currentStateName);
        StandStill(20 * 60, "while the mission was paused");
        Assert.Equal(health, Soldier.characterInfo.currentHp);

        Host.TapWidget("pause_01_btn01");
        Wait(0.6f);
        Assert.Equal(VelkorUIManager.STATE_PLAYING, VelkorUIManager.Instance.currentStateName);
        var begun = 0;
        foreach (var e in Enemies.combatants) e.onItemEvent += (_, _) => begun++;
        Assert.True(Host.StepUntil(() => begun > 0, 20 * 60), "the enemies did not fight on after the pause");
        AssertNoErrors();
    }

    [Fact]
    public void Once_the_player_has_fallen_the_enemies_start_nothing_and_fire_no_more_over_the_defeat()
    {
        StartShipped("MissionInfo_02");
        // The first wave's two soldiers: one holds its cover, the other patrols from its cover.
        Assert.True(Host.StepUntil(() => Enemies.combatants.Count(e => e.CurrentEnum is S.Crouch or S.Patrol) >= 2, 30 * 60), "the enemies did not take their covers");
        var enemy = Enemies.combatants.First();
        Soldier.characterInfo!.currentHp = 1;
        Game.Attack(Soldier.SceneObject, enemy.SceneObject, new VelkorSceneObjectHit(Soldier.SceneObject));
        Assert.True(Host.StepUntil(() => Overs.Contains("STATE_LOSE"), 2 * 60), "the mission did not end");
        Assert.False(Game.gameTimer!.isRunning);
        // A patrol walks on to the end of its leg, but nobody starts anything or fires.
        StandStill(4 * 60, "over the defeat", where: false);
        AssertNoErrors();
    }

    [Fact]
    public void The_minutes_played_count_with_the_missions_time_and_stand_while_it_is_paused()
    {
        StartShipped("MissionInfo_02");
        Enemies.Disable();
        var played = Context.st_time_played;
        // The mission's global object came with the terrain, some seconds before the player took cover.
        Assert.True(Host.StepUntil(() => Context.st_time_played > played, 61 * 60), "no minute was counted");
        Assert.Equal(played + 1, Context.st_time_played);
        Wait(50f);
        Assert.Equal(played + 1, Context.st_time_played);
        Host.TapWidget("war_01_pause_01");
        Wait(70f);
        Assert.Equal(VelkorUIManager.STATE_PAUSE, VelkorUIManager.Instance.currentStateName);
        Assert.Equal(played + 1, Context.st_time_played);
        AssertNoErrors();
    }
}
