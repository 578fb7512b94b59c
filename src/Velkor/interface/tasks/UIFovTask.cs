using System.Collections;
using Velkor.Engine;

/// <summary>
/// Moves the view's field of view to a value over real seconds (so it runs while the game is paused) and
/// makes it the idle view's from then on; the tutorials narrow the view to show a target and widen it back.
/// </summary>
public class UIFovTask : Kw.Tasks.AbsRoutineTask
{
    public readonly float fov;
    public readonly float time;

    public UIFovTask(float fov, float time)
    {
        this.fov = fov;
        this.time = time;
    }

    protected override IEnumerator OnProccess()
    {
        VelkorGameTricker.Instance.idleFov = fov;
        var action = CameraAction.Instance.currentAction;
        var start = action.Exists() ? action.cameraFov : fov;
        if (action.Exists()) action.enterTime = time;
        var clock = World.Current.Clock;
        var elapsed = 0f;
        var noted = clock.RealTimeSinceStartUp;
        while (elapsed <= time)
        {
            var now = clock.RealTimeSinceStartUp;
            elapsed += now - noted;
            noted = now;
            var t = time <= 0f ? 1f : Math.Clamp(elapsed / time, 0f, 1f);
            action = CameraAction.Instance.currentAction;
            if (action.Exists()) action.cameraFov = start + t * (fov - start);
            yield return null;
        }
    }
}
