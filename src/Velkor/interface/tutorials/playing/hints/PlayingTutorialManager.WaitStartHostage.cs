public sealed partial class PlayingTutorialManager
{
    /// <summary>Holds the HUD back under the see-through dim layer until three seconds after the mission has started.</summary>
    public sealed class WaitStartHostage : HostageTutorial
    {
        public override void OnStart()
        {
            HudOff();
            ShowDim(DIM_ALPHA);
            Submit(new WaitStartTask(this, 3f));
        }

        public override void OnEnd()
        {
        }
    }
}
