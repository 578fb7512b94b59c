using BenchmarkDotNet.Attributes;
using Velkor.Engine;
using Velkor.Engine.Raylib;

namespace Velkor.Benchmarks.Engine;

/// <summary>
/// One frame of a mission-like scene in the window at 1280x720 (run it under Xvfb: xvfb-run -a -s
/// "-screen 0 1280x720x24" dotnet run -c Release --project bench/Velkor.Benchmarks -- --filter '*Draw*'),
/// split into its parts: the world's update alone (clips, behaviours, particles), the skinning of the
/// twelve fighters alone, the drawing alone (skinning included, shown on the screen), and the whole frame;
/// with and without the sun's shadow map.
/// </summary>
public class DrawBenchmark
{
    private RaylibHost host = null!;

    [Params(true, false)]
    public bool SunShadows { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new RaylibHost(new RaylibHostOptions { Width = 1280, Height = 720, TargetFps = 0, VSync = false, SunShadows = SunShadows, Title = "Velkor draw benchmark" }, makeCurrent: false);
        MissionScene.Build(host.World);
        host.Open();
        for (var i = 0; i < 30; i++) host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Close();
        host.Dispose();
    }

    /// <summary>The world's frame without drawing.</summary>
    [Benchmark]
    public void Update()
    {
        var renderer = host.Renderer!;
        host.World.RemoveSystem(renderer);
        host.World.RunFrame();
        host.World.AddSystem(renderer);
    }

    [Benchmark]
    public void Skinning() => host.Renderer!.PoseAll(host.World);

    [Benchmark]
    public void Draw() => host.Renderer!.Run(host.World);

    [Benchmark]
    public void WholeFrame() => host.Step();
}
