using Velkor.Engine;

public sealed partial class PlayingTutorialManager
{
    /// <summary>
    /// Tap the copied reload button; then two grenades come from the second enemy, made strong for the
    /// lesson, and the step ends three seconds after the tap. The values the throws found go to the first
    /// enemy when the step ends.
    /// </summary>
    public sealed class NormalReload : PlayingTutorial
    {
        public const string BUTTON = "war_01_reload_01";
        public const string COPY = BUTTON + "_guide";

        private static readonly string[] Shown =
            [BUTTON, "war_01_ammonub101", "war_01_ammonub102", "war_01_bgammo01", "war_01_bg05", "war_01_health_01", "war_01_health_03", "war_01_healthnub01"];

        private static readonly string[] Health = ["war_01_bg05", "war_01_health_01", "war_01_health_03", "war_01_healthnub01"];

        /// <summary>The character values the throws found.</summary>
        public float rage;
        public int power;
        private bool kept;

        public override void OnStart()
        {
            HudOff();
            Delay(0.5f, () =>
            {
                // The reload lesson names its neighbours, then shows only its copy.
                HidePanelExcept(Shown);
                Guider.ShowContent(GameContext.txt_tutorials_playing_reload);
                ListenClicks();
                Point(BUTTON, COPY, UIGuider.ArrowDirection.TopRight);
                HudOff();
            });
        }

        protected override bool OnClick(string name, SceneObject clicked)
        {
            if (name != COPY) return false;
            Submit(new PlayerReloadTask());
            HidePanelExcept(Health);
            Guider.HideAll();
            Delay(0.6f, () =>
            {
                Guider.ShowContent(GameContext.txt_tutorials_granade_come);
                Throw();
            });
            Delay(0.8f, Throw);
            Delay(3f, EndTutorial);
            return true;
        }

        private void Throw()
        {
            if (Enemy(1) is not { } enemy) return;
            (rage, power) = ForceGrenade(enemy, 2.9f, 250);
            kept = true;
        }

        public override void OnEnd()
        {
            StopClicks();
            if (kept) Restore(Enemy(0), rage, power);
        }
    }
}
