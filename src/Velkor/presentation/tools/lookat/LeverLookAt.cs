using System.Numerics;
using Velkor.Engine;

/// <summary>
/// A camera on a lever arm: it sits <see cref="distance"/> behind a pivot in the direction of
/// <see cref="euler"/>, moves there smoothly and looks at a target, with an optional sway. A negative
/// distance takes the orientation seen from the far side of the pivot.
/// </summary>
public class LeverLookAt : Behaviour
{
    public Transform? selfTransform;

    /// <summary>The pivot.</summary>
    public Transform? leverTransform;

    /// <summary>What is looked at.</summary>
    public Transform? targetTransform;

    public Transform? tempLeverTransform;
    private Transform? tempTransform;

    /// <summary>The lever's angles against the pivot, in degrees; kept within the ranges.</summary>
    public Vector3 euler;

    public Vector2 eulerXRange;
    public Vector2 eulerYRange;
    public Vector2 eulerZRange;
    public float distance = 2f;

    /// <summary>Share of the way covered each late frame.</summary>
    public float t = 0.1f;

    public bool withAccurate;
    public float accurate = 0.1f;
    public float accurateTimeScale = 1f;
    public AnimationCurve? accurateCurveX;
    public AnimationCurve? accurateCurveY;
    private Vector3 tempPosition;

    protected override void OnCreated() => Init();

    public void Init()
    {
        if (!selfTransform.Exists()) selfTransform = Transform;
        if (!tempLeverTransform.Exists())
        {
            tempLeverTransform = World.CreateObject("tempLever").Transform;
            if (leverTransform.Exists()) tempLeverTransform.SetParent(leverTransform, false);
            tempLeverTransform.LocalPosition = Vector3.Zero;
        }
        if (!tempTransform.Exists())
        {
            tempTransform = World.CreateObject("tempTransform").Transform;
            if (selfTransform.Parent.Exists()) tempTransform.SetParent(selfTransform.Parent, true);
        }
    }

    private bool Ready => selfTransform.Exists() && leverTransform.Exists() && targetTransform.Exists() && tempLeverTransform.Exists() && tempTransform.Exists();

    /// <summary>The angles, each in -180..180 against the pivot, that point the lever at <paramref name="target"/>.</summary>
    public Vector3 CalcEuler(Vector3 target)
    {
        if (!tempLeverTransform.Exists() || !leverTransform.Exists()) return euler;
        // The lever proxy rides on the pivot, so its local angles are the pivot's.
        if (tempLeverTransform.Parent != leverTransform) tempLeverTransform.SetParent(leverTransform, false);
        tempLeverTransform.LocalPosition = Vector3.Zero;
        tempLeverTransform.LookAt(target);
        return CameraMath.Fold(tempLeverTransform.LocalEulerAngles);
    }

    /// <summary>Computes this frame's pose into the proxy and returns it (none while a reference is missing).</summary>
    public Transform? Calc()
    {
        euler = CameraMath.Clamp(euler, eulerXRange, eulerYRange, eulerZRange);
        if (!Ready) return null;
        var self = selfTransform!;
        var proxy = tempTransform!;
        var pivot = leverTransform!.Position;
        var q = leverTransform.Rotation * Euler.ToRotation(euler);
        var back = Vector3.Transform(new Vector3(0f, 0f, -distance), q);
        var share = CameraMath.Clamp01(t);
        var sway = Vector3.Zero;
        if (withAccurate)
        {
            var now = World.Clock.TimeSinceStart * accurateTimeScale;
            sway = new Vector3(CameraMath.Evaluate(accurateCurveX, now) * accurate, CameraMath.Evaluate(accurateCurveY, now) * accurate, 0f);
        }
        var target = targetTransform!.Position;
        if (distance >= 0f)
        {
            proxy.Position = CameraMath.Lerp(self.Position, pivot + back, share);
            proxy.LookAt(target + Vector3.Transform(sway, self.Rotation));
        }
        else
        {
            tempPosition = self.Position;
            proxy.Position = pivot + Vector3.Transform(new Vector3(0f, 0f, distance), q);
            proxy.LookAt(target + Vector3.Transform(sway, proxy.Rotation));
            proxy.Position = tempPosition;
            proxy.Position = CameraMath.Lerp(tempPosition, pivot + back, share);
        }
        return proxy;
    }

    protected override void OnLateFrame()
    {
        var pose = Calc();
        if (pose == null) return;
        CameraMath.CopyPose(selfTransform!, pose);
        Dev.DrawLine(selfTransform!.Position, leverTransform!.Position);
    }
}
