using System.Numerics;
using Kw.Base;
using Velkor.Engine;

/// <summary>
/// The single camera switcher on "_CameraAction". It owns the mission's views, knows the current one,
/// switches between them by exact type, and forwards the player's drag, hits, shots, the weapon's accuracy
/// and the fighter's animation set to them. Only the current view poses the camera.
/// </summary>
public class CameraAction : SingletonScript<CameraAction>, ICameraRotate, ICameraShake
{
    /// <summary>
    /// The views that can be switched to: components of this scene object, listed by the scene; a layout
    /// that lists none gets every view of this object, in component order.
    /// </summary>
    public List<AbsCameraAction?> cameraActions = new();

    /// <summary>The view that poses the camera; none until the first switch.</summary>
    public AbsCameraAction? currentAction;

    /// <summary>Switches are ignored while this is off.</summary>
    public bool isEnabled = true;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (cameraActions.Count == 0) cameraActions.AddRange(GetComponents<AbsCameraAction>());
        foreach (var action in cameraActions)
        {
            if (action.Exists()) action.Init();
        }
    }

    public void Refresh()
    {
        if (currentAction.Exists()) currentAction.Refresh();
    }

    public virtual void Rotate(Vector3 offset, float t)
    {
        if (currentAction.Exists()) currentAction.Rotate(offset, t);
    }

    /// <summary>
    /// The share of a drag's turn that makes the current view's picture move as far as the cover view's
    /// picture moves for the same drag: the aim view and the scope see a narrower field, where a degree
    /// covers more of the screen, so they turn by less, as much less as their field of view and their own
    /// turn for a drag give. The vehicle's gun view sees a wider field but turns far more for a drag, so it
    /// too turns by less, and by less again while firing narrows its field. 1 in the cover view itself and
    /// without a cover view.
    /// </summary>
    public float CoverPictureScale()
    {
        var current = currentAction;
        if (!current.Exists() || FindCameraAction(typeof(IdleAction)) is not { } cover || ReferenceEquals(cover, current)) return 1f;
        var coverTurn = cover.rotateScale * CameraMath.Clamp01(cover.rotateT);
        var turn = current.rotateScale * CameraMath.Clamp01(current.rotateT);
        var coverSpan = MathF.Tan(cover.cameraFov * 0.5f * MathF.PI / 180f);
        var span = MathF.Tan(current.PresentFov * 0.5f * MathF.PI / 180f);
        if (turn <= 0f || coverTurn <= 0f || coverSpan <= 0f || span <= 0f) return 1f;
        return span / coverSpan * (coverTurn / turn);
    }

    public virtual void Shake(float value)
    {
        if (currentAction.Exists()) currentAction.Shake(value);
    }

    public virtual void Recoil(float value)
    {
        if (currentAction.Exists()) currentAction.Recoil(value);
    }

    /// <summary>Every view takes the weapon's accuracy, current or not, so the recoil strengths are ready before the player aims.</summary>
    public void SetAcc(int value)
    {
        foreach (var action in cameraActions)
        {
            if (action.Exists()) action.SetAcc(value);
        }
    }

    public void SetAnimInfo(AbsSoldierController.AnimInfo? animInfo)
    {
        foreach (var action in cameraActions)
        {
            if (action.Exists()) action.SetAnimInfo(animInfo);
        }
    }

    public void SetReferenceTrans(Transform? referenceTrans)
    {
        foreach (var action in cameraActions)
        {
            if (action.Exists()) action.SetReferenceTrans(referenceTrans);
        }
    }

    /// <summary>The first listed view whose type is exactly <paramref name="actionType"/> (a subclass does not count), or none.</summary>
    public AbsCameraAction? FindCameraAction(Type actionType)
    {
        foreach (var action in cameraActions)
        {
            if (action.Exists() && action.GetType() == actionType) return action;
        }
        return null;
    }

    /// <summary>Whether the current view is exactly of <paramref name="actionType"/>: the scope is no idle view here.</summary>
    public bool IsCameraAction(Type actionType) => currentAction.Exists() && currentAction.GetType() == actionType;

    public void SetCurrentAction(Type actionType, object?[]? messages) => SetCurrentAction(FindCameraAction(actionType), messages);

    /// <summary>
    /// Leaves the current view for <paramref name="cameraAction"/> with the payload (a one-element array
    /// holding the aim point, or empty). Switching to the current view again does nothing, so its aim point
    /// is dropped. A view that is absent still exits the current one, which stays recorded as current.
    /// </summary>
    public void SetCurrentAction(AbsCameraAction? cameraAction, object?[]? messages)
    {
        if (!isEnabled || ReferenceEquals(cameraAction, currentAction)) return;
        var last = currentAction.Exists() ? currentAction : null;
        last?.Exit(cameraAction, messages);
        if (!cameraAction.Exists()) return;
        cameraAction.Enter(last, messages);
        currentAction = cameraAction;
    }

    /// <summary>
    /// The cover point's view ranges go to the game tuner, which writes them into the views on its next
    /// frame (and only while it updates).
    /// </summary>
    public void SetBlindageInfo(AbsBlindage.BlindageInfo? blindageInfo)
    {
        if (blindageInfo == null) return;
        var tuner = VelkorGameTricker.Instance;
        tuner.idleRotationX = blindageInfo.idleEulerXRange;
        tuner.idleRotationY = blindageInfo.idleEulerYRange;
        tuner.aimRotationX = blindageInfo.aimEulerXRange;
        tuner.aimRotationY = blindageInfo.aimEulerYRange;
        tuner.sniperRotationX = blindageInfo.sniperEulerXRange;
        tuner.sniperRotationY = blindageInfo.sniperEulerYRange;
    }

    public void SetDistance(float distance)
    {
    }
}
