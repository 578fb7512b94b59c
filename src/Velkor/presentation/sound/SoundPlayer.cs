using Velkor.Engine;

/// <summary>Plays its sound once through the sound manager before its first frame (a scene's start jingle).</summary>
public class SoundPlayer : Behaviour
{
    public string soundName = "";

    protected override void OnStarted() => VelkorSoundManager.Instance.PlayEffect(soundName, false);
}
