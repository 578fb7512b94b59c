public sealed partial class PlayingTutorialManager
{
    /// <summary>
    /// The vehicle gun's first lesson: drag the screen to turn the gun. Every drag on the see-through dim
    /// layer turns the view, for the rest of the mission; two seconds after the first one the step ends.
    /// </summary>
    public sealed class GatlingDrag : GatlingTutorial
    {
        public bool draged;

        public override void OnStart()
        {
            ShowDim(DIM_ALPHA);
            Guider.ShowContent(GameContext.txt_tutorials_gatling_drag);
            ListenDrags();
            ShowFingers(true);
        }

        protected override void OnDrag()
        {
            if (draged) return;
            draged = true;
            Delay(2f, EndTutorial);
        }

        // The drag listener stays: the vehicle's view turns through the dim layer whenever it is up.
        public override void OnEnd() => ShowFingers(false);
    }
}
