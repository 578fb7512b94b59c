public sealed partial class PlayingTutorialManager
{
    /// <summary>The first mission's lesson is over for good: the whole HUD and its drag area come back.</summary>
    public sealed class NormalEnd : PlayingTutorial
    {
        public override void OnStart()
        {
            HudOff();
            EndTutorial();
        }

        public override void OnEnd()
        {
            Guider.HideAll();
            Context.tutorials_playing = true;
            EnablePlayerDrag(true);
            ShowPanel();
        }
    }
}
