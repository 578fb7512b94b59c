public sealed partial class PlayingTutorialManager
{
    /// <summary>Fire the scoped rifle at the marked enemy and keep firing until the kill.</summary>
    public sealed class NormalSniperFire : PlayingTutorial
    {
        public readonly FireUntilKill fire;

        public NormalSniperFire() => fire = new FireUntilKill(EndTutorial);

        public bool done => fire.done;

        public override void OnStart()
        {
            ListenPresses();
            fire.Start();
        }

        protected override void OnPress(string name, bool pressed) => fire.Press(name, pressed);

        public override void OnEnd()
        {
            StopPresses();
            fire.Stop();
        }
    }
}
