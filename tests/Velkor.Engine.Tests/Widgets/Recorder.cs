/*
 * Provides small handlers that tests attach to a widget's object to see which events reach it.
 * Recorder keeps the events as text in order of arrival, while ClickCounter and DragSum each
 * implement a single handler interface, which lets a test watch an object that answers to one kind
 * of event.
 */
using System.Numerics;

namespace Velkor.Engine.Tests.Widgets;

/// <summary>Writes down every widget event its object gets, in order ("press+", "press-", "click", "drag 5,0", …).</summary>
public sealed class Recorder : Behaviour, IWidgetPressHandler, IWidgetClickHandler, IWidgetDragHandler, IWidgetHoverHandler
{
    public List<string> Events { get; } = new();

    public void OnWidgetPress(WidgetPointer pointer, bool pressed) => Events.Add(pressed ? "press+" : "press-");

    public void OnWidgetClick(WidgetPointer pointer) => Events.Add("click");

    public void OnWidgetDragStart(WidgetPointer pointer) => Events.Add("drag start");

    /// <summary>
    /// Invariant formatting keeps a decimal point on every machine, so a delta of (2.5, 0) reads
    /// "drag 2.5,0" even where the culture writes a decimal comma.
    /// </summary>
    public void OnWidgetDrag(WidgetPointer pointer) => Events.Add(FormattableString.Invariant($"drag {pointer.Delta.X},{pointer.Delta.Y}"));

    public void OnWidgetDragEnd(WidgetPointer pointer) => Events.Add("drag end");

    public void OnWidgetHover(WidgetPointer pointer, bool over) => Events.Add(over ? "hover+" : "hover-");

    /// <summary>
    /// Attaches to the widget's own object. Each call adds another Recorder, so keep the returned
    /// one.
    /// </summary>
    public static Recorder On(Component widget) => widget.SceneObject.AddComponent<Recorder>();
}

/// <summary>A handler of clicks only.</summary>
public sealed class ClickCounter : Behaviour, IWidgetClickHandler
{
    public int Clicks { get; private set; }

    public void OnWidgetClick(WidgetPointer pointer) => Clicks++;
}

/// <summary>A handler of drags only.</summary>
public sealed class DragSum : Behaviour, IWidgetDragHandler
{
    /// <summary>
    /// Sums the deltas, so the total does not depend on how many steps a drag is split into: three
    /// of (0, 30) give (0, 90).
    /// </summary>
    public Vector2 Total { get; private set; }

    public int Ends { get; private set; }

    public void OnWidgetDragStart(WidgetPointer pointer)
    {
    }

    public void OnWidgetDrag(WidgetPointer pointer) => Total += pointer.Delta;

    public void OnWidgetDragEnd(WidgetPointer pointer) => Ends++;
}
