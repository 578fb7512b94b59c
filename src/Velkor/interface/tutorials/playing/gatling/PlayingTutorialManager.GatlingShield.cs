using Velkor.Engine;

public sealed partial class PlayingTutorialManager
{
    /// <summary>
    /// Two enemies throw grenades and the game stands still until the player raises the copied shield.
    /// The throwers' rage is put back once the shield is up.
    /// </summary>
    public sealed class GatlingShield : GatlingTutorial
    {
        public const string BUTTON = "war_01_shield_01";
        public const string COPY = BUTTON + "_guide";
        public const float RAGE = 2.9f;

        /// <summary>The enemy whose values were changed last, and its rage before that.</summary>
        public AbsCombatantController? combatant;
        public float rage;

        public override void OnStart() => Delay(2f, () =>
        {
            Guider.ShowContent(GameContext.txt_tutorials_gatling_shield);
            ListenClicks();
            Point(BUTTON, COPY, UIGuider.ArrowDirection.TopLeft);
            Throw(keepTarget: false);
            Delay(0.3f, () => Throw(keepTarget: true));
            // Delays end with the step, so a shield raised within the half second leaves the game running.
            Delay(0.5f, () => SetTimeScale(0f));
        });

        private void Throw(bool keepTarget)
        {
            var enemy = GameCommander.Instance.RandomEnemy(Camp.Camp0);
            if (!enemy.Exists()) return;
            combatant = enemy;
            rage = ForceGrenade(enemy, RAGE, keepTarget: keepTarget).Rage;
        }

        protected override bool OnClick(string name, SceneObject clicked)
        {
            if (name != COPY) return false;
            Submit(new PlayerShieldTask());
            SetTimeScale(1f);
            if (combatant?.characterInfo is { } row) row.rage = rage;
            Guider.HideAll();
            EndTutorial();
            return true;
        }

        public override void OnEnd() => StopClicks();
    }
}
