using System.Collections.Concurrent;
using System.Collections.Immutable;
using Velkor.Engine;

namespace Velkor.Testing;

/// <summary>
/// Collects the engine log's lines while it lives: every line, or only those that mention the text given.
/// The log is process-wide, so a capture keeps only the lines written by the code that made it and by what
/// that code started after it was made: the test's own thread, and the threads, tasks, timers and socket
/// completions that carry the test's execution context. A line from another test (one running beside it,
/// or a late one from a thread that an earlier test left behind) carries that test's context and is not
/// kept.
/// </summary>
public sealed class LogCapture : IDisposable
{
    /// <summary>The marks of the captures made in this execution context and in the contexts it flowed from.</summary>
    private static readonly AsyncLocal<ImmutableHashSet<object>?> Owners = new();

    private readonly object mark = new();

    /// <summary>
    /// Lines the game writes in normal play: what the host stand-in was asked, the analytics it sent, a
    /// machine without sound, the two lines the menus write on purpose (the chapter pager's page and the
    /// play button's advert check), and the frame rate a mission's terrain sets. Every other line is a fault a
    /// player's road must not meet.
    /// </summary>
    private static readonly string[] NormalLines =
    [
        "Platform: show ads", "Platform: hide ads", "Platform: show feature view", "Platform: hide feature view",
        "Platform: hide fake loading", "Analytics event: ", "No sound device", "goto : ", "ClickBtn : mainmenu_01_mission01 ",
        "Application.targetFrameRate",
    ];

    private readonly ConcurrentQueue<string> lines = new();
    private readonly Action<string> sink;

    /// <summary>Starts collecting; with <paramref name="mentioning"/>, only the lines that hold that text.</summary>
    public LogCapture(string? mentioning = null)
    {
        Owners.Value = (Owners.Value ?? ImmutableHashSet<object>.Empty).Add(mark);
        sink = line =>
        {
            if (Owners.Value?.Contains(mark) != true) return;
            if (mentioning == null || line.Contains(mentioning, StringComparison.Ordinal)) lines.Enqueue(line);
        };
        EngineLog.AddSink(sink);
    }

    /// <summary>The lines collected so far, in order.</summary>
    public IReadOnlyList<string> Lines => lines.ToArray();

    /// <summary>The lines that are not part of normal play.</summary>
    public IReadOnlyList<string> Errors => lines.Where(l => !NormalLines.Any(n => l.StartsWith(n, StringComparison.Ordinal))).ToList();

    public bool Has(string text) => lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    public int Count(string text) => lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>Fails with every error line when the log holds any.</summary>
    public void AssertNoErrors()
    {
        var errors = Errors;
        Assert.True(errors.Count == 0, "The engine log holds errors:\n" + string.Join("\n", errors));
    }

    public void Dispose() => EngineLog.RemoveSink(sink);
}
