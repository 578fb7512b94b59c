namespace Velkor.Engine;

/// <summary>A blocked rectangle of a walkable area, in world x and z.</summary>
public sealed class NavRect
{
    public NavRect()
    {
    }

    public NavRect(float minX, float minZ, float maxX, float maxZ)
    {
        MinX = minX;
        MinZ = minZ;
        MaxX = maxX;
        MaxZ = maxZ;
    }

    public float MinX { get; set; }

    public float MinZ { get; set; }

    public float MaxX { get; set; }

    public float MaxZ { get; set; }

    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;
}
