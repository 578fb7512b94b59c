using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velkor.Engine;

namespace Velkor.Benchmarks.combatants;

/// <summary>
/// One headless frame of twelve of the game's enemy soldiers as their template makes them: clips playing,
/// trees evaluating every frame, cooldowns advancing, half of them walking to a cover (the mission
/// frame's 1 ms, update only).
/// </summary>
[MemoryDiagnoser]
public class SoldierFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var world = host.World;
        var area = world.CreateObject("Navigation");
        area.Transform.Position = new Vector3(-30f, 0f, -10f);
        var grid = area.AddComponent<NavigationArea>();
        grid.Width = 120;
        grid.Depth = 80;
        for (var i = 0; i < 12; i++)
        {
            var soldier = world.Resources.Instantiate("Templates/Enemy/enemy1")!.GetComponent<AISoldierController>()!;
            soldier.Transform.Position = new Vector3(i * 4f - 22f, 0f, 10f);
            soldier.characterInfo = new Kw.Excel.CharacterInfo { hp = 100, currentHp = 100 };
            soldier.combatantAnimation!.CrossFade(AbsSoldierController.idleAnims[i % 3]);
            if (i % 2 == 0) soldier.StartRoutine(soldier.GotoC(CoverAt(world, new Vector3(i * 4f - 22f, 0f, 25f))));
        }
        host.Step(10);
    }

    private static BaseBlindage CoverAt(World world, Vector3 at)
    {
        var node = world.CreateObject("cover");
        node.Transform.Position = at;
        return node.AddComponent<BaseBlindage>();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void OneFrame() => host.Step();
}
