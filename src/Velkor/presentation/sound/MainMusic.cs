using Velkor.Engine;

/// <summary>Starts the menu music when a scene opens (or stops it, with <see cref="play"/> off); music already in the wanted state is left alone.</summary>
public class MainMusic : Behaviour
{
    public bool play = true;

    protected override void OnStarted()
    {
        var sound = VelkorSoundManager.Instance;
        var playing = sound.IsPlaying(VelkorSoundManager.MENU_MUSIC);
        if (playing && !play) sound.StopMusic(VelkorSoundManager.MENU_MUSIC);
        else if (!playing && play) sound.PlayMusic(VelkorSoundManager.MENU_MUSIC);
    }
}
