/*
 * Checks how tables and grids place their children. Table builds a table of buttons with given
 * names and sizes, and the tests call Reposition directly or let a stepped frame do it, then
 * compare local positions. A table sizes its cells from the widgets inside them, while a grid uses
 * fixed cells. Both start at their own origin and go right and down, so y values are negative.
 */
using System.Numerics;

namespace Velkor.Engine.Tests.Widgets;

public class TableTests
{
    private static WidgetTable Table(WidgetRig rig, params (string Name, float W, float H)[] rows)
    {
        var table = rig.Make("table", rig.Root.Transform).AddComponent<WidgetTable>();
        // The buttons are made in the order given, which becomes their sibling order.
        foreach (var (name, w, h) in rows) rig.Button(name, table.Transform, w: w, h: h);
        return table;
    }

    [Fact]
    public void Rows_go_down_in_sibling_order_with_padding_and_inactive_ones_leave_no_gap()
    {
        using var rig = new WidgetRig();
        var table = Table(rig, ("b", 100, 40), ("a", 100, 60), ("c", 100, 20));
        table.Columns = 1;
        table.Padding = new Vector2(0, 5);
        // Switched off before the layout, so the row takes neither a place nor padding.
        rig.World.Find("a")!.SetActive(false);

        table.Reposition();

        Assert.Equal(["b", "c"], table.Placed.Select(t => t.SceneObject.Name));
        // Centre-pivot rows: b's top edge 5 below the origin, c's top 5 below b's cell (40 + 2 x 5).
        Assert.Equal(new Vector3(50, -25, 0), table.Transform.Find("b")!.LocalPosition);
        // The cell of b ends at -50. Then come 5 of padding and half of c's height, 10, which
        // gives -65.
        Assert.Equal(new Vector3(50, -65, 0), table.Transform.Find("c")!.LocalPosition);
    }

    [Fact]
    public void Alphabetic_sorting_orders_by_name_and_columns_fill_rows_left_to_right()
    {
        using var rig = new WidgetRig();
        // The names are given out of order on purpose, so sibling order and alphabetic order lead
        // to different layouts.
        var table = Table(rig, ("Row002", 50, 30), ("Row010", 80, 30), ("Row001", 50, 50), ("Row003", 50, 30));
        table.Columns = 2;
        table.Sorting = ChildSorting.Alphabetic;

        table.Reposition();

        Assert.Equal(["Row001", "Row002", "Row003", "Row010"], table.Placed.Select(t => t.SceneObject.Name));
        // Column widths 50 and 80, row heights 50 and 30.
        Assert.Equal(new Vector3(25, -25, 0), table.Transform.Find("Row001")!.LocalPosition);
        // Children sit at the top left of their cell: x is 50 + 25, and y is -15 although the row
        // is 50 high because of Row001.
        Assert.Equal(new Vector3(75, -15, 0), table.Transform.Find("Row002")!.LocalPosition);
        Assert.Equal(new Vector3(25, -65, 0), table.Transform.Find("Row003")!.LocalPosition);
        // The second row starts at -50, so a child 30 high is centred at -65. With its width of 80
        // this one is centred at 50 + 40 = 90.
        Assert.Equal(new Vector3(90, -65, 0), table.Transform.Find("Row010")!.LocalPosition);
    }

    [Fact]
    public void A_row_is_measured_by_all_the_widgets_inside_it()
    {
        using var rig = new WidgetRig();
        var table = rig.Make("table", rig.Root.Transform).AddComponent<WidgetTable>();
        table.Columns = 1;
        // The row object has no widget of its own, so its extent comes entirely from its two
        // children.
        var row = rig.Make("row", table.Transform);
        rig.Button("icon", row.Transform, x: -40, w: 20, h: 20);
        rig.Button("text", row.Transform, x: 10, y: 30, w: 60, h: 20);
        rig.Button("second", table.Transform, w: 10, h: 10);

        table.Reposition();

        // The row spans x -50..40 and y -10..40: its left edge goes to 0 and its top to 0.
        Assert.Equal(new Vector3(50, -40, 0), row.Transform.LocalPosition);
        // The first row is 40 - (-10) = 50 high, so the second starts at -50 and its centre lies 5
        // lower.
        Assert.Equal(new Vector3(5, -55, 0), table.Transform.Find("second")!.LocalPosition);
    }

    [Fact]
    public void Asking_for_a_reposition_lays_the_table_out_at_the_next_layout_and_tells_its_listeners()
    {
        using var rig = new WidgetRig();
        var table = Table(rig, ("a", 10, 10), ("b", 10, 10));
        table.Columns = 1;
        var told = 0;
        // The listener is added before the first step, so the table's initial layout is counted
        // too.
        table.Repositioned += () => told++;
        rig.Host.Step();
        Assert.Equal(1, told);

        rig.Button("c", table.Transform, w: 10, h: 10);
        rig.Host.Step();
        // Adding a child does not start a new layout by itself. Whoever changes the rows has to
        // ask for one.
        Assert.Equal(1, told);
        table.RepositionNow = true;
        rig.Host.Step();

        Assert.Equal(2, told);
        // Two rows of 10 lie above and half of c's own 10 is added, which makes -25.
        Assert.Equal(-25, table.Transform.Find("c")!.LocalPosition.Y);
    }

    [Theory]
    [InlineData(GridArrangement.Horizontal, 2, 3, 100, -100)]
    [InlineData(GridArrangement.Vertical, 2, 3, 100, -100)]
    [InlineData(GridArrangement.Horizontal, 0, 3, 300, 0)]
    [InlineData(GridArrangement.Vertical, 0, 3, 0, -300)]
    [InlineData(GridArrangement.Horizontal, 3, 4, 100, -100)]
    public void A_grid_puts_each_child_on_a_cell(GridArrangement arrangement, int perLine, int index, float x, float y)
    {
        using var rig = new WidgetRig();
        var grid = rig.Make("grid", rig.Root.Transform).AddComponent<WidgetGrid>();
        grid.Arrangement = arrangement;
        grid.MaxPerLine = perLine;
        grid.CellWidth = grid.CellHeight = 100;
        // The cells hold no widgets, so their spacing comes from the cell size alone.
        for (var i = 0; i < 6; i++) rig.Make("cell" + i, grid.Transform);

        grid.Reposition();

        Assert.Equal(new Vector3(x, y, 0), grid.Transform.GetChild(index).LocalPosition);
    }
}
