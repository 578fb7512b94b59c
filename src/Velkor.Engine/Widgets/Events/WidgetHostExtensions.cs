using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Scripted widget input for the headless host: tap, press, drag or hover a widget by its object's name (or
/// slash path), at the centre of its collider (else of its widget) as its camera shows it. Each call steps
/// the frames it needs, so the events have been delivered when it returns.
/// </summary>
public static class WidgetHostExtensions
{
    /// <summary>The screen point (pixels from the bottom-left corner) at the centre of a named widget.</summary>
    public static Vector2 WidgetScreenPoint(this World world, string name)
    {
        var obj = world.Find(name) ?? throw new InvalidOperationException($"No active object named \"{name}\" to touch.");
        return WidgetScreenPoint(obj);
    }

    public static Vector2 WidgetScreenPoint(SceneObject obj)
    {
        WidgetSystem.For(obj.World).Layout.LayoutNow();
        Bounds2D rect;
        if (obj.GetComponent<WidgetCollider>() is { } collider) rect = collider.LocalRect;
        else if (obj.GetComponent<Widget>() is { } widget) rect = widget.LocalRect;
        else throw new InvalidOperationException($"\"{obj.Name}\" has neither a widget collider nor a widget to touch.");
        var center = obj.Transform.TransformPoint(new Vector3(rect.Center, 0f));
        return WidgetCamera.ViewOf(obj).WorldToScreen(center);
    }

    /// <summary>Finger down on the widget, one frame, finger up, one frame.</summary>
    public static void TapWidget(this HeadlessHost host, string name)
    {
        var at = host.World.WidgetScreenPoint(name);
        host.TouchDown(at.X, at.Y);
        host.Step();
        host.TouchUp(at.X, at.Y);
        host.Step();
    }

    /// <summary>Finger down on the widget and one frame; <see cref="ReleaseWidget"/> lifts it.</summary>
    public static void PressWidget(this HeadlessHost host, string name)
    {
        var at = host.World.WidgetScreenPoint(name);
        host.TouchDown(at.X, at.Y);
        host.Step();
    }

    /// <summary>Lifts the finger where it is and steps one frame.</summary>
    public static void ReleaseWidget(this HeadlessHost host)
    {
        host.TouchUp();
        host.Step();
    }

    /// <summary>Presses the widget and drags the finger by <paramref name="by"/> screen pixels over that many frames, then lifts it unless told not to.</summary>
    public static void DragWidget(this HeadlessHost host, string name, Vector2 by, int steps = 5, bool release = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(steps);
        var start = host.World.WidgetScreenPoint(name);
        host.TouchDown(start.X, start.Y);
        host.Step();
        for (var i = 1; i <= steps; i++)
        {
            var at = start + by * i / steps;
            host.TouchDrag(at.X, at.Y);
            host.Step();
        }
        if (release) host.ReleaseWidget();
    }

    /// <summary>Moves the mouse pointer over the widget and steps one frame.</summary>
    public static void HoverWidget(this HeadlessHost host, string name)
    {
        var at = host.World.WidgetScreenPoint(name);
        host.Input.MovePointer(at);
        host.Step();
    }

    /// <summary>Types the characters on the keyboard and steps one frame.</summary>
    public static void TypeText(this HeadlessHost host, string text)
    {
        host.Input.TypeText(text);
        host.Step();
    }
}
