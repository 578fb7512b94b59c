using System.Numerics;

/// <summary>The view of a soldier in cover. Stand-in until the camera subsystem lands: its tuning values only.</summary>
public class IdleAction : AbsCameraAction
{
    public Vector2 eulerXRange;
    public Vector2 eulerYRange;
    public float distance;
}
