using System.Numerics;
using Kw.Base;
using Velkor.Engine;

/// <summary>
/// The single camera switcher on "_CameraAction". Stand-in until the camera subsystem lands: it keeps the
/// current view, switches to a view of a given class (taking its component on this object, added when
/// absent) and hands the accuracy to every view. The full class poses the player camera through the
/// current view with rotation, shake and recoil.
/// </summary>
public sealed class CameraAction : SingletonScript<CameraAction>
{
    public AbsCameraAction? currentAction;

    /// <summary>The last accuracy handed to the views.</summary>
    public float acc;

    /// <summary>The payload of the last switch.</summary>
    public object? payload;

    public void SetCurrentAction(Type actionType, object? payload)
    {
        if (!typeof(AbsCameraAction).IsAssignableFrom(actionType)) throw new ArgumentException(actionType.Name + " is no camera view", nameof(actionType));
        var next = (AbsCameraAction)(SceneObject.GetComponents<AbsCameraAction>().FirstOrDefault(a => a.GetType() == actionType)
            ?? SceneObject.AddComponent(actionType));
        currentAction = next;
        next.Enabled = true;
        this.payload = payload;
    }

    public void SetAcc(float acc) => this.acc = acc;

    /// <summary>Turns the view by a drag; the stand-in keeps the sum.</summary>
    public Vector2 rotated;

    public void Rotate(Vector2 delta) => rotated += delta;
}
