/*
 * Checks how a list adapter binds items to scene rows and moves a cursor over them. Adapter builds
 * a list object with ready-made rows and puts them straight into views; Show then assigns the
 * items and calls Reset, which comes back through ResetView for the rows it binds. ShopRows keeps
 * a trace of that path: bound gains an entry for each binding begun, and bought gains one for each
 * button report. The cursor tests bypass the rows and drive an adapter and a bare selector through
 * the same IUISelector interface. The table test swaps in TableRows, whose rebinds must also lay
 * out a WidgetTable.
 */
using System.Numerics;
using Kw.Excel;
using Kw.UI;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.@interface;

namespace Velkor.Tests.@interface.widgets;

/// <summary>Rows bound to items, reused across rebinds and never destroyed; the wrap-around cursor; the table variant.</summary>
public sealed class ListAdapterTests : InterfaceFixture
{
    /// <summary>A shop-like list: each row has a "name" label and a "buy" button that reports the row's item.</summary>
    private class ShopRows : AbsListAdapter<ItemInfo>
    {
        /// <summary>
        /// Holds bindings begun, not bindings completed, and grows over successive Show calls
        /// because nothing clears it.
        /// </summary>
        public readonly List<(int Index, SceneObject Row)> bound = new();
        public readonly List<object?> bought = new();
        /// <summary>
        /// ID of the item whose binding must throw; while null, it matches no item made by Items.
        /// </summary>
        public string? failOn;

        public void Show(List<ItemInfo>? list)
        {
            // The items must be in place before Reset, which works from the current list; null is
            // passed on as it is.
            items = list;
            Reset();
        }

        public override void ResetView(int index, SceneObject view)
        {
            var item = GetItem(index);
            if (item == null) return;
            // Recorded before anything below can throw, so a row whose binding fails still leaves
            // its entry here. The test of outgrown lists relies on that for its childless rows.
            bound.Add((index, view));
            if (item.ID == failOn) throw new InvalidOperationException("broken row " + item.ID);
            GetViewComponent<WidgetLabel>(view, "name")!.Text = item.name;
            var buy = GetViewComponent<WidgetClick>(view, "buy")!;
            // Rows are reused, so an earlier binding's handler may still be attached. Without this
            // call, a row shown three times would report a single tap three times.
            buy.ClearListener();
            buy.obj = item;
            // The handler reports the object handed to it by the click, not the captured item, so
            // a tap also proves that obj was replaced on rebinding.
            buy.onClick += (_, obj) => bought.Add(obj);
        }
    }

    private sealed class TableRows : AbsUITableListAdapter<ItemInfo>
    {
        public void Show(List<ItemInfo>? list)
        {
            items = list;
            Reset();
        }

        /// <summary>
        /// Left empty because the table test looks only at layouts and placed rows, never at row
        /// contents.
        /// </summary>
        public override void ResetView(int index, SceneObject view)
        {
        }
    }

    private sealed class Picker : AbsListSelector<ItemInfo>
    {
    }

    /// <summary>
    /// Makes the given number of complete rows under one list object; zero gives an adapter with no
    /// rows, enough for item and cursor tests.
    /// </summary>
    private ShopRows Adapter(int layoutRows)
    {
        var list = Stage.Add("shop_01_list");
        var adapter = list.AddComponent<ShopRows>();
        for (var i = 0; i < layoutRows; i++)
        {
            var row = Stage.Add("row" + i, list);
            // Rows stand 60 apart (100, 40, -20 and so on) while the buttons are 40 high, so
            // neighbouring buttons do not overlap and a tap belongs to one row.
            row.Transform.LocalPosition = new Vector3(0, 100 - 60 * i, 0);
            Stage.Add("name", row).AddComponent<WidgetLabel>();
            var buy = Stage.Add("buy", row);
            var sprite = buy.AddComponent<WidgetSprite>();
            sprite.Width = sprite.Height = 40;
            buy.AddComponent<WidgetCollider>();
            buy.AddComponent<WidgetClick>();
            // Added to the list directly instead of through AddView, so the rows keep the names
            // row0, row1 and so on until a binding renames them.
            adapter.views.Add(row);
        }
        return adapter;
    }

    private static List<ItemInfo> Items(int count) =>
        Enumerable.Range(0, count).Select(i => new ItemInfo { ID = "item" + i, name = "Item " + i }).ToList();

    [Fact]
    public void Three_items_over_five_layout_rows_bind_and_name_three_and_hide_two()
    {
        var adapter = Adapter(5);
        var rows = adapter.views.ToList();
        adapter.Show(Items(3));
        // Bound rows take the item type's name and a three-digit index; rows 3 and 4 were never
        // bound and so keep their layout names.
        Assert.Equal(new[] { "ItemInfo000", "ItemInfo001", "ItemInfo002", "row3", "row4" }, adapter.views.Select(r => r.Name));
        Assert.Equal(new[] { true, true, true, false, false }, rows.Select(r => r.ActiveSelf));
        // Hiding reaches the row's children too: the label's own flag is off, not just that of its
        // parent.
        Assert.False(rows[3].FindChild("name")!.ActiveSelf);
        Assert.Equal("Item 2", rows[2].FindChild("name")!.GetComponent<WidgetLabel>()!.Text);
        Assert.Equal(rows, adapter.views);
    }

