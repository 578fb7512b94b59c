using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// The finger (or mouse) behind a widget event: where it is now and where it went down, in screen pixels from
/// the bottom-left corner; <see cref="Delta"/> is its movement since the last drag event; <see cref="Camera"/>
/// is the widget camera that took the touch.
/// </summary>
public readonly record struct WidgetPointer(int Id, Vector2 Position, Vector2 Delta, Vector2 PressPosition, WidgetCamera? Camera);
