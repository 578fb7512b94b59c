/*
 * Covers GameContextBoolExpression, which parses a condition text into a tree of nodes and
 * evaluates it against the current context values. Parse has to come before Value, and the tests
 * keep the failures of the two steps apart. The last tests cover listening, where a change of a
 * key named in the text triggers the callback, and a component that evaluates such conditions in a
 * running world.
 */
using Kw.Devs;
using Velkor.Testing.context;

namespace Velkor.Tests.context;

/// <summary>The node-tree reading: nodes that compute their own results, keys read by name with bracket groups.</summary>
public class NodeTreeConditionTests : GameContextFixture
{
    /// <summary>
    /// The base fixture is built first, so Context is ready here. The test framework creates a new
    /// instance per case, so changes to these keys do not leak. The 0 in c serves as the divisor,
    /// and word is a text that cannot be compared with a number.
    /// </summary>
    public NodeTreeConditionTests()
    {
        Context.SetKv("a", 1);
        Context.SetKv("b", 2);
        Context.SetKv("c", 0);
        Context.SetKv("word", "yes");
    }

    private static bool Eval(string text)
    {
        var condition = new GameContextBoolExpression(text);
        condition.Parse();
        return condition.Value();
    }

    [Theory]
    [InlineData("a+b==3", true)]                        // an int sum stays an int
    [InlineData("3==a+b", true)]
    [InlineData("b-a==1", true)]
    [InlineData("b*b==4", true)]
    [InlineData("7/b==3", true)]                        // truncated toward zero
    [InlineData("a/c==0", true)]                        // a divisor of 0 gives 0
    [InlineData("og_win+og_sniper_used>1", true)]       // no sum of two bools: the comparison holds the 1 alone
    [InlineData("og_win+og_sniper_used<1", false)]
    [InlineData("og_win+og_sniper_used==1", false)]
    [InlineData("og_sniper_used==false&&og_assault_used==false", true)]
    [InlineData("og_win==true&&word==1", false)]        // a false left side decides without reading the right
    [InlineData("og_win==false||word==1", true)]
    [InlineData("word>\"abc\"", true)]                  // texts in dictionary order
    public void Texts_evaluate_node_by_node(string text, bool expected)
    {
        Assert.Equal(expected, Eval(text));
    }

    /// <summary>
    /// Parse itself is the recorded call, so these errors must arise before any value is read.
    /// IsType wants the exact exception type; a derived one fails.
    /// </summary>
    [Theory]
    [InlineData("og_win&&og_sniper_used", typeof(InvalidCastException))]   // keys under "&&"
    [InlineData("a==1==true", typeof(InvalidCastException))]               // a comparison under a comparison
    [InlineData("a+", typeof(InvalidOperationException))]
    [InlineData("a==1&&(b==2", typeof(InvalidOperationException))]
    [InlineData("a!=1", typeof(ArgumentException))]
    public void Malformed_texts_fail_at_parse(string text, Type error)
    {
        Assert.IsType(error, Record.Exception(new GameContextBoolExpression(text).Parse));
    }

    [Theory]
    [InlineData("a+1.5>2", typeof(InvalidOperationException))]   // a float sum chosen at parse meets the int a
    [InlineData("og_win==1", typeof(InvalidOperationException))]  // values of two types
    [InlineData("og_win==true&&word==1", typeof(InvalidOperationException))]
    [InlineData("a", typeof(InvalidCastException))]               // the root must be a comparison or logical node
    public void Evaluation_failures_reach_the_caller(string text, Type error)
    {
        // With og_win true, "&&" goes on to word==1, a text against an int, and throws. With the
        // default false the same text simply gives false.
        Context.og_win = true;
        var condition = new GameContextBoolExpression(text);
        // Parse stands outside the recorded call, so an error here would fail the test: these
        // texts must parse and fail only in Value.
        condition.Parse();
        Assert.IsType(error, Record.Exception(() => condition.Value()));
    }

    [Fact]
    public void Bracket_groups_read_the_key_named_by_other_keys_values_from_the_inside_out()
    {
        Context.tmp_current_mission = "MissionInfo_07";
        Context.SetKv("boss_MissionInfo_07_hits", 4);
        Context.SetKv("which", "mission");
        Context.SetKv("tmp_mission", "tmp_current_mission");
        Assert.True(Eval("boss_[tmp_current_mission]_hits>=4"));
        // Traced from the inside: [which] gives mission, [tmp_mission] gives tmp_current_mission,
        // and that key gives MissionInfo_07, so the key read in the end is
        // boss_MissionInfo_07_hits with 4.
        Assert.True(Eval("boss_[[tmp_[which]]]_hits==4"));
    }

    [Theory]
    [InlineData("[loop]")]       // leads back to itself
    [InlineData("[loop]x")]      // grows without end
    public void Bracket_groups_that_never_resolve_fail_instead_of_running_on(string value)
    {
        // With "[loop]" the name k_[loop] turns into itself; with "[loop]x" it becomes k_[loop]x,
        // then k_[loop]xx. Parsing succeeds in both cases, as the groups are resolved in Value.
        Context.SetKv("loop", value);
        var condition = new GameContextBoolExpression("k_[loop]==1");
        condition.Parse();
        var error = Assert.Throws<InvalidOperationException>(() => condition.Value());
        Assert.Contains("lead back", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Listening_calls_the_one_callback_and_a_second_start_replaces_it()
    {
        var calls = new List<string>();
        var condition = new GameContextBoolExpression("og_head_shot>=1");
        condition.StartListening(() => calls.Add("first"));
        condition.StartListening(() => calls.Add("second"));
        // The key list holds the name once per start, while the context keeps a single listener,
        // so the length of the list does not tell how many listeners there are.
        Assert.Equal(["og_head_shot", "og_head_shot"], condition.GameContextKeys);
        Assert.Single(Context.GetKeyListeners("og_head_shot"));

        Context.og_head_shot = 1;
        Assert.Equal(["second"], calls);

        condition.StopListening();
        // The condition still holds with 2, so a listener left behind would add another "second".
        Context.og_head_shot = 2;
        Assert.Equal(["second"], calls);
        Assert.Empty(Context.GetKeyListeners("og_head_shot"));
    }

    [Fact]
    public void The_exercise_component_times_its_evaluations_while_the_key_holds_an_int()
    {
        // The int has to be in place before the step below lets the component run its evaluation.
        Context.SetKv("game_time", 3);
        var tester = World.CreateObject("tester").AddComponent<ValueExpressionTest>();
        Host.Step();
        Assert.True(tester.result);
        Assert.True(Profiler.IsTracing(ValueExpressionTest.Tag));
    }
}
