public sealed partial class PlayingTutorialManager
{
    /// <summary>The family of the sniper mission's steps: all done once its last step has set <c>tutorials_playing_sniper</c>.</summary>
    public abstract class SniperTutorial : MissionStep
    {
        public override bool IsDone => Context.tutorials_playing_sniper;
    }
}
