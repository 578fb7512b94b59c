namespace Velkor.Engine;

/// <summary>
/// Named clips on a skeleton: played, cross-faded and blended, each with its wrap mode, layer and mixing
/// transforms. Each frame after the routines (before the late hooks, so that late tools see the final
/// pose) the clips advance by the scaled frame time times their speed, weights fade, the bones take the
/// blended pose and the clips' events call the object's behaviours by method name.
/// <para>Blending, per bone: higher layers take their share first; within a layer the weights are used as
/// they are while they add up to 1 or less and are scaled down to add up to 1 otherwise; what the layers
/// leave keeps the bone's unanimated value. A clip that stops at its end (<see cref="WrapMode.Once"/>)
/// is shown at its last frame in the frame it ends, then stops.</para>
/// </summary>
public sealed partial class ClipAnimation : Behaviour
{
    private readonly Dictionary<string, ClipState> states = new(StringComparer.Ordinal);
    private readonly List<ClipState> ordered = new();
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    /// <summary>The clip library (a file of assets/clips) whose clips the component holds from its creation, such as "Soldier".</summary>
    public string Library { get; set; } = "";

    /// <summary>The name of the default clip, which <see cref="PlayAutomatically"/> plays.</summary>
    public string DefaultClip { get; set; } = "";

    public bool PlayAutomatically { get; set; } = true;

    /// <summary>The wrap mode of clips that leave theirs at <see cref="WrapMode.Default"/>.</summary>
    public WrapMode WrapMode { get; set; } = WrapMode.Once;

    /// <summary>The default clip itself.</summary>
    public AnimationClip? Clip
    {
        get => DefaultClip.Length > 0 && states.TryGetValue(DefaultClip, out var s) ? s.Clip : null;
        set
        {
            if (value == null)
            {
                DefaultClip = "";
                return;
            }
            if (!states.ContainsKey(value.Name)) AddClip(value, value.Name);
            DefaultClip = value.Name;
        }
    }

    public int ClipCount => states.Count;

    /// <summary>The states of the clips in the order they were added.</summary>
    public IReadOnlyList<ClipState> States => ordered;

    public ClipState? this[string name] => states.GetValueOrDefault(name);

    public AnimationClip? GetClip(string name) => states.GetValueOrDefault(name)?.Clip;

    /// <summary>Adds a clip under a name; a clip already there under that name is replaced.</summary>
    public ClipState AddClip(AnimationClip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(name);
        if (states.Remove(name, out var old)) ordered.Remove(old);
        var state = new ClipState(this, clip, name, ordered.Count == 0 ? 0 : ordered[^1].Order + 1);
        states[name] = state;
        ordered.Add(state);
        BindState(state);
        return state;
    }

    public void AddClips(IEnumerable<AnimationClip> clips)
    {
        foreach (var clip in clips) AddClip(clip, clip.Name);
    }

    public void RemoveClip(string name)
    {
        if (states.Remove(name, out var old)) ordered.Remove(old);
    }

    protected override void OnCreated()
    {
        if (Library.Length == 0) return;
        var library = ClipLibraryResolver.Load(World, Library);
        if (library == null)
        {
            EngineLog.Write($"ClipAnimation on \"{Name}\": no clip library \"{Library}\"; it plays nothing.");
            return;
        }
        AddClips(library.Clips);
    }

    protected override void OnEnabled()
    {
        World.Animation().Register(this);
        if (PlayAutomatically && Clip != null && !AnyPlaying) Play(DefaultClip);
    }

    protected override void OnDisabled() => World.Animation().Unregister(this);

    internal ClipState? Find(string name, string what)
    {
        if (states.TryGetValue(name, out var state)) return state;
        // Named by content but missing from the assets: say so once, then play nothing.
        if (reportedMissing.Add(name)) EngineLog.Write($"ClipAnimation on \"{Name}\": {what} asked for clip \"{name}\", which it does not hold.");
        return null;
    }
}
