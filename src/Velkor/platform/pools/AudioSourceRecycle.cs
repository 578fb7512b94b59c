using Velkor.Engine;

/// <summary>
/// A pool of copies of a scene object that carries a sound source (the sound manager's positional sounds).
/// An entry wraps the copy's source; giving it back stops the source. The warm-up fills the pool at once,
/// with the copies left switched on so they can play the moment they are taken.
/// </summary>
public class AudioSourceRecycle : AbsRecycle<AudioSourceRecycle.AudioRecycleItem>
{
    protected override AudioRecycleItem NewRecycleItem(SceneObject copy) => new() { audio = copy.GetComponent<AudioSource>() };

    /// <summary>Makes copies under the pool, all in this call, until it holds <see cref="AbsRecycle{T}.max"/> (nothing once the origin is gone or when it cannot be copied).</summary>
    public override void WarmUp()
    {
        while (recycleItems.Count < max && CanCopy()) AddCopy();
    }

    /// <summary>Stops the source of every entry, in use or not; the in-use flags stay as they are.</summary>
    public virtual void Stop()
    {
        foreach (var item in recycleItems)
        {
            if (item.audio.Exists()) item.audio.Stop();
        }
    }

    /// <summary>Pauses the source of every entry, in use or not; the in-use flags stay as they are.</summary>
    public virtual void Pause()
    {
        foreach (var item in recycleItems)
        {
            if (item.audio.Exists()) item.audio.Pause();
        }
    }

    public sealed class AudioRecycleItem : AbsRecycleItem
    {
        /// <summary>The copy's sound source (none when the origin carries none).</summary>
        public AudioSource? audio;
        public bool isUsing;

        public override void Retain() => isUsing = true;

        /// <summary>Stops the source (also one that has already finished) and frees the entry.</summary>
        public override void Release()
        {
            if (audio.Exists()) audio.Stop();
            isUsing = false;
        }

        public override bool IsUsing() => isUsing;
    }
}
