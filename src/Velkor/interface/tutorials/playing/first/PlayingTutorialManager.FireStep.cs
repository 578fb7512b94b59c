public sealed partial class PlayingTutorialManager
{
    /// <summary>
    /// The first mission's fire lessons: a press on the copied fire button starts firing and takes the copy
    /// away at once, so its release is never seen and the fire goes on until the next kill, which stops it
    /// and ends the step.
    /// </summary>
    public abstract class FireStep : PlayingTutorial
    {
        /// <summary>The kill has been handled.</summary>
        public bool done;

        public override void OnStart()
        {
            HidePanelExcept(FIRE);
            ShowFireCopy(GameContext.txt_tutorials_playing_fire);
            Context.RegisterKvListener<int>(GameContext.OG_ENEMY_KILLED, OnKilled);
        }

        protected override void OnPress(string name, bool pressed)
        {
            if (name != FIRE_COPY) return;
            Submit(new PlayerAttackTask(pressed));
            Guider.HideAll();
        }

        private void OnKilled(string key, int oldValue, int newValue, object[] messages)
        {
            if (done) return;
            done = true;
            Submit(new PlayerAttackTask(false));
            EndTutorial();
        }

        public override void OnEnd()
        {
            StopPresses();
            Context.UnregisterKvListener<int>(GameContext.OG_ENEMY_KILLED, OnKilled);
        }

        // The kill listener is on the game context, which outlives the mission: a later mission's first
        // kill would otherwise send this dead step's stop-firing command.
        protected override void OnAbandon() => Context.UnregisterKvListener<int>(GameContext.OG_ENEMY_KILLED, OnKilled);
    }
}
