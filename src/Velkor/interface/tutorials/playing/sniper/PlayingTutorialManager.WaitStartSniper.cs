public sealed partial class PlayingTutorialManager
{
    /// <summary>The sniper lesson waits, with the HUD held back under the see-through dim layer, until five seconds into the mission.</summary>
    public sealed class WaitStartSniper : SniperTutorial
    {
        public override void OnStart()
        {
            HudOff();
            ShowDim(DIM_ALPHA);
            Submit(new WaitStartTask(this, 5f));
        }

        public override void OnEnd()
        {
        }
    }
}
