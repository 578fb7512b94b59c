using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Turns its object from the Euler angles <see cref="From"/> to <see cref="To"/> (degrees, local); the angles
/// themselves are blended, so 0 to 360 about z is one whole turn.
/// </summary>
public sealed class TweenRotation : Tween
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    public Vector3 Value
    {
        get => Transform.LocalEulerAngles;
        set => Transform.LocalEulerAngles = value;
    }

    protected override void OnUpdate(float value, bool isFinished) => Value = Vector3.Lerp(From, To, value);

    public override void SetStartToCurrentValue() => From = Value;

    public override void SetEndToCurrentValue() => To = Value;
}
