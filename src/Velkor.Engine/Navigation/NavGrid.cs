using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// A walkable area as a grid of square cells on one height, some of them blocked. Paths run from cell to
/// cell in eight directions (never cutting a blocked corner), found with A*, then straightened wherever
/// a straight line stays on open cells. The search buffers are kept, so a path costs no allocation once
/// the grid has been searched.
/// </summary>
public sealed partial class NavGrid
{
    private readonly bool[] blocked;

    public NavGrid(Vector3 origin, float cellSize, int width, int depth)
    {
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "a cell has a positive size");
        if (width < 1 || depth < 1) throw new ArgumentOutOfRangeException(nameof(width), $"a grid has at least one cell, not {width}x{depth}");
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        blocked = new bool[width * depth];
        gScore = new float[blocked.Length];
        parent = new int[blocked.Length];
        seen = new int[blocked.Length];
        closed = new int[blocked.Length];
    }

    /// <summary>The corner of cell (0, 0) at the smallest x and z; its y is the height the area walks on.</summary>
    public Vector3 Origin { get; }

    public float CellSize { get; }

    public int Width { get; }

    public int Depth { get; }

    public float Height => Origin.Y;

    public bool IsBlocked(int x, int z) => !Inside(x, z) || blocked[z * Width + x];

    public bool IsWalkable(int x, int z) => !IsBlocked(x, z);

    public void SetBlocked(int x, int z, bool value)
    {
        if (!Inside(x, z)) throw new ArgumentOutOfRangeException(nameof(x), $"cell ({x}, {z}) is outside the {Width}x{Depth} grid");
        blocked[z * Width + x] = value;
    }

    /// <summary>Blocks every cell whose centre lies in the rectangle (world x and z).</summary>
    public void Block(NavRect rect)
    {
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = CellCentre(x, z);
                if (rect.Contains(c.X, c.Z)) blocked[z * Width + x] = true;
            }
        }
    }

    public bool Inside(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    /// <summary>The cell under a world point (it may be outside the grid).</summary>
    public (int X, int Z) CellOf(Vector3 point) =>
        ((int)MathF.Floor((point.X - Origin.X) / CellSize), (int)MathF.Floor((point.Z - Origin.Z) / CellSize));

    public Vector3 CellCentre(int x, int z) => new(Origin.X + (x + 0.5f) * CellSize, Origin.Y, Origin.Z + (z + 0.5f) * CellSize);

    /// <summary>How far the point lies outside the grid's rectangle in x and z (0 inside).</summary>
    public float DistanceOutside(Vector3 point)
    {
        var dx = MathF.Max(MathF.Max(Origin.X - point.X, point.X - (Origin.X + Width * CellSize)), 0f);
        var dz = MathF.Max(MathF.Max(Origin.Z - point.Z, point.Z - (Origin.Z + Depth * CellSize)), 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>
    /// The walkable point nearest to <paramref name="point"/> on the area's height: the point itself when
    /// its cell is open, else the nearest point of the nearest open cell; false when no cell is open.
    /// </summary>
    public bool NearestWalkable(Vector3 point, out Vector3 onArea, out int cell)
    {
        var (cx, cz) = CellOf(point);
        if (Inside(cx, cz) && !blocked[cz * Width + cx])
        {
            onArea = new Vector3(point.X, Height, point.Z);
            cell = cz * Width + cx;
            return true;
        }
        cx = Math.Clamp(cx, 0, Width - 1);
        cz = Math.Clamp(cz, 0, Depth - 1);
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        var bestPoint = Vector3.Zero;
        var limit = Math.Max(Width, Depth);
        for (var ring = 0; ring <= limit; ring++)
        {
            // A ring farther out than the best distance found cannot hold a nearer cell.
            if (best >= 0 && (ring - 1) * CellSize > bestDistance) break;
            for (var z = cz - ring; z <= cz + ring; z++)
            {
                for (var x = cx - ring; x <= cx + ring; x++)
                {
                    if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) != ring || IsBlocked(x, z)) continue;
                    var p = ClosestPointInCell(x, z, point);
                    var d = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(point.X, point.Z));
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = z * Width + x;
                        bestPoint = p;
                    }
                }
            }
        }
        onArea = bestPoint;
        cell = best;
        return best >= 0;
    }

    private Vector3 ClosestPointInCell(int x, int z, Vector3 point)
    {
        // A hair inside the cell, so the point reads back as this cell.
        var inset = CellSize * 0.001f;
        var minX = Origin.X + x * CellSize + inset;
        var minZ = Origin.Z + z * CellSize + inset;
        return new Vector3(Math.Clamp(point.X, minX, minX + CellSize - 2 * inset), Height, Math.Clamp(point.Z, minZ, minZ + CellSize - 2 * inset));
    }

    /// <summary>True when every point of the segment (x and z) lies on an open cell.</summary>
    public bool ClearLine(Vector3 from, Vector3 to)
    {
        var delta = new Vector2(to.X - from.X, to.Z - from.Z);
        var steps = Math.Max(1, (int)MathF.Ceiling(delta.Length() / (CellSize * 0.25f)));
        for (var i = 0; i <= steps; i++)
        {
            var t = (float)i / steps;
            var (x, z) = CellOf(new Vector3(from.X + delta.X * t, 0, from.Z + delta.Y * t));
            if (IsBlocked(x, z)) return false;
        }
        return true;
    }
}
