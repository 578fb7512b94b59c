public sealed partial class PlayingTutorialManager
{
    /// <summary>Warns not to hurt the hostage, with the view narrowed in slow motion (<see cref="WarningZoom"/>).</summary>
    public sealed class HostageCamera : HostageTutorial
    {
        public float origFov;
        public float origTime;
        public bool canEnd;

        public override void OnStart()
        {
            ListenDimTaps();
            (origFov, origTime) = WarningZoom.Begin(GameContext.txt_tutorials_hostage);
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
            Context.tutorials_playing_hostage = true;
            WarningZoom.Finish(origFov, origTime);
        }
    }
}
