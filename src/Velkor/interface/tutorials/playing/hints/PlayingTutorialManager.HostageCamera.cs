public sealed partial class PlayingTutorialManager
{
    /// <summary>Warns not to hurt the hostage, with the view narrowed in slow motion.</summary>
    public sealed class HostageCamera : HostageTutorial
    {
        public readonly WarningZoom zoom = new();

        public override void OnStart()
        {
            ListenDimTaps();
            zoom.Begin(GameContext.txt_tutorials_hostage, Delay, EndTutorial);
        }

        protected override void OnDimTap() => zoom.Tap(EndTutorial);

        public override void OnEnd()
        {
            StopDimTaps();
            Context.tutorials_playing_hostage = true;
            zoom.Finish();
        }
    }
}
