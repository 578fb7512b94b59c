using System.Collections;
using System.Numerics;
using Velkor.Engine;

/// <summary>
/// The lottery wheel: eight equal sectors on a turning part. <see cref="Goto"/> spins it clockwise through
/// about twelve turns with an accelerate, hold and brake profile so that the chosen sector comes to rest
/// at the pointer, whatever angle it started from.
/// </summary>
public sealed class UISlyder : Behaviour
{
    [Serializable]
    public class SlyderItem
    {
        /// <summary>The sector's share of the circle.</summary>
        public int displayWeight;

        /// <summary>The sector's share of the tap spin's draw.</summary>
        public int randomWeight;
    }

    public const int SECTOR_COUNT = 8;

    /// <summary>The turning part; the wheel's own transform when the layout gives none.</summary>
    public Transform? theTransform;

    public List<SlyderItem> slyderItems = new();

    public float targetVelocity = 400f;
    public float acc = 200f;
    public float dec = 10f;
    public float targetAngles = 4320f;

    protected override void OnStarted()
    {
        if (!theTransform.Exists()) theTransform = Transform;
        slyderItems = Enumerable.Range(0, SECTOR_COUNT).Select(_ => new SlyderItem { displayWeight = 2, randomWeight = 2 }).ToList();
    }

    private Transform Wheel => theTransform.Exists() ? theTransform : Transform;

    /// <summary>The angle to turn so that the sector stops at the pointer: the full turns less the sector's centre.</summary>
    public float TargetAngle(int index)
    {
        var total = slyderItems.Sum(s => s.displayWeight);
        float centre = total;
        if (index >= 0 && index < slyderItems.Count)
        {
            centre = slyderItems.Take(index + 1).Sum(s => s.displayWeight) - slyderItems[index].displayWeight / 2;
        }
        return total <= 0 ? targetAngles : targetAngles - centre * 360f / total;
    }

    /// <summary>Turns the wheel so that sector <paramref name="index"/> stops at the pointer, then calls <paramref name="onFinish"/>.</summary>
    public void Goto(int index, Action? onFinish) =>
        StartRoutine(RotateC(Wheel, targetVelocity, acc, dec, TargetAngle(index), true, onFinish));

    /// <summary>A spin to a sector drawn by the sectors' tap weights; it grants nothing.</summary>
    public void Random()
    {
        var total = slyderItems.Sum(s => s.randomWeight);
        var a = World.Random.Range(0, total);
        var sum = 0;
        for (var i = 0; i < slyderItems.Count; i++)
        {
            sum += slyderItems[i].randomWeight;
            if (sum < a) continue;
            StartRoutine(RotateC(Wheel, targetVelocity, acc, dec, TargetAngle(i), true, null));
            return;
        }
    }

    /// <summary>The wheel's own tap: a spin that grants nothing.</summary>
    public void OnClick(SceneObject clicked, object? payload) => Random();

    public void Rotate(Transform transform, float targetVelocity, float acc, float dec, float targetAngles, bool isClockwise, Action? onFinish) =>
        StartRoutine(RotateC(transform, targetVelocity, acc, dec, targetAngles, isClockwise, onFinish));

    /// <summary>
    /// One turn of <paramref name="targetAngles"/> plus the start angle, so the wheel rests near the angle
    /// −<paramref name="targetAngles"/>: it speeds up at <paramref name="acc"/> to the velocity, holds it
    /// and brakes at <paramref name="dec"/>, stepped by the frame time.
    /// </summary>
    public IEnumerator RotateC(Transform transform, float targetVelocity, float acc, float dec, float targetAngles, bool isClockwise, Action? onFinish)
    {
        // Rates of zero or less would never end the turn and would hold the lottery screen for good.
        acc = Math.Max(acc, 1f);
        dec = Math.Max(dec, 1f);
        var angles = transform.LocalEulerAngles;
        var angle = angles.Z;
        var distance = targetAngles + angle;
        var v = FittingVelocity(targetVelocity, acc, dec, distance);
        var accTime = v / acc;
        var decTime = v / dec;
        var accAngle = acc * accTime * accTime / 2f;
        var decAngle = dec * decTime * decTime / 2f;
        var accAndConstTime = accTime + (distance - accAngle - decAngle) / v;
        var totalTime = accAndConstTime + decTime;
        var currentTime = 0f;
        var currentVelocity = 0f;
        while (currentTime <= totalTime)
        {
            var dt = World.Clock.FrameTime;
            if (currentTime <= accTime) currentVelocity = CalcAcc(currentVelocity, 0f, v, acc, dt);
            else if (currentTime >= accAndConstTime) currentVelocity = CalcAcc(currentVelocity, 0f, v, -dec, dt);
            angle += isClockwise ? -currentVelocity * dt : currentVelocity * dt;
            transform.LocalEulerAngles = new Vector3(angles.X, angles.Y, angle);
            currentTime += dt;
            yield return null;
        }
        onFinish?.Invoke();
        yield return null;
    }

    // A profile whose speeding up and braking alone need more than the distance would overshoot the chosen
    // sector; it is run at the highest velocity that fits instead, so the wheel still stops on the sector
    // whose reward was granted. A profile that fits is left as it is.
    private static float FittingVelocity(float v, float acc, float dec, float distance)
    {
        v = Math.Max(v, 1f);
        if (distance <= 0f) return v;
        var needed = v * v / (2f * acc) + v * v / (2f * dec);
        if (needed <= distance) return v;
        return MathF.Sqrt(2f * distance * acc * dec / (acc + dec));
    }

    /// <summary>The velocity after a step of <paramref name="acceleration"/>, held at <paramref name="targetVelocity"/> once it gets there.</summary>
    public static float CalcAcc(float currentVelocity, float initVelocity, float targetVelocity, float acceleration, float deltaTime)
    {
        var v = acceleration * deltaTime + currentVelocity - initVelocity;
        return Math.Abs(v) > Math.Abs(targetVelocity - initVelocity) ? targetVelocity : v + initVelocity;
    }
}
