using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// A value from 0 to 1 set by pressing or dragging along the slider's rectangle (its <see cref="Background"/>,
/// the widget on its object by default). It shows the value on <see cref="Foreground"/> (its fill when the sprite
/// is filled, else its width) and by placing <see cref="Thumb"/>. With <see cref="NumberOfSteps"/> of 2 or more
/// the value snaps to that many evenly spaced stops. Every change calls the <see cref="Changed"/> listeners.
/// </summary>
public sealed class WidgetSlider : Behaviour, IWidgetPressHandler, IWidgetDragHandler
{
    private float value = 1f;
    private float? fullWidth;

    public Widget? Background { get; set; }

    public WidgetSprite? Foreground { get; set; }

    public Transform? Thumb { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.Horizontal;

    /// <summary>1 at the left (or bottom) edge instead of 0.</summary>
    public bool Inverted { get; set; }

    public int NumberOfSteps { get; set; }

    public event Action<float>? Changed;

    public float Value
    {
        get => value;
        set
        {
            var v = Snap(Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f));
            if (v == this.value) return;
            this.value = v;
            if (WorldOrNull != null) Show();
            Changed?.Invoke(v);
        }
    }

    private Widget? Rect => Background.Exists() ? Background : SceneObject.GetComponent<Widget>() ?? (Foreground.Exists() ? Foreground : null);

    public void OnWidgetPress(WidgetPointer pointer, bool pressed)
    {
        if (pressed) SetFromScreen(pointer);
    }

    public void OnWidgetDragStart(WidgetPointer pointer)
    {
    }

    public void OnWidgetDrag(WidgetPointer pointer) => SetFromScreen(pointer);

    public void OnWidgetDragEnd(WidgetPointer pointer)
    {
    }

    /// <summary>The value under a screen point, from where it lies along the slider's rectangle.</summary>
    public float ValueAt(Vector2 screen, WidgetCamera? camera = null)
    {
        if (Rect is not { } rect) return value;
        var view = camera.Exists() ? camera.View : WidgetCamera.ViewOf(rect.SceneObject);
        var world = view.ScreenToWorld(screen);
        var local = rect.Transform.InverseTransformPoint(world);
        var r = rect.LocalRect;
        var t = Direction == SliderDirection.Horizontal
            ? (r.Width > 0 ? (local.X - r.Min.X) / r.Width : 0f)
            : (r.Height > 0 ? (local.Y - r.Min.Y) / r.Height : 0f);
        t = Math.Clamp(t, 0f, 1f);
        return Inverted ? 1f - t : t;
    }

    protected override void OnCreated()
    {
        if (Foreground.Exists() && Foreground.Type != SpriteType.Filled) fullWidth = Direction == SliderDirection.Horizontal ? Foreground.Width : Foreground.Height;
        Show();
    }

    private void SetFromScreen(WidgetPointer pointer) => Value = ValueAt(pointer.Position, pointer.Camera);

    private float Snap(float v)
    {
        if (NumberOfSteps < 2) return v;
        var steps = NumberOfSteps - 1;
        return MathF.Round(v * steps) / steps;
    }

    private void Show()
    {
        var shown = Inverted ? 1f - value : value;
        if (Foreground.Exists())
        {
            if (Foreground.Type == SpriteType.Filled) Foreground.FillAmount = value;
            else if (fullWidth is { } full)
            {
                if (Direction == SliderDirection.Horizontal) Foreground.Width = full * value;
                else Foreground.Height = full * value;
            }
        }
        if (Thumb.Exists() && Rect is { } rect)
        {
            var r = rect.LocalRect;
            var local = rect.Transform.InverseTransformPoint(Thumb.Position);
            if (Direction == SliderDirection.Horizontal) local.X = r.Min.X + r.Width * shown;
            else local.Y = r.Min.Y + r.Height * shown;
            Thumb.Position = rect.Transform.TransformPoint(local);
        }
    }
}
