/*
 * Checks how a scroll view moves its content under a drag, past its ends, after a fling and while
 * the game is paused. List builds the scene for every test, and the tests then drag a row by name,
 * step frames and read the content's local y. That y is 100 at the top of the list and grows as
 * the list scrolls on. List hands the rig to its caller, who has to dispose it.
 */
using System.Numerics;

namespace Velkor.Engine.Tests.Widgets;

public class ScrollViewTests
{
    /// <summary>A clipping panel 200 high with ten rows of 40 (400 in all) in a table under it.</summary>
    private static (WidgetRig Rig, WidgetScrollView View, Transform Content) List(DragEffect effect = DragEffect.MomentumAndSpring, int rows = 10)
    {
        var rig = new WidgetRig();
        var panel = rig.Panel("list", depth: 1);
        panel.Clipping = PanelClipping.Clip;
        panel.ClipSize = new Vector2(200, 200);
        var collider = panel.SceneObject.AddComponent<WidgetCollider>();
        // The collider gets a fixed size equal to the clip rectangle instead of following a
        // widget.
        collider.FitWidget = false;
        collider.Size = new Vector3(200, 200, 1);
        var view = panel.SceneObject.AddComponent<WidgetScrollView>();
        view.DragEffect = effect;
        // The table lays rows rightwards and downwards from its origin, so it starts at the
        // panel's top left corner, (-100, 100). Ten rows overflow the panel by 200, which gives y
        // a range of 100 to 300.
        var table = rig.Make("rows", panel.Transform, -100, 100).AddComponent<WidgetTable>();
        table.Columns = 1;
        for (var i = 0; i < rows; i++) rig.Button($"row{i:000}", table.Transform, w: 200, h: 40);
        // One step lets the table place its rows, which until then all lie at its origin.
        rig.Host.Step();
        return (rig, view, table.Transform);
    }

    [Fact]
    public void A_drag_on_a_row_scrolls_the_list_with_the_finger()
    {
        var (rig, view, content) = List(DragEffect.None);
        using var _ = rig;

        // With no drag effect nothing moves after the release: 100 + 120 = 220, still short of the
        // end at 300.
        rig.Host.DragWidget("row000", new Vector2(0, 120), steps: 4);

        Assert.Equal(220f, content.LocalPosition.Y, 2);
        Assert.False(view.IsDragging);
    }

    [Fact]
    public void Pulled_past_its_end_the_list_follows_at_half_speed_and_springs_back_after_the_finger_lifts()
    {
        var (rig, view, content) = List();
        using var _ = rig;

        // The finger stays down so the stretched position can be read before the list springs
        // back. The three steps give 100 - 20 - 10 - 10 = 60.
        rig.Host.DragWidget("row000", new Vector2(0, -60), steps: 3, release: false);
        // 20 units freely to the end, then 20 and 20 more at half speed.
        Assert.Equal(60f, content.LocalPosition.Y, 2);
        rig.Host.ReleaseWidget();
        rig.Host.Step(120);

        Assert.Equal(100f, content.LocalPosition.Y, 1);
        // A zero offset means the view sees nothing left to correct.
        Assert.Equal(Vector2.Zero, view.ConstrainOffset());
    }

    [Fact]
    public void A_fling_glides_on_after_the_finger_lifts_and_stops_inside_the_bounds()
    {
        var (rig, view, content) = List();
        using var _ = rig;

        rig.Host.DragWidget("row000", new Vector2(0, 90), steps: 3);
        // Read straight after the release, before any further frame, so movement beyond it is the
        // glide alone.
        var lifted = content.LocalPosition.Y;
        rig.Host.Step(3);
        Assert.True(content.LocalPosition.Y > lifted + 1f, $"glided from {lifted} to {content.LocalPosition.Y}");
        rig.Host.Step(240);

        // The small excess over 300 allows for rounding when the glide ends at the bottom of the
        // list.
        Assert.InRange(content.LocalPosition.Y, 100f, 300.01f);
        Assert.Equal(Vector2.Zero, view.ConstrainOffset());
    }

    [Fact]
    public void A_list_shorter_than_its_panel_springs_to_the_top()
    {
        // Two rows take 80 of the panel's 200, so there is no range to scroll and the sole resting
        // place is y 100.
        var (rig, view, content) = List(rows: 2);
        using var _ = rig;

        rig.Host.DragWidget("row001", new Vector2(0, 50), steps: 2);
        rig.Host.Step(120);

        Assert.Equal(100f, content.LocalPosition.Y, 1);
    }

    [Fact]
    public void The_list_scrolls_while_the_game_is_paused()
    {
        var (rig, _, content) = List();
        using var __ = rig;
        // With the clock stopped, both the drag and the spring back have to run on real time for
        // the list to return to 100.
        rig.World.Clock.TimeScale = 0;

        rig.Host.DragWidget("row000", new Vector2(0, -60), steps: 3);
        rig.Host.Step(120);

        Assert.Equal(100f, content.LocalPosition.Y, 1);
    }
}
