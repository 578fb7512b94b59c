namespace Velkor.Engine;

/// <summary>Fades the panel on its object, else the widget on it, from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenAlpha : Tween
{
    public float From { get; set; } = 1f;

    public float To { get; set; } = 1f;

    /// <summary>The alpha now (1 when the object has neither panel nor widget); writing it sets the alpha.</summary>
    public float Value
    {
        get => SceneObject.GetComponent<WidgetPanel>() is { } p ? p.Alpha : SceneObject.GetComponent<Widget>()?.Alpha ?? 1f;
        set
        {
            if (SceneObject.GetComponent<WidgetPanel>() is { } p) p.Alpha = value;
            else if (SceneObject.GetComponent<Widget>() is { } w) w.Alpha = value;
        }
    }

    protected override void OnUpdate(float value, bool isFinished) => Value = From + (To - From) * value;

    public override void SetStartToCurrentValue() => From = Value;

    public override void SetEndToCurrentValue() => To = Value;
}
