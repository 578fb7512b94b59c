using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Lays its children out in rows of <see cref="Columns"/> cells (0: all in one row), each cell as wide as the
/// widest child of its column and as high as the highest of its row, with <see cref="Padding"/> around every
/// cell. The first cell's top-left corner is the table's origin. Inactive children are skipped (and leave no
/// gap) while <see cref="HideInactive"/> is on. Lays out at <see cref="Reposition"/>, or at the next layout when
/// <see cref="RepositionNow"/> is set.
/// </summary>
public sealed class WidgetTable : Behaviour
{
    public int Columns { get; set; }

    public TableDirection Direction { get; set; } = TableDirection.Down;

    public ChildSorting Sorting { get; set; } = ChildSorting.None;

    public Vector2 Padding { get; set; }

    public bool HideInactive { get; set; } = true;

    public bool RepositionNow { get; set; } = true;

    /// <summary>Called after each layout.</summary>
    public event Action? Repositioned;

    /// <summary>The children in the order of the last layout.</summary>
    public IReadOnlyList<Transform> Placed { get; private set; } = Array.Empty<Transform>();

    public void Reposition()
    {
        RepositionNow = false;
        var children = TableChildren.Of(Transform, HideInactive, Sorting);
        var columns = Columns > 0 ? Columns : Math.Max(1, children.Count);
        var rows = (children.Count + columns - 1) / columns;
        var bounds = new Bounds2D[children.Count];
        var widths = new float[columns];
        var heights = new float[Math.Max(rows, 1)];
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var rect = WidgetSpace.SubtreeRect(child, child) ?? new Bounds2D(Vector2.Zero, Vector2.Zero);
            bounds[i] = rect;
            widths[i % columns] = MathF.Max(widths[i % columns], rect.Width);
            heights[i / columns] = MathF.Max(heights[i / columns], rect.Height);
        }
        var y = 0f;
        for (var row = 0; row < rows; row++)
        {
            var x = 0f;
            for (var col = 0; col < columns; col++)
            {
                var i = row * columns + col;
                if (i >= children.Count) break;
                var rect = bounds[i];
                var left = x + Padding.X;
                var local = children[i].LocalPosition;
                local.X = left - rect.Min.X;
                local.Y = Direction == TableDirection.Down
                    ? -(y + Padding.Y) - rect.Max.Y
                    : y + Padding.Y - rect.Min.Y;
                children[i].LocalPosition = local;
                x += widths[col] + Padding.X * 2f;
            }
            y += heights[row] + Padding.Y * 2f;
        }
        Placed = children;
        Repositioned?.Invoke();
    }

    internal override void OnAttached() => WidgetSystem.For(World);
}
