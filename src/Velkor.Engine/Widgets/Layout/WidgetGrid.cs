using System.Numerics;

namespace Velkor.Engine;

/// <summary>
/// Puts its children on a grid of fixed cells: the i-th child's origin at a whole number of
/// <see cref="CellWidth"/> to the right and <see cref="CellHeight"/> down from the grid's origin, lines of
/// <see cref="MaxPerLine"/> cells (0: one endless line).
/// </summary>
public sealed class WidgetGrid : Behaviour
{
    public GridArrangement Arrangement { get; set; } = GridArrangement.Horizontal;

    public float CellWidth { get; set; } = 200f;

    public float CellHeight { get; set; } = 200f;

    public int MaxPerLine { get; set; }

    public ChildSorting Sorting { get; set; } = ChildSorting.None;

    public bool HideInactive { get; set; } = true;

    public bool RepositionNow { get; set; } = true;

    public event Action? Repositioned;

    public void Reposition()
    {
        RepositionNow = false;
        var children = TableChildren.Of(Transform, HideInactive, Sorting);
        for (var i = 0; i < children.Count; i++)
        {
            int x, y;
            if (MaxPerLine <= 0)
            {
                (x, y) = Arrangement == GridArrangement.Horizontal ? (i, 0) : (0, i);
            }
            else
            {
                (x, y) = Arrangement == GridArrangement.Horizontal ? (i % MaxPerLine, i / MaxPerLine) : (i / MaxPerLine, i % MaxPerLine);
            }
            var local = children[i].LocalPosition;
            children[i].LocalPosition = new Vector3(x * CellWidth, -y * CellHeight, local.Z);
        }
        Repositioned?.Invoke();
    }

    internal override void OnAttached() => WidgetSystem.For(World);
}
