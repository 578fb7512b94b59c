using Kw.Excel;
using Velkor.Engine;
using Velkor.Testing.combatants;
using S = CombatantStateType;

namespace Velkor.Tests.entities.trees;

/// <summary>The fighters' state evaluater with its priority table, and the player's tree with its follow-ups.</summary>
public sealed class CombatantTreeTests : FighterFixture
{
    public static TheoryData<S, S, S, bool> Evaluations => new()
    {
        // node's state, requested, running, answer
        { S.Reload, S.Reload, S.Attack, true },
        { S.Attack, S.Reload, S.Attack, false },
        { S.Goto, S.Goto, S.Reload, true },
        { S.Reload, S.Goto, S.Reload, false },
        { S.Attack, S.Attack, S.Aim, true },
        { S.Aim, S.Attack, S.Aim, false },
        { S.Attack, S.Aim, S.Attack, true },
        { S.Aim, S.Aim, S.Attack, false },
        { S.Patrol, S.Idle1, S.Patrol, true },
        { S.Idle1, S.Idle1, S.Patrol, false },
        { S.Disappear, S.DisappearFailed, S.Disappear, true },
        { S.DisappearFailed, S.DisappearFailed, S.Disappear, false },
        { S.Die, S.Die, S.Goto, true },
        { S.Goto, S.Die, S.Goto, false },
        { S.Crouch, S.Crouch, S.None, true },
        { S.Crouch, S.None, S.None, false },
        { S.Crouch, S.None, S.Crouch, true },
        { S.Stand, S.Stand, S.Crouch, true },
        { S.Crouch, S.Crouch, S.Stand, false },
    };

    [Theory]
    [MemberData(nameof(Evaluations))]
    public void A_state_node_answers_by_the_request_the_running_state_and_their_priorities(S node, S next, S running, bool answer)
    {
        var input = new ItemInput<S> { NextEnum = next, RunningEnum = running };
        Assert.Equal(answer, new SoldierBehaviorTree.SoldierEvaluater(node).Evaluate(input));
    }

    [Theory]
    [InlineData(S.Stand, S.Crouch, true)]
    [InlineData(S.Crouch, S.Stand, false)]
    [InlineData(S.Patrol, S.Idle1, false)]
    [InlineData(S.Idle1, S.Patrol, false)]
    [InlineData(S.Change, S.Reload, true)]
    [InlineData((S)77, S.None, false)]
    public void Priorities_compare_strictly_and_an_unknown_state_counts_nothing(S left, S right, bool higher)
    {
        Assert.Equal(higher, SoldierBehaviorTree.SoldierEvaluater.IsHighPriority(left, right));
    }

    // Every state, from the highest rank down; the states of one row share their rank.
    private static readonly S[][] Ranks =
    [
        [S.Die],
        [S.Disappear, S.DisappearFailed],
        [S.TNT],
        [S.Goto],
        [S.UseSkill],
        [S.Change],
        [S.Reload],
        [S.Attack],
        [S.Aim],
        [S.Stand],
        [S.Crouch],
        [S.Idle],
        [S.Patrol, S.Idle1],
        [S.Init],
        [S.None],
    ];

    private static int Rank(S state) => Array.FindIndex(Ranks, row => row.Contains(state));

    public static TheoryData<S> EveryState => new(Enum.GetValues<S>());

    [Theory]
    [MemberData(nameof(EveryState))]
    public void A_requested_state_takes_over_from_exactly_the_states_it_outranks_and_the_others_run_on(S requested)
    {
        Assert.Equal(Enum.GetValues<S>().Length, Ranks.Sum(row => row.Length));
        foreach (var running in Enum.GetValues<S>().Where(s => s != requested))
        {
            var outranks = Rank(requested) < Rank(running);
            var input = new ItemInput<S> { NextEnum = requested, RunningEnum = running };
            Assert.True(outranks == new SoldierBehaviorTree.SoldierEvaluater(requested).Evaluate(input), $"{requested} requested while {running} runs: its node answered {!outranks}");
            // The Die node answers only a request for Die; the host carries its routine on by itself.
            if (running == S.Die) continue;
            Assert.True(outranks != new SoldierBehaviorTree.SoldierEvaluater(running).Evaluate(input), $"{requested} requested while {running} runs: the running node answered {outranks}");
        }
    }

