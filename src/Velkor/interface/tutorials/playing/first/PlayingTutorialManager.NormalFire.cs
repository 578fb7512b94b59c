public sealed partial class PlayingTutorialManager
{
    /// <summary>Press the copied fire button and keep firing until the first kill.</summary>
    public sealed class NormalFire : PlayingTutorial
    {
        public readonly FireUntilKill fire;

        public NormalFire() => fire = new FireUntilKill(EndTutorial);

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
