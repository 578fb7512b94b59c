/*
 * The axes a WidgetScrollView drags, glides and springs along; a barred axis gets zero movement.
 */
namespace Velkor.Engine;

public enum ScrollMovement
{
    Horizontal,
    Vertical,
    Unrestricted,
}
