namespace Velkor.Engine;

/// <summary>
/// The built-in meshes, centred on their object: a 1x1x1 box, a sphere of diameter 1, a capsule and a
/// cylinder of diameter 1 and height 2, a 10x10 plane facing up, and a 1x1 quad facing back along -z
/// (toward a camera that looks along +z).
/// </summary>
public enum PrimitiveMesh
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Quad,
}
