/*
 * Drives EngineHandler, which turns named text messages from the host into calls on its listeners.
 * Most tests call its methods directly on the shared Instance; one goes through
 * World.Host.SendMessage, where a Host.Step follows each message before the result is checked.
 * Where listeners collect what they hear in a local list, the final comparison covers both content
 * and order.
 */
using Velkor.Engine;
using Velkor.Testing.platform;

namespace Velkor.Tests.platform.host;

public class EngineHandlerTests : PlatformFixture
{
    [Fact]
    public void A_message_with_no_listener_is_dropped_unread()
    {
        var handler = EngineHandler.Instance;
        var lines = new List<string>();
        void Sink(string line) => lines.Add(line);
        EngineLog.AddSink(Sink);
        try
        {
            // With no listener attached, neither text is parsed, so neither leaves a log line;
            // only the third call, made once a listener exists, gets as far as failing on its
            // text.
            handler.Handle("not a lifecycle name");
            handler.GetServerTime("soon");
            handler.onHandle += _ => { };
            handler.Handle("not a lifecycle name either");
        }
        finally
        {
            EngineLog.RemoveSink(Sink);
        }

        // The line that holds "either" is cut to the bare text and other EngineHandler lines stay
        // whole, so an extra line fails the comparison just as a missing one does.
        Assert.Equal(["not a lifecycle name either"], lines.Where(l => l.Contains("EngineHandler", StringComparison.Ordinal)).Select(l => l.Contains("either", StringComparison.Ordinal) ? "not a lifecycle name either" : l));
    }

    [Theory]
    [InlineData("onFullScreenClosed", EngineHandler.Message.onFullScreenClosed)]
    [InlineData("onCreate", EngineHandler.Message.onCreate)]
    [InlineData("onPause", EngineHandler.Message.onPause)]
    public void Lifecycle_names_parse_exactly(string text, EngineHandler.Message expected)
    {
        Assert.Equal(expected, EngineHandler.GetMessage(text));
    }

    [Theory]
    [InlineData("onpause")]
    [InlineData("3")]
    [InlineData("")]
    public void Anything_else_is_no_lifecycle_name(string text)
    {
        // A number is refused too, although Enum.Parse would accept "3"; the match is on the exact
        // name, case included.
        Assert.Throws<FormatException>(() => EngineHandler.GetMessage(text));
    }

    [Fact]
    public void Listeners_are_called_in_order_and_a_text_that_does_not_parse_reaches_none()
    {
        var handler = EngineHandler.Instance;
        var heard = new List<string>();
        handler.onGetServerTime += t => heard.Add("a " + t);
        handler.onGetServerTime += t => heard.Add("b " + t);

        handler.GetServerTime("1741608000");
        // A fraction reaches neither listener, while the negative whole number after it is passed
        // on to both.
        handler.GetServerTime("12.5");
        handler.GetServerTime("-3");

        Assert.Equal(["a 1741608000", "b 1741608000", "a -3", "b -3"], heard);
    }

    [Fact]
    public void A_failing_listener_ends_that_delivery_and_the_next_message_still_arrives()
    {
        var handler = EngineHandler.Instance;
        var heard = new List<string>();
        handler.onClaim += d => throw new InvalidOperationException("broken " + d);
        handler.onClaim += d => heard.Add(d);

        // The exception stays inside Claim, and the second listener, which would have added
        // "first" to the list, is not reached.
        handler.Claim("first");
        handler.onNewQuest += heard.Add;
        handler.NewQuest("quest");

        Assert.Equal(["quest"], heard);
    }

    [Fact]
    public void The_host_reaches_the_object_by_name_and_a_removed_listener_hears_nothing()
    {
        var heard = new List<string>();
        void Listener(string id) => heard.Add(id);
        EngineHandler.Instance.onVideoShow += Listener;

        World.Host.SendMessage("EngineHandler", "VideoShow", "one");
        Host.Step();
        EngineHandler.Instance.onVideoShow -= Listener;
        World.Host.SendMessage("EngineHandler", "VideoShow", "two");
        Host.Step();

        Assert.Equal(["one"], heard);
        Assert.Equal("EngineHandler", EngineHandler.Instance.SceneObject.Name);
    }

    [Fact]
    public void A_second_receiver_gives_way_and_one_made_on_demand_ends_with_its_scene()
    {
        var first = EngineHandler.Instance;
        var second = World.CreateObject("Other").AddComponent<EngineHandler>();
        Host.Step();
        Assert.Same(first, EngineHandler.Instance);
        Assert.False(second.Exists());

        first.onNewQuest += _ => { };
        first.SceneObject.DestroyImmediately();

        // Destroying the holder at once leaves no live receiver, so reading Instance has to make
        // another.
        Assert.NotSame(first, EngineHandler.Instance);
    }
}
