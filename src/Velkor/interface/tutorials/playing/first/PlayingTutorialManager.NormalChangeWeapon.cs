using Velkor.Engine;

public sealed partial class PlayingTutorialManager
{
    /// <summary>
    /// Both magazines are nearly empty; two seconds later (and not before the soldier has reached the cover
    /// the step before sent him to, since a weapon change is refused on the way) the first enemy calms down
    /// and the copied weapon button asks the player to take the sniper rifle; the step ends once he holds it.
    /// </summary>
    public sealed class NormalChangeWeapon : PlayingTutorial
    {
        public const string BUTTON = "war_01_change_01";
        public const string COPY = BUTTON + "_guide";

        private static readonly string[] Shown = [BUTTON, "war_01_bg01", "war_01_bg02", "war_01_gun2D_01", "war_01_gun2D_02"];

        /// <summary>Seconds between two looks at whether the soldier has arrived, and has changed weapons.</summary>
        public const float ARRIVAL_LOOK = 0.1f;

        /// <summary>Seconds the step waits at most for the change to begin and end.</summary>
        public const float CHANGE_WAIT = 4f;

        public bool done;

        public override void OnStart()
        {
            var soldier = SceneObjectPool.Instance.Find(PLAYER)?.GetComponent<InputSoldierController>();
            if (soldier.Exists())
            {
                foreach (var weapon in soldier.weapons)
                    if (weapon.Exists() && weapon.weaponInfo != null) weapon.weaponInfo.currentCart = 2;
            }
            Delay(2f, () => ShowWhenArrived(soldier));
        }

        private void ShowWhenArrived(InputSoldierController? soldier)
        {
            if (soldier.Exists() && soldier.CurrentEnum == CombatantStateType.Goto)
            {
                Delay(ARRIVAL_LOOK, () => ShowWhenArrived(soldier));
                return;
            }
            if (Enemy(0)?.characterInfo is { } row) row.rage = 0f;
            HidePanelExcept(Shown);
            Guider.ShowContent(GameContext.txt_tutorials_playing_changeweapon);
            ListenClicks();
            Point(BUTTON, COPY, UIGuider.ArrowDirection.TopLeft);
        }

        protected override bool OnClick(string name, SceneObject clicked)
        {
            if (name != COPY || done) return false;
            Guider.HideAll();
            Submit(new PlayerChangeTask());
            done = true;
            EndWhenChanged(SceneObjectPool.Instance.Find(PLAYER)?.GetComponent<InputSoldierController>(), 0f, false);
            return true;
        }

        /// <summary>
        /// The step ends once the soldier has changed weapons (or, should the change not begin, after
        /// <see cref="CHANGE_WAIT"/>): the next steps open the scope, which opened while the rifle was still
        /// coming out looked past the enemy the lesson aims it at.
        /// </summary>
        private void EndWhenChanged(InputSoldierController? soldier, float waited, bool seenChanging)
        {
            var changing = soldier.Exists() && soldier.CurrentEnum == CombatantStateType.Change;
            if (soldier.Exists() && waited < CHANGE_WAIT && (changing || !seenChanging))
            {
                Delay(ARRIVAL_LOOK, () => EndWhenChanged(soldier, waited + ARRIVAL_LOOK, seenChanging || changing));
                return;
            }
            EndTutorial();
        }

        public override void OnEnd() => StopClicks();
    }
}
