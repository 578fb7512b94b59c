using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// A line through two or more points, drawn as a flat band turned toward the camera, its width blending
/// from <see cref="StartWidth"/> to <see cref="EndWidth"/> and its colour from <see cref="StartColor"/> to
/// <see cref="EndColor"/> along it (a laser sight). Points are world points, or points of the object's own
/// space when <see cref="UseWorldSpace"/> is off. Without a material it draws see-through and unlit.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] positions = [Vector3.Zero, Vector3.UnitZ];

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.white;

    public Color EndColor { get; set; } = Color.white;

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>How many points the line has; a new count keeps the points it had and puts new ones at the origin.</summary>
    public int PositionCount
    {
        get => positions.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            Array.Resize(ref positions, value);
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)positions.Length) throw new ArgumentOutOfRangeException(nameof(index), index, $"the line has {positions.Length} points");
        positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)positions.Length) throw new ArgumentOutOfRangeException(nameof(index), index, $"the line has {positions.Length} points");
        return positions[index];
    }

    /// <summary>Sets every point at once; the count follows the list.</summary>
    public void SetPositions(IReadOnlyList<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        positions = points.ToArray();
    }

    /// <summary>Each point in the world, for drawing.</summary>
    public Vector3 WorldPosition(int index) => UseWorldSpace ? positions[index] : Vector3.Transform(positions[index], Transform.LocalToWorld);

    public override Bounds WorldBounds =>
        BoundsMath.Around(Enumerable.Range(0, positions.Length).Select(WorldPosition), MathF.Max(StartWidth, EndWidth) / 2f);
}
