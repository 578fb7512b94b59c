namespace Velkor.Engine;

/// <summary>Holds the mesh of a scene object that does not deform; the renderer draws it and the game's exact hit test reads it.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? SharedMesh { get; set; }
}
