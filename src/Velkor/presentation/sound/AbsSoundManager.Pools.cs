using Velkor.Engine;

namespace Kw.Sounds;

public abstract partial class AbsSoundManager<T>
{
    /// <summary>Fills the named source's pool of copies to its maximum at once, making the pool when needed.</summary>
    public virtual void WarmUp(string name) => GetOrNewAudioSourceRecycle(name)?.WarmUp();

    /// <summary>The first pool whose template is named so, or none.</summary>
    public AudioSourceRecycle? GetAudioSourceRecycle(string name)
    {
        foreach (var pool in audioSourceRecycles)
        {
            if (pool.Exists() && pool.origNode.Exists() && string.Equals(pool.origNode.Name, name, StringComparison.Ordinal)) return pool;
        }
        return null;
    }

    public AudioSourceRecycle? GetOrNewAudioSourceRecycle(string name)
    {
        var source = GetAudioSource(name);
        return source.Exists() ? GetOrNewAudioSourceRecycle(source) : null;
    }

    public AudioSourceRecycle GetOrNewAudioSourceRecycle(AudioSource audioSource) =>
        GetAudioSourceRecycle(audioSource.Name) ?? AddAudioSourceRecycle(audioSource);

    /// <summary>A pool object "NAME_recycle" under the manager at the world origin, copying the source's scene object.</summary>
    public AudioSourceRecycle AddAudioSourceRecycle(AudioSource audioSource)
    {
        var holder = World.CreateObject(audioSource.Name + "_recycle", Transform);
        holder.Transform.Position = System.Numerics.Vector3.Zero;
        holder.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        AudioSourceRecycle pool;
        using (World.DeferCreation())
        {
            pool = holder.AddComponent<AudioSourceRecycle>();
            pool.origNode = audioSource.SceneObject;
        }
        audioSourceRecycles.Add(pool);
        return pool;
    }
}
