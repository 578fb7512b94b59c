using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velkor.Engine;

namespace Velkor.Benchmarks.mission;

/// <summary>
/// One precise shot test in a mission's worth of scene: 12 posed fighters on the humanoid rig (each a
/// coarse box collider with the exact skinned mesh behind it), cover walls and the ground, shot at from
/// the player's cover (target: under 50 µs). A head shot poses and tests one fighter's mesh; a shot
/// behind cover never reaches the meshes; a shot down a column of three fighters between their legs
/// poses and tests all three before it lands on the wall behind them.
/// </summary>
[MemoryDiagnoser]
public class PreciseHitBenchmark
{
    private static readonly Vector3 Eye = new(0, 1.6f, 0);
    private HeadlessHost host = null!;
    private Ray[] headShots = [];
    private Ray coverShot;
    private Ray columnShot;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var world = host.World;
        var ground = world.CreateObject("ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(100, 0.2f, 100);
        ground.Transform.Position = new Vector3(0, -0.1f, 0);
        var heads = new List<Vector3>();
        var n = 0;
        foreach (var z in new[] { 10f, 14f, 18f })
        {
            foreach (var x in new[] { -4.5f, -1.5f, 1.5f, 4.5f })
            {
                var fighter = world.CreateObject("enemy" + n);
                fighter.Layer = Layers.NameToLayer("Enermy");
                fighter.Transform.Position = new Vector3(x, 0, z);
                fighter.Transform.EulerAngles = new Vector3(0, 180 + n % 4 * 7, 0);
                var box = fighter.AddComponent<BoxCollider>();
                box.Center = new Vector3(0, 0.95f, 0);
                box.Size = new Vector3(1.7f, 1.9f, 0.5f);
                var body = HumanoidRig.Build(fighter.Transform);
                HumanoidHitMeshes.Attach(fighter, body.SceneObject);
                Pose(body.Bones, n);
                heads.Add(fighter.Transform.TransformPoint(new Vector3(0, 1.71f, 0)));
                n++;
            }
        }
        var cover = world.CreateObject("cover");
        cover.Layer = Layers.NameToLayer("Blindage");
        cover.AddComponent<BoxCollider>().Size = new Vector3(2, 1.2f, 0.3f);
        cover.Transform.Position = new Vector3(0, 0.6f, 2);
        var back = world.CreateObject("back wall");
        back.Layer = Layers.NameToLayer("Blindage");
        back.AddComponent<BoxCollider>().Size = new Vector3(20, 4, 0.3f);
        back.Transform.Position = new Vector3(0, 2, 25);
        host.Step(2);

        headShots = heads.Select(h => new Ray(Eye, h - Eye)).ToArray();
        coverShot = new Ray(Eye, new Vector3(0, 0.6f, 2) - Eye);
        // From low down the column at x = -4.5, between every fighter's legs.
        var low = new Vector3(-4.5f, 0.3f, 0);
        columnShot = new Ray(low, new Vector3(-4.5f, 0.3f, 25) - low);
        Check();
    }

    // The figures mean something only if each shot takes the road it is named after.
    private void Check()
    {
        foreach (var ray in headShots)
        {
            if (!VelkorHitHelper.Raycast(ray, out var hit) || hit is not VelkorSkinnedMeshHit { hitTag: "Head" })
                throw new InvalidOperationException($"a head shot struck {hit?.sceneObject.Name ?? "nothing"}");
        }
        if (!VelkorHitHelper.Raycast(coverShot, out var covered) || covered is not VelkorRaycastHit || covered.sceneObject.Name != "cover")
            throw new InvalidOperationException("the shot into cover missed it");
        if (!VelkorHitHelper.Raycast(columnShot, out var column) || column is not VelkorRaycastHit || column.sceneObject.Name != "back wall")
            throw new InvalidOperationException($"the shot down the column struck {column?.sceneObject.Name ?? "nothing"}");
        if (host.World.Physics().RaycastAll(columnShot, 999f).Count(h => h.SceneObject.Name.StartsWith("enemy", StringComparison.Ordinal)) != 3)
            throw new InvalidOperationException("the shot down the column does not pass three fighters");
    }

    // Some bend of arms, head and legs, different for each fighter.
    private static void Pose(Transform?[] bones, int n)
    {
        Transform Bone(string name) => bones[HumanoidRig.IndexOf(name)]!;
        Bone("Bip001 R UpperArm").LocalRotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0, -0.3f - 0.05f * n);
        Bone("Bip001 R Forearm").LocalRotation = Quaternion.CreateFromYawPitchRoll(0.9f, 0, 0);
        Bone("Bip001 L UpperArm").LocalRotation = Quaternion.CreateFromYawPitchRoll(-0.5f, 0, 0.4f);
        Bone("Bip001 Head").LocalRotation = Quaternion.CreateFromYawPitchRoll(0.02f * n, 0.1f, 0);
        Bone("Bip001 L Thigh").LocalRotation = Quaternion.CreateFromYawPitchRoll(0, -0.2f, 0);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public bool HeadShot() => VelkorHitHelper.Raycast(headShots[next++ % headShots.Length], out _);

    [Benchmark]
    public bool ShotIntoCover() => VelkorHitHelper.Raycast(coverShot, out _);

    [Benchmark]
    public bool ShotDownAColumn() => VelkorHitHelper.Raycast(columnShot, out _);
}
