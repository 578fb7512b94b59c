/*
 * Names the event kinds filters accept or decline; Drag covers start, movement and end.
 */
namespace Velkor.Engine;

public enum WidgetEventKind
{
    Press,
    Click,
    Drag,
    Hover,
}
