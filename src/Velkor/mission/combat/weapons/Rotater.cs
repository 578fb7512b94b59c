using System.Numerics;
using Velkor.Engine;

/// <summary>
/// Spins a transform about its local axes: switched on, the velocity ramps from where it is toward its
/// running speed by the acceleration; switched off, back toward its resting speed by the deceleration. The
/// player's vehicle spins its gatling's barrels with one while it fires.
/// </summary>
public class Rotater : Behaviour
{
    /// <summary>The transform that spins; this object's own when the layout leaves it empty.</summary>
    public Transform? target;

    /// <summary>Resting velocity, degrees a second per local axis.</summary>
    public Vector3 initVelocity;

    /// <summary>Running velocity.</summary>
    public Vector3 rotateVelocity;

    /// <summary>Degrees a second squared toward the running velocity while on.</summary>
    public Vector3 rotateAcceleration;

    /// <summary>Degrees a second squared back toward the resting velocity while off.</summary>
    public Vector3 rotateDeceleration;

    public Vector3 currentRotateVelocity;

    /// <summary>On or off; the owner writes it.</summary>
    public bool start;

    protected override void OnStarted()
    {
        if (!target.Exists()) target = Transform;
    }

    protected override void OnFrame()
    {
        if (!target.Exists()) return;
        var x = start
            ? CalcAcc(currentRotateVelocity.X, initVelocity.X, rotateVelocity.X, rotateAcceleration.X)
            : CalcAcc(currentRotateVelocity.X, rotateVelocity.X, initVelocity.X, -rotateDeceleration.X);
        var y = start
            ? CalcAcc(currentRotateVelocity.Y, initVelocity.Y, rotateVelocity.Y, rotateAcceleration.Y)
            : CalcAcc(currentRotateVelocity.Y, rotateVelocity.Y, initVelocity.Y, -rotateDeceleration.Y);
        var z = start
            ? CalcAcc(currentRotateVelocity.Z, initVelocity.Z, rotateVelocity.Z, rotateAcceleration.Z)
            : CalcAcc(currentRotateVelocity.Z, rotateVelocity.Z, initVelocity.Z, -rotateDeceleration.Z);
        currentRotateVelocity = new Vector3(x, y, z);
        var dt = World.Clock.FrameTime;
        target.LocalEulerAngles += currentRotateVelocity * dt;
    }

    /// <summary>A ramp from <paramref name="initVelocity"/> by <paramref name="acceleration"/> that stops at <paramref name="targetVelocity"/>.</summary>
    public float CalcAcc(float currentVelocity, float initVelocity, float targetVelocity, float acceleration)
    {
        var v = currentVelocity + acceleration * World.Clock.FrameTime;
        return MathF.Abs(v - initVelocity) > MathF.Abs(targetVelocity - initVelocity) ? targetVelocity : v;
    }
}
