using Velkor.Engine;

public sealed partial class PlayingTutorialManager
{
    /// <summary>Hold the copied fire button to fire; three seconds after the first press the gun stops and the step ends.</summary>
    public sealed class GatlingFire : GatlingTutorial
    {
        public bool done;

        public override void OnStart()
        {
            ShowFireCopy(GameContext.txt_tutorials_gatling_fire);
        }

        protected override void OnPress(string name, bool pressed)
        {
            if (name != FIRE_COPY) return;
            Submit(new PlayerAttackTask(pressed));
            if (done) return;
            done = true;
            Delay(3f, () =>
            {
                Submit(new PlayerAttackTask(false));
                EndTutorial();
            });
        }

        public override void OnEnd()
        {
            Guider.HideArrow();
            Guider.HideGuide();
            StopPresses();
        }
    }
}