    [Fact]
    public void A_list_that_outgrows_its_rows_adds_empty_rows_under_the_adapter_and_logs_their_failed_binding()
    {
        using var log = new LogCapture();
        var adapter = Adapter(3);
        adapter.Show(Items(5));
        Assert.Equal(5, adapter.GetViewCount());
        for (var i = 3; i < 5; i++)
        {
            var made = adapter.views[i];
            Assert.Equal("ItemInfo00" + i, made.Name);
            Assert.Same(adapter.Transform, made.Transform.Parent);
            Assert.Equal((Vector3.Zero, Quaternion.Identity, Vector3.One), (made.Transform.LocalPosition, made.Transform.LocalRotation, made.Transform.LocalScale));
            // Rows 3 and 4 were made without children, yet their bindings were begun with the
            // right index and object, which is what bound shows.
            Assert.Contains((i, made), adapter.bound);
        }
        // One message for each of the two made rows, since each fails at its first lookup, the
        // "name" child; the three layout rows add none.
        Assert.Equal(2, log.Count("has no child at \"name\""));
    }

    [Fact]
    public void Rebinding_reuses_the_hidden_rows_and_makes_no_new_ones()
    {
        var adapter = Adapter(4);
        var rows = adapter.views.ToList();
        adapter.Show(Items(4));
        // Four items shrink to one and then grow to three, so rows 1 and 2 go from shown to hidden
        // and back.
        adapter.Show(Items(1));
        Assert.Equal(new[] { true, false, false, false }, rows.Select(r => r.ActiveSelf));
        adapter.Show(Items(3));
        Assert.Equal(rows, adapter.views);
        Assert.Equal(new[] { true, true, true, false }, rows.Select(r => r.ActiveSelf));
        // The counterpart of hiding children: a row that returns must switch them on again, or it
        // would appear without its button.
        Assert.True(rows[2].FindChild("buy")!.ActiveSelf);
        Assert.All(rows, r => Assert.False(r.IsDestroyed));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_items_or_an_empty_list_hide_every_row(bool empty)
    {
        var adapter = Adapter(3);
        adapter.Show(Items(3));
        adapter.Show(empty ? new List<ItemInfo>() : null);
        Assert.Equal(0, adapter.GetItemCount());
        Assert.All(adapter.views, r => Assert.False(r.ActiveSelf));
    }

    [Fact]
    public void A_row_that_fails_to_bind_is_logged_once_and_the_rest_are_bound()
    {
        using var log = new LogCapture();
        var adapter = Adapter(3);
        adapter.failOn = "item1";
        adapter.Show(Items(3));
        Assert.Equal(1, log.Count("broken row item1"));
        // Row 2 comes after the broken row 1, so its text shows that the exception did not end the
        // loop over the rows.
        Assert.Equal("Item 2", adapter.views[2].FindChild("name")!.GetComponent<WidgetLabel>()!.Text);
    }

    [Fact]
    public void A_rebound_button_reports_its_new_item_once()
    {
        var adapter = Adapter(2);
        var items = Items(2);
        adapter.Show(items);
        // The repeated Show gives stale handlers a chance to pile up, and the swapped list after
        // it gives row 0 a different item.
        adapter.Show(items);
        adapter.Show(new List<ItemInfo> { items[1], items[0] });
        Host.Step(10);
        // The path uses the name given by the binding, ItemInfo000, not the layout name row0.
        Host.TapWidget("_UI/shop_01_list/ItemInfo000/buy");
        Assert.Equal(new object?[] { items[1] }, adapter.bought);
    }

    [Fact]
    public void Adding_a_row_already_listed_changes_nothing()
    {
        var adapter = Adapter(2);
        var row = adapter.views[1];
        var elsewhere = Stage.Add("elsewhere");
        // The row is moved away first, so that if AddView did attach or rename it again, the
        // changed parent or name would show.
        row.Transform.SetParent(elsewhere.Transform, keepWorldPose: false);
        adapter.AddView(0, row);
        Assert.Equal(2, adapter.GetViewCount());
        Assert.Equal(("row1", elsewhere.Transform), (row.Name, row.Transform.Parent));
    }

    [Fact]
    public void Bad_row_indices_are_refused_before_anything_changes()
    {
        var adapter = Adapter(2);
        var stray = Stage.Add("stray");
        Assert.Throws<ArgumentOutOfRangeException>(() => adapter.GetOrNewView(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => adapter.AddView(5, stray));
        // The stray object's unchanged name and the count of two show that the index is checked
        // before the object is renamed or stored.
        Assert.Equal(("stray", 2), (stray.Name, adapter.GetViewCount()));
        // Reading one past the end answers null, where the two calls above throw.
        Assert.Null(adapter.GetView(2));
    }

    [Theory]
    [InlineData(-1, null)]
    [InlineData(4, null)]
    [InlineData(3, "item3")]
    [InlineData(0, "item0")]
    public void An_index_outside_the_items_gives_nothing(int index, string? id)
    {
        var adapter = Adapter(0);
        adapter.Items = Items(4);
        Assert.Equal(id, adapter.GetItem(index)?.ID);
    }

    /// <summary>
    /// Leaving the range lands on the opposite end and is not a remainder: with four items, goto9
    /// gives 0 rather than 1, and goto-2 gives 3 rather than 2. With no items the cursor still
    /// moves, to 0 after next and to -1 after last, but there is no item to answer.
    /// </summary>
    public static TheoryData<bool, int, string, int, string?> CursorMoves => new()
    {
        // selector kind, items, moves, cursor after, item answered by the last move
        { true, 4, "3,next", 0, "item0" },
        { true, 4, "0,last", 3, "item3" },
        { true, 4, "goto9", 0, "item0" },
        { true, 4, "goto-2", 3, "item3" },
        { true, 4, "1,next", 2, "item2" },
        { true, 0, "next", 0, null },
        { true, 0, "last", -1, null },
        { true, 0, "last,next", 0, null },
        { false, 4, "3,next", 0, "item0" },
        { false, 4, "goto-5", 3, "item3" },
        { false, 0, "last", -1, null },
    };

    [Theory]
    [MemberData(nameof(CursorMoves))]
    public void The_cursor_wraps_past_either_end_in_the_adapter_and_the_selector(bool adapter, int count, string moves, int cursor, string? id)
    {
        IUISelector<ItemInfo> selector = adapter ? Adapter(0) : Stage.Add("picker").AddComponent<Picker>();
        selector.Items = Items(count);
        ItemInfo? answered = null;
        foreach (var move in moves.Split(','))
        {
            // A bare number only places the cursor and answers null. "3,next" thus sets 3, then
            // Next wraps to 0 and answers item0, which is the value compared below.
            answered = move switch
            {
                "next" => selector.Next(),
                "last" => selector.Last(),
                _ when move.StartsWith("goto", StringComparison.Ordinal) => selector.Goto(int.Parse(move[4..])),
                _ => Set(selector, int.Parse(move)),
            };
        }
        Assert.Equal(cursor, selector.CurrentIndex);
        Assert.Equal(id, answered?.ID);
        // Current must agree with what the last move returned, including null when the list is
        // empty.
        Assert.Equal(id, selector.Current()?.ID);
    }

    [Fact]
    public void Moving_the_cursor_without_an_item_list_is_an_error()
    {
        // Items is never assigned here. A missing list throws, whereas the empty list in
        // CursorMoves just answers null.
        var adapter = Adapter(0);
        Assert.Throws<InvalidOperationException>(() => adapter.Next());
        Assert.Throws<InvalidOperationException>(() => Stage.Add("picker").AddComponent<Picker>().Goto(1));
    }

    [Fact]
    public void The_spread_rebind_binds_one_row_a_frame_and_then_hides_the_rest()
    {
        var adapter = Adapter(4);
        adapter.Items = Items(2);
        // The first row is bound as the routine starts, before a frame passes. The steps then go
        // one row each: the first binds row 1, the second hides row 2 and the third hides row 3.
        adapter.StartRoutine(adapter.ResetC());
        Assert.Single(adapter.bound);
        Host.Step();
        Assert.Equal(2, adapter.bound.Count);
        Assert.True(adapter.views[2].ActiveSelf);
        Host.Step();
        Assert.Equal(new[] { false, true }, adapter.views.Skip(2).Select(r => r.ActiveSelf));
        Host.Step();
        Assert.False(adapter.views[3].ActiveSelf);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void The_table_list_lays_its_rows_out_after_every_rebind(int count)
    {
        var node = Stage.Add("collection_01_table");
        var table = node.AddComponent<WidgetTable>();
        var adapter = node.AddComponent<TableRows>();
        adapter.uiTable = table;
        var layouts = 0;
        table.Repositioned += () => layouts++;
        adapter.Show(Items(count));
        // The second Show repeats the same items, so a layout is due for each rebind even when
        // nothing changed or the list is empty.
        adapter.Show(Items(count));
        Assert.Equal(2, layouts);
        // Still the count of one Show after two of them, so placed rows are replaced and do not
        // add up.
        Assert.Equal(count, table.Placed.Count);
    }

    /// <summary>
    /// Lets an assignment stand as an arm of the switch expression; the null means that placing the
    /// cursor answers no item.
    /// </summary>
    private static ItemInfo? Set(IUISelector<ItemInfo> selector, int index)
    {
        selector.CurrentIndex = index;
        return null;
    }
}
