using Velkor.Engine;

public sealed partial class PlayingTutorialManager
{
    /// <summary>Tap the copied fire button to stand up: the player aims at the first enemy's chest, with a slower aim view.</summary>
    public sealed class NormalStandUp : PlayingTutorial
    {
        public const string BUTTON = "war_01_fire_01";
        public const string COPY = BUTTON + "_guide";

        /// <summary>The aim view's enter time before the step changed it.</summary>
        public float aimTime;

        public override void OnStart()
        {
            HidePanelExcept(BUTTON);
            ListenClicks();
            Guider.ShowContent(GameContext.txt_tutorials_playing_standup);
            Point(BUTTON, COPY, UIGuider.ArrowDirection.TopLeft);
            var tricker = VelkorGameTricker.Instance;
            aimTime = tricker.aimTime;
            tricker.aimTime = 0.8f;
        }

        protected override bool OnClick(string name, SceneObject clicked)
        {
            if (name != COPY) return false;
            Submit(new PlayerTutorialAimTask(Enemy(0), false));
            HudOff();
            Guider.HideAll();
            Delay(0.4f, EndTutorial);
            return true;
        }

        public override void OnEnd()
        {
            StopClicks();
            VelkorGameTricker.Instance.aimTime = aimTime;
        }
    }
}
