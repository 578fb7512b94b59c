using System.Numerics;
using Velkor.Engine;

/// <summary>
/// The scope of a sniper rifle: the idle orbit with two extra motions of the look point, a sway that plays
/// two accuracy curves over the time spent in the scope, scaled by the weapon's inaccuracy, and a kick that
/// plays two recoil curves after each shot.
/// </summary>
public class SniperAction : IdleAction
{
    public bool withAccurate;

    /// <summary>Sway strength; <see cref="SetAcc"/> sets it.</summary>
    public float accurate = 0.1f;

    public float accurateTimeScale = 1f;
    public AnimationCurve? accurateCurveX;
    public AnimationCurve? accurateCurveY;

    public bool withRecoil;

    /// <summary>Kick strength; <see cref="SetAcc"/> sets it.</summary>
    public float recoil = 1f;

    /// <summary>Position on the recoil curves, 0..1.</summary>
    public float recoilTime;

    public float recoilTimeStep = 0.1f;
    public float recoilTimeScale = 1f;
    public AnimationCurve? recoilCurveX;
    public AnimationCurve? recoilCurveY;

    /// <summary>The game's scaled time at the last entry: the sway clock, which stops while the game is paused.</summary>
    public float tempTime;

    public override void Enter(ICameraAction? lastAction, object?[]? messages)
    {
        // The scope opens looking where the idle view looked.
        if (lastAction is IdleAction idle) euler = idle.euler;
        base.Enter(lastAction, messages);
        tempTime = World.Clock.TimeSinceStart;
    }

    /// <summary>Each shot climbs the recoil curves, up to their end.</summary>
    public override void Recoil(float value) => recoilTime = MathF.Min(recoilTime + recoilTimeStep, 1f);

    public override void SetAcc(int value)
    {
        var miss = MathF.Max(100 - value, 0);
        recoil = miss * 10f / 50f;
        accurate = miss / 50f;
    }

    public override Transform Calc(float time)
    {
        var f = Blend(time);
        var pose = tempTransform!;
        // Both offsets turn with the pose the previous frame left.
        var sway = Vector3.Zero;
        if (withAccurate)
        {
            var s = MathF.Max(World.Clock.TimeSinceStart - tempTime - enterTime, 0f) * accurateTimeScale;
            sway = Vector3.Transform(new Vector3(CameraMath.Evaluate(accurateCurveX, s) * accurate, CameraMath.Evaluate(accurateCurveY, s) * accurate, 0f), pose.Rotation);
        }
        var kick = Vector3.Zero;
        if (withRecoil && recoilTime > 0f)
        {
            kick = Vector3.Transform(new Vector3(CameraMath.Evaluate(recoilCurveX, recoilTime) * recoil, CameraMath.Evaluate(recoilCurveY, recoilTime) * recoil, 0f), pose.Rotation);
        }
        LerpFov(CurrentFov, cameraFov, f);
        var shaken = ShakeAngles();
        tempEuler = CameraMath.Clamp(euler, eulerXRange, eulerYRange, eulerZRange) + new Vector3(shaken.X, shaken.Y, 0f);
        shakeTime -= DeltaTime;
        recoilTime = MathF.Max(recoilTime - DeltaTime * recoilTime * recoilTimeScale, 0f);
        var pivot = leverTransform!.Position;
        var reference = refrenceTrans!.Rotation;
        // The orbit keeps the unshaken angles; only the look point shakes.
        var orbit = pivot + Vector3.Transform(new Vector3(0f, 0f, -distance), reference * Euler.ToRotation(euler));
        var far = pivot + Vector3.Transform(new Vector3(0f, 0f, -10f), reference * Euler.ToRotation(tempEuler));
        var near = Approach(orbit, f);
        var target = targetTransform!.Position;
        // The sway and the kick move only the look point seen along the sight line.
        Place(pose, far, near, target, target + sway + kick);
        ShakePosition(pose);
        return pose;
    }
}
