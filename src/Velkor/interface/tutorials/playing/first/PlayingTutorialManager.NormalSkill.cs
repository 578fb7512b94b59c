using Velkor.Engine;

public sealed partial class PlayingTutorialManager
{
    /// <summary>Tap the first skill slot to heal; the skills and health stay shown, and the overlay stays until the next step.</summary>
    public sealed class NormalSkill : PlayingTutorial
    {
        public const string BUTTON = "war_01_item_bg_01";
        public const string COPY = BUTTON + "_guide";

        private static readonly string[] Shown =
        [
            "war_01_item_01", "war_01_item_02", "war_01_item_03", "war_01_item_bg_01", "war_01_item_bg_02", "war_01_item_bg_03",
            "war_01_item_ring_01", "war_01_item_ring_02", "war_01_item_ring_03", "war_01_itemnub01", "war_01_itemnub02", "war_01_itemnub03",
            "war_01_bg05", "war_01_health_01", "war_01_health_03", "war_01_healthnub01",
        ];

        public override void OnStart()
        {
            HidePanelExcept(Shown);
            Guider.ShowContent(GameContext.txt_tutorials_playing_skill);
            ListenClicks();
            Point(BUTTON, COPY, UIGuider.ArrowDirection.TopRight);
            // The copy only catches the tap: the real slot shows through it.
            if (Guider.currentGuide?.GetComponent<Widget>() is { } copy) copy.Alpha = 0.01f;
        }

        protected override bool OnClick(string name, SceneObject clicked)
        {
            if (name != COPY) return false;
            Submit(new PlayerUseSkillTask(0));
            EndTutorial();
            return true;
        }

        public override void OnEnd() => StopClicks();
    }
}
