using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Velkor.Engine;
using Velkor.Engine.Raylib;

namespace Velkor.WindowBench;

/// <summary>
/// The window benchmark: for each mission, the bare Raylib-cs loop in its own process and then the desktop
/// program fighting that mission (the main menu first), so each fight is set beside a yardstick measured a
/// moment before on the same machine; then, unless left out, one desktop process through every mission in
/// turn, for the memory at the main menu after each. It prints a table (mean frames a second, the slowest
/// 1 %, peak memory, the share of the bare loop's rate, processor time a frame and its multiple of the bare
/// loop's) and writes it with every figure to the out folder. With --cores every process is held to those
/// processors (taskset).
/// </summary>
internal sealed class WindowBenchmark(BenchOptions options)
{
    /// <summary>The share of the bare loop's frame rate a fight must hold.</summary>
    public const double Goal = 0.9;

    /// <summary>The frame rate the slowest 1 % of a fight's frames must hold.</summary>
    public const double SlowestGoal = 30;

    /// <summary>The peak memory a mission must stay under, in megabytes.</summary>
    public const double MemoryGoal = 300;

    /// <summary>Frames of each fight in the memory run: enough to load and fight, short to keep it quick.</summary>
    public const int MemoryRunFrames = 120;

    private readonly StringBuilder table = new();

    public int Run()
    {
        var root = RepositoryRoot();
        var desktop = options.Desktop ?? BuildDesktop(root);
        if (desktop == null) return 1;
        var output = options.Out ?? Path.Combine(Path.GetTempPath(), "velkor-window-bench-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(output);
        var missions = options.Missions == "terrains" ? MissionTable.OnePerTerrain(root) : options.Missions.Split(',').Select(m => int.Parse(m, CultureInfo.InvariantCulture)).ToList();
        Line($"Window benchmark: {missions.Count} missions, {options.Frames} frames each, the bare loop {options.BareFrames} frames before each, " +
             $"{(options.Cores != null ? "held to processors " + options.Cores : "on the whole machine")} ({Environment.ProcessorCount} processors free to the benchmark){Load()}; figures in {output}");
        Line($"{"what",-48} {"fps",7} {"slowest 1 %",12} {"peak MB",8} {"x bare",7} {"cpu ms",7} {"cpu x bare",11}");
        var fights = new List<(FrameStretch Fight, double Share)>();
        var bares = new List<FrameStretch>();
        var menus = new List<(FrameStretch Menu, double Share)>();
        var peaks = new List<double>();
        foreach (var mission in missions)
        {
            var bare = RunBare();
            if (bare == null) return 1;
            bares.Add(bare);
            Row(bare, null);
            var lines = RunDesktop(desktop, output, mission.ToString(CultureInfo.InvariantCulture), options.Frames, "m" + mission);
            foreach (var stretch in lines.Stretches)
            {
                var share = bare.MeanFps > 0 ? stretch.MeanFps / bare.MeanFps : 0;
                Row(stretch, share, bare);
                if (stretch.Name.StartsWith("fight", StringComparison.Ordinal)) fights.Add((stretch, share));
                else menus.Add((stretch, share));
            }
            if (lines.Memory.LastOrDefault() is { } end)
            {
                peaks.Add(end.PeakSinceStartMb);
                Line($"  peak memory of the whole run (launch, menus, the mission): {end.PeakSinceStartMb:0} MB");
            }
            if (lines.Failure != null) Line("  the run failed: " + lines.Failure);
        }
        if (options.MemoryRun)
        {
            Line("");
            Line($"Every mission in one process ({MemoryRunFrames} frames of each fight), at the main menu after each, after a full collection:");
            var run = RunDesktop(desktop, output, string.Join(',', missions), MemoryRunFrames, "memory");
            foreach (var m in run.Memory) Line($"  {m.Memory,-40} managed heap {m.ManagedMb,6:0.0} MB (held {m.CommittedMb,6:0.0}), resident {m.ResidentMb,6:0.0} MB, peak since the start {m.PeakSinceStartMb,6:0.0} MB");
            if (run.Failure != null) Line("  the run failed: " + run.Failure);
        }
        Line("");
        var slowest = fights.Count > 0 ? fights.Min(f => f.Share) : 0;
        if (fights.Count > 0)
        {
            Line($"Fights: processor time a frame {fights.Min(f => f.Fight.ProcessorMs):0}-{fights.Max(f => f.Fight.ProcessorMs):0} ms (all threads), the bare loop's {bares.Min(b => b.ProcessorMs):0}-{bares.Max(b => b.ProcessorMs):0} ms; " +
                 $"the slowest 1 % of a fight's frames at {fights.Min(f => f.Fight.SlowestFps):0.0} fps or more (goal {SlowestGoal:0})");
        }
        Line($"Fights: the lowest share of the bare loop {slowest:0.00} (goal {Goal:0.0}), mean {(fights.Count > 0 ? fights.Average(f => f.Share) : 0):0.00}; " +
             $"menus: the lowest {(menus.Count > 0 ? menus.Min(m => m.Menu.MeanFps) : 0):0.0} fps; the highest peak of a run {(peaks.Count > 0 ? peaks.Max() : 0):0} MB (goal under {MemoryGoal:0})");
        if (Load() is { Length: > 0 } load) Line("At the end" + load);
        File.WriteAllText(Path.Combine(output, "summary.txt"), table.ToString());
        return 0;
    }

    private void Row(FrameStretch s, double? share, FrameStretch? bare = null) =>
        Line($"{Shorten(s.Name),-48} {s.MeanFps,7:0.0} {s.SlowestFps,12:0.0} {s.PeakMb,8:0} {(share is { } x ? x.ToString("0.00", CultureInfo.InvariantCulture) : ""),7} {s.ProcessorMs,7:0} " +
             $"{(bare is { ProcessorMs: > 0 } b ? (s.ProcessorMs / b.ProcessorMs).ToString("0.00", CultureInfo.InvariantCulture) : ""),11}");

    private static string Shorten(string name) => name.Length <= 48 ? name : name[..48];

    private void Line(string text)
    {
        Console.WriteLine(text);
        table.AppendLine(text);
    }

    private FrameStretch? RunBare()
    {
        // Started as "dotnet Velkor.WindowBench.dll" the program is the host's argument, else it is its own.
        var self = Environment.ProcessPath!;
        var frames = options.BareFrames.ToString(CultureInfo.InvariantCulture);
        var hosted = Path.GetFileNameWithoutExtension(self) == "dotnet";
        var (code, output) = Start(self, hosted ? [typeof(WindowBenchmark).Assembly.Location, "bare", frames] : ["bare", frames], AppContext.BaseDirectory);
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith('{'));
        if (code != 0 || line == null)
        {
            Console.Error.WriteLine("window benchmark: the bare loop did not run (is there a display?): " + output);
            return null;
        }
        return JsonSerializer.Deserialize<FrameStretch>(line);
    }

