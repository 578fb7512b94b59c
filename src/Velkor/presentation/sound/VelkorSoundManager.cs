using Kw.Base;

/// <summary>
/// The sound manager. Stand-in until the engine plays audio and the sound subsystem lands: it keeps the order of
/// the requests and which music plays (effects have no length here, so none stays playing), which is all
/// the screens and the loading scene ask of it. The full class plays the named
/// audio sources under the sound and music settings, with its queues of music and effects.
/// </summary>
public sealed class VelkorSoundManager : SingletonScript<VelkorSoundManager>
{
    private readonly HashSet<string> playing = new(StringComparer.Ordinal);

    /// <summary>Every request in order, as "play fx_menu_popin", "stop m_startmenu2" and so on.</summary>
    public readonly List<string> requests = new();

    public bool IsPlaying(string name) => playing.Contains(name);

    public void PlayEffect(string name, bool restart) => requests.Add("play " + name);

    /// <summary>Plays the named effect at a world position.</summary>
    public void PlayEffect(string name, System.Numerics.Vector3 position) => requests.Add("play " + name);

    public void StopEffect(string name) => Stop(name);

    public void PlayMusic(string name)
    {
        playing.Add(name);
        requests.Add("music " + name);
    }

    public void StopMusic(string name) => Stop(name);

    private void Stop(string name)
    {
        playing.Remove(name);
        requests.Add("stop " + name);
    }
}
