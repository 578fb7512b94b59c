/*
 * Checks how calls on intercepted objects pass through their handlers, mostly with the handler
 * that keeps properties in the preference store. A test writes through one object, then looks at
 * the store by key or reads through a second object, which can know the value only from the store.
 * Other tests follow the order of the handlers in the static journal, the fate of exceptions, and
 * the classes that are refused. The last one feeds a hand-made call message to a sink, with two
 * small stubs in place of the caller and the real method.
 */
using System.Numerics;
using Kw.Aop;
using Velkor.Engine;
using Velkor.Testing;

namespace Velkor.Tests.framework.aop;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps other tests of the
/// collection away from the static journal during a run.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class InterceptionTests : GameWorldFixture
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test here starts with an empty journal.
    /// </summary>
    public InterceptionTests() => JournalHandler.Journal.Clear();

    private Preferences Prefs => World.Preferences;

    [Fact]
    public void A_written_int_is_stored_under_the_class_name_and_read_back_whatever_the_real_accessor_answers()
    {
        var card = AopObject.New<AopScoreCard>();
        // Nothing is stored and no default is marked, so the answer is the int default and not the
        // getter's 99.
        Assert.Equal(0, card.Score);
        card.Score = 5;
        Assert.Equal(5, card.GetWritten());
        Assert.Equal(5, Prefs.GetInt("AopScoreCard__Score"));
        Assert.Equal(5, card.Score);
        // Both reads ran the real getter, although its 99 was discarded each time.
        Assert.Equal(2, card.realReads);
        // The key holds only class and property, so all objects of a class share one stored value.
        Assert.Equal(5, AopObject.New<AopScoreCard>().Score);
    }

    [Fact]
    public void A_marked_key_and_default_replace_the_name_rule()
    {
        var card = AopObject.New<AopScoreCard>();
        // Defaults answer only while nothing is stored; the write of 12 below takes over from 7.
        Assert.Equal(7, card.Keyed);
        Assert.Equal("fallback", card.Label);
        Assert.True(card.Defaulted);
        card.Keyed = 12;
        Assert.Equal(12, Prefs.GetInt("K"));
        Assert.False(Prefs.HasKey("AopScoreCard__Keyed"));
        card.Label = "mine";
        Assert.Equal("mine", Prefs.GetString("AopScoreCard__Label"));
    }

    [Theory]
    [InlineData(typeof(AopScoreCard), nameof(AopScoreCard.target), "AopScoreCard__tar")]
    [InlineData(typeof(AopNesting.Inner), nameof(AopNesting.Inner.testInt), "AopNesting+Inner__testInt")]
    [InlineData(typeof(MarkedChild), nameof(MarkedChild.Kills), "Velkor.Tests.framework.aop.MarkedChild__Kills")]
    public void Keys_take_the_full_class_name_and_the_name_without_any_get_or_set(Type type, string property, string key)
    {
        var made = AopFactory.New(type);
        // Reflection calls the virtual setter, so the write is intercepted as a direct one would
        // be. The read below uses a second object and so proves the store.
        type.GetProperty(property)!.SetValue(made, 41);
        Assert.Equal(41, Prefs.GetInt(key));
        Assert.Equal(41, type.GetProperty(property)!.GetValue(AopFactory.New(type)));
    }

    [Fact]
    public void Each_simple_type_is_stored_in_its_own_form()
    {
        var card = AopObject.New<AopScoreCard>();
        // Whole seconds, because the invariant text that is stored carries no fraction and would
        // not read back equal.
        var when = new DateTime(2025, 3, 4, 5, 6, 7);
        card.Flag = true;
        card.Rate = 2.5f;
        // Larger than an int can hold (2147483647), so a store as int would lose digits; it is
        // kept as text.
        card.Big = 12345678901L;
        card.When = when;
        card.Place = new Vector3(1, 2, 3);
        Assert.Equal(1, Prefs.GetInt("AopScoreCard__Flag"));
        Assert.Equal(2.5f, Prefs.GetFloat("AopScoreCard__Rate"));
        Assert.Equal("12345678901", Prefs.GetString("AopScoreCard__Big"));
        Assert.Equal(when.ToString(System.Globalization.CultureInfo.InvariantCulture), Prefs.GetString("AopScoreCard__When"));
        Assert.False(Prefs.HasKey("AopScoreCard__Place"));

        // The fields of a new object are still at their defaults, so these values come from the
        // store.
        var again = AopObject.New<AopScoreCard>();
        Assert.True(again.Flag);
        Assert.Equal(2.5f, again.Rate);
        Assert.Equal(12345678901L, again.Big);
        Assert.Equal(when, again.When);
        Assert.Equal(default, again.Place);
        card.Flag = false;
        Assert.Equal(0, Prefs.GetInt("AopScoreCard__Flag"));
    }

    [Fact]
    public void A_long_without_a_stored_value_or_default_logs_and_answers_the_real_result()
    {
        using var log = new LogCapture();
        var card = AopObject.New<AopScoreCard>();
        Assert.Equal(0L, card.Big);
        Assert.Equal(default, card.When);
        // One failure for each of the two reads: the long and the date both find no text to parse.
        Assert.Equal(2, log.Count(nameof(FormatException)));
    }

    [Fact]
    public void Handlers_run_in_their_listed_order_around_the_real_call_and_the_base_lists_them_for_its_subclasses()
    {
        var child = AopObject.New<MarkedChild>();
        child.Kills = 3;
        Assert.Equal(1, child.realSets);
        // Changes the store behind the object's back: the real field stays 3 while the store says
        // 8.
        Prefs.SetInt("Velkor.Tests.framework.aop.MarkedChild__Kills", 8);
        Assert.Equal(8, child.Kills);
        // The hooks after the call run in listed order too, not reversed. The preference handler
        // stands between the two journals, so on the read the first sees the real 3 and the second
        // the stored 8.
        Assert.Equal(new[]
        {
            "first pre set_Kills", "second pre set_Kills", "first post set_Kills sees ", "second post set_Kills sees ",
            "first pre get_Kills", "second pre get_Kills", "first post get_Kills sees 3", "second post get_Kills sees 8",
        }, JournalHandler.Journal);
        Assert.Equal("4x", child.Describe(4, "x"));
        Assert.Contains("first pre Describe", JournalHandler.Journal);
    }

    [Fact]
    public void An_intercepted_object_made_with_new_or_with_a_plain_property_is_refused()
    {
        Assert.Throws<InvalidOperationException>(() => new MarkedChild());
        var e = Assert.Throws<InvalidOperationException>(() => AopObject.New<NotVirtual>());
        Assert.Contains("Fixed is not virtual", e.Message);
        Assert.DoesNotContain("Fine", e.Message);
    }

    [Fact]
    public void The_real_accessors_failure_reaches_the_caller_unless_a_read_is_answered_from_the_store()
    {
        var failing = AopObject.New<Failing>();
        // The real getter throws, yet the caller gets the int default because the read is answered
        // from the store.
        Assert.Equal(0, failing.Broken);
        var write = Assert.Throws<InvalidOperationException>(() => failing.Broken = 4);
        Assert.Equal("real-write-failed-8081", write.Message);
        // The value was stored even though the real setter threw.
        Assert.Equal(4, failing.Broken);
        var read = Assert.Throws<InvalidOperationException>(() => AopObject.New<Plainly>().Broken);
        Assert.Equal("real-read-failed-8082", read.Message);
    }

    [Fact]
    public void A_handler_is_made_once_for_the_process()
    {
        Assert.Same(AopAttributeHelper.GetMessageHandler(typeof(PrefMessageHandler)), AopAttributeHelper.GetMessageHandler(typeof(PrefMessageHandler)));
        Assert.Throws<ArgumentException>(() => AopAttributeHelper.GetMessageHandler(typeof(Parcel)));
    }

    [Fact]
    public void The_exercise_handler_describes_a_call_with_its_method_marker()
    {
        var handler = (TestMessageHandler)AopAttributeHelper.GetMessageHandler(typeof(TestMessageHandler));
        // The sink wraps the handler around Answer directly, so no intercepted object is needed.
        var sink = new AopMessageSink(new Answer(), [handler]);
        sink.SyncProcessMessage(new StubCall(typeof(MarkedChild).GetMethod(nameof(MarkedChild.Describe))!, [2, "y"]));
        Assert.Equal("Describe args:2 [0]=2 [1]=y test:marked", handler.last);
    }

    /// <summary>
    /// Ends the chain in place of the real method and returns an empty result.
    /// </summary>
    private sealed class Answer : IMessageSink
    {
        public IMessage SyncProcessMessage(IMessage message) => new ReturnMessage(null, null, 0, null, (IMethodCallMessage)message);

        public IMessageCtrl? AsyncProcessMessage(IMessage message, IMessageSink replySink) => null;

        public IMessageSink? NextSink => null;
    }

    /// <summary>
    /// Carries a real MethodInfo, through which the marker on Describe can be found.
    /// </summary>
    private sealed class StubCall(System.Reflection.MethodInfo method, object?[] args) : IMethodCallMessage
    {
        public string TypeName => method.DeclaringType!.AssemblyQualifiedName!;

        public string MethodName => method.Name;

        public System.Reflection.MethodBase MethodBase => method;

        public object?[] Args => args;

        public int ArgCount => args.Length;

        public LogicalCallContext LogicalCallContext { get; } = new();

        public object? GetArg(int argNum) => args[argNum];
    }
}
