public sealed partial class PlayingTutorialManager
{
    /// <summary>Warns to kill the bomb carrier before the bomb goes off, with the view narrowed in slow motion (<see cref="WarningZoom"/>).</summary>
    public sealed class TntCamera : TntTutorial
    {
        public float origFov;
        public float origTime;
        public bool canEnd;

        public override void OnStart()
        {
            ListenDimTaps();
            (origFov, origTime) = WarningZoom.Begin(GameContext.txt_tutorials_tnt);
            Delay(WarningZoom.TAP_AFTER, () => canEnd = true);
            Delay(WarningZoom.LONGEST, EndTutorial);
        }

        protected override void OnDimTap()
        {
            if (canEnd) EndTutorial();
        }

        public override void OnEnd()
        {
            StopDimTaps();
            Context.tutorials_playing_tnt = true;
            WarningZoom.Finish(origFov, origTime);
        }
    }
}
