public sealed partial class PlayingTutorialManager
{
    /// <summary>Warns to kill the bomb carrier before the bomb goes off, with the view narrowed in slow motion.</summary>
    public sealed class TntCamera : TntTutorial
    {
        public readonly WarningZoom zoom = new();

        public override void OnStart()
        {
            ListenDimTaps();
            zoom.Begin(GameContext.txt_tutorials_tnt, Delay, EndTutorial);
        }

        protected override void OnDimTap() => zoom.Tap(EndTutorial);

        public override void OnEnd()
        {
            StopDimTaps();
            Context.tutorials_playing_tnt = true;
            zoom.Finish();
        }
    }
}
