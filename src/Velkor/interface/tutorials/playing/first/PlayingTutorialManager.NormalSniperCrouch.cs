public sealed partial class PlayingTutorialManager
{
    /// <summary>Tap the copied cover button to close the scope and look for the next target.</summary>
    public sealed class NormalSniperCrouch : CoverStep
    {
        protected override string Hint => GameContext.txt_tutorials_sniper_wrong;
    }
}
