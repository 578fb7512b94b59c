using System.Collections;
using System.Numerics;
using Velkor.Engine;

/// <summary>
/// A camera action of one scene tool: entering switches the lever camera on and keeps it looking at the
/// entry's point. It is not one of the switcher's views: whatever holds it calls it directly.
/// </summary>
public class LeverAction : Behaviour, ICameraAction, ICameraRotate
{
    public LeverLookAt? leverLookAt;

    /// <summary>The look-at routine runs while this is on.</summary>
    public bool lookAt;

    public void Refresh()
    {
    }

    public void Enter(ICameraAction? lastAction, object?[]? messages)
    {
        if (messages is { Length: > 0 } && messages[0] is Vector3 point) StartRoutine(LookAtC(point));
        if (leverLookAt.Exists()) leverLookAt.Enabled = true;
    }

    public void Exit(ICameraAction? nextAction, object?[]? messages)
    {
        if (leverLookAt.Exists()) leverLookAt.Enabled = false;
        lookAt = false;
        nextAction?.Enter(this, messages);
    }

    public void Rotate(Vector3 offset, float t)
    {
        if (!leverLookAt.Exists()) return;
        leverLookAt.euler = CameraMath.Lerp(leverLookAt.euler, leverLookAt.euler + offset, CameraMath.Clamp01(t));
    }

    private IEnumerator LookAtC(Vector3 target)
    {
        lookAt = true;
        while (lookAt)
        {
            if (leverLookAt.Exists()) leverLookAt.euler = leverLookAt.CalcEuler(target);
            yield return null;
        }
    }
}
