/*
 * Holds one clip's tracks, length and wrap mode, with its events kept sorted by time for code that
 * walks them in order.
 */
namespace Velkor.Engine;

/// <summary>A named clip: its length in seconds, its wrap mode, its bone tracks and its events (kept in time order).</summary>
public sealed class AnimationClip
{
    private readonly List<ClipEvent> events = new();

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Default)
    {
        ArgumentNullException.ThrowIfNull(name);
        // The negated comparison also refuses NaN, which fails every comparison; infinity passes
        // it and needs its own test.
        if (!(length >= 0f) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), length, $"clip \"{name}\" needs a length of 0 or more seconds");
        Name = name;
        Length = length;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    public float Length { get; }

    public WrapMode WrapMode { get; set; }

    public List<BoneTrack> Tracks { get; } = new();

    public IReadOnlyList<ClipEvent> Events => events;

    public void AddEvent(ClipEvent clipEvent)
    {
        ArgumentNullException.ThrowIfNull(clipEvent);
        // Steps back only past later events, so events with equal times stay in the order they
        // were added.
        var index = events.Count;
        while (index > 0 && events[index - 1].Time > clipEvent.Time) index--;
        events.Insert(index, clipEvent);
    }
}
