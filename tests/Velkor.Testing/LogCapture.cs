using System.Collections.Concurrent;
using Velkor.Engine;

namespace Velkor.Testing;

/// <summary>
/// Collects the engine log's lines while it lives: every line, or only those that mention the text given.
/// The log is process-wide and tests outside the game-state collection (the engine's, which run in
/// parallel) write to it at the same time, so look for lines of your own or filter on them.
/// </summary>
public sealed class LogCapture : IDisposable
{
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
        sink = line =>
        {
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
