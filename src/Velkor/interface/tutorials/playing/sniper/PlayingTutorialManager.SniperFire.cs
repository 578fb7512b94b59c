using Velkor.Engine;

public sealed partial class PlayingTutorialManager
{
    /// <summary>
    /// The sniper lesson's shot: the first press on the copied fire button closes the lesson for good and
    /// kills the target with a head shot, resolved like any hit; no weapon fires.
    /// </summary>
    public sealed class SniperFire : SniperTutorial
    {
        public bool done;

        public override void OnStart()
        {
            HidePanelExcept(FIRE);
            ShowFireCopy(GameContext.txt_tutorials_playing_fire);
        }

        protected override void OnPress(string name, bool pressed)
        {
            if (name != FIRE_COPY || done) return;
            done = true;
            var target = Enemy(1);
            EndTutorial();
            Context.tutorials_playing_sniper = true;
            Guider.HideAll();
            Context.og_shot_count = 1;
            if (!target.Exists()) return;
            var head = target.Transform.Find(TargetFinder.HEAD)?.SceneObject ?? target.SceneObject;
            GameManager.Instance.Attack(target.SceneObject, SceneObjectPool.Instance.Find(PLAYER), new VelkorSceneObjectHit(head));
        }

        public override void OnEnd()
        {
            Context.tutorials_playing_sniper = true;
            StopPresses();
        }
    }
}
