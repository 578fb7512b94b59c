public sealed partial class PlayingTutorialManager
{
    /// <summary>The family of the hostage warning: all done once its last step has set <c>tutorials_playing_hostage</c>.</summary>
    public abstract class HostageTutorial : MissionStep
    {
        public override bool IsDone => Context.tutorials_playing_hostage;
    }
}
