/*
 * Names the rectangle edge, or the centre, that text lines are placed against.
 */
namespace Velkor.Engine;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
