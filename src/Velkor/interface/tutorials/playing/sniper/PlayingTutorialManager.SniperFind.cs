public sealed partial class PlayingTutorialManager
{
    /// <summary>
    /// The sniper lesson's search: drags on the see-through dim layer turn the view until the crosshair
    /// rests on the marked enemy, or for at most five seconds.
    /// </summary>
    public abstract class SniperFind : SniperTutorial
    {
        public TargetFinder? finder;
        public bool done;
        public bool canDrag = true;

        public Velkor.Engine.SceneObject? target => finder?.target;

        /// <summary>The enemy to find, by its place on the enemy side.</summary>
        protected abstract int EnemyIndex { get; }

        protected abstract string Hint { get; }

        protected override bool CanDrag => canDrag;

        public override void OnStart()
        {
            ShowDim(DIM_ALPHA);
            HudOff();
            Guider.ShowContent(Hint);
            ListenDrags();
            finder = new TargetFinder(() => done, () =>
            {
                Found();
                ShowDim(DIM_ALPHA);
            });
            finder.Start(EnemyIndex, 0f);
            Delay(5f, () =>
            {
                if (!done) Found();
            });
        }

        private void Found()
        {
            done = true;
            canDrag = false;
            EndTutorial();
        }

        public override void OnEnd()
        {
            Guider.HideAll();
            StopDrags();
            finder?.Stop();
        }
    }
}
