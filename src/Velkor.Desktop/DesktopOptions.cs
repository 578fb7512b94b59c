using System.Globalization;
using Velkor.Engine;

namespace Velkor.Desktop;

/// <summary>The command line of the game.</summary>
internal sealed record DesktopOptions
{
    public const string Usage = """
        Usage: Velkor.Desktop [options]
          --frames N         stop after N frames
          --screenshot PATH  write a PNG of the last frame (with --frames; else of frame 120)
          --headless         run without a window
          --pace MS          with --headless, real milliseconds between frames (the clock still moves a 60th a frame)
          --until NAME       stop once an active object NAME exists and print the time since launch;
                             NAME,NAME2,... waits for each in turn, printing each as it appears
          --data DIR         keep the data (database, preferences, log) in DIR
          --scene NAME       start in this scene instead of the first one
          --screen KEY       open the main scene on this screen ("STATE_LEVEL") instead of the main menu
          --fight LIST       fight these missions ("3,45", or "terrains": one of every terrain) in turn, each for
                             --frames frames (900 unless given), with a stand-in player, back to the main menu between
          --picture full|light  the window's picture: full (multisampling, finest shadows) or light; by default
                             light on a renderer that draws on the processor, full on a graphics card
          --stats PATH       write the frame figures (frames a second, slowest 1 %, peak memory, parts) to PATH
          --frame-trace PATH write a line a recorded frame to PATH: its time, its parts, collections, compiled
                             methods, uploads and the still shadows' redraws (tab-separated)
          --profile          frames as fast as they go, each part of a frame finished before the next is timed
          --check-shadows    every 30th frame, check the kept shadows against shadows drawn whole; exit 1 when they differ
          --server HOST[:PORT]  play PvP against the game server at HOST (port 1990 unless named); without it there is none
          --files URL        download weapon models from the file host at URL (http://HOST:PORT/); without it every model is built in
          --tier low|high    play at this tier instead of the machine's own: low has lighter scenes, fewer effects,
                             no post effects or shadows, and doubled mission timers
          --check-image PATH check that PATH is a PNG of more than one colour (what CI runs)
          --pack DIR OUT     pack the folder DIR (objects/, scenes/, files/) into the bundle file OUT
          --lint             check the shipped content against its rules and exit (1 when a rule is broken)
          --help             show this text
        """;

    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Headless { get; init; }

    /// <summary>Real milliseconds between headless frames; none keeps real time (a frame every step) without --frames, and runs flat out with it.</summary>
    public int? Pace { get; init; }

    /// <summary>The object whose appearance (active) ends the run, timed from launch.</summary>
    public string? Until { get; init; }

    public string? DataFolder { get; init; }

    public string? Scene { get; init; }

    /// <summary>The screen key the main scene opens on, for looking at one screen.</summary>
    public string? Screen { get; init; }

    /// <summary>The game server of PvP; none unless the command line names one.</summary>
    public GameServerAddress? Server { get; init; }

    /// <summary>The file host of weapon models and chapter packs; none unless the command line names one.</summary>
    public FileHostAddress? Files { get; init; }

    /// <summary>The missions of --fight by number; empty for one of every terrain scene.</summary>
    public IReadOnlyList<int>? Fight { get; init; }

    /// <summary>The window's picture as asked for; null lets the renderer's kind choose.</summary>
    public Velkor.Engine.Raylib.PictureLevel? Picture { get; init; }

    /// <summary>The file the frame figures are written to, a JSON line a stretch of frames.</summary>
    public string? StatsPath { get; init; }

    /// <summary>The file each recorded frame is written to with what happened in it.</summary>
    public string? FrameTracePath { get; init; }

    /// <summary>Frames unpaced, each part waited for, so the parts show where a frame's time goes.</summary>
    public bool Profile { get; init; }

    /// <summary>The window checks its kept shadows against shadows drawn whole (what CI runs on a fight).</summary>
    public bool CheckShadows { get; init; }
    /// <summary>The tier the player chose; none lets the game decide it as a device does.</summary>
    public SysInfoManager.SysLevel? Tier { get; init; }

    public bool Help { get; init; }

    public string? CheckImage { get; init; }

    /// <summary>The folder and bundle file of --pack.</summary>
    public (string Folder, string Bundle)? Pack { get; init; }

    public bool Lint { get; init; }

