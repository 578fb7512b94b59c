public sealed partial class PlayingTutorialManager
{
    /// <summary>The family of the oil-drum hint: all done once its last step has set <c>tutorials_playing_oildrum</c>.</summary>
    public abstract class OilDrumTutorial : MissionStep
    {
        public override bool IsDone => Context.tutorials_playing_oildrum;
    }
}
