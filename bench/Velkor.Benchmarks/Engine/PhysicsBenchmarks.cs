/*
 * Measures three physics queries against a field of still colliders laid out from a fixed seed.
 * Setup places the boxes and spheres, prepares a ring of rays and steps the host before anything
 * is timed. The two ray benchmarks draw from that ring through one shared counter, so successive
 * calls test different rays, while the sphere overlap repeats the same query near the field's
 * centre.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velkor.Engine;

namespace Velkor.Benchmarks.Engine;

/// <summary>
/// Ray queries among a mission's worth of colliders: 300 boxes and spheres scattered over a 100 x 100
/// field, a few of them on moving fighters. Nearest hit, all hits and a sphere overlap (no allocation
/// for the nearest hit).
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    /// <summary>
    /// Both result lists are kept across calls, so a query is not charged for a new list each time.
    /// </summary>
    private readonly List<RaycastHit> hits = new();
    private readonly List<Collider> found = new();
    private HeadlessHost host = null!;
    private PhysicsWorld physics = null!;
    private Ray[] rays = [];
    private int next;

    [Params(300)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(makeCurrent: false);
#pragma warning disable RS0030 // a fixed layout for the benchmark, drawn apart from the world's source so the scene is the same in every run
        var random = new Random(7);
#pragma warning restore RS0030
        for (var i = 0; i < Colliders; i++)
        {
            var obj = host.World.CreateObject("c" + i);
            obj.Transform.Position = new Vector3(random.NextSingle() * 100 - 50, random.NextSingle() * 3, random.NextSingle() * 100 - 50);
            obj.Transform.EulerAngles = new Vector3(0, random.NextSingle() * 360, 0);
            obj.Layer = i % 10 == 0 ? Layers.NameToLayer("Enermy") : Layers.NameToLayer("Blindage");
            // With 300 colliders this gives 100 spheres and 200 boxes. A sphere takes one random
            // draw and a box three, so changing the split also moves the later colliders and the
            // rays.
            if (i % 3 == 0) obj.AddComponent<SphereCollider>().Radius = 0.5f + random.NextSingle();
            else obj.AddComponent<BoxCollider>().Size = new Vector3(1 + random.NextSingle() * 3, 1 + random.NextSingle() * 2, 1 + random.NextSingle());
        }
        rays = new Ray[64];
        for (var i = 0; i < rays.Length; i++)
        {
            // Rays start at z = -60, outside the field, whose centres lie between -50 and 50, and
            // aim at a random point within it.
            var from = new Vector3(random.NextSingle() * 20 - 10, 1.6f, -60);
            var to = new Vector3(random.NextSingle() * 100 - 50, random.NextSingle() * 2, random.NextSingle() * 100 - 50);
            rays[i] = new Ray(from, to - from);
        }
        host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>
    /// The mask replaces a modulo and needs a power-of-two length: with 64 rays, count 64 gives
    /// index 0 again. It also keeps the index in range when the counter overflows to negative.
    /// </summary>
    private Ray NextRay() => rays[next++ & (rays.Length - 1)];

    [Benchmark]
    public bool NearestRaycast()
    {
        physics = host.World.Physics();
        return physics.Raycast(NextRay(), out _, 999f);
    }

    [Benchmark]
    public int RaycastAll() => host.World.Physics().RaycastAll(NextRay(), hits, 999f);

    [Benchmark]
    public int OverlapSphere() => host.World.Physics().OverlapSphere(new Vector3(0, 1, 0), 8f, found);
}
