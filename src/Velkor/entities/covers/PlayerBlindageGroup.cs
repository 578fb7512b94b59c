using Velkor.Engine;

/// <summary>The player's covers: the soldier starts at <see cref="playerStart"/> and walks to the default cover; the vehicle is placed on it.</summary>
public class PlayerBlindageGroup : AbsSingletonBlindageGroup<PlayerBlindageGroup>
{
    public Transform? playerStart;
}
