namespace Velkor.Engine;

/// <summary>
/// One clip on a clip component and how it plays there: enabled (playing) or not, its time, speed,
/// weight, wrap mode and layer, and the bones it may drive (all, unless mixing transforms are given).
/// </summary>
public sealed class ClipState
{
    private readonly List<(Transform Bone, bool Recursive)> mixing = new();
    private float time;
    private WrapMode wrapMode;

    internal ClipState(ClipAnimation owner, AnimationClip clip, string name, int order)
    {
        Owner = owner;
        Clip = clip;
        Name = name;
        Order = order;
        wrapMode = clip.WrapMode;
    }

    internal ClipAnimation Owner { get; }

    internal int Order { get; }

    internal int[] Bindings = [];
    internal bool[] Allowed = [];
    internal bool MaskDirty = true;
    internal float FadeTarget;
    internal float FadeSpeed;
    internal bool Fading;
    internal bool StopWhenFaded;
    internal bool FreshPlay;

    public string Name { get; }

    public AnimationClip Clip { get; }

    public float Length => Clip.Length;

    /// <summary>
    /// Seconds into the clip; past the length for a clip that loops or holds its end. Moving it fires no events
    /// for the jump (setting the time it already has changes nothing, so a fresh play still tells its start).
    /// </summary>
    public float Time
    {
        get => time;
        set
        {
            var next = float.IsFinite(value) ? value : 0f;
            if (next == time) return;
            time = next;
            FreshPlay = false;
        }
    }

    public float NormalizedTime
    {
        get => Length > 0f ? time / Length : 0f;
        set => Time = value * Length;
    }

    public float Speed { get; set; } = 1f;

    public float Weight { get; set; }

    public bool Enabled { get; set; }

    public int Layer { get; set; }

    /// <summary>The clip's own mode, or the component's when the clip says <see cref="Engine.WrapMode.Default"/>.</summary>
    public WrapMode WrapMode
    {
        get => wrapMode == WrapMode.Default ? Owner.WrapMode : wrapMode;
        set => wrapMode = value;
    }

    /// <summary>Limits the clip to this bone (and, when recursive, everything below it); call again to add more bones.</summary>
    public void AddMixingTransform(Transform bone, bool recursive = true)
    {
        ArgumentNullException.ThrowIfNull(bone);
        mixing.Add((bone, recursive));
        MaskDirty = true;
    }

    /// <summary>As <see cref="AddMixingTransform(Transform, bool)"/> for the bone at a path below the animated object; false when there is none.</summary>
    public bool AddMixingTransform(string path, bool recursive = true)
    {
        var bone = Owner.Transform.Find(path);
        if (bone == null)
        {
            EngineLog.Write($"ClipAnimation on \"{Owner.Name}\": clip \"{Name}\" cannot be limited to \"{path}\", which is not below it.");
            return false;
        }
        AddMixingTransform(bone, recursive);
        return true;
    }

    public void RemoveMixingTransform(Transform bone)
    {
        mixing.RemoveAll(m => m.Bone == bone);
        MaskDirty = true;
    }

    internal bool Drives(Transform bone)
    {
        if (mixing.Count == 0) return true;
        foreach (var (mix, recursive) in mixing)
        {
            if (mix == bone || (recursive && bone.IsChildOf(mix))) return true;
        }
        return false;
    }

    internal void SetTimeKeepingEvents(float value) => time = value;

    /// <summary>Where the clip stands within one run of it, by the wrap mode.</summary>
    internal float LocalTime()
    {
        var length = Length;
        if (length <= 0f) return 0f;
        switch (WrapMode)
        {
            case WrapMode.Loop:
                var r = time % length;
                return r < 0f ? r + length : r;
            case WrapMode.PingPong:
                var p = time % (2f * length);
                if (p < 0f) p += 2f * length;
                return p <= length ? p : 2f * length - p;
            default:
                return Math.Clamp(time, 0f, length);
        }
    }

    /// <summary>
    /// Starts a fade of the weight toward <paramref name="target"/> over <paramref name="seconds"/>. Asked again
    /// for the same target while it runs (a walk that cross-fades its clip every frame), the fade keeps the
    /// faster of its speeds, so it still ends in time rather than slowing toward the target forever.
    /// </summary>
    internal void FadeTo(float target, float seconds, bool stopWhenFaded)
    {
        StopWhenFaded = stopWhenFaded;
        if (seconds <= 0f)
        {
            Weight = target;
            Fading = false;
            return;
        }
        var speed = MathF.Abs(target - Weight) / seconds;
        if (Fading && FadeTarget == target) speed = MathF.Max(speed, FadeSpeed);
        FadeTarget = target;
        FadeSpeed = speed;
        Fading = Weight != target;
    }
}
