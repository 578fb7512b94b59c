using System.Collections;
using System.Numerics;
using Velkor.Engine;

namespace Kw.Sounds;

public abstract partial class AbsSoundManager<T>
{
    /// <summary>Plays the named effect; without <paramref name="restart"/> one that is already playing goes on untouched.</summary>
    public virtual void PlayEffect(string name, bool restart)
    {
        Note("play " + name);
        PlayEffect(GetAudioSource(name), restart);
    }

    public virtual void PlayEffect(string name, float delay, bool restart)
    {
        Note("play " + name);
        PlayEffectDelay(GetAudioSource(name), delay, restart);
    }

    /// <summary>Plays the named effects back to back, the first after 0.2 s; an absent name is skipped.</summary>
    public virtual void PlayEffectQueue(params string[] names)
    {
        foreach (var name in names) Note("play " + name);
        PlayEffectQueue(names.Select(GetAudioSource).ToArray());
    }

    public virtual void StopEffect(string name)
    {
        Note("stop " + name);
        StopEffect(GetAudioSource(name));
    }

    public virtual void PauseEffect(string name) => PauseEffect(GetAudioSource(name));

    /// <summary>Stops every listed effect, positional copies included; the list keeps its entries.</summary>
    public virtual void StopAllEffect()
    {
        foreach (var source in currentEffects.ToArray())
        {
            if (source.Exists()) source.Stop();
        }
    }

    /// <summary>Lists the source as an effect and plays it from its start; one that does not loop is stopped after its clip's length of scaled time.</summary>
    public virtual void PlayEffect(AudioSource? audioSource, bool restart)
    {
        if (!audioSource.Exists()) return;
        if (!restart && audioSource.IsPlaying) return;
        Enqueue(audioSource, currentEffects, effectCount);
        audioSource.Play();
        if (!audioSource.Loop) StartRoutine(StopEffectDelay(audioSource, audioSource.ClipLength));
    }

    public void PlayEffectDelay(AudioSource? audioSource, float delay, bool restart) => StartRoutine(PlayEffectDelayC(audioSource, delay, restart));

    private IEnumerator PlayEffectDelayC(AudioSource? audioSource, float delay, bool restart)
    {
        yield return new WaitForSeconds(delay);
        PlayEffect(audioSource, restart);
    }

    public virtual void StopEffect(AudioSource? audioSource)
    {
        if (!audioSource.Exists()) return;
        audioSource.Stop();
        Dequeue(audioSource, currentEffects);
    }

    public IEnumerator StopEffectDelay(AudioSource? audioSource, float delay)
    {
        yield return new WaitForSeconds(delay);
        StopEffect(audioSource);
    }

    public virtual void PauseEffect(AudioSource? audioSource)
    {
        if (audioSource.Exists()) audioSource.Pause();
    }

    /// <summary>Each present source 0.2 s after the ends of the ones before it; empty entries are skipped without shifting the others.</summary>
    public void PlayEffectQueue(AudioSource?[] audioSources)
    {
        var offset = 0f;
        foreach (var source in audioSources)
        {
            if (!source.Exists()) continue;
            PlayEffectDelay(source, offset + 0.2f, false);
            offset += source.ClipLength;
        }
    }

    public virtual void PlayEffect(string name, Vector3 position)
    {
        Note("play " + name);
        PlayEffect(GetAudioSource(name), position);
    }

    public virtual void PlayEffect(string name, Vector3 position, float delay)
    {
        Note("play " + name);
        PlayEffect(GetAudioSource(name), position, delay);
    }

    /// <summary>Plays a pooled copy of the source at a world position for its clip's length.</summary>
    public virtual void PlayEffect(AudioSource? audioSource, Vector3 position) => StartRoutine(PlayEffectC(audioSource, position));

    public virtual IEnumerator PlayEffectC(AudioSource? audioSource, Vector3 position)
    {
        if (!audioSource.Exists()) yield break;
        var item = GetOrNewAudioSourceRecycle(audioSource).Retain();
        var copy = item?.audio;
        if (item == null || !copy.Exists())
        {
            item?.Release();
            yield break;
        }
        copy.Transform.SetParent(Transform, keepWorldPose: true);
        copy.Transform.Position = position;
        copy.Play();
        Enqueue(copy, currentEffects, effectCount);
        yield return new WaitForSeconds(audioSource.ClipLength);
        Dequeue(copy, currentEffects);
        item.Release();
    }

    public virtual void PlayEffect(AudioSource? audioSource, Vector3 position, float delay) => StartRoutine(PlayEffectC(audioSource, position, delay));

    public virtual IEnumerator PlayEffectC(AudioSource? audioSource, Vector3 position, float delay)
    {
        yield return new WaitForSeconds(delay);
        PlayEffect(audioSource, position);
    }
}
