/*
 * Builds each primitive on its first Get and hands that same Mesh to later callers, while Create
 * runs a new builder on every call.
 */
using System.Numerics;

namespace Velkor.Engine;

/// <summary>The built-in meshes as engine meshes, made once and shared: read them, do not change them.</summary>
public static class PrimitiveMeshes
{
    /// <summary>
    /// Get indexes this by the enum's number, which works because the values run from 0 without
    /// gaps and GetValues returns them in that order.
    /// </summary>
    private static readonly Lazy<Mesh>[] Shared = Enum.GetValues<PrimitiveMesh>().Select(p => new Lazy<Mesh>(() => Create(p))).ToArray();

    /// <summary>
    /// An undefined value fails on the array bound here, before Create's own check is reached.
    /// </summary>
    public static Mesh Get(PrimitiveMesh primitive) => Shared[(int)primitive].Value;

    /// <summary>A new mesh of that primitive, to change freely.</summary>
    public static Mesh Create(PrimitiveMesh primitive)
    {
        var b = new MeshBuilder();
        switch (primitive)
        {
            case PrimitiveMesh.Box:
                b.AddBox(Vector3.Zero, Vector3.One);
                break;
            case PrimitiveMesh.Sphere:
                b.AddSphere(Vector3.Zero, 0.5f, 12, 20);
                break;
            case PrimitiveMesh.Capsule:
                b.AddCapsule(Vector3.Zero, 0.5f, 2f, 12, 20);
                break;
            case PrimitiveMesh.Cylinder:
                b.AddCylinder(Vector3.Zero, 0.5f, 2f, 20);
                break;
            case PrimitiveMesh.Plane:
                b.AddPlane(Vector3.Zero, new Vector2(10, 10), 10);
                break;
            case PrimitiveMesh.Quad:
                // Corners at 0.5 either side of the origin make the quad 1x1 in the z = 0 plane.
                b.AddQuad(new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0), -Vector3.UnitZ);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(primitive), primitive, "not a built-in mesh");
        }
        return b.Build(primitive.ToString());
    }
}
