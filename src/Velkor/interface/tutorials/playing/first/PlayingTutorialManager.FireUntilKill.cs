using Velkor.Engine;

public sealed partial class PlayingTutorialManager
{
    /// <summary>
    /// The fire lessons' shared step: a press on the copied fire button starts firing and takes the copy
    /// away at once, so its release is never seen and the fire goes on until the next kill, which stops it
    /// and ends the step.
    /// </summary>
    public sealed class FireUntilKill
    {
        public const string BUTTON = "war_01_fire_01";
        public const string COPY = BUTTON + "_guide";

        private readonly Action end;
        private readonly KvListener<int> onKilled;
        public bool done;

        public FireUntilKill(Action end)
        {
            this.end = end;
            onKilled = OnKilled;
        }

        public void Start()
        {
            MissionStep.HidePanelExcept(BUTTON);
            UIGuider.Instance.ShowContent(GameContext.txt_tutorials_playing_fire);
            UIGuider.Instance.Show(BUTTON, COPY);
            UIGuider.Instance.ShowArrow(BUTTON, UIGuider.ArrowDirection.TopLeft);
            GameContext.Instance.RegisterKvListener(GameContext.OG_ENEMY_KILLED, onKilled);
        }

        public void Press(string name, bool pressed)
        {
            if (name != COPY) return;
            MissionStep.Submit(new PlayerAttackTask(pressed));
            UIGuider.Instance.HideAll();
        }

        public void Stop() => GameContext.Instance.UnregisterKvListener(GameContext.OG_ENEMY_KILLED, onKilled);

        private void OnKilled(string key, int oldValue, int newValue, object[] messages)
        {
            if (done) return;
            done = true;
            MissionStep.Submit(new PlayerAttackTask(false));
            end();
        }
    }
}