    [Fact]
    public void Every_state_has_a_priority()
    {
        Assert.All(Enum.GetValues<S>(), s => Assert.True(SoldierBehaviorTree.SoldierEvaluater.sPriorityDict.ContainsKey(s), s.ToString()));
    }

    private InputSoldierController Player()
    {
        var obj = World.CreateObject("player");
        InputSoldierController player;
        using (World.DeferCreation())
        {
            player = obj.AddComponent<InputSoldierController>();
            obj.AddComponent<InputBehaviorTree>();
        }
        return player;
    }

    [Fact]
    public void The_players_tree_has_a_node_for_every_state_but_none_in_the_order_of_their_values()
    {
        var tree = Player().GetComponent<InputBehaviorTree>()!;
        var states = tree.rootNode!.Children!.Select(n => ((SoldierBehaviorTree.SoldierEvaluater)n.Evaluater!).theEnum).ToArray();
        Assert.Equal(Enum.GetValues<S>().Where(s => s != S.None).OrderBy(s => (int)s), states);
    }

    [Theory]
    [InlineData(S.Aim, S.Aim)]
    [InlineData(S.Attack, S.Aim)]
    [InlineData(S.Crouch, S.Crouch)]
    public void A_weapon_change_goes_back_to_the_aim_only_from_aiming_or_shooting(S last, S next)
    {
        var input = new ItemInput<S> { LastEnum = last };
        Assert.Equal(next, new InputBehaviorTree.ChangeTicker().NextEnum(input));
    }

    [Theory]
    [InlineData(true, S.Aim)]
    [InlineData(false, S.Crouch)]
    public void A_reload_goes_back_to_the_aim_while_the_player_fires(bool attacking, S next)
    {
        var player = Player();
        player.Attacking = attacking;
        Assert.Equal(next, new InputBehaviorTree.ReloadTicker().NextEnum(new ItemInput<S> { itemController = player }));
    }

    // The fire switch is off once an attack has ended (the player presses again): a button still held
    // then keeps the aim, or the soldier would flick into an attack that fires nothing every other frame.
    [Theory]
    [InlineData(WeaponInfo.TYPE_MACHINEGUN, true, true, S.Attack)]
    [InlineData(WeaponInfo.TYPE_MACHINEGUN, false, true, S.Aim)]
    [InlineData(WeaponInfo.TYPE_MACHINEGUN, true, false, S.Aim)]
    [InlineData(WeaponInfo.TYPE_SNIPER, true, true, S.Aim)]
    public void Aiming_an_assault_weapon_with_the_fire_button_held_goes_on_to_the_attack(int type, bool pressed, bool attacking, S next)
    {
        var player = Player();
        player.weapon = Gun(type: type);
        player.Attacking = attacking;
        World.CreateObject(InputBehaviorTree.FIRE_BUTTON).AddComponent<UIStateInfo>().isPressed = pressed;
        Assert.Equal(next, new InputBehaviorTree.AimTicker().NextEnum(new ItemInput<S> { itemController = player }));
    }

    [Fact]
    public void The_players_tree_runs_a_requested_state_then_its_follow_up()
    {
        var player = Player();
        // Without a gun in hand the soldier's routines leave the camera and the HUD alone (this world has neither).
        player.weapon = null;
        Host.Step(4);
        player.ChangeState(S.Stand, []);
        // Stand runs a frame and asks for its follow-up; the next pass leaves Stand (the player's transitions go
        // on in the same frame) and starts Crouch, whose hide ends at once.
        Host.Step(2);
        Assert.Equal(S.Stand, player.CurrentEnum);
        Host.Step();
        Assert.Equal(S.Crouch, player.CurrentEnum);
        Assert.Equal(S.Stand, player.LastEnum);
    }
}
