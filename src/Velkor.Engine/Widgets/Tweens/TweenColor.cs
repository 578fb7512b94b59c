namespace Velkor.Engine;

/// <summary>Moves the colour of the widget on its object from <see cref="From"/> to <see cref="To"/>, alpha included.</summary>
public sealed class TweenColor : Tween
{
    public Color From { get; set; } = Color.white;

    public Color To { get; set; } = Color.white;

    public Color Value
    {
        get => SceneObject.GetComponent<Widget>()?.Color ?? Color.white;
        set
        {
            if (SceneObject.GetComponent<Widget>() is { } w) w.Color = value;
        }
    }

    protected override void OnUpdate(float value, bool isFinished) => Value = Colors.Lerp(From, To, value);

    public override void SetStartToCurrentValue() => From = Value;

    public override void SetEndToCurrentValue() => To = Value;
}
