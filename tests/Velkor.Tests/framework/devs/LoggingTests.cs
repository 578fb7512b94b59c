/*
 * Checks what the logging and profiling helpers put out, reading the log through LogCapture and
 * the Profiler through the texts it returns. Profiler keeps a stopwatch per tag between calls, so
 * a stop reports a time only when a start with the same tag came before it.
 */
using Kw.Devs;
using Velkor.Testing;

namespace Velkor.Tests.framework.devs;

public class LoggingTests
{
    [Fact]
    public void The_injection_logger_names_the_calling_place_on_a_second_line()
    {
        using var log = new LogCapture();
        kW.Devs.Logger.D("wired-up-7731");
        var entry = Assert.Single(log.Lines, l => l.StartsWith("wired-up-7731", StringComparison.Ordinal));
        var lines = entry.Split(Environment.NewLine);
        Assert.Equal(2, lines.Length);
        // The comma ends the message line; the place follows after the line break, so an entry
        // splits into exactly two lines.
        Assert.Equal("wired-up-7731,", lines[0]);
        Assert.StartsWith(" File:", lines[1], StringComparison.Ordinal);
        Assert.Contains("LoggingTests.cs", lines[1], StringComparison.Ordinal);
        Assert.Contains("Method:" + nameof(The_injection_logger_names_the_calling_place_on_a_second_line), lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_failing_message_function_writes_its_failure()
    {
        using var log = new LogCapture();
        // The exception does not leave D: its text is logged in place of the message, and the next
        // call works as usual.
        kW.Devs.Logger.D(() => throw new InvalidOperationException("no-text-5512"));
        kW.Devs.Logger.D(() => "text-5513");
        Assert.Equal(1, log.Count("no-text-5512"));
        Assert.Equal(1, log.Count("text-5513"));
    }

    [Fact]
    public void Debug_output_stays_off()
    {
        using var log = new LogCapture();
        // Stays false only if the function is not run at all, so a switched-off debug call does
        // not even build its text.
        var asked = false;
        Dev.Log.D(() =>
        {
            asked = true;
            return "quiet-9921";
        });
        Dev.LogAll("quiet-9921");
        new object().Log("quiet-9921");
        Assert.False(asked);
        Assert.False(log.Has("quiet-9921"));
    }

    private const string Dots = "....................................";

    [Fact]
    public void Traces_answer_their_texts_and_an_unknown_tag_makes_no_stopwatch()
    {
        Assert.Equal(36, Dots.Length);
        // Nothing was started under this tag, so the answer lacks the "Total Use" part, and asking
        // leaves no stopwatch behind.
        Assert.Equal("never-started StopTrace" + Dots, Profiler.StopTrace("never-started"));
        Assert.False(Profiler.IsTracing("never-started"));
        Assert.Equal("load StartTrace" + Dots, Profiler.StartTrace("load"));
        Assert.Matches("^load StopTrace\\.{36}Total Use:\\d+ms$", Profiler.StopTrace("load"));
        // Without a tag the text begins at once, with no name and no leading space.
        Assert.Equal("StartTrace" + Dots, Profiler.StartTrace());
        Assert.Matches("^StopTrace\\.{36}Total Use:\\d+ms$", Profiler.StopTrace());
    }

    [Fact]
    public void A_failing_timed_action_leaves_its_stopwatch_and_passes_the_failure_on()
    {
        Assert.Throws<DevException>(() => Profiler.StartTrace("broken-phase", () => throw new DevException("phase failed")));
        // The exception skips the stop, so the tag is still being traced. That state outlives the
        // call, which is why the tag is one that no other test here uses.
        Assert.True(Profiler.IsTracing("broken-phase"));
    }
}
