public sealed partial class PlayingTutorialManager
{
    /// <summary>The family of the bomb warning: all done once its last step has set <c>tutorials_playing_tnt</c>.</summary>
    public abstract class TntTutorial : MissionStep
    {
        public override bool IsDone => Context.tutorials_playing_tnt;
    }
}
