/*
 * Exercises condition texts from lookup to callback. Get hands out a shared object for a text,
 * Parse turns it into a root node and a list of keys, and StartListening hooks those keys in the
 * context so that writes through SetKv or a property evaluate the condition and run its callbacks.
 * The calls list records callbacks in the order they run. The last theory feeds the condition
 * texts of the content tables through the same parse.
 */
using Kw.Excel;
using Velkor.Testing.context;

namespace Velkor.Tests.context;

/// <summary>Shared condition objects: one per text, listening to their keys and calling back while true.</summary>
public class GameContextConditionTests : GameContextFixture
{
    private readonly List<string> calls = new();

    public GameContextConditionTests()
    {
        // Parsing needs the type of a key, and in-memory keys such as group_1_killed and
        // carrier_gen have no property to give it. Prepare puts them in their stores; without it
        // their conditions would throw at parse, as boss_hits does below.
        Context.Prepare();
    }

    [Fact]
    public void One_object_and_one_parse_per_text()
    {
        var first = GameContextBoolCompiledExpression.Get("og_head_shot>=1");
        Assert.Same(first, GameContextBoolCompiledExpression.Get("og_head_shot>=1"));
        first.Parse();
        var root = first.RootNode;
        // A second Parse must keep the node tree, since the object is shared and other users may
        // already rely on it.
        first.Parse();
        Assert.Same(root, first.RootNode);

        // The lookup goes by the raw text, so added spaces give a second object even though both
        // report the same ExpressionText.
        var spaced = GameContextBoolCompiledExpression.Get("og_head_shot >= 1");
        Assert.NotSame(first, spaced);
        Assert.Equal(first.ExpressionText, spaced.ExpressionText);
    }

    [Fact]
    public void Action_names_are_texts_and_other_bare_words_are_keys()
    {
        // Target is one of the names AIInfo.IsAction accepts, so it becomes a text without quotes
        // and is missing from the key list. The comparison respects case: "Target" matches and
        // "target" does not.
        var condition = GameContextBoolCompiledExpression.Get("tmp_event_trigger==Target");
        condition.Parse();
        Assert.Equal(["tmp_event_trigger"], condition.GameContextKeys);
        Assert.False(condition.Value(0));
        Context.tmp_event_trigger = "Target";
        Assert.True(condition.Value(0));
        Context.tmp_event_trigger = "target";
        Assert.False(condition.Value(0));
    }

    [Fact]
    public void A_listening_condition_calls_back_at_every_write_that_leaves_it_true()
    {
        var condition = GameContextBoolCompiledExpression.Get("og_head_shot>=1");
        condition.StartListening(m => calls.Add(string.Join(",", m)));
        // Calls follow writes, not changes: the second 1 fires again although nothing changed, and
        // 0 stays silent because 0>=1 is false. The third argument of SetKv travels to the
        // callback as its message, which is how "shot1" gets into the list.
        foreach (var value in new[] { 1, 1, 2, 0, 3 }) Context.SetKv("og_head_shot", value, "shot" + value);
        Assert.Equal(["shot1", "shot1", "shot2", "shot3"], calls);
    }

    [Fact]
    public void Starting_does_not_fire_a_condition_that_is_already_true()
    {
        Context.OgReset();
        var condition = GameContextBoolCompiledExpression.Get("og_time_used>=-1");
        condition.StartListening(_ => calls.Add("spawn"));
        Assert.Empty(calls);
        // Writing 0 satisfies 0>=-1 and fires, so it takes a write after the start to trigger a
        // condition that already held.
        Context.og_time_used = 0;
        Assert.Equal(["spawn"], calls);
    }

    [Fact]
    public void A_key_named_twice_gets_one_listener()
    {
        var condition = GameContextBoolCompiledExpression.Get("og_head_shot>=1&&og_head_shot<=5");
        condition.StartListening(_ => calls.Add("A"));
        // Two listeners on the same key would evaluate the condition twice per write, and the
        // single write of 2, which lies within both bounds, would record A twice.
        Assert.Single(Context.GetKeyListeners("og_head_shot"));
        Context.og_head_shot = 2;
        Assert.Equal(["A"], calls);
    }

