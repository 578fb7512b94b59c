using Kw.Sounds;

/// <summary>A plain sound manager without the game's settings: everything plays as asked.</summary>
public sealed class SoundManager : AbsSoundManager<SoundManager>
{
}
