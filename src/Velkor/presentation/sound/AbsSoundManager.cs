using Kw.Base;
using Velkor.Engine;

namespace Kw.Sounds;

/// <summary>
/// The game's sounds by name: the audio sources in <see cref="audioSources"/> (a source's name is its scene
/// object's), played as music or as effects. What plays is kept in two bounded lists, oldest first: a new
/// entry beyond <see cref="musicCount"/> or <see cref="effectCount"/> stops the oldest. A sound that does
/// not loop is stopped after its clip's length of scaled time, so a paused game holds its sounds' ends
/// back. Effects can also play at a world position through a pool of copies of the named source. A name or
/// source that is absent does nothing anywhere, and nothing is logged.
/// </summary>
public abstract partial class AbsSoundManager<T> : SingletonScript<T> where T : AbsSoundManager<T>, new()
{
    /// <summary>How many of the latest requests <see cref="requests"/> keeps.</summary>
    private const int REQUEST_RECORD = 256;

    public List<AudioSource?> audioSources = new();

    public List<AudioSource> currentMusics = new();

    public List<AudioSource> currentEffects = new();

    public List<AudioSourceRecycle> audioSourceRecycles = new();

    public int musicCount = 3;

    public int effectCount = 30;

    /// <summary>The latest requests by name, oldest first ("play fx_win", "music m_startmenu", "stop fx_heart"), for the log and the tests.</summary>
    public readonly List<string> requests = new();

    /// <summary>The template whose children are the sources, taken when the scene gives the manager none; none for a manager without one.</summary>
    protected virtual string? SourcesTemplate => null;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!ReferenceEquals(Instance, this)) return;
        if (audioSources.Count == 0 && SourcesTemplate is { } path) TakeSources(path);
    }

    /// <summary>Copies the template's sources under the manager and lists them in their order.</summary>
    private void TakeSources(string path)
    {
        var template = World.Resources.LoadTemplate(path);
        if (template == null) return;
        var holder = template.Instantiate(Transform);
        foreach (var child in holder.Transform.Children.ToArray())
        {
            child.SetParent(Transform, keepWorldPose: false);
            if (child.SceneObject.GetComponent<AudioSource>() is { } source) audioSources.Add(source);
        }
        holder.DestroyImmediately();
    }

    protected void Note(string request)
    {
        if (requests.Count >= REQUEST_RECORD) requests.RemoveAt(0);
        requests.Add(request);
    }

    /// <summary>The first listed source whose scene object has exactly that name, or none.</summary>
    public AudioSource? GetAudioSource(string name)
    {
        foreach (var source in audioSources)
        {
            if (source.Exists() && string.Equals(source.Name, name, StringComparison.Ordinal)) return source;
        }
        return null;
    }

    public virtual bool IsPlaying(string name) => IsPlaying(GetAudioSource(name));

    public bool IsPlaying(AudioSource? audioSource) => audioSource.Exists() && audioSource.IsPlaying;

    /// <summary>Sets the named source to loop.</summary>
    public virtual void Loop(string name)
    {
        if (GetAudioSource(name) is { } source) source.Loop = true;
    }

    /// <summary>
    /// Appends the source to a bounded list, first stopping and removing the oldest entry when the list is
    /// full. A source the list already holds keeps its place.
    /// </summary>
    public void Enqueue(AudioSource? audioSource, List<AudioSource>? list, int maxCount)
    {
        if (list == null || !audioSource.Exists() || list.Contains(audioSource)) return;
        if (list.Count > 0 && list.Count >= maxCount)
        {
            var oldest = list[0];
            if (oldest.Exists()) oldest.Stop();
            list.RemoveAt(0);
        }
        list.Add(audioSource);
    }

    public void Dequeue(AudioSource? audioSource, List<AudioSource>? list)
    {
        if (list != null && audioSource != null) list.Remove(audioSource);
    }
}
