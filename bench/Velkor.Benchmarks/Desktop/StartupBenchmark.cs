using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Velkor.Benchmarks.Desktop;

/// <summary>
/// What a player waits for: the whole game process, from launch to the main menu's panel
/// ("mainmenu_01panel" active), on the headless host with its frames paced 1 ms apart (the loading scene's
/// own 1.4 s of game time then costs about 0.1 s). A first start has an empty data folder, so it makes the
/// game database; a later start opens the one an earlier start made. The game is the release build of the
/// desktop project (compiled ahead of time), built by the set-up; each run is one process. Beside them, the
/// baseline: a bare .NET program (bench/Velkor.BareProgram, release build) started and ended the same way,
/// so the ratios say what the game's start costs over any .NET program's on this machine at this moment.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 10)]
public class StartupBenchmark
{
    public const string MainMenu = "mainmenu_01panel";

    private string game = "";
    private string bare = "";
    private string laterData = "";
    private string firstData = "";

    [GlobalSetup]
    public void BuildTheGame()
    {
        var root = RepositoryRoot();
        Run("dotnet", $"build \"{Path.Combine(root, "src", "Velkor.Desktop")}\" -c Release -nologo -v q", TimeSpan.FromMinutes(5));
        game = ReleaseExecutable(root);
        Run("dotnet", $"build \"{Path.Combine(root, "bench", "Velkor.BareProgram")}\" -c Release -nologo -v q", TimeSpan.FromMinutes(5));
        bare = BareExecutable(root);
        laterData = NewFolder();
        StartGame(laterData, headless: true);
    }

    [IterationSetup(Target = nameof(FirstStart))]
    public void EmptyDataFolder() => firstData = NewFolder();

    [Benchmark(Baseline = true, Description = "a bare .NET program, launch to its end")]
    public void BareProgram() => Run(bare, "", TimeSpan.FromSeconds(60));

    [Benchmark(Description = "first start, headless, launch to the main menu")]
    public void FirstStart() => StartGame(firstData, headless: true);

    [Benchmark(Description = "later start, headless, launch to the main menu")]
    public void LaterStart() => StartGame(laterData, headless: true);

    /// <summary>Runs the game until its main menu shows; fails when it does not.</summary>
    public void StartGame(string dataFolder, bool headless)
    {
        var pacing = headless ? "--headless --pace 1 " : "";
        var output = Run(game, $"{pacing}--until {MainMenu} --data \"{dataFolder}\"", TimeSpan.FromSeconds(60));
        if (!output.Contains("Velkor: " + MainMenu + " after", StringComparison.Ordinal))
            throw new InvalidOperationException("the game did not reach its main menu:\n" + output);
    }

    private static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "velkor-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string Run(string file, string arguments, TimeSpan limit)
    {
        var start = new ProcessStartInfo(file, arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + file);
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {arguments} did not end within {limit}");
        }
        if (process.ExitCode != 0) throw new InvalidOperationException($"{file} {arguments} ended with {process.ExitCode}:\n{output}\n{errors.Result}");
        return output;
    }

    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Velkor.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("the repository (Velkor.slnx) above " + AppContext.BaseDirectory);
    }

    private static string BareExecutable(string root)
    {
        var name = OperatingSystem.IsWindows() ? "Velkor.BareProgram.exe" : "Velkor.BareProgram";
        var file = Path.Combine(root, "bench", "Velkor.BareProgram", "bin", "Release", "net10.0", name);
        return File.Exists(file) ? file : throw new FileNotFoundException("the release build of the bare program", file);
    }

    // The release output is in the folder of the machine's runtime identifier.
    internal static string ReleaseExecutable(string root)
    {
        var output = Path.Combine(root, "src", "Velkor.Desktop", "bin", "Release", "net10.0");
        var name = OperatingSystem.IsWindows() ? "Velkor.Desktop.exe" : "Velkor.Desktop";
        return Directory.EnumerateFiles(output, name, SearchOption.AllDirectories)
            .OrderByDescending(File.GetLastWriteTimeUtc)
            .FirstOrDefault() ?? throw new FileNotFoundException("the release build of the game", Path.Combine(output, name));
    }
}
