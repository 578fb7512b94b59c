using Velkor.Engine;

public sealed partial class PlayingTutorialManager
{
    /// <summary>
    /// The first mission's cover lessons: after a moment with the HUD off, the cover button alone with its
    /// hint and copy, and drags on the dim layer turn the view again; a tap on the copy takes cover.
    /// </summary>
    public abstract class CoverStep : PlayingTutorial
    {
        public const string BUTTON = "war_01_crouch_01";
        public const string COPY = BUTTON + "_guide";

        protected abstract string Hint { get; }

        public override void OnStart()
        {
            HudOff();
            Delay(0.3f, () =>
            {
                HidePanelExcept(BUTTON);
                Guider.ShowContent(Hint);
                ListenClicks();
                Point(BUTTON, COPY, UIGuider.ArrowDirection.TopRight);
                if (tutorialManager?.Get<NormalDrag>() is { } drag) drag.canDrag = true;
            });
        }

        protected override bool OnClick(string name, SceneObject clicked)
        {
            if (name != COPY) return false;
            Submit(new PlayerCrouchTask());
            HudOff();
            Guider.HideAll();
            EndTutorial();
            return true;
        }

        public override void OnEnd() => StopClicks();
    }
}
