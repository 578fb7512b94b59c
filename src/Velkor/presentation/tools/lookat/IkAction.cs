using System.Collections;
using System.Numerics;
using Velkor.Engine;

/// <summary>
/// A camera action built from scene tools: entering switches the follower, the bone turn and the look-at on
/// and keeps the bone turn looking at the entry's point; every frame the look-at aims where the screen's
/// centre meets the scene. It is not one of the switcher's views: whatever holds it calls it directly.
/// </summary>
public class IkAction : Behaviour, ICameraAction, ICameraRotate
{
    public FollowTarget? followTarget;
    public IkRotation? ikRotation;
    public DummyLookAt? dummyLookAt;

    /// <summary>The look-at routine runs while this is on.</summary>
    public bool lookAt;

    /// <summary>Hits this near the camera or nearer are its own surroundings, not an aim.</summary>
    public const float MIN_AIM_DISTANCE = 5f;

    // The aiming spheres of the views and tools live on these layers; they are no part of the scene to aim at.
    private static readonly int SceneMask = Layers.AllLayers & ~Layers.GetMask("Ignore Raycast", "IK", "DummyLookAt");

    public void Refresh()
    {
    }

    public void Enter(ICameraAction? lastAction, object?[]? messages)
    {
        if (messages is { Length: > 0 } && messages[0] is Vector3 point) StartRoutine(LookAtC(point));
        Switch(true);
    }

    public void Exit(ICameraAction? nextAction, object?[]? messages)
    {
        Switch(false);
        lookAt = false;
        nextAction?.Enter(this, messages);
    }

    public void Rotate(Vector3 offset, float t)
    {
        if (!ikRotation.Exists()) return;
        ikRotation.euler = CameraMath.Lerp(ikRotation.euler, ikRotation.euler + offset, CameraMath.Clamp01(t));
    }

    private IEnumerator LookAtC(Vector3 target)
    {
        lookAt = true;
        while (lookAt)
        {
            if (ikRotation.Exists()) ikRotation.euler = ikRotation.CalcEuler(target);
            yield return null;
        }
    }

    private void Switch(bool on)
    {
        if (followTarget.Exists()) followTarget.Enabled = on;
        if (ikRotation.Exists()) ikRotation.Enabled = on;
        if (dummyLookAt.Exists()) dummyLookAt.Enabled = on;
    }

    protected override void OnFrame()
    {
        var camera = Camera.MainOf(World);
        if (!camera.Exists() || !dummyLookAt.Exists()) return;
        var ray = camera.ScreenPointToRay(new Vector2(World.Screen.Width / 2f, World.Screen.Height / 2f));
        if (Physics.Raycast(ray, out var hit, 9999f, SceneMask) && hit.Distance > MIN_AIM_DISTANCE) dummyLookAt.target = hit.Point;
    }
}
