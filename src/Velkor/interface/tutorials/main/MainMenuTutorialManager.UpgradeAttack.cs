using Velkor.Engine;

public sealed partial class MainMenuTutorialManager
{
    /// <summary>Points at the shown weapon's first part; a tap on it chooses that part in the showroom.</summary>
    public sealed class UpgradeAttack : UpgradeTutorial
    {
        public const string PANEL = "weapon_01_panel51";
        public const string BUTTON = "weapon_01_btn31";

        // The copy shows every child of the part's row, the selection frame above the button among them,
        // so a tap on the part can land on either.
        public const string BUTTON_CURRENT = "weapon_01_btn31current";

        public override void OnStart() => Delay(0.1f, () =>
        {
            ListenClicks();
            Guider.ShowContent(GameContext.txt_tutorials_upgrade_attack);
            Point(PANEL, PANEL, UIGuider.ArrowDirection.TopRight);
        });

        // The showroom's own handler sees the same click and chooses the part.
        protected override bool OnClick(string name, SceneObject clicked)
        {
            if (name != BUTTON && name != BUTTON_CURRENT) return false;
            EndTutorial();
            return true;
        }

        public override void OnEnd() => StopClicks();
    }
}
