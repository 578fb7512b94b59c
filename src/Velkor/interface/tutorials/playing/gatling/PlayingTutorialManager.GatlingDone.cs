public sealed partial class PlayingTutorialManager
{
    /// <summary>The vehicle gun's last word, two seconds over a dim layer that swallows taps; it closes the lesson for good.</summary>
    public sealed class GatlingDone : GatlingTutorial
    {
        public override void OnStart()
        {
            Guider.ShowContent(GameContext.txt_tutorials_gatling_done);
            ShowDim();
            ListenDimTaps();
            Delay(2f, () =>
            {
                Guider.HideAll();
                EndTutorial();
            });
        }

        public override void OnEnd()
        {
            StopDimTaps();
            Context.tutorials_playing_gatling = true;
        }
    }
}
