using System.Numerics;

namespace Velkor.Engine;

public sealed partial class NavGrid
{
    private static readonly (int Dx, int Dz, float Cost)[] Steps =
    [
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, MathF.Sqrt(2f)), (-1, 1, MathF.Sqrt(2f)), (1, -1, MathF.Sqrt(2f)), (-1, -1, MathF.Sqrt(2f)),
    ];

    private readonly float[] gScore;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly PriorityQueue<int, (float F, int Order)> open = new();
    private readonly List<int> cells = new();
    private int generation;

    /// <summary>
    /// Works out a path from <paramref name="start"/> to <paramref name="goal"/> into <paramref name="corners"/>
    /// (cleared first): the start, the turning points and the end, all on the area's height. Both ends are
    /// first moved to the nearest walkable point. When the goal's open cell cannot be reached the path ends
    /// at the reachable cell nearest to it and is partial.
    /// </summary>
    public NavPathStatus FindPath(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        if (!NearestWalkable(start, out var from, out var startCell) || !NearestWalkable(goal, out var to, out var goalCell))
            return NavPathStatus.Invalid;

        var reached = Search(startCell, goalCell);
        var status = reached == goalCell ? NavPathStatus.Complete : NavPathStatus.Partial;
        var end = status == NavPathStatus.Complete ? to : ClosestPointInCell(reached % Width, reached / Width, goal);

        cells.Clear();
        for (var c = reached; c != -1; c = parent[c]) cells.Add(c);
        cells.Reverse();

        corners.Add(new Vector3(start.X, start.Y, start.Z));
        var anchor = from;
        var i = 1;
        while (i < cells.Count)
        {
            // Go as far along the cell chain as a straight line allows, then turn there.
            var far = i;
            while (far + 1 < cells.Count && ClearLine(anchor, CellCentreOf(cells[far + 1]))) far++;
            if (far == cells.Count - 1 && ClearLine(anchor, end)) break;
            var turn = CellCentreOf(cells[far]);
            corners.Add(turn);
            anchor = turn;
            i = far + 1;
        }
        corners.Add(end);
        return status;
    }

    private Vector3 CellCentreOf(int cell) => CellCentre(cell % Width, cell / Width);

    /// <summary>A* over the open cells; returns the goal, or the reached cell nearest to it when the goal is cut off.</summary>
    private int Search(int startCell, int goalCell)
    {
        if (++generation == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            generation = 1;
        }
        open.Clear();
        var gx = goalCell % Width;
        var gz = goalCell / Width;
        var order = 0;
        Touch(startCell, 0f, -1);
        open.Enqueue(startCell, (Heuristic(startCell, gx, gz), order++));
        var nearest = startCell;
        var nearestH = Heuristic(startCell, gx, gz);
        while (open.TryDequeue(out var cell, out _))
        {
            if (closed[cell] == generation) continue;
            closed[cell] = generation;
            if (cell == goalCell) return cell;
            var h = Heuristic(cell, gx, gz);
            if (h < nearestH)
            {
                nearestH = h;
                nearest = cell;
            }
            var x = cell % Width;
            var z = cell / Width;
            foreach (var (dx, dz, cost) in Steps)
            {
                var nx = x + dx;
                var nz = z + dz;
                if (IsBlocked(nx, nz)) continue;
                // No squeezing diagonally between two blocked cells or past one blocked corner.
                if (dx != 0 && dz != 0 && (IsBlocked(x + dx, z) || IsBlocked(x, z + dz))) continue;
                var next = nz * Width + nx;
                if (closed[next] == generation) continue;
                var g = gScore[cell] + cost;
                if (seen[next] == generation && g >= gScore[next]) continue;
                Touch(next, g, cell);
                open.Enqueue(next, (g + Heuristic(next, gx, gz), order++));
            }
        }
        return nearest;
    }

    private void Touch(int cell, float g, int from)
    {
        seen[cell] = generation;
        gScore[cell] = g;
        parent[cell] = from;
    }

    /// <summary>Octile distance in cells: exact on an open grid with diagonal steps.</summary>
    private float Heuristic(int cell, int gx, int gz)
    {
        var dx = Math.Abs(cell % Width - gx);
        var dz = Math.Abs(cell / Width - gz);
        return Math.Max(dx, dz) + (MathF.Sqrt(2f) - 1f) * Math.Min(dx, dz);
    }
}
