/*
 * Turns the command line into one immutable settings record, checked before any process is
 * started. Parsing begins with the property defaults and replaces the record with a changed copy
 * for each option, so when an option is repeated the last value wins. The first bad argument ends
 * parsing. The caller tells three outcomes apart: a record means run, an error text means a bad
 * command line, and two nulls mean help was asked for.
 */
using System.Globalization;

namespace Velkor.WindowBench;

/// <summary>The window benchmark's command line.</summary>
internal sealed record BenchOptions
{
    /// <summary>
    /// Shared by the BareFrames default and by the "bare" process in Program when it gets no frame
    /// count, so both stay equal.
    /// </summary>
    public const int DefaultBareFrames = 300;

    public const string Usage = """
        Usage: Velkor.WindowBench [options]   (in a display: under xvfb-run, or with DISPLAY set)
          --missions LIST   the missions to fight ("3,45"), or "terrains" (default): one of every terrain scene
          --frames N        frames of each fight (default 900)
          --bare N          frames of each bare loop run (default 300)
          --picture P       full or light: the game's picture (default: as the renderer's kind chooses)
          --desktop PATH    the desktop program to run (default: the release build of this tree, built first)
          --out DIR         where the figures and the screenshots go (default: a new temporary folder)
          --no-memory-run   leave out the run through every mission in one process that looks for growth
          --cores LIST      run every process (the bare loops and the game) held to these processors,
                            through taskset -c LIST ("0-7", "0,2,4-6"), as when other work runs beside the game
        """;

    public string Missions { get; init; } = "terrains";

    public int Frames { get; init; } = 900;

    public int BareFrames { get; init; } = DefaultBareFrames;

    public string? Picture { get; init; }

    public string? Desktop { get; init; }

    public string? Out { get; init; }

    public bool MemoryRun { get; init; } = true;

    /// <summary>The processors every process is held to (a taskset list), or null for the whole machine.</summary>
    public string? Cores { get; init; }

    public static (BenchOptions? Options, string? Error) Parse(string[] args)
    {
        var options = new BenchOptions();
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            // Reading a value moves the loop index past it, so it is not taken for an option: with
            // "--frames 600", i goes from 0 to 1 here and the loop's own step makes it 2. At the
            // end of the array it gives null and i stays put.
            string? Value() => i + 1 < args.Length ? args[++i] : null;
            // NumberStyles.None admits digits alone, so "-5", "+5" and "1,000" fail to parse; 0
            // parses but fails n > 0. A missing value gives null too, hence one error message for
            // all these cases.
            int? Number() => int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : null;
            switch (arg)
            {
                case "--missions":
                    if (Value() is not { } missions) return (null, "--missions needs a list");
                    options = options with { Missions = missions };
                    break;
                case "--frames":
                    if (Number() is not { } frames) return (null, "--frames needs a whole number above 0");
                    options = options with { Frames = frames };
                    break;
                case "--bare":
                    if (Number() is not { } bare) return (null, "--bare needs a whole number above 0");
                    options = options with { BareFrames = bare };
                    break;
                case "--picture":
                    var picture = Value();
                    // A missing value is null, which this pattern also rejects.
                    if (picture is not ("full" or "light")) return (null, "--picture needs full or light");
                    options = options with { Picture = picture };
                    break;
                case "--desktop":
                    options = options with { Desktop = Value() };
                    break;
                case "--out":
                    options = options with { Out = Value() };
                    break;
                case "--help":
                case "-h":
                    return (null, null);
                case "--cores":
                    // "0,2,4-6" passes: each part has one or two ends, and 4 <= 6. "6-4", "1-2-3"
                    // and "0,,2" are refused. The limit of four digits an end keeps int.Parse from
                    // overflowing.
                    if (Value() is not { } cores || !IsCoreList(cores)) return (null, "--cores needs a list of processors such as 0-7 or 0,2,4-6");
                    options = options with { Cores = cores };
                    break;
                case "--no-memory-run":
                    options = options with { MemoryRun = false };
                    break;
                default:
                    return (null, $"unknown option \"{arg}\"");
            }
        }
        return (options, null);
    }

    /// <summary>Whether the text is a list of processor numbers and ranges, as taskset -c takes it.</summary>
    public static bool IsCoreList(string text) =>
        text.Split(',').All(part => part.Split('-') is var ends && ends.Length <= 2 && ends.All(e => e.Length is > 0 and <= 4 && e.All(char.IsAsciiDigit))
            && (ends.Length == 1 || int.Parse(ends[0], CultureInfo.InvariantCulture) <= int.Parse(ends[1], CultureInfo.InvariantCulture)));
}
