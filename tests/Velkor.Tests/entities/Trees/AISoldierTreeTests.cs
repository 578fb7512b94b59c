/*
 * Tests the behaviour tree of computer soldiers and bosses, mostly by calling single evaluators
 * and tickers directly with an input. Planted builds a soldier with its tree, and Sides sets up
 * the two opposing camps that target choice and skill rationing rely on. Host.Step moves the clock
 * that the cooldowns run on. Chances are checked by counting many draws, and rules by making the
 * chance certain first.
 */
using Kw.Velkor.Messages;
using Kw.Velkor.Skills;
using Velkor.Engine;
using Velkor.Tests.combatants.Support;
using S = CombatantStateType;

namespace Velkor.Tests.entities.Trees;

/// <summary>The computer soldiers' tree: its nodes, the bosses' answers to the player, and the aim and skill decisions with their rationing.</summary>
public sealed class AISoldierTreeTests : FighterTest
{
    /// <summary>
    /// Creation is held back until the scope closes, so that characterInfo and the tree are in
    /// place when the soldier comes to life.
    /// </summary>
    private T Planted<T>(string name = "soldier", int level = 0, float rage = 1f) where T : AISoldierController, new()
    {
        var obj = World.CreateObject(name);
        T soldier;
        using (World.DeferCreation())
        {
            soldier = obj.AddComponent<T>();
            soldier.characterInfo = new Kw.Excel.CharacterInfo { level = level, rage = rage, hp = 10, currentHp = 10 };
            obj.AddComponent<AISoldierBehaviorTree>();
        }
        return soldier;
    }

    /// <summary>
    /// Both camps are listed with the game commander before the step, so the first frame already
    /// finds them there.
    /// </summary>
    private (CampCommander Own, CampCommander Other) Sides()
    {
        var holder = World.CreateObject("_GameCommander");
        var game = holder.AddComponent<GameCommander>();
        var own = holder.AddComponent<CampCommander>();
        own.camp = Camp.Camp1;
        var other = holder.AddComponent<CampCommander>();
        other.camp = Camp.Camp0;
        game.campCommanders.AddRange([own, other]);
        Host.Step();
        return (own, other);
    }

    private static ItemInput<S> Input(AbsCombatantController soldier) => soldier.behaviorTree!.input;

    [Fact]
    public void A_soldiers_tree_has_nineteen_nodes_and_a_bosss_twenty_five()
    {
        Assert.Equal(19, Planted<AISoldierController>().behaviorTree!.rootNode!.ChildrenCount);
        Assert.Equal(25, Planted<BossSoldierController>("boss").behaviorTree!.rootNode!.ChildrenCount);
    }

    /// <summary>
    /// The division drops the remainder: 29 gives 0 and 30 gives 1. 95 would give 3 and is held at
    /// 1; -60 would give -2 and is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(29, 0f)]
    [InlineData(30, 1f)]
    [InlineData(95, 1f)]
    [InlineData(-29, 0f)]
    [InlineData(-60, 0f)]
    public void The_bosss_level_factor_is_whole_thirties_at_most_one(int level, float factor)
    {
        Assert.Equal(factor, AISoldierBehaviorTree.LevelFactor(level));
    }

    /// <summary>
    /// From level 30 on the factor is 1 and moves the whole crouch weight of 0.3 over to aiming,
    /// 0.2 + 0.3 = 0.5; moving and skills keep theirs.
    /// </summary>
    [Theory]
    [InlineData(29, 0.2f, 0.3f, 0.3f, 0.2f)]
    [InlineData(30, 0.5f, 0f, 0.3f, 0.2f)]
    public void A_boss_answers_the_players_aim_with_the_weights_of_its_level(int level, float aim, float crouch, float move, float skill)
    {
        var boss = Planted<BossSoldierController>("boss", level);
        var answer = boss.behaviorTree!.rootNode!.Children!.Select(n => n.Evaluater).OfType<AISoldierBehaviorTree.PlayerStateEvaluater>().Single(e => e.playerState == S.Aim);
        Assert.Equal((aim, crouch, move, skill), (answer.aimWeight, answer.crouchWeight, answer.gotoWeight, answer.skillWeight));
    }

    [Fact]
    public void A_boss_draws_at_most_once_in_five_seconds_and_answers_a_moving_player_with_a_reload()
    {
        var boss = Planted<BossSoldierController>("boss");
        var answer = new AISoldierBehaviorTree.PlayerStateEvaluater(S.Goto, 0.25f, 0.25f, 0.25f, 0.25f);
        var input = new ItemInput<S> { itemController = boss };
        Context.playerState = S.Goto;
        // At 60 steps a second this is just past five seconds, so the first draw is allowed.
        Host.Step(301);
        // The evaluator returns false even when it answers: the answer goes out as a request in
        // NextEnum.
        Assert.False(answer.Evaluate(input));
        Assert.Equal(S.Reload, input.NextEnum);
        // Cleared so that a second draw would show. The next call comes just one second later and
        // must leave it at None.
        input.NextEnum = S.None;
        Host.Step(60);
        answer.Evaluate(input);
        Assert.Equal(S.None, input.NextEnum);
        Context.playerState = S.Crouch;
        Host.Step(300);
        answer.Evaluate(input);
        // Enough time has passed for a new draw, but this evaluator answers S.Goto and the player
        // is crouching.
        Assert.Equal(S.None, input.NextEnum);
    }

