/*
 * Declares an abstract base without members, so only subclasses can be instantiated.
 */
namespace Kw.Inputs.Gestures;

public abstract class Gesture
{
}
