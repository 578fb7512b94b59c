using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velkor.Engine;

namespace Velkor.Benchmarks.Engine;

/// <summary>
/// The procedural fighters in a mission: twelve of the game's kinds (each heavier than the bare rig's mesh
/// by its clothes and gear) posed on the processor as the exact hit test does, and making one fighter's
/// model, which a pool pays once per copy during its warm-up.
/// </summary>
[MemoryDiagnoser]
public class ModelBenchmarks
{
    private static readonly string[] Kinds =
    [
        "Enemy/enemy1", "Enemy/enemy2", "Enemy/enemy3", "Enemy/enemy4", "Enemy/boss1", "Enemy/boss2",
        "Enemy/boss3", "Enemy/boss4", "Enemy/pvp1", "Enemy/hostage1", "Enemy/hostage2", "Enemy/enemy1",
    ];

    private readonly List<SkinnedMeshRenderer> bodies = new();
    private HeadlessHost host = null!;
    private Vector3[] posed = [];

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(makeCurrent: false);
        for (var i = 0; i < Kinds.Length; i++)
        {
            var fighter = host.World.CreateObject("enemy" + i);
            fighter.Transform.Position = new Vector3(i * 2, 0, 10);
            fighter.AddComponent<ProceduralModel>().Model = Kinds[i];
            bodies.Add(fighter.FindChild(FighterNodes.Body)!.GetComponent<SkinnedMeshRenderer>()!);
        }
        posed = new Vector3[bodies.Max(b => b.SharedMesh!.VertexCount)];
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public float SkinTwelveProceduralFighters()
    {
        var sum = 0f;
        foreach (var body in bodies)
        {
            body.BakeMesh(posed);
            sum += posed[0].Y;
        }
        return sum;
    }

    [Benchmark]
    public int MakeOneFighterModel()
    {
        var fighter = host.World.CreateObject("made");
        fighter.AddComponent<ProceduralModel>().Model = "Enemy/boss2";
        var count = fighter.Transform.ChildCount;
        fighter.DestroyImmediately();
        return count;
    }
}
