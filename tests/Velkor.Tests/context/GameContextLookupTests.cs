/*
 * Covers how the context finds a value when all it has is a key text. GetMethodInfo returns a
 * reader with a result type, GetValue reads directly, and both look at properties, in-memory
 * stores and the preference store. The last test covers the separate registry behind AddAnwser and
 * Ask.
 */
using Velkor.Engine;
using Velkor.Testing.context;

namespace Velkor.Tests.context;

public class GameContextLookupTests : GameContextFixture
{
    [Theory]
    [InlineData("og_win", ContextValueType.Bool, false)]
    [InlineData("st_star_count", ContextValueType.Int, false)]
    [InlineData("tmp_event_trigger", ContextValueType.Text, false)]
    [InlineData("group_1_killed", ContextValueType.Int, true)]
    [InlineData("carrier_gen", ContextValueType.Text, true)]
    public void The_lookup_answers_a_property_first_then_the_store_that_holds_the_key(string key, ContextValueType type, bool takesKey)
    {
        // Fills the in-memory stores; group_1_killed and carrier_gen are found there, and their
        // readers need the key passed in, whereas a property's reader stands for one key.
        Context.Prepare();
        var reader = Context.GetMethodInfo(key);
        Assert.Equal(type, reader.ResultType);
        Assert.Equal(takesKey, reader.TakesKey);
    }

    [Fact]
    public void A_property_wins_over_an_in_memory_store_holding_the_same_key()
    {
        // Puts an int under the name of a bool property. The reader must still answer with the
        // property's true and not with 3.
        Context.SetKv("og_win", 3);
        Context.og_win = true;
        var reader = Context.GetMethodInfo("og_win");
        Assert.Equal(ContextValueType.Bool, reader.ResultType);
        Assert.Equal(ContextValue.Of(true), reader.Read(Context, "og_win"));
    }

    // Values that once read as the bool false because they looked like the probe defaults.
    [Theory]
    [InlineData(PreferenceKind.Float, -2000f)]
    [InlineData(PreferenceKind.Float, -1234.47f)]
    [InlineData(PreferenceKind.Float, 0.05f)]
    [InlineData(PreferenceKind.Int, -1234)]
    [InlineData(PreferenceKind.Int, 0)]
    [InlineData(PreferenceKind.Text, "justTestKey")]
    [InlineData(PreferenceKind.Text, "")]
    public void A_persisted_key_reads_as_the_kind_it_is_stored_as(PreferenceKind kind, object value)
    {
        switch (value)
        {
            case int i: Prefs.SetInt("stored", i); break;
            case float f: Prefs.SetFloat("stored", f); break;
            default: Prefs.SetString("stored", (string)value); break;
        }
        Assert.Equal(kind, Prefs.KindOf("stored"));
        Assert.Equal(value, Context.GetValue("stored"));
        var reader = Context.GetMethodInfo("stored");
        // The reader must return the stored number or text itself, so 0 stays an int and an empty
        // text stays a text, neither turning into false.
        Assert.Equal(value, reader.Read(Context, "stored").ToComparable());
    }

    [Fact]
    public void A_key_that_no_store_holds_reads_false_and_is_looked_up_again_once_written()
    {
        Assert.Equal(false, Context.GetValue("later"));
        // With no store holding the key, the lookup falls back to a bool read of the preference
        // store. That fallback must not be remembered, or the int written next would go on reading
        // as false.
        Assert.Equal("GetKvPref<bool>", Context.GetMethodName("later"));
        Assert.Equal("GetKvPref<bool>", Context.GetMethodInfo("later").Name);

        Context.SetKv("later", 3);
        Assert.Equal(3, Context.GetValue("later"));
        Assert.Equal("GetKv<int>", Context.GetMethodName("later"));
        Assert.Equal(ContextValueType.Int, Context.GetMethodInfo("later").ResultType);

        Context.SetKvPref("persisted_later", 2.5f);
        Assert.Equal(2.5f, Context.GetValue("persisted_later"));
    }

    [Fact]
    public void In_memory_stores_are_asked_int_float_bool_text_before_the_preference_store()
    {
        Context.SetKv("both", "text");
        Context.SetKv("both", 1.5f);
        Prefs.SetInt("both", 9);
        // The in-memory float wins over the text written before it and over the int 9 in the
        // preference store.
        Assert.Equal(1.5f, Context.GetValue("both"));
        Assert.Equal("GetKv<float>", Context.GetMethodName("both"));
    }

    [Fact]
    public void The_answer_registry_keeps_the_first_answer_of_a_key()
    {
        Context.AddAnwser(1, () => "first");
        // Ignored, since id 1 already has an answer; replacing one takes a RemoveAnwser first.
        Context.AddAnwser(1, () => "second");
        Context.AddAnwser<int, int>("double", x => x * 2);
        Assert.Equal("first", Context.Ask<string>(1));
        Assert.Equal(8, Context.Ask<int, int>("double", 4));
        // An id without an answer yields the default of the requested type, null for string and 0
        // for int.
        Assert.Null(Context.Ask<string>(2));
        Assert.Equal(0, Context.Ask<int>("none"));
        // Answer 1 is a text, so asking for it as an int throws instead of giving the default.
        Assert.Throws<InvalidCastException>(() => Context.Ask<int>(1));
        Context.RemoveAnwser(1);
        Assert.Null(Context.Ask<string>(1));
    }
}
