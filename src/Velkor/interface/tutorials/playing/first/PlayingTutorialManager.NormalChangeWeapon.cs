using Velkor.Engine;

public sealed partial class PlayingTutorialManager
{
    /// <summary>
    /// Both magazines are nearly empty; two seconds later the first enemy calms down and the copied
    /// weapon button asks the player to take the sniper rifle.
    /// </summary>
    public sealed class NormalChangeWeapon : PlayingTutorial
    {
        public const string BUTTON = "war_01_change_01";
        public const string COPY = BUTTON + "_guide";

        private static readonly string[] Shown = [BUTTON, "war_01_bg01", "war_01_bg02", "war_01_gun2D_01", "war_01_gun2D_02"];

        public bool done;

        public override void OnStart()
        {
            if (SceneObjectPool.Instance.Find(PLAYER)?.GetComponent<InputSoldierController>() is { } soldier)
            {
                foreach (var weapon in soldier.weapons)
                    if (weapon.Exists() && weapon.weaponInfo != null) weapon.weaponInfo.currentCart = 2;
            }
            Delay(2f, () =>
            {
                if (Enemy(0)?.characterInfo is { } row) row.rage = 0f;
                HidePanelExcept(Shown);
                Guider.ShowContent(GameContext.txt_tutorials_playing_changeweapon);
                ListenClicks();
                Point(BUTTON, COPY, UIGuider.ArrowDirection.TopLeft);
            });
        }

        protected override bool OnClick(string name, SceneObject clicked)
        {
            if (name != COPY || done) return false;
            Guider.HideAll();
            Submit(new PlayerChangeTask());
            done = true;
            EndTutorial();
            return true;
        }

        public override void OnEnd() => StopClicks();
    }
}
