using Kw.Excel;
using Velkor.Engine;

public sealed partial class PlayingTutorialManager
{
    /// <summary>
    /// Take the sniper rifle, unless it is already in hand; either way the HUD's drag area is switched off
    /// for the rest of the lesson, whose view turns only by drags on the dim layer.
    /// </summary>
    public sealed class SniperChangeWeapon : SniperTutorial
    {
        public const string BUTTON = "war_01_change_01";
        public const string COPY = BUTTON + "_guide";

        private static readonly string[] Shown = ["war_01_bg01", "war_01_bg02", "war_01_gun2D_01", "war_01_gun2D_02"];

        public bool done;

        public override void OnStart()
        {
            var sniperInHand = VelkorData.Instance.Weapon1()?.type == WeaponInfo.TYPE_SNIPER;
            if (!sniperInHand)
            {
                HidePanelExcept(Shown);
                Guider.ShowContent(GameContext.txt_tutorials_sniper_changeweapon);
                ListenClicks();
                Point(BUTTON, COPY, UIGuider.ArrowDirection.TopLeft);
            }
            if (SceneObjectPool.Instance.Find(PLAYER_DRAG) is { } drag)
            {
                if (drag.GetComponent<Widget>() is { } widget) widget.Enabled = false;
                if (drag.GetComponent<WidgetCollider>() is { } box) box.Enabled = false;
            }
            if (sniperInHand) EndTutorial();
        }

        protected override bool OnClick(string name, SceneObject clicked)
        {
            if (name != COPY || done) return false;
            Submit(new PlayerChangeTask());
            Guider.HideAll();
            done = true;
            Delay(1f, EndTutorial);
            return true;
        }

        public override void OnEnd() => StopClicks();
    }
}
