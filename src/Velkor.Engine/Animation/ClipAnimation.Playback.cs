namespace Velkor.Engine;

public sealed partial class ClipAnimation
{
    /// <summary>True while any clip plays.</summary>
    public bool AnyPlaying
    {
        get
        {
            foreach (var s in ordered)
            {
                if (s.Enabled) return true;
            }
            return false;
        }
    }

    public bool IsPlaying(string name) => states.TryGetValue(name, out var s) && s.Enabled;

    /// <summary>Plays the default clip.</summary>
    public bool Play(PlayMode mode = PlayMode.StopSameLayer) => DefaultClip.Length > 0 && Play(DefaultClip, mode);

    /// <summary>
    /// Plays a clip at full weight at once and stops the others of its layer (or all). A clip that is not
    /// playing starts from its beginning; one that plays goes on where it is. False when there is no such clip.
    /// </summary>
    public bool Play(string name, PlayMode mode = PlayMode.StopSameLayer)
    {
        var state = Find(name, "Play");
        if (state == null) return false;
        StopOthers(state, mode, 0f);
        Start(state);
        state.Weight = 1f;
        state.Fading = false;
        return true;
    }

    /// <summary>
    /// Fades a clip in to full weight over <paramref name="fadeLength"/> seconds while the other clips of its
    /// layer (or all) fade out and stop; a fade of 0 or less switches at once. A clip that is not playing
    /// starts from its beginning at weight 0.
    /// </summary>
    public void CrossFade(string name, float fadeLength = 0.3f, PlayMode mode = PlayMode.StopSameLayer)
    {
        var state = Find(name, "CrossFade");
        if (state == null) return;
        if (!state.Enabled) state.Weight = fadeLength > 0f ? 0f : 1f;
        Start(state);
        state.FadeTo(1f, fadeLength, stopWhenFaded: false);
        StopOthers(state, mode, fadeLength);
    }

    /// <summary>Fades a clip toward <paramref name="targetWeight"/> leaving the others as they are; fading to 0 stops it.</summary>
    public void Blend(string name, float targetWeight = 1f, float fadeLength = 0.3f)
    {
        var state = Find(name, "Blend");
        if (state == null) return;
        if (!state.Enabled) state.Weight = 0f;
        Start(state);
        state.FadeTo(targetWeight, fadeLength, stopWhenFaded: targetWeight <= 0f);
        if (targetWeight <= 0f && fadeLength <= 0f) StopState(state);
    }

    /// <summary>Stops every clip and rewinds it.</summary>
    public void Stop()
    {
        foreach (var s in ordered) StopState(s);
    }

    public void Stop(string name)
    {
        if (states.TryGetValue(name, out var s)) StopState(s);
    }

    public void Rewind()
    {
        foreach (var s in ordered) s.Time = 0f;
    }

    public void Rewind(string name)
    {
        if (states.TryGetValue(name, out var s)) s.Time = 0f;
    }

    private static void Start(ClipState state)
    {
        if (state.Enabled) return;
        state.Enabled = true;
        state.Time = 0f;
        state.FreshPlay = true;
    }

    private void StopOthers(ClipState keep, PlayMode mode, float fadeLength)
    {
        foreach (var other in ordered)
        {
            if (other == keep || !other.Enabled) continue;
            if (mode == PlayMode.StopSameLayer && other.Layer != keep.Layer) continue;
            if (fadeLength > 0f) other.FadeTo(0f, fadeLength, stopWhenFaded: true);
            else StopState(other);
        }
    }

    internal static void StopState(ClipState state)
    {
        state.Enabled = false;
        state.Fading = false;
        state.Weight = 0f;
        state.Time = 0f;
    }
}
