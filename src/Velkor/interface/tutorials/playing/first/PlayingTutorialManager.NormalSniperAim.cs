using Velkor.Engine;

public sealed partial class PlayingTutorialManager
{
    /// <summary>
    /// Tap the copied fire button to open the scope on the first enemy's head. From here on this mission's
    /// result panels offer only the way on: quit and retry are switched off and the defeat's retry reads "NEXT".
    /// </summary>
    public sealed class NormalSniperAim : PlayingTutorial
    {
        public const string BUTTON = "war_01_fire_01";
        public const string COPY = BUTTON + "_guide";

        private static readonly string[] ResultButtons = ["lose_01_btn02", "lose_01_btn12", "win_01_btn02", "win_01_btn12", "win_01_btn03", "win_01_btn13"];

        public override void OnStart()
        {
            CameraAction.Instance.SetAcc(100);
            HidePanelExcept(BUTTON);
            Guider.ShowContent(GameContext.txt_tutorials_sniper_openscope);
            ListenClicks();
            Point(BUTTON, COPY, UIGuider.ArrowDirection.TopLeft);
            foreach (var name in ResultButtons)
                if (SceneObjectPool.Instance.Find(name)?.GetComponent<Widget>() is { } widget) widget.Enabled = false;
            WidgetRes.SetText(SceneObjectPool.Instance.Find("lose_01_btn11")?.GetComponent<WidgetLabel>(), "NEXT");
        }

        protected override bool OnClick(string name, SceneObject clicked)
        {
            if (name != COPY) return false;
            Submit(new PlayerTutorialAimTask(Enemy(0), true));
            Guider.HideAll();
            HudOff();
            Delay(0.2f, EndTutorial);
            return true;
        }

        public override void OnEnd() => StopClicks();
    }
}