    [Fact]
    public void Without_a_running_mission_clock_the_soldier_stands_still()
    {
        var soldier = Planted<AISoldierController>();
        Host.Step(4);
        soldier.ChangeState(S.Idle, []);
        Host.Step(10);
        Assert.Equal(S.None, soldier.CurrentEnum);
    }

    /// <summary>
    /// Builds a soldier that is free to aim: an enemy stands in the other camp, its own aim ticker
    /// is reset so that no cooldown refuses, and the state is forced to Crouch, which is not a
    /// patrol.
    /// </summary>
    private AISoldierController Idle(float rage, bool targetShows)
    {
        var (own, other) = Sides();
        var soldier = Planted<AISoldierController>(rage: rage);
        own.AddCombatant(soldier);
        soldier.messageTickers.AddTicker(MessageType.Aim, 1f);
        soldier.messageTickers.ResetTicker(MessageType.Aim);
        var enemy = Plant<ScriptedFighter>("enemy", tree: false);
        other.AddCombatant(enemy);
        Input(soldier).CurrentEnum = S.Crouch;
        enemy.hidden = !targetShows;
        Host.Step(2);
        return soldier;
    }

    [Theory]
    [InlineData(1f, true, 1f)]
    [InlineData(0f, true, 0f)]
    [InlineData(1f, false, 0.1f)]
    public void An_idle_soldier_aims_at_a_random_enemy_with_the_chance_of_its_rage_a_tenth_of_it_at_a_hidden_one(float rage, bool shows, float chance)
    {
        var soldier = Idle(rage, shows);
        var aim = new AISoldierBehaviorTree.AimEvaluater();
        var input = Input(soldier);
        var yes = Enumerable.Range(0, 400).Count(_ => aim.Evaluate(input));
        // At a chance of 0.1 the standard deviation over 400 draws is 0.015, so the band of 0.06
        // is four times that; chances of 0 and 1 do not vary.
        Assert.InRange(yes / 400f, chance - 0.06f, chance + 0.06f);
        // Holds for rage 0 as well, so having a target does not depend on an aim that succeeded.
        Assert.NotNull(soldier.Target);
    }

    [Fact]
    public void A_soldier_does_not_aim_while_a_request_is_pending_its_own_cooldown_runs_or_it_patrols()
    {
        // Full rage and a visible enemy make the chance 1, so each refusal below comes from a rule
        // and not from the draw. The input is put back between the cases to leave one cause at a
        // time.
        var soldier = Idle(1f, true);
        var aim = new AISoldierBehaviorTree.AimEvaluater();
        var input = Input(soldier);
        Assert.True(aim.Evaluate(input));
        input.NextEnum = S.Crouch;
        Assert.False(aim.Evaluate(input));
        input.NextEnum = S.None;
        input.CurrentEnum = S.Patrol;
        Assert.False(aim.Evaluate(input));
        input.CurrentEnum = S.Crouch;
        soldier.messageTickers.Trigger(MessageType.Aim);
        Assert.False(aim.Evaluate(input));
    }

    [Fact]
    public void A_rocket_locks_and_cools_down_the_grenade_too()
    {
        var (own, _) = Sides();
        var soldier = Planted<AISoldierController>();
        own.AddCombatant(soldier);
        soldier.AddSkill(new RpgSkill());
        var ticker = new AISoldierBehaviorTree.UseSkillTicker(0);
        var input = Input(soldier);
        // The ticker takes the soldier's skill and locks both messages in its name on the camp's
        // commander, not on the soldier, so that the rationing covers the camp.
        ticker.TickBefore(input);
        Assert.Equal(MessageType.UseRpg, ticker.messageType);
        Assert.Equal(new object[] { MessageType.UseRpg }, input.tags);
        Assert.True(own.messagelockers.IsLocker(MessageType.UseRpg, soldier));
        Assert.True(own.messagelockers.IsLocker(MessageType.UseGrenade, soldier));
        ticker.TickAfter(input);
        // TickAfter gives the lock back and starts the cooldowns in its place, so the grenade
        // stays rationed although only the rocket was used.
        Assert.False(own.messagelockers.IsLocker(MessageType.UseGrenade, soldier));
        Assert.True(own.messageTickers.IsRunning(MessageType.UseGrenade));
        Assert.True(own.messageTickers.IsRunning(MessageType.UseRpg));
    }
}
