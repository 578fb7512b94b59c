namespace Velkor.Engine;

/// <summary>
/// Keys that press widgets as a finger would, so that a keyboard (and a mouse's other buttons) can do what a
/// second thumb does on the touch screen. <see cref="Keys"/> maps a key name ("Space", "R", "RightMouse" …) to
/// the name of the widget object it presses: while the key is held, a finger is down at the centre of that
/// widget, and letting the key go lifts it, so a quick tap is a tap and a held key a held press. The finger
/// lands on whatever a real finger there would touch (a lesson's copy laid over the button, a popup, a dim
/// layer), so every handler and guard sees it as a touch. A key does nothing while its widget is hidden,
/// switched off or untouchable. The map works while its object is active and it is enabled; a layout holds
/// one map per set of keys, and two maps never name the same key.
/// </summary>
public sealed class WidgetKeyMap : Behaviour
{
    public Dictionary<string, string> Keys { get; set; } = new(StringComparer.OrdinalIgnoreCase);

    internal override void OnAttached() => WidgetSystem.For(World);
}
