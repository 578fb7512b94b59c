using Velkor.Engine;

public sealed partial class MainMenuTutorialManager
{
    /// <summary>Points at the main menu's mission button; its click opens the mission list.</summary>
    public sealed class MissionButton : MssionTutorial
    {
        public const string BUTTON = "mainmenu_01_mission01";

        public override void OnStart()
        {
            ShowDim();
            Delay(1f, () =>
            {
                Guider.ShowContent(GameContext.txt_tutorials_mission_goto);
                ListenClicks();
                Point(BUTTON, BUTTON, UIGuider.ArrowDirection.BottomLeft);
            });
        }

        // The main menu's own handler sees the same click; the second move to the list is dropped.
        protected override bool OnClick(string name, SceneObject clicked)
        {
            if (name != BUTTON) return false;
            VelkorUIManager.Instance.Next(VelkorUIManager.STATE_LEVEL, []);
            EndTutorial();
            return true;
        }

        // The dim layer stays for the next step.
        public override void OnEnd()
        {
            StopClicks();
            Guider.HideGuide();
            Guider.HideContent();
            Guider.HideArrow();
        }
    }
}
