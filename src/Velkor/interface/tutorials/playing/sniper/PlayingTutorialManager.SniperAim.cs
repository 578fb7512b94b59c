using Velkor.Engine;

public sealed partial class PlayingTutorialManager
{
    /// <summary>
    /// The sniper lesson's scope: a tap on the copied fire button opens the scope on the enemy's head, and
    /// the step lasts until the scan of an enemy's plate completes, whose target marker it then sets.
    /// </summary>
    public abstract class SniperAim : SniperTutorial
    {
        public const string BUTTON = "war_01_fire_01";
        public const string COPY = BUTTON + "_guide";

        public bool done;

        private readonly List<EnemyTag> tags = new();

        protected abstract int EnemyIndex { get; }

        /// <summary>The marker the scanned plate shows: "target_01" for the target, "target_02" for another.</summary>
        protected abstract string Marker { get; }

        public override void OnStart()
        {
            CameraAction.Instance.SetAcc(100);
            HudOff();
            Guider.ShowContent(GameContext.txt_tutorials_sniper_openscope);
            ListenClicks();
            Point(BUTTON, COPY, UIGuider.ArrowDirection.TopLeft);
            foreach (var enemy in Enemies())
            {
                if (enemy is not AISoldierController { infoTag: EnemyTag tag }) continue;
                tag.onPreScanned += OnPreScanned;
                tags.Add(tag);
            }
        }

        protected override bool OnClick(string name, SceneObject clicked)
        {
            if (name != COPY || done) return false;
            Submit(new PlayerTutorialAimTask(Enemy(EnemyIndex), true));
            Guider.HideArrow();
            HudOff();
            done = true;
            return true;
        }

        private void OnPreScanned(EnemyTag tag)
        {
            if (tag.target.Exists()) tag.target.SpriteName = Marker;
            EndTutorial();
        }

        public override void OnEnd()
        {
            foreach (var tag in tags) tag.onPreScanned -= OnPreScanned;
            tags.Clear();
            Guider.HideAll();
            StopClicks();
        }
    }
}