    [Fact]
    public void Each_user_of_a_shared_text_stops_only_its_own_listening()
    {
        var condition = GameContextBoolCompiledExpression.Get("group_1_killed>=2");
        Action<object[]> first = _ => calls.Add("first");
        Action<object[]> second = _ => calls.Add("second");
        condition.StartListening(first);
        condition.StartListening(second);

        Context.SetKv("group_1_killed", 2);
        // Callbacks of one condition run in the order they were started, unlike the listener lists
        // of the context, which run newest first.
        Assert.Equal(["first", "second"], calls);

        condition.StopListening(first);
        calls.Clear();
        Context.SetKv("group_1_killed", 3);
        Assert.Equal(["second"], calls);

        condition.StopListening(second);
        // Once the last callback has stopped, the condition also takes its own listener off the
        // key, so an idle condition costs later writes nothing.
        Assert.Empty(Context.GetKeyListeners("group_1_killed"));
    }

    [Fact]
    public void A_callback_started_twice_runs_twice_until_it_stops_twice()
    {
        var condition = GameContextBoolCompiledExpression.Get("og_shot_count==1");
        Action<object[]> callback = _ => calls.Add("A");
        // Starts are counted, not merged: the same delegate started twice is held twice, and a
        // stop takes away one of them. The context's RegisterKeyListener differs, as it ignores an
        // equal listener.
        condition.StartListening(callback);
        condition.StartListening(callback);
        Context.og_shot_count = 1;
        Assert.Equal(["A", "A"], calls);

        condition.StopListening(callback);
        Context.og_shot_count = 1;
        Assert.Equal(["A", "A", "A"], calls);

        condition.StopListening(callback);
        Context.og_shot_count = 1;
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void A_callback_that_stops_itself_does_not_cost_the_next_one_its_call()
    {
        var condition = GameContextBoolCompiledExpression.Get("og_win==true");
        Action<object[]>? win = null;
        win = _ =>
        {
            calls.Add("win");
            // Stopping during the walk shifts the callbacks that follow, yet task must still get
            // its call in this same write.
            condition.StopListening(win!);
        };
        condition.StartListening(win);
        condition.StartListening(_ => calls.Add("task"));
        condition.StartListening(_ =>
        {
            calls.Add("adder");
            // The count is 3 in the first write, after win, task and adder, so one callback is
            // added and still runs within that write. In the second write the list was cleared and
            // win is gone, so the count is 2 here and nothing more is added.
            if (calls.Count == 3) condition.StartListening(_ => calls.Add("added"));
        });

        Context.og_win = true;
        Assert.Equal(["win", "task", "adder", "added"], calls);

        calls.Clear();
        Context.og_win = true;
        Assert.Equal(["task", "adder", "added"], calls);
    }

    [Fact]
    public void An_empty_text_keeps_its_callback_but_never_fires()
    {
        // An empty text parses to no root node, so there is nothing that could become true;
        // starting to listen on it must still not throw.
        var condition = GameContextBoolCompiledExpression.Get("");
        condition.StartListening(_ => calls.Add("never"));
        Context.og_win = true;
        Assert.Empty(calls);
    }

    [Fact]
    public void A_key_unknown_at_parse_is_looked_up_again_when_the_parse_is_tried_again()
    {
        var condition = GameContextBoolCompiledExpression.Get("boss_hits>=3");
        Assert.Throws<InvalidOperationException>(condition.Parse);
        // The failed start must leave nothing behind, neither a key listener nor the callback;
        // otherwise "never" would show up in the calls at the end.
        Assert.Throws<InvalidOperationException>(() => condition.StartListening(_ => calls.Add("never")));
        Assert.Empty(Context.GetKeyListeners("boss_hits"));

        // Writing an int 0 gives the key a type. StartListening then parses by itself, so the
        // earlier failure was not remembered.
        Context.SetKv("boss_hits", 0);
        condition.StartListening(_ => calls.Add("boss"));
        Assert.Equal(["boss_hits"], condition.GameContextKeys);
        Context.SetKv("boss_hits", 3);
        Assert.Equal(["boss"], calls);
    }

    [Fact]
    public void A_spawn_condition_on_the_carrier_marker_compares_its_text()
    {
        var condition = GameContextBoolCompiledExpression.Get("carrier_gen==\"AIInfo_56\"");
        condition.StartListening(_ => calls.Add("passengers"));
        // AIInfo_5 is the beginning of AIInfo_56, so a comparison by prefix would fire here too;
        // the single recorded call shows that whole texts are compared.
        Context.SetKv(GameContext.CARRIER_GEN, "AIInfo_5");
        Context.SetKv(GameContext.CARRIER_GEN, "AIInfo_56");
        Assert.Equal(["passengers"], calls);
    }

    // The vocabulary of the mission triggers and the enemy spawn conditions that the content ships, also
    // where the tables on hand do not hold every row yet.
    private static readonly string[] ContentVocabulary =
    [
        "tmp_event_trigger==Target", "tmp_event_trigger==Hostage", "tmp_event_trigger==TNT", "og_time_used>=-1",
        "group_1_killed>=1", "group_1_killed>=2", "group_1_killed>=3", "group_1_killed>=4",
        "group_2_killed>=1", "group_2_killed>=2", "group_2_killed>=3", "group_2_killed>=4",
        "group_3_killed>=2", "group_3_killed>=3",
        "carrier_gen==\"AIInfo_56\"", "carrier_gen==\"AIInfo_105\"", "carrier_gen==\"AIInfo_126\"", "carrier_gen==\"AIInfo_172\"",
        "carrier_gen==\"AIInfo_240\"", "carrier_gen==\"AIInfo_286\"", "carrier_gen==\"AIInfo_606\"", "carrier_gen==\"AIInfo_701\"",
        "carrier_gen==\"AIInfo_752\"", "carrier_gen==\"AIInfo_792\"", "carrier_gen==\"AIInfo_889\"", "carrier_gen==\"AIInfo_953\"",
    ];

    // Every distinct condition text of the shipped mission, task and enemy spawn tables.
    public static TheoryData<string> ShippedTexts()
    {
        // The set drops texts that several rows share, and the ordinal order keeps the test cases
        // in the same sequence whatever the order of the tables.
        var texts = new SortedSet<string>(ContentVocabulary, StringComparer.Ordinal);
        void Add(string table, params string[] columns)
        {
            // An empty cell would add the empty text, which the theory accepts as a condition
            // without a root node.
            foreach (var row in ContentTable.Load(table).Rows)
                foreach (var column in columns)
                    texts.Add(row[column]);
        }
        Add("MissionInfo", "win_trigger", "lose_trigger");
        Add("TaskInfo", "condition");
        Add("AIInfo", "gen_condition");
        var data = new TheoryData<string>();
        foreach (var text in texts) data.Add(text);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedTexts))]
    public void Every_shipped_condition_parses_after_the_preparation_and_reads_only_known_keys(string text)
    {
        var condition = GameContextBoolCompiledExpression.Get(text);
        condition.Parse();
        Assert.Equal(text.Length > 0, condition.RootNode != null);
        // The result is ignored because it depends on the current state; the evaluation just has
        // to finish without throwing.
        condition.Value(0);
        // A key counts as known if it has a property in the key table or if an int or text store
        // holds it. A key held solely by a float or bool store would fail here.
        foreach (var key in condition.GameContextKeys)
            Assert.True(GameContextKeyTable.Contains(key) || Context.ContainsKey<int>(key) || Context.ContainsKey<string>(key), key + " is no key of the game");
    }
}
