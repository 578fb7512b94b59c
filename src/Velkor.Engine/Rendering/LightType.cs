/*
 * Selects whether a Light is directional, its default, or a point or spot.
 */
namespace Velkor.Engine;

public enum LightType
{
    Directional,
    Point,
    Spot,
}
