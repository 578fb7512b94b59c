/*
 * The look of a WidgetButton, chosen in the order Disabled, Pressed, Hover, Normal.
 */
namespace Velkor.Engine;

public enum ButtonState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
