using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velkor.Engine;

namespace Velkor.Benchmarks.Engine;

/// <summary>
/// One mission frame's animation work for 12 soldiers on the humanoid rig: their clips stepped and
/// sampled onto the bones (each in a cross-fade with a hit reaction over it), and every rig's mesh
/// skinned on the processor, as the exact hit test does. Target: well under 1 ms together.
/// </summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    private readonly List<(ClipAnimation Clips, SkinnedMeshRenderer Skin)> fighters = new();
    private HeadlessHost host = null!;
    private Vector3[] posed = [];
    private string soldierFile = "";
    private int frame;

    [Params(12)]
    public int Fighters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(makeCurrent: false);
        var soldier = GameClips.MakeAll()[0];
        soldierFile = ClipFile.Write(soldier);
        for (var i = 0; i < Fighters; i++)
        {
            var obj = host.World.CreateObject("enemy" + i);
            obj.Transform.Position = new Vector3(i * 2, 0, 10);
            var skin = HumanoidRig.Build(obj.Transform);
            var clips = obj.AddComponent<ClipAnimation>();
            clips.AddClips(soldier.Clips);
            var hit = clips["hited_idle_left"]!;
            hit.Layer = 10;
            hit.AddMixingTransform(obj.FindChild("Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1")!.Transform);
            fighters.Add((clips, skin));
        }
        posed = new Vector3[HumanoidRig.SharedMesh.VertexCount];
        host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void StepAndSampleTwelveRigs()
    {
        // Keep every rig cross-fading between two clips with a hit reaction on top, the heaviest case.
        if (frame++ % 20 == 0)
        {
            foreach (var (clips, _) in fighters)
            {
                clips.CrossFade(frame % 40 == 1 ? "stand_shoot_left" : "crouch_left", 0.3f);
                clips.Play("hited_idle_left");
            }
        }
        // One headless frame: the clip stepping is the only engine part with work in it.
        host.Step();
    }

    /// <summary>Reading the soldier clip file, which the first soldier of a mission costs once.</summary>
    [Benchmark]
    public int ReadSoldierClipFile() => ClipFile.Read(soldierFile, "clips/Soldier.yaml").Clips.Count;

    [Benchmark]
    public float SkinTwelveRigs()
    {
        var sum = 0f;
        foreach (var (_, skin) in fighters)
        {
            skin.BakeMesh(posed);
            sum += posed[0].Y;
        }
        return sum;
    }
}
