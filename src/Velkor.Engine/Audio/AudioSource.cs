namespace Velkor.Engine;

/// <summary>
/// Plays one clip on its scene object. A source keeps time in real seconds since start-up, whatever the
/// time scale: <see cref="IsPlaying"/> turns false the moment a clip that does not loop has played its
/// whole length, and a looping one plays on until it is stopped. Stopping a sound after a stretch of game
/// (scaled) time is the sound manager's business, not the source's. Pausing keeps the position; playing
/// always starts from the beginning. A source that is switched off, or whose object is, stops.
/// <para>The device (if any) follows the sources each frame; without one, the same times hold exactly, so
/// headless runs see what a player would hear.</para>
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? clip;
    private string clipPath = "";
    private PlayState state;
    private double anchor;
    private bool loop;
    private float volume = 1f;
    private float spatialBlend;
    private bool reportedSilent;

    private enum PlayState
    {
        Stopped,
        Playing,
        Paused,
    }

    /// <summary>The clip it plays. Changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            state = PlayState.Stopped;
            clip = value;
        }
    }

    /// <summary>The sound resource the clip comes from: "Sounds/fx_reload1" (assets/resources/Sounds/fx_reload1.sound.yaml) or just "fx_reload1".</summary>
    public string ClipPath
    {
        get => clipPath;
        set
        {
            clipPath = value ?? "";
            if (Created) ResolveClip();
        }
    }

    /// <summary>The clip's length in seconds, 0 without a clip.</summary>
    public float ClipLength => clip?.Length ?? 0f;

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Mute { get; set; }

    /// <summary>Plays again from the start at the end instead of stopping. Switching it while playing keeps the position.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            if (loop == value) return;
            if (Refresh() == PlayState.Playing)
            {
                var position = Position(Now);
                loop = value;
                anchor = Now - position;
                return;
            }
            loop = value;
        }
    }

    /// <summary>Plays from the start each time the source becomes enabled and active.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>0 a flat sound heard the same everywhere, 1 a sound placed at its object that fades with distance.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance a 3D source is at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance a 3D source grows no quieter (logarithmic) or is silent (linear).</summary>
    public float MaxDistance { get; set; } = 500f;

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>True from <see cref="Play"/> until the clip's end (never, when looping), a stop or a pause.</summary>
    public bool IsPlaying => Refresh() == PlayState.Playing;

    public bool IsPaused => state == PlayState.Paused;

    /// <summary>Seconds into the clip: 0 when stopped, the kept position when paused.</summary>
    public float Time => (float)TimePrecise;

    public double TimePrecise => Refresh() switch
    {
        PlayState.Playing => Position(Now),
        PlayState.Paused => anchor,
        _ => 0.0,
    };

    /// <summary>Counts plays, so the device can tell a restart from a sound that goes on.</summary>
    internal int PlayCount { get; private set; }

    private double Now => World.Clock.RealTimeSinceStartUpPrecise;

    /// <summary>Plays the clip from its start (also when it was playing or paused). Without a clip, or switched off, it plays nothing and says so once.</summary>
    public void Play()
    {
        if (clip == null || !IsActiveAndEnabled)
        {
            state = PlayState.Stopped;
            if (!reportedSilent)
            {
                reportedSilent = true;
                EngineLog.Write(clip == null
                    ? $"AudioSource on \"{Name}\" was asked to play with no clip; it plays nothing."
                    : $"AudioSource on \"{Name}\" was asked to play while switched off; it plays nothing.");
            }
            return;
        }
        state = PlayState.Playing;
        anchor = Now;
        PlayCount++;
    }

    public void Stop() => state = PlayState.Stopped;

    /// <summary>Holds a playing source where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (Refresh() != PlayState.Playing) return;
        anchor = Position(Now);
        state = PlayState.Paused;
    }

    public void UnPause()
    {
        if (state != PlayState.Paused) return;
        anchor = Now - anchor;
        state = PlayState.Playing;
    }

    /// <summary>How loud and where the given listener (none: heard flat, at full volume) hears this source now, volume and mute included.</summary>
    public Audibility HeardBy(AudioListener? listener)
    {
        if (Mute) return Audibility.Silent;
        var heard = listener == null
            ? new Audibility(1f, 0f)
            : AudioFalloff.At(Transform.Position, listener.Transform.Position, listener.Transform.Right, spatialBlend, Rolloff, MinDistance, MaxDistance);
        return heard with { Gain = heard.Gain * volume * (listener?.Volume ?? 1f) };
    }

    protected override void OnCreated()
    {
        if (clip == null) ResolveClip();
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisabled() => state = PlayState.Stopped;

    private void ResolveClip()
    {
        if (clipPath.Length == 0) return;
        Clip = AudioClipResolver.Load(World, clipPath);
        if (clip == null) EngineLog.Write($"AudioSource on \"{Name}\": no sound \"{clipPath}\"; it plays nothing.");
    }

    /// <summary>A sound that does not loop ends by itself once its length has passed in real time.</summary>
    private PlayState Refresh()
    {
        if (state == PlayState.Playing && !loop && Now - anchor >= clip!.LengthPrecise) state = PlayState.Stopped;
        return state;
    }

    private double Position(double now)
    {
        var elapsed = now - anchor;
        var length = clip!.LengthPrecise;
        if (!loop) return Math.Min(elapsed, length);
        return length > 0 ? elapsed % length : 0.0;
    }
}
