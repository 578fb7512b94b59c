/*
 * Closes the upgrade chain: it copies the panel and points at it without delay, and a click on one
 * of the listed names ends the step, which records the lesson as done and clears the overlay.
 */
using Velkor.Engine;

public sealed partial class MainMenuTutorialManager
{
    /// <summary>Points at the part's upgrade buttons; a tap on either, or on the showroom's back button, ends the lesson.</summary>
    public sealed class LevelupButton : UpgradeTutorial
    {
        public const string PANEL = "weapon_01_panelbuy02";

        private static readonly string[] Buttons = ["weapon_01_btn10", "weapon_01_btn10option", "weapon_01_btn01"];

        public override void OnStart()
        {
            ListenClicks();
            Guider.ShowContent(GameContext.txt_tutorials_upgrade_levelup);
            Point(PANEL, PANEL, UIGuider.ArrowDirection.TopLeft);
        }

        protected override bool OnClick(string name, SceneObject clicked)
        {
            if (Array.IndexOf(Buttons, name) < 0) return false;
            EndTutorial();
            return true;
        }

        public override void OnEnd()
        {
            StopClicks();
            // IsDone of both upgrade steps reads this flag, and StartUpgrade returns early once it
            // is set, so showing another owned weapon doesn't restart the chain.
            Context.tutorials_upgrade = true;
            Guider.HideGuide();
            Guider.HideContent();
            Guider.HideArrow();
            HideDim();
        }
    }
}
