/*
 * Holds each clip twice, in a dictionary for lookup by exact, case-sensitive name and in a list
 * that keeps the order of adding. Add is the one place that changes them, which keeps both in
 * step.
 */
namespace Velkor.Engine;

/// <summary>A set of clips read from one clip file (assets/clips/NAME.yaml), by name in file order.</summary>
public sealed class ClipLibrary
{
    private readonly Dictionary<string, AnimationClip> byName = new(StringComparer.Ordinal);
    private readonly List<AnimationClip> clips = new();

    public ClipLibrary(string name)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
    }

    public string Name { get; }

    public IReadOnlyList<AnimationClip> Clips => clips;

    public AnimationClip? this[string clip] => byName.GetValueOrDefault(clip);

    public bool Contains(string clip) => byName.ContainsKey(clip);

    public void Add(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // TryAdd comes first, so a duplicate throws before the list is touched.
        if (!byName.TryAdd(clip.Name, clip)) throw new ArgumentException($"clip library \"{Name}\" already holds a clip \"{clip.Name}\"", nameof(clip));
        clips.Add(clip);
    }
}
