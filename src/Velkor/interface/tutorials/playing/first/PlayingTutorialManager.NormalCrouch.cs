public sealed partial class PlayingTutorialManager
{
    /// <summary>Tap the copied cover button to hide in the bunker.</summary>
    public sealed class NormalCrouch : CoverStep
    {
        protected override string Hint => GameContext.txt_tutorials_playing_crouch;
    }
}
