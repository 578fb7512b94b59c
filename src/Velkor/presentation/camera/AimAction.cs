using System.Numerics;
using Velkor.Engine;

/// <summary>The aiming view. Stand-in until the camera subsystem lands: its tuning values only.</summary>
public class AimAction : AbsCameraAction
{
    public Vector2 eulerXRange;
    public Vector2 eulerYRange;
    public float recoilTimeStep;
    public float recoilTimeScale;
    public AnimationCurve? recoilCurveX;
    public AnimationCurve? recoilCurveY;
}
