using Velkor.Engine;

public sealed partial class PlayingTutorialManager
{
    /// <summary>The first mission's welcome: the HUD held back under the see-through dim layer until three seconds after the start.</summary>
    public sealed class WaitStart : PlayingTutorial
    {
        public override void OnStart()
        {
            HudOff();
            ShowDim(DIM_ALPHA);
            Guider.ShowContent(GameContext.txt_tutorials_welcome);
            Delay(0.1f, () =>
            {
                if (SceneObjectPool.Instance.Find(GameManager.UI_CAMERA)?.GetComponent<WidgetCamera>() is { } camera) camera.Enabled = true;
            });
            Submit(new WaitStartTask(this, 3f));
        }

        public override void OnEnd()
        {
        }
    }
}
