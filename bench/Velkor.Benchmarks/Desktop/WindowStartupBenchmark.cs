using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Velkor.Benchmarks.Desktop;

/// <summary>
/// The same start in the game window (a display is needed: on a machine without one, run it under
/// xvfb-run), a later start, launch to the main menu: the loading scene's 1.4 s are real time here.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class WindowStartupBenchmark
{
    private readonly StartupBenchmark headless = new();
    private string data = "";

    [GlobalSetup]
    public void BuildTheGame()
    {
        headless.BuildTheGame();
        data = Path.Combine(Path.GetTempPath(), "velkor-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        headless.StartGame(data, headless: true);
    }

    [Benchmark(Description = "later start, window, launch to the main menu")]
    public void LaterStart() => headless.StartGame(data, headless: false);
}
