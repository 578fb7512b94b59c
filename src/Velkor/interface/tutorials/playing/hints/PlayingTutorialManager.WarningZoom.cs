using Velkor.Engine;

public sealed partial class PlayingTutorialManager
{
    /// <summary>
    /// The warning of the hostage and bomb missions: the view narrowed onto the scene in slow motion with a
    /// hint, for at most 5 s of real time; from 3 s on a tap on the dim layer ends it early.
    /// </summary>
    internal sealed class WarningZoom
    {
        public const float FOV = 15f;
        public const float FOV_TIME = 0.5f;
        public const float SLOW_MOTION = 0.06f;
        public const float TAP_AFTER = 3f;
        public const float LONGEST = 5f;

        /// <summary>Hint, zoom and slow motion; answers the current view's field of view and enter time before the zoom.</summary>
        public static (float Fov, float Time) Begin(string hint)
        {
            var guider = UIGuider.Instance;
            MissionStep.ShowDim(MissionStep.DIM_ALPHA);
            guider.ShowContent(hint);
            var action = CameraAction.Instance.currentAction;
            var kept = action.Exists() ? (action.cameraFov, action.enterTime) : (VelkorGameTricker.Instance.idleFov, FOV_TIME);
            MissionStep.Submit(new UIFovTask(FOV, FOV_TIME));
            MissionStep.SetTimeScale(SLOW_MOTION);
            return kept;
        }

        /// <summary>Normal speed, the view widened back, the overlay gone and the whole HUD shown.</summary>
        public static void Finish(float fov, float time)
        {
            MissionStep.SetTimeScale(1f);
            MissionStep.Submit(new UIFovTask(fov, time));
            UIGuider.Instance.HideAll();
            MissionStep.ShowPanel();
        }
    }
}
