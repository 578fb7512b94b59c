using System.Diagnostics;
using System.Numerics;

namespace Velkor.Engine.Raylib;

/// <summary>
/// The card's copies of the frame's meshes: a shared copy of each engine mesh (sent again when its version
/// moves), and a posed copy of each skinned renderer, skinned on the processor once a frame however many
/// cameras see it. Copies nobody drew for a while are freed, and those only the scenes that went drew are
/// freed once another scene has taken over (<see cref="CardCache"/>).
/// </summary>
internal sealed class GpuMeshes : CardCache, IDisposable
{
    private readonly Dictionary<Velkor.Engine.Mesh, Shared> shared = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SkinnedMeshRenderer, Posed> posed = new(ReferenceEqualityComparer.Instance);
#pragma warning disable RS0030 // measures the skinning time for the frame figures; nothing in the game follows it
    private readonly Stopwatch skinning = new();
#pragma warning restore RS0030

    private sealed class Shared
    {
        public required GpuMesh Gpu;
        public int Version;
        public long LastUsed;
    }

    private sealed class Posed
    {
        public required GpuMesh Gpu;
        public required Velkor.Engine.Mesh Source;
        public int Version;
        public long LastUsed;
        public long PosedFrame = -1;
        public Vector3[] Positions = [];
        public Vector3[] Normals = [];
    }

    /// <summary>Time spent posing skinned meshes since the counter was last read.</summary>
    public TimeSpan SkinningTime => skinning.Elapsed;

    public void ResetTimers() => skinning.Reset();

    // Frees the copies last drawn before the frame, and those of renderers destroyed.
    protected override void Forget(long before)
    {
        foreach (var (key, entry) in shared.Where(e => e.Value.LastUsed < before).ToList())
        {
            entry.Gpu.Dispose();
            shared.Remove(key);
        }
        foreach (var (key, entry) in posed.Where(e => e.Value.LastUsed < before || e.Key.IsDestroyed).ToList())
        {
            entry.Gpu.Dispose();
            posed.Remove(key);
        }
    }

    /// <summary>Meshes copied to the card so far.</summary>
    public int UploadCount { get; private set; }

    public GpuMesh Of(Velkor.Engine.Mesh mesh)
    {
        if (!shared.TryGetValue(mesh, out var entry) || entry.Version != mesh.Version)
        {
            entry?.Gpu.Dispose();
            entry = new Shared { Gpu = GpuMesh.Upload(mesh, dynamic: false), Version = mesh.Version };
            UploadCount++;
            shared[mesh] = entry;
        }
        entry.LastUsed = Frame;
        return entry.Gpu;
    }

    /// <summary>The renderer's mesh posed as its bones stand this frame (in engine world space), or null when it has nothing to pose.</summary>
    public GpuMesh? PosedOf(SkinnedMeshRenderer renderer)
    {
        var mesh = renderer.SharedMesh;
        if (mesh == null || mesh.VertexCount == 0 || mesh.BoneWeights.Length != mesh.VertexCount) return null;
        if (!posed.TryGetValue(renderer, out var entry) || !ReferenceEquals(entry.Source, mesh) || entry.Version != mesh.Version)
        {
            entry?.Gpu.Dispose();
            entry = new Posed { Gpu = GpuMesh.Upload(mesh, dynamic: true), Source = mesh, Version = mesh.Version };
            UploadCount++;
            posed[renderer] = entry;
        }
        entry.LastUsed = Frame;
        if (entry.PosedFrame != Frame)
        {
            skinning.Start();
            if (entry.Positions.Length != mesh.VertexCount)
            {
                entry.Positions = new Vector3[mesh.VertexCount];
                entry.Normals = new Vector3[mesh.VertexCount];
            }
            Skinning.Skin(mesh, renderer.Bones, entry.Positions, entry.Normals);
            entry.Gpu.Update(entry.Positions, entry.Normals);
            entry.PosedFrame = Frame;
            skinning.Stop();
        }
        return entry.Gpu;
    }

    public void Dispose()
    {
        foreach (var entry in shared.Values) entry.Gpu.Dispose();
        foreach (var entry in posed.Values) entry.Gpu.Dispose();
        shared.Clear();
        posed.Clear();
    }
}
