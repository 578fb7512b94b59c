using System.Collections;
using System.Numerics;
using Velkor.Engine;

public partial class InputSoldierController
{
    /// <summary>Seconds of the step out from behind a standing cover's high piece, and of the step back.</summary>
    public const float STEP_OUT_TIME = 0.3f;

    /// <summary>The pivot over the right shoulder that the idle and scope views orbit, a child of the soldier.</summary>
    public const string CAMERA_LEVER = "CameraLever";

    /// <summary>How far the soldier has stepped out of a standing cover: 0 behind its piece, 1 at its step-out point.</summary>
    public float stepOut;

    private Transform? lever;
    private Vector3 leverRest;

    /// <summary>
    /// At a standing cover the soldier hides whole behind the high piece, at the stand point, and steps out
    /// past the piece's end to the cover's step-out point while he aims (the aim or scope view is up), back
    /// as soon as he is not; his collider, the enemies' aim points and the aim view's eye go with him. The
    /// pivot of the idle and scope views stays over the shoulder he has out there, so the view in cover
    /// looks past the piece's end at the field and not at the piece. Anywhere else, and on the way between
    /// covers, the soldier is where his walk put him and the pivot where the rig holds it.
    /// </summary>
    private void StepAtCover()
    {
        FindLever();
        var cover = blindage;
        var stand = cover.Exists() ? cover.shirkerPosition : null;
        var step = cover.Exists() ? cover.stepOutPosition : null;
        if (running || !stand.Exists() || !step.Exists())
        {
            stepOut = 0f;
            if (lever.Exists()) lever.LocalPosition = leverRest;
            return;
        }
        var wanted = AimsOut ? 1f : 0f;
        var share = World.Clock.FrameTime / STEP_OUT_TIME;
        stepOut = stepOut < wanted ? MathF.Min(stepOut + share, wanted) : MathF.Max(stepOut - share, wanted);
        Transform.Position = Vector3.Lerp(stand.Position, step.Position, stepOut);
        if (lever.Exists())
        {
            var offset = Vector3.Transform(step.Position - Transform.Position, Quaternion.Inverse(Transform.Rotation));
            lever.LocalPosition = leverRest + offset;
        }
    }

    /// <summary>The soldier is up out of cover: the aim view or the scope is the view in force.</summary>
    private static bool AimsOut => CameraAction.HasInstance && CameraAction.Instance.currentAction is AimAction or SniperAction;

    private void FindLever()
    {
        if (lever.Exists()) return;
        lever = Transform.Find(CAMERA_LEVER);
        if (lever.Exists()) leverRest = lever.LocalPosition;
    }

    /// <summary>A move from a standing cover begins with the step back behind its piece, the view already back in cover.</summary>
    private IEnumerator StepBack()
    {
        while (stepOut > 0f && !AimsOut && blindage.Exists() && blindage.stepOutPosition.Exists()) yield return null;
    }
}
