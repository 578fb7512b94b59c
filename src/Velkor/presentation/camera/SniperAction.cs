using Velkor.Engine;

/// <summary>The scope view, an idle view. Stand-in until the camera subsystem lands: its tuning values only.</summary>
public class SniperAction : IdleAction
{
    public float recoilTimeStep;
    public float recoilTimeScale;
    public AnimationCurve? recoilCurveX;
    public AnimationCurve? recoilCurveY;
    public AnimationCurve? accurateCurveX;
    public AnimationCurve? accurateCurveY;
}
