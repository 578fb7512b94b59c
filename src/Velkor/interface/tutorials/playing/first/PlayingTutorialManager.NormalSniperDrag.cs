public sealed partial class PlayingTutorialManager
{
    /// <summary>
    /// Drag the rifle's view onto the first enemy, for at most five seconds; the view turns through the
    /// drag lesson's listener, free again since the cover lesson.
    /// </summary>
    public sealed class NormalSniperDrag : PlayingTutorial
    {
        private static readonly string[] Shown = ["war_01_bg01", "war_01_bg02", "war_01_gun2D_01", "war_01_gun2D_02"];

        public TargetFinder? finder;
        public bool done;

        public Velkor.Engine.SceneObject? target => finder?.target;

        public override void OnStart()
        {
            HidePanelExcept(Shown);
            Guider.ShowContent(GameContext.txt_tutorials_sniper_find2);
            finder = new TargetFinder(() => done, () =>
            {
                done = true;
                if (tutorialManager?.Get<NormalDrag>() is { } drag) drag.canDrag = false;
                EndTutorial();
            });
            finder.Start(0, 0.03f);
            Delay(5f, () =>
            {
                if (done) return;
                done = true;
                EndTutorial();
            });
        }

        public override void OnEnd() => finder?.Stop();
    }
}
