using Velkor.Engine;

public sealed partial class PlayingTutorialManager
{
    /// <summary>
    /// Two enemies throw grenades and the game stands still until the player raises the copied shield.
    /// The throwers' rage is put back once the shield is up: each thrower's rage from before the lesson,
    /// also when both throws fell to the one enemy, so that no enemy goes on throwing at the lesson's rage.
    /// </summary>
    public sealed class GatlingShield : GatlingTutorial
    {
        public const string BUTTON = "war_01_shield_01";
        public const string COPY = BUTTON + "_guide";
        public const float RAGE = 2.9f;

        /// <summary>The enemy whose values were changed last, and its rage before the lesson.</summary>
        public AbsCombatantController? combatant;
        public float rage;

        /// <summary>Each thrower and its rage before the lesson changed it.</summary>
        public readonly Dictionary<AbsCombatantController, float> rages = new();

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
            var before = ForceGrenade(enemy, RAGE, keepTarget: keepTarget).Rage;
            rages.TryAdd(enemy, before);
            rage = rages[enemy];
        }

        protected override bool OnClick(string name, SceneObject clicked)
        {
            if (name != COPY) return false;
            Submit(new PlayerShieldTask());
            SetTimeScale(1f);
            foreach (var (thrower, before) in rages)
                if (thrower.Exists() && thrower.characterInfo is { } row) row.rage = before;
            Guider.HideAll();
            EndTutorial();
            return true;
        }

        public override void OnEnd() => StopClicks();
    }
}
