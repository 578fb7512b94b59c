using Kw.Velkor.Messages;
using Velkor.Engine;
using Velkor.Testing.combatants;
using Velkor.Testing.entities;
using S = CombatantStateType;

namespace Velkor.Tests.entities.trees;

/// <summary>
/// The soldiers' spare evaluaters, which no shipped tree places but scenes may: the crouch while the
/// player's aim rests on the fighter, the move to a random free cover unless the fighter has just moved,
/// and the teammates' move within their own group.
/// </summary>
public sealed class SpareEvaluaterTests : CampWorldFixture
{
    // Two covers of the scene's own and two of the teammates' group.
    private const string Layout = """
        objects:
          - name: Covers
            components:
              - type: BaseBlindageGroup
                name: scene
            children:
              - name: C1
                components:
                  - {type: BaseBlindage}
              - name: C2
                position: [10, 0, 0]
                components:
                  - {type: BaseBlindage}
          - name: Mates
            components:
              - type: TeammateBlindageGroup
                name: mates
            children:
              - name: T1
                position: [0, 0, -10]
                components:
                  - {type: BaseBlindage}
              - name: T2
                position: [10, 0, -10]
                components:
                  - {type: BaseBlindage}
        """;

    private BaseBlindage Cover(string path) => World.Find(path)!.GetComponent<BaseBlindage>()!;

    /// <summary>A fighter with no tree of its own: only the evaluaters under test are asked.</summary>
    private (ScriptedFighter Fighter, ItemInput<S> Input) Fighter()
    {
        var fighter = World.CreateObject("fighter").AddComponent<ScriptedFighter>();
        return (fighter, new ItemInput<S> { itemController = fighter });
    }

    [Fact]
    public void The_crouch_answers_yes_only_while_the_fighters_Aimed_cooldown_runs()
    {
        var (fighter, input) = Fighter();
        var crouch = new SoldierBehaviorTree.CrouchEvaluater();
        // Every fighter has its Aimed cooldown, which counts as running until the first frame.
        Host.Step(70);
        Assert.False(crouch.Evaluate(input));
        // The player's aim on the fighter starts its Aimed cooldown again.
        fighter.messageTickers.Trigger(MessageType.Aimed);
        Assert.True(crouch.Evaluate(input));
        Host.Step((int)(fighter.messageTickers.FindTicker(MessageType.Aimed)!.targetTime * 60f) + 5);
        Assert.False(crouch.Evaluate(input));
        Assert.False(crouch.Evaluate(new ItemInput<S>()));
    }

    [Fact]
    public void The_move_goes_half_of_the_time_to_a_free_cover_of_the_scene_but_never_right_after_a_move()
    {
        LoadScene("Covers", Layout);
        var (_, input) = Fighter();
        var move = new SoldierBehaviorTree.MoveEvaluater();
        Cover("C2").OnArrive(World.CreateObject("other").AddComponent<ScriptedFighter>());
        var free = new AbsBlindage[] { Cover("C1"), Cover("T1"), Cover("T2") };
        var yes = 0;
        for (var i = 0; i < 400; i++)
        {
            input.messages = null;
            if (!move.Evaluate(input)) continue;
            yes++;
            Assert.Contains(Assert.IsAssignableFrom<AbsBlindage>(Assert.Single(input.messages!)), free);
        }
        Assert.InRange(yes / 400f, 0.42f, 0.58f);

        input.LastEnum = S.Goto;
        Assert.All(Enumerable.Range(0, 50), _ => Assert.False(move.Evaluate(input)));
    }

    [Fact]
    public void The_teammates_move_goes_half_of_the_time_to_a_free_cover_of_their_own_group()
    {
        LoadScene("Covers", Layout);
        var (_, input) = Fighter();
        var move = new SoldierBehaviorTree.TeammateMoveEvaluater();
        Cover("T1").OnArrive(World.CreateObject("other").AddComponent<ScriptedFighter>());
        // Right after a move too: a teammate may move on.
        input.LastEnum = S.Goto;
        var yes = 0;
        for (var i = 0; i < 400; i++)
        {
            input.messages = null;
            if (!move.Evaluate(input)) continue;
            yes++;
            Assert.Same(Cover("T2"), Assert.Single(input.messages!));
        }
        Assert.InRange(yes / 400f, 0.42f, 0.58f);
    }
}