    private static List<int>? ParseMissions(string text)
    {
        if (text == "terrains") return [];
        var numbers = new List<int>();
        foreach (var part in text.Split(','))
        {
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > 100) return null;
            numbers.Add(n);
        }
        return numbers;
    }

    /// <summary>
    /// The options, or the reason the command line cannot be used: an option it does not know, one given
    /// twice, a value that does not do, or a scene or screen that the game does not have (scenes are looked
    /// for in <paramref name="assets"/>, by default the game's own asset folder).
    /// </summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args, AssetFolders? assets = null)
    {
        var options = new DesktopOptions();
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // A second --data or --tier would silently win over the first: the player meant one of them.
            if (!given.Add(arg == "-h" ? "--help" : arg) && arg.StartsWith('-'))
                return (null, $"{arg} is given more than once; give each option once");
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) throw new FormatException($"{arg} needs a value");
                return args[++i];
            }

            try
            {
                switch (arg)
                {
                    case "--frames":
                        var text = Value();
                        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                            return (null, $"--frames needs a whole number above 0, not \"{text}\"");
                        options = options with { Frames = frames };
                        break;
                    case "--screenshot":
                        options = options with { ScreenshotPath = Value() };
                        break;
                    case "--headless":
                        options = options with { Headless = true };
                        break;
                    case "--pace":
                        var paceText = Value();
                        if (!int.TryParse(paceText, NumberStyles.None, CultureInfo.InvariantCulture, out var pace))
                            return (null, $"--pace needs a whole number of milliseconds, not \"{paceText}\"");
                        options = options with { Pace = pace };
                        break;
                    case "--until":
                        options = options with { Until = Value() };
                        break;
                    case "--data":
                        options = options with { DataFolder = Value() };
                        break;
                    case "--scene":
                        options = options with { Scene = Value() };
                        break;
                    case "--screen":
                        options = options with { Screen = Value() };
                        break;
                    case "--server":
                        options = options with { Server = GameServerAddress.Parse(Value()) };
                        break;
                    case "--files":
                        options = options with { Files = FileHostAddress.Parse(Value()) };
                        break;
                    case "--fight":
                        var list = Value();
                        if (ParseMissions(list) is not { } missions) return (null, $"--fight needs \"terrains\" or mission numbers from 1 to 100 with commas between, not \"{list}\"");
                        options = options with { Fight = missions };
                        break;
                    case "--picture":
                        var picture = Value();
                        if (picture is not ("full" or "light")) return (null, $"--picture needs \"full\" or \"light\", not \"{picture}\"");
                        options = options with { Picture = picture == "full" ? Velkor.Engine.Raylib.PictureLevel.Full : Velkor.Engine.Raylib.PictureLevel.Light };
                        break;
                    case "--stats":
                        options = options with { StatsPath = Value() };
                        break;
                    case "--frame-trace":
                        options = options with { FrameTracePath = Value() };
                        break;
                    case "--profile":
                        options = options with { Profile = true };
                        break;
                    case "--check-shadows":
                        options = options with { CheckShadows = true };
                        break;
                    case "--tier":
                        var tier = Value();
                        if (!TryTier(tier, out var level)) return (null, $"--tier needs low or high, not \"{tier}\"");
                        options = options with { Tier = level };
                        break;
                    case "--check-image":
                        options = options with { CheckImage = Value() };
                        break;
                    case "--pack":
                        var folder = Value();
                        options = options with { Pack = (folder, Value()) };
                        break;
                    case "--lint":
                        options = options with { Lint = true };
                        break;
                    case "--help":
                    case "-h":
                        options = options with { Help = true };
                        break;
                    default:
                        return (null, $"unknown option \"{arg}\"");
                }
            }
            catch (FormatException e)
            {
                return (null, arg is "--server" or "--files" && !e.Message.StartsWith("--", StringComparison.Ordinal) ? arg + ": " + e.Message : e.Message);
            }
        }
        var folders = assets ?? new AssetFolders();
        if (options.Scene is { } scene && !(folders.SceneFile(scene) is { } sceneFile && File.Exists(sceneFile)))
            return (null, $"--scene needs the name of a scene in {folders.Scenes} (Demo, for one), not \"{scene}\"");
        if (options.Screen is { } screen && !VelkorUIManager.ScreenKeys.Contains(screen, StringComparer.Ordinal))
            return (null, $"--screen needs the key of a screen of the main scene, not \"{screen}\"; the keys are " + string.Join(", ", VelkorUIManager.ScreenKeys));
        if (options.Headless && options.ScreenshotPath != null) return (null, "--screenshot needs the window; leave out --headless");
        if (options.Headless && (options.StatsPath != null || options.FrameTracePath != null || options.Profile || options.Picture != null || options.CheckShadows)) return (null, "--stats, --frame-trace, --profile, --picture and --check-shadows are for the window; leave out --headless");
        if (!options.Headless && options.Pace != null) return (null, "--pace is for --headless; the window keeps its own frame rate");
        return (options, null);
    }

    /// <summary>"low" or "high", in any letter case.</summary>
    public static bool TryTier(string text, out SysInfoManager.SysLevel level)
    {
        level = SysInfoManager.SysLevel.High;
        if (string.Equals(text, "low", StringComparison.OrdinalIgnoreCase)) level = SysInfoManager.SysLevel.Low;
        else if (!string.Equals(text, "high", StringComparison.OrdinalIgnoreCase)) return false;
        return true;
    }
}
