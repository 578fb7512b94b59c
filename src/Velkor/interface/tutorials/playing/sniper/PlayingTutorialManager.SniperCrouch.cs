/*
 * Runs one step of the sniper lesson: OnStart starts listening for clicks, and the accepted one
 * submits the crouch task and ends the step.
 */
using Velkor.Engine;

public sealed partial class PlayingTutorialManager
{
    /// <summary>Tap the copied cover button to close the scope and look for the right target.</summary>
    public sealed class SniperCrouch : SniperTutorial
    {
        public const string BUTTON = "war_01_crouch_01";
        public const string COPY = BUTTON + "_guide";

        public override void OnStart()
        {
            HudOff();
            HidePanelExcept(BUTTON);
            Guider.ShowContent(GameContext.txt_tutorials_sniper_wrong);
            ListenClicks();
            Point(BUTTON, COPY, UIGuider.ArrowDirection.TopRight);
        }

        protected override bool OnClick(string name, SceneObject clicked)
        {
            // Only "war_01_crouch_01_guide" passes; a click reported under BUTTON's own name does
            // nothing.
            if (name != COPY) return false;
            Submit(new PlayerCrouchTask());
            // The guide is cleared here because OnEnd only stops the click listening.
            Guider.HideAll();
            EndTutorial();
            return true;
        }

        public override void OnEnd() => StopClicks();
    }
}
