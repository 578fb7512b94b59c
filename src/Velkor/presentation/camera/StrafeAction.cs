using System.Numerics;
using Velkor.Engine;

/// <summary>The vehicle-gun view. Stand-in until the camera subsystem lands: its tuning values only.</summary>
public class StrafeAction : AbsCameraAction
{
    public Vector2 eulerXRange;
    public Vector2 eulerYRange;
    public float recoilTimeStep;
    public float recoilTimeScale;
    public AnimationCurve? recoilCurveX;
    public AnimationCurve? recoilCurveY;
}
