public sealed partial class PlayingTutorialManager
{
    /// <summary>The family of the first mission's steps: all done once its last step has set <c>tutorials_playing</c>.</summary>
    public abstract class PlayingTutorial : MissionStep
    {
        public override bool IsDone => Context.tutorials_playing;
    }
}
