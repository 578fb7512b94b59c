using Velkor.Engine;

public sealed partial class PlayingTutorialManager
{
    /// <summary>
    /// A grenade comes and the game stands still until the player taps the copied move button (or its box)
    /// and runs to the next cover on the right.
    /// </summary>
    public sealed class NormalMove : PlayingTutorial
    {
        public const string BUTTON = "war_01_btn51";
        public const string BOX = "war_01_btn51box";
        public const string COPY = BUTTON + "_guide";
        public const string BOX_COPY = BOX + "_guide";

        private static readonly string[] Shown = [BUTTON, "war_01_bg05", "war_01_health_01", "war_01_health_03", "war_01_healthnub01"];

        public override void OnStart()
        {
            HidePanelExcept(Shown);
            if (Enemy(1) is { } enemy) ForceGrenade(enemy, 2.9f, 1);
            Guider.ShowContent(GameContext.txt_tutorials_playing_move);
            ListenClicks();
            Guider.Show(BUTTON, COPY);
            if (Guider.currentGuide?.Transform.Find(BOX)?.SceneObject is { } box) box.Name = BOX_COPY;
            Guider.ShowArrow(BUTTON, UIGuider.ArrowDirection.TopRight);
            // Delays end with the step, so a tap within the first 0.3 s leaves the game running.
            Delay(0.3f, () => SetTimeScale(0f));
        }

        protected override bool OnClick(string name, SceneObject clicked)
        {
            if (name != COPY && name != BOX_COPY) return false;
            SetTimeScale(1f);
            Submit(new PlayerGoRightTask());
            EndTutorial();
            return true;
        }

        public override void OnEnd() => StopClicks();
    }
}
