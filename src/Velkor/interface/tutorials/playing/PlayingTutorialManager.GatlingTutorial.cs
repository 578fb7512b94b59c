public sealed partial class PlayingTutorialManager
{
    /// <summary>The family of the vehicle gun's steps: all done once its last step has set <c>tutorials_playing_gatling</c>.</summary>
    public abstract class GatlingTutorial : MissionStep
    {
        public override bool IsDone => Context.tutorials_playing_gatling;
    }
}
