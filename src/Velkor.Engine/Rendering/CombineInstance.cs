using System.Numerics;

namespace Velkor.Engine;

/// <summary>One piece of a mesh combine: a mesh, which of its sub-meshes, and the row-vector matrix that places it.</summary>
public struct CombineInstance
{
    public Mesh? Mesh { get; set; }

    public int SubMeshIndex { get; set; }

    public Matrix4x4 Transform { get; set; }

    public CombineInstance(Mesh mesh, int subMeshIndex, Matrix4x4 transform)
    {
        Mesh = mesh;
        SubMeshIndex = subMeshIndex;
        Transform = transform;
    }
}
