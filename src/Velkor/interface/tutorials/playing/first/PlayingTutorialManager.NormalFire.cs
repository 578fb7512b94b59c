public sealed partial class PlayingTutorialManager
{
    /// <summary>Press the copied fire button and keep firing until the first kill.</summary>
    public sealed class NormalFire : FireStep
    {
    }
}
