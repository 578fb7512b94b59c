public sealed partial class PlayingTutorialManager
{
    /// <summary>Waits for the mission to start and three seconds of play, with no hint and no dim layer.</summary>
    public sealed class WaitStartOilDrum : OilDrumTutorial
    {
        public override void OnStart() => Submit(new WaitStartTask(this, 3f));

        public override void OnEnd()
        {
        }
    }
}
