/*
 * Checks which analytics events go out when marked properties of an intercepted object are
 * written. Tests make a Tracked through AopObject.New, write to it and compare the captured log
 * lines with the expected event text. Two tests use no log: one asks the attribute for a bucket
 * directly, the other expects an exception.
 */
using Kw.Aop;
using Velkor.Testing;

namespace Velkor.Tests.framework.aop;

[Collection(GameStateCollection.Name)]
public sealed class AnalyticsInterceptionTests : GameWorldFixture
{
    /// <summary>
    /// Lines are compared whole against this prefix plus the event, so "Bool_Event" does not also
    /// count "Bool_Event {Bool_Event=True}".
    /// </summary>
    private const string Sent = "Analytics event: ";

    [Fact]
    public void A_marked_write_sends_its_event_and_an_unmarked_one_or_a_read_sends_nothing()
    {
        using var log = new LogCapture();
        var tracked = AopObject.New<Tracked>();
        tracked.Plain = 1;
        tracked.Plain = 2;
        _ = tracked.Plain;
        tracked.Unmarked = 3;
        Assert.Equal(2, log.Lines.Count(l => l == Sent + "Plain_Event"));
        Assert.Equal(0, log.Count("Unmarked"));
    }

    [Fact]
    public void With_log_once_the_plain_event_goes_out_once_and_the_parameterised_one_every_time()
    {
        using var log = new LogCapture();
        var tracked = AopObject.New<Tracked>();
        tracked.Once = 1;
        tracked.Once = 2;
        // A second object sends nothing either: the mark is kept in the preferences under the
        // event's key, not in the object.
        AopObject.New<Tracked>().Once = 3;
        Assert.Equal(1, log.Lines.Count(l => l == Sent + "Once_Event"));
        Assert.Equal(1, World.Preferences.GetInt("Once_Event"));

        tracked.Switch = true;
        tracked.Switch = false;
        // Writing true sends the plain and the parameterised line; writing false sends only the
        // parameterised one.
        Assert.Equal(1, log.Lines.Count(l => l == Sent + "Bool_Event"));
        Assert.Equal(1, log.Lines.Count(l => l == Sent + "Bool_Event {Bool_Event=True}"));
        Assert.Equal(1, log.Lines.Count(l => l == Sent + "Bool_Event {Bool_Event=False}"));
    }

    /// <summary>
    /// With bounds 10, 20 and 30 a lower bound belongs to its bucket: 10 gives "10~20" and 30 gives
    /// "30+".
    /// </summary>
    [Theory]
    [InlineData(-5, "10-")]
    [InlineData(9, "10-")]
    [InlineData(10, "10~20")]
    [InlineData(19, "10~20")]
    [InlineData(25, "20~30")]
    [InlineData(30, "30+")]
    [InlineData(500, "30+")]
    public void An_int_is_sent_with_the_bucket_it_falls_in(int value, string bucket)
    {
        using var log = new LogCapture();
        AopObject.New<Tracked>().Level = value;
        Assert.Equal(1, log.Lines.Count(l => l == Sent + "Int_Event {Int_Event=" + bucket + "}"));
        Assert.Equal(1, log.Lines.Count(l => l == Sent + "Int_Event"));
    }

    [Fact]
    public void Without_bounds_every_value_is_in_the_starting_bucket()
    {
        Assert.Equal("0", new AopAnalyticsIntAttribute().Bucket(12));
    }

    [Fact]
    public void A_value_is_sent_with_its_public_fields_and_an_empty_one_is_left_out()
    {
        using var log = new LogCapture();
        // The null field is dropped while the zero count stays, and the private field is not
        // listed.
        AopObject.New<Tracked>().Parcel = new Parcel { count = 0, name = "crate" };
        Assert.Equal(1, log.Lines.Count(l => l == Sent + "Class_Event {count=0, name=crate}"));
    }

    [Fact]
    public void A_failure_of_the_analytics_handler_reaches_the_caller_after_the_real_write()
    {
        var tracked = AopObject.New<Tracked>();
        Assert.Throws<FormatException>(() => tracked.NotANumber = "seven");
    }
}
