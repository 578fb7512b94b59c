public sealed partial class PlayingTutorialManager
{
    /// <summary>Fire the scoped rifle at the marked enemy and keep firing until the kill.</summary>
    public sealed class NormalSniperFire : FireStep
    {
    }
}
