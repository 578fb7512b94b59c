using Velkor.Engine;

public sealed partial class PlayingTutorialManager
{
    /// <summary>
    /// The warning of the hostage and bomb missions: the view narrowed onto the scene in slow motion with a
    /// hint, for at most 5 s of real time; from 3 s on a tap on the dim layer ends it early. Its step keeps
    /// one and hands it its delays and its end.
    /// </summary>
    public sealed class WarningZoom
    {
        public const float FOV = 15f;
        public const float FOV_TIME = 0.5f;
        public const float SLOW_MOTION = 0.06f;
        public const float TAP_AFTER = 3f;
        public const float LONGEST = 5f;

        /// <summary>The current view's field of view and enter time before the zoom.</summary>
        public float origFov;
        public float origTime;

        /// <summary>A tap on the dim layer may end the warning.</summary>
        public bool canEnd;

        /// <summary>Hint, zoom and slow motion; the step's end comes at the latest after <see cref="LONGEST"/>.</summary>
        public void Begin(string hint, Action<float, Action> delay, Action end)
        {
            MissionStep.ShowDim(MissionStep.DIM_ALPHA);
            UIGuider.Instance.ShowContent(hint);
            var action = CameraAction.Instance.currentAction;
            (origFov, origTime) = action.Exists() ? (action.cameraFov, action.enterTime) : (VelkorGameTricker.Instance.idleFov, FOV_TIME);
            MissionStep.Submit(new UIFovTask(FOV, FOV_TIME));
            MissionStep.SetTimeScale(SLOW_MOTION);
            delay(TAP_AFTER, () => canEnd = true);
            delay(LONGEST, end);
        }

        public void Tap(Action end)
        {
            if (canEnd) end();
        }

        /// <summary>Normal speed, the view widened back, the overlay gone and the whole HUD shown.</summary>
        public void Finish()
        {
            MissionStep.SetTimeScale(1f);
            MissionStep.Submit(new UIFovTask(origFov, origTime));
            UIGuider.Instance.HideAll();
            MissionStep.ShowPanel();
        }
    }
}
