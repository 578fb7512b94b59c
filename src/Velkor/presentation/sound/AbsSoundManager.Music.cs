using System.Collections;
using Velkor.Engine;

namespace Kw.Sounds;

public abstract partial class AbsSoundManager<T>
{
    public virtual void PlayMusic(string name)
    {
        Note("music " + name);
        PlayMusic(GetAudioSource(name));
    }

    public virtual void StopMusic(string name)
    {
        Note("stop " + name);
        StopMusic(GetAudioSource(name));
    }

    public virtual void PauseMusic(string name) => PauseMusic(GetAudioSource(name));

    /// <summary>Stops every listed music; the list keeps its entries.</summary>
    public virtual void StopAllMusic()
    {
        foreach (var source in currentMusics.ToArray())
        {
            if (source.Exists()) source.Stop();
        }
    }

    /// <summary>Lists the source as music and plays it from its start; one that does not loop is stopped after its clip's length of scaled time.</summary>
    public virtual void PlayMusic(AudioSource? audioSource)
    {
        if (!audioSource.Exists()) return;
        Enqueue(audioSource, currentMusics, musicCount);
        audioSource.Play();
        if (!audioSource.Loop) StartRoutine(StopMusicDelay(audioSource, audioSource.ClipLength));
    }

    /// <summary>Plays the music after <paramref name="delay"/> scaled seconds.</summary>
    public virtual void PlayMusicDelay(AudioSource? audioSource, float delay) => StartRoutine(PlayMusicDelayC(audioSource, delay));

    private IEnumerator PlayMusicDelayC(AudioSource? audioSource, float delay)
    {
        yield return new WaitForSeconds(delay);
        PlayMusic(audioSource);
    }

    public void StopMusic(AudioSource? audioSource)
    {
        if (!audioSource.Exists()) return;
        audioSource.Stop();
        Dequeue(audioSource, currentMusics);
    }

    public IEnumerator StopMusicDelay(AudioSource? audioSource, float delay)
    {
        yield return new WaitForSeconds(delay);
        StopMusic(audioSource);
    }

    public void PauseMusic(AudioSource? audioSource)
    {
        if (audioSource.Exists()) audioSource.Pause();
    }
}
