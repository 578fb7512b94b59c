public sealed partial class PlayingTutorialManager
{
    /// <summary>
    /// Drag the screen until the crosshair rests on the first enemy, or five seconds after the first drag.
    /// The view turns only by drags on the dim layer; this step's listener stays for the whole lesson, and
    /// later steps allow and forbid it through <see cref="canDrag"/>.
    /// </summary>
    public sealed class NormalDrag : PlayingTutorial
    {
        public TargetFinder? finder;
        public bool canDrag = true;
        public bool done;
        public bool first = true;

        public Velkor.Engine.SceneObject? target => finder?.target;

        protected override bool CanDrag => canDrag;

        public override void OnStart()
        {
            Guider.ShowContent(GameContext.txt_tutorials_playing_drag);
            ShowDim(DIM_ALPHA);
            ListenDrags();
            finder = new TargetFinder(() => done, Found);
            finder.Start(0, 0.03f);
            HudOff();
            EnablePlayerDrag(false);
        }

        private void Found()
        {
            canDrag = false;
            done = true;
            EndTutorial();
        }

        protected override void OnDrag()
        {
            if (!first) return;
            first = false;
            Delay(5f, () =>
            {
                if (!done) Found();
            });
        }

        public override void OnEnd() => finder?.Stop();
    }
}
