namespace Velkor.Engine;

/// <summary>Where particles are born and which way they fly: from a point, a sphere, the upper half of one, a cone along +z, or a box.</summary>
public enum ParticleShape
{
    Point,
    Sphere,
    Hemisphere,
    Cone,
    Box,
}
