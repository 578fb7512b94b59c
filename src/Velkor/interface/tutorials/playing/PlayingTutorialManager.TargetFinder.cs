using Velkor.Engine;

public sealed partial class PlayingTutorialManager
{
    /// <summary>
    /// The drag lessons' target: the marker "follow" over an enemy's head, the hands sliding to and fro, and
    /// a listener on the player's aim that tells when the crosshair rests on that enemy (on any of its body
    /// parts). Its step starts it, decides what an aim or a timeout does, and stops it when it ends.
    /// </summary>
    public sealed class TargetFinder
    {
        public const string MARKER = "follow";
        public const string HEAD = "Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1/Bip001 Neck/Bip001 Head";

        private readonly Func<bool> done;
        private readonly Action onAimed;
        private InputSoldierController? player;

        /// <summary>The enemy to aim at.</summary>
        public SceneObject? target;

        /// <param name="done">While true, aims are ignored.</param>
        /// <param name="onAimed">What the step does when the crosshair rests on the target.</param>
        public TargetFinder(Func<bool> done, Action onAimed)
        {
            this.done = done;
            this.onAimed = onAimed;
        }

        /// <summary>Marks the enemy at that place of the enemy side, shows the hands and listens to the aim.</summary>
        public void Start(int enemy, float yOffset)
        {
            target = MissionStep.Enemy(enemy)?.SceneObject;
            if (target.Exists())
            {
                var head = target.Transform.Find(HEAD)?.SceneObject ?? target;
                MissionStep.Submit(new UIFollowTask(MARKER, head, yOffset));
            }
            MissionStep.ShowFingers(true);
            player = SceneObjectPool.Instance.Find(MissionStep.PLAYER)?.GetComponent<InputSoldierController>();
            if (player.Exists()) player.onAimedTarget += OnAimedTarget;
        }

        /// <summary>Stops listening, hides the hands and takes the marker away (which ends its follow task).</summary>
        public void Stop()
        {
            if (player.Exists()) player.onAimedTarget -= OnAimedTarget;
            player = null;
            MissionStep.ShowFingers(false);
            if (SceneObjectPool.Instance.Find(MARKER) is not { } marker) return;
            if (marker.GetComponent<WidgetAnchor>() is { } anchor) anchor.Enabled = false;
            if (marker.GetComponent<WidgetSprite>() is { } sprite) sprite.Enabled = false;
        }

        private void OnAimedTarget(AbsItem? item, bool aimed)
        {
            if (done() || !aimed || item is not WrapperCombatantController part) return;
            if (!part.item.Exists() || !target.Exists() || part.item.SceneObject != target) return;
            onAimed();
        }
    }
}
