using Velkor.Engine;

namespace Velkor.Testing.presentation.sound;

/// <summary>
/// A fresh world stepping a tenth of a second a frame, both settings on, and a sound manager whose sources are
/// made here: each named source gets a clip of the given length in seconds.
/// </summary>
public abstract class SoundFixture : GameWorldFixture
{
    protected SoundFixture()
    {
        Host.Clock.Step = 0.1;
        GameContext.Instance.setting_sound = true;
        GameContext.Instance.setting_music = true;
    }

    protected VelkorSoundManager Sound { get; private set; } = null!;

    protected VelkorSoundManager Build(params (string Name, float Length)[] sources)
    {
        var holder = World.CreateObject("_VelkorSoundManager");
        using (World.DeferCreation())
        {
            Sound = holder.AddComponent<VelkorSoundManager>();
            foreach (var (name, length) in sources)
            {
                var source = World.CreateObject(name, holder.Transform).AddComponent<AudioSource>();
                source.Clip = AudioClip.Create(name, new float[(int)MathF.Round(length * 100f)], 100);
                Sound.audioSources.Add(source);
            }
        }
        return Sound;
    }

    protected AudioSource Source(string name) => Sound.GetAudioSource(name)!;

    /// <summary>Steps whole tenths of a second.</summary>
    protected void Wait(float seconds) => Host.Step((int)MathF.Round(seconds * 10f));
}
