using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Which shadow casters have stood still, so a window can keep their part of the sun's shadow map from one
/// frame to the next and draw only what moves each frame. A caster is still once its place, its mesh (and
/// that mesh's version) and which of its parts cast have not changed for <see cref="StillFrames"/> frames;
/// something that moves now and then is thereby not drawn into the kept map only to be taken out again a
/// frame later. The still ones a frame sees add up to a <see cref="Signature"/>: it changes whenever one
/// of them moves, changes, goes or another joins, so a kept map is redrawn exactly when it no longer holds
/// what stands.
/// </summary>
public sealed class StillCasters
{
    /// <summary>Frames a caster must keep its place before it counts as still.</summary>
    public const int StillFrames = 30;

    // Entries not seen for this long are dropped (renderers that went), so nothing of a scene that went is held.
    private const int ForgetAfterFrames = 60;

    private readonly Dictionary<Renderer, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Renderer> gone = new();
    private long frame;
    private long serials;
    private ulong signature;
    private int count;

    /// <summary>The casters <see cref="IsStill"/> answered still since <see cref="NextFrame"/>, summed so that their order does not matter.</summary>
    public (ulong Sum, int Count) Signature => (signature, count);

    /// <summary>The renderers being followed (for the tests: nothing outlives its frames).</summary>
    public int Followed => entries.Count;

    /// <summary>Starts a frame: the signature starts again, and renderers unseen for a while are forgotten.</summary>
    public void NextFrame()
    {
        frame++;
        signature = 0;
        count = 0;
        if (frame % ForgetAfterFrames != 0) return;
        gone.Clear();
        foreach (var (renderer, entry) in entries)
        {
            if (entry.SeenAt < frame - ForgetAfterFrames) gone.Add(renderer);
        }
        foreach (var renderer in gone) entries.Remove(renderer);
        gone.Clear();
    }

    /// <summary>Forgets every renderer (another scene took over).</summary>
    public void Forget()
    {
        entries.Clear();
        gone.Clear();
    }

    /// <summary>
    /// Records the caster as it stands this frame and answers whether it has stood so for
    /// <see cref="StillFrames"/> frames; a still one counts in the frame's <see cref="Signature"/>.
    /// <paramref name="castingParts"/> says which of its parts cast (a bit a part), so a part that stops
    /// casting counts as a change. Ask once a frame for each caster.
    /// </summary>
    public bool IsStill(Renderer renderer, Mesh mesh, in Matrix4x4 model, int castingParts)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        ArgumentNullException.ThrowIfNull(mesh);
        if (!entries.TryGetValue(renderer, out var entry))
        {
            entry = new Entry { Serial = ++serials, ChangedAt = frame };
            entries.Add(renderer, entry);
        }
        else if (entry.Model != model || !ReferenceEquals(entry.Mesh, mesh) || entry.Version != mesh.Version || entry.CastingParts != castingParts)
        {
            entry.ChangedAt = frame;
        }
        entry.Model = model;
        entry.Mesh = mesh;
        entry.Version = mesh.Version;
        entry.CastingParts = castingParts;
        entry.SeenAt = frame;
        if (frame - entry.ChangedAt < StillFrames) return false;
        // The caster and the frame it last changed: a caster that moved and stood still again adds another term.
        signature += Mix((ulong)entry.Serial * 0x9E3779B97F4A7C15UL ^ (ulong)entry.ChangedAt);
        count++;
        return true;
    }

    /// <summary>
    /// Whether a caster rides on something that plays clips (a fighter's weapon on its hand's bone, the rifle
    /// slung on his back): it moves whenever its bearer does, so a window draws it with the movers each frame
    /// and never asks whether it is still. Counted still at each of its bearer's pauses, it would have the
    /// kept map drawn again at every pause and again as its bearer went on.
    /// </summary>
    public static bool IsCarried(Renderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        for (var t = renderer.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<ClipAnimation>() != null) return true;
        }
        return false;
    }

    // A 64-bit finaliser (from SplitMix64): every input bit reaches every output bit, so sums of terms rarely meet.
    private static ulong Mix(ulong x)
    {
        x ^= x >> 30;
        x *= 0xBF58476D1CE4E5B9UL;
        x ^= x >> 27;
        x *= 0x94D049BB133111EBUL;
        return x ^ (x >> 31);
    }

    private sealed class Entry
    {
        public long Serial;
        public Matrix4x4 Model;
        public Mesh? Mesh;
        public int Version;
        public int CastingParts;
        public long ChangedAt;
        public long SeenAt;
    }
}