    private DesktopRun RunDesktop(string desktop, string output, string missions, int frames, string name)
    {
        var stats = Path.Combine(output, name + ".jsonl");
        File.Delete(stats);
        var data = Path.Combine(output, "data-" + name);
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        var arguments = new List<string> { "--fight", missions, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--stats", stats, "--data", data };
        if (name != "memory") arguments.AddRange(["--screenshot", Path.Combine(output, "shots", "shot.png")]);
        if (options.Picture != null) arguments.AddRange(["--picture", options.Picture]);
        var (code, text) = Start(desktop, arguments, Path.GetDirectoryName(desktop)!);
        File.WriteAllText(Path.Combine(output, name + ".log"), text);
        var run = DesktopRun.Read(stats);
        if (code != 0) run.Failure = text.Split('\n').LastOrDefault(l => l.Contains("fight run stopped", StringComparison.Ordinal)) ?? "exit code " + code;
        return run;
    }

    /// <summary>Runs a measured process, held to the chosen processors when --cores names some.</summary>
    private (int Code, string Output) Start(string program, IEnumerable<string> arguments, string folder) =>
        options.Cores == null ? Run(program, arguments, folder) : Run("taskset", ["-c", options.Cores, program, .. arguments], folder);

    /// <summary>", the load average N N N" from the system where it tells one (other work shares the machine and moves the frame rates), else "".</summary>
    private static string Load()
    {
        const string path = "/proc/loadavg";
        if (!File.Exists(path)) return "";
        var fields = File.ReadAllText(path).Split(' ');
        return fields.Length >= 3 ? $", the load average {fields[0]} {fields[1]} {fields[2]}" : "";
    }

    private static (int Code, string Output) Run(string program, IEnumerable<string> arguments, string folder)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = folder };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (127, $"{program} could not be started: {e.Message}");
        }
        using var started = process;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output + error.Result);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Velkor.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("The benchmark is not inside the Velkor tree (no Velkor.slnx above it); name the program with --desktop.");
    }

    /// <summary>Builds the desktop program's release build (ahead-of-time compiled, as players run it) and finds it.</summary>
    private static string? BuildDesktop(string root)
    {
        Console.WriteLine("Building the desktop program (release)...");
        var (code, output) = Run("dotnet", ["build", "-c", "Release", Path.Combine(root, "src", "Velkor.Desktop"), "-nologo", "-v", "q"], root);
        if (code != 0)
        {
            Console.Error.WriteLine(output);
            return null;
        }
        var name = OperatingSystem.IsWindows() ? "Velkor.Desktop.exe" : "Velkor.Desktop";
        var found = Directory.GetFiles(Path.Combine(root, "src", "Velkor.Desktop", "bin", "Release"), name, SearchOption.AllDirectories)
            .OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault();
        if (found == null) Console.Error.WriteLine("window benchmark: the release build has no " + name);
        return found;
    }
}
