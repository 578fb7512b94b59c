/*
 * Checks a gallery whose pages lie along a strip and wrap from the last to the first. The Gallery
 * helper builds a panel 400 pixels wide with its cards, so page n rests at n times 400 and the
 * strip of five turns round at 2000. Tests move the strip by page, by position, by tap or by press
 * and release, step frames for the easing, and read the scroll position, the page events and the
 * items' relative places. Turner builds the separate setup for the component that turns a model by
 * dragging.
 */
using System.Numerics;
using Kw.UI;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.@interface;

namespace Velkor.Tests.@interface.widgets;

/// <summary>The wrapping, paged gallery strip, its items, and the drag-to-turn component.</summary>
public sealed class GalleryTests : InterfaceFixture
{
    private sealed class Card : AbsUIGalleryItem
    {
        public int inits;

        /// <summary>
        /// Half the gallery in both directions, set in the constructor so that it holds before the
        /// gallery places the card.
        /// </summary>
        public Card() => RelativeSize = new Vector2(0.5f, 0.5f);

        public override void Init(AbsUIGallery gallery) => inits++;
    }

    private sealed class Dots : IUIIndicator
    {
        public int refreshed;

        public void SetPage(int page)
        {
        }

        public int GetPage() => 0;

        public void Refresh() => refreshed++;
    }

    /// <summary>
    /// Pages reported by onPageChange, in order, from whichever gallery the test builds.
    /// </summary>
    private readonly List<int> pages = new();

    /// <summary>Five cards in a horizontal gallery 400 pixels wide (a 1280-pixel screen), laid out at scroll position 0.</summary>
    private AbsUIGallery Gallery(int count = 5, List<Vector3>? offsets = null, Func<SceneObject, AbsUIGalleryItem>? item = null)
    {
        var panel = Stage.Add("mission_01_panel");
        panel.AddComponent<WidgetPanel>();
        panel.AddComponent<WidgetAnchor>().RelativeOffset = new Vector2(0.5f, 0.5f);
        panel.AddComponent<WidgetStretch>().RelativeSize = new Vector2(0.3125f, 0.5f);
        var node = Stage.Add("mission_01_gallery", panel);
        for (var i = 0; i < count; i++)
        {
            var child = Stage.Add("mission_card" + i, node);
            if (item != null) item(child);
            else child.AddComponent<Card>();
        }
        // The cards are children before the gallery component is added; the listing test counts
        // them without stepping a frame.
        var gallery = node.AddComponent<AbsUIGallery>();
        gallery.scrollPosition = Vector2.Zero;
        // Only the X scale is set, so the strip runs sideways and the vertical position has no
        // part in it.
        gallery.scrollScale = new Vector3(1f, 0f, 0f);
        gallery.scrollSpeed = new Vector3(10f, 10f, 10f);
        if (offsets != null) gallery.displayOffset = offsets;
        gallery.onPageChange += pages.Add;
        return gallery;
    }

    private static float X(AbsUIGallery gallery, int i) => gallery.galleryItems![i].RelativePosition.X;

    [Fact]
    public void The_first_frame_wraps_the_start_to_the_end_of_the_turn_on_page_0_and_spreads_the_items_along_the_strip()
    {
        var gallery = Gallery();
        Assert.Equal(new Vector2(0.3125f, 0.5f), gallery.uiStretch!.RelativeSize);
        Assert.Equal(new Vector2(0.5f, 0.5f), gallery.uiAnchor!.RelativeOffset);
        Host.Step();
        Assert.Equal((400f, 2001f), (gallery.Width, gallery.EdgeX));
        // The position was set to 0 and the first frame moves it one turn on, to 5 x 400 = 2000,
        // which is page 0 as well.
        Assert.Equal(2000f, gallery.scrollPosition.X);
        Assert.Equal(0, gallery.CurrentPage());
        for (var i = 0; i < 5; i++)
        {
            // Places are counted in gallery widths from the centre, so with page 0 in the middle
            // card i stands at i.
            Assert.Equal(i, X(gallery, i), 3);
            Assert.Same(gallery, gallery.galleryItems![i].uiGallery);
            Assert.Equal(1, ((Card)gallery.galleryItems[i]).inits);
        }
        Host.Step(5);
        Assert.Equal(2000f, gallery.scrollPosition.X);
    }

    [Fact]
    public void Easing_from_page_0_to_the_last_page_goes_back_round_the_strip()
    {
        var gallery = Gallery();
        Host.Step();
        // Page 4 rests at 1600. From 2000 that is 400 pixels back, against 1600 the long way
        // through pages 1 to 3; the page event is raised at the call, before the easing.
        gallery.ScrollTo(4);
        Assert.Equal(new[] { 4 }, pages);
        for (var frame = 0; frame < 40; frame++)
        {
            // Checked on each frame, so a strip that took the long way round would fail even if it
            // ended in the right place.
            Assert.InRange(gallery.scrollPosition.X, 1600f, 2000f);
            Host.Step();
        }
        // Easing closes in on its target without having to land on it, hence the two pixels of
        // room.
        Assert.InRange(gallery.scrollPosition.X, 1600f, 1602f);
        Assert.Equal(4, gallery.CurrentPage());
    }

    [Fact]
    public void Next_on_the_last_page_eases_forward_onto_page_0()
    {
        var gallery = Gallery();
        Host.Step();
        gallery.Goto(4);
        gallery.Next();
        Host.Step(40);
        Assert.Equal(0, gallery.CurrentPage());
        // Page 0 is reached forward, from 1600 up to 2000, not back down to 0.
        Assert.InRange(gallery.scrollPosition.X, 1998f, 2000f);
        Assert.Equal(new[] { 4, 0 }, pages);
    }

    [Fact]
    public void Goto_moves_at_once_and_a_move_to_a_position_sends_the_other_axis_to_0()
    {
        var gallery = Gallery();
        Host.Step();
        gallery.Goto(3);
        Assert.Equal((1200f, 3), (gallery.scrollPosition.X, gallery.CurrentPage()));
        Assert.Equal(new[] { 3 }, pages);
        // With a vertical scale the move reaches the vertical position too.
        gallery.scrollScale.Y = 1f;
        gallery.scrollPosition.Y = 50f;
        gallery.ScrollToX(420f);
        Assert.Equal(new Vector2(420f, 0f), gallery.scrollPosition);
        // 420 / 400 = 1.05, which rounds to page 1.
        Assert.Equal(1, gallery.CurrentPage());
    }

    [Fact]
    public void A_tap_eases_to_the_nearest_page()
    {
        var gallery = Gallery();
        Host.Step();
        gallery.Goto(2);
        // 800 + 150 = 950 pixels is 2.375 pages, so the nearest page is 2 and the strip eases back
        // to 800.
        gallery.ScrollByX(150f);
        Host.TapWidget("_UI/mission_01_panel/mission_01_gallery");
        Host.Step(40);
        Assert.InRange(gallery.scrollPosition.X, 800f, 802f);
        Assert.Equal(Vector2.Zero, gallery.pressPosition);
    }

    [Theory]
    [InlineData(-30f, 1)]
    [InlineData(30f, 3)]
    [InlineData(0.05f, 2)]
    public void A_release_after_the_strip_moved_turns_one_page_that_way(float moved, int page)
    {
        var gallery = Gallery();
        Host.Step();
        gallery.Goto(2);
        gallery.OnPress(true);
        Assert.Equal(2, gallery.pressIndex);
        // The press zeroes the displacement, so only what moves the strip after it counts.
        gallery.ScrollByX(moved);
        gallery.OnPress(false);
        Host.Step(40);
        Assert.Equal(page, gallery.CurrentPage());
        Assert.InRange(gallery.scrollPosition.X, page * 400f - 2f, page * 400f + 2f);
    }

    [Fact]
    public void A_press_stops_the_easing_where_it_is()
    {
        var gallery = Gallery();
        Host.Step();
        gallery.ScrollTo(2);
        Host.Step(3);
        gallery.OnPress(true);
        var held = gallery.scrollPosition;
        Host.Step(10);
        Assert.Equal(held, gallery.scrollPosition);
    }

    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(0.5f, 0.1f)]
    [InlineData(-0.5f, 0.1f)]
    [InlineData(1f, 0f)]
    [InlineData(-3f, 0f)]
    [InlineData(2.5f, 0f)]
    public void The_display_offsets_bend_the_strip_around_its_centre(float place, float lift)
    {
        // Offset works on the place and table it is given, so the gallery needs no cards here.
        var gallery = Gallery(0);
        // The three entries stand for the places -1, 0 and 1, with straight lines between them. At
        // 0 the lift is 0.2, at 0.5 it is halfway to 0, so 0.1, and beyond either end the end
        // entry holds.
        var table = new List<Vector3> { Vector3.Zero, new(0f, 0.2f, 0f), Vector3.Zero };
        var q = gallery.Offset(new Vector3(place, 0f, 0.7f), table);
        Assert.Equal(place, q.X, 4);
        Assert.Equal(lift, q.Y, 4);
        Assert.Equal(0.7f, q.Z);
    }

    [Fact]
    public void Placed_items_take_the_bend_upside_down_in_their_relative_position()
    {
        var gallery = Gallery(offsets: new List<Vector3> { Vector3.Zero, new(0f, 0.2f, 0f), Vector3.Zero });
        Host.Step();
        Assert.Equal(-0.2f, gallery.galleryItems![0].RelativePosition.Y, 4);
        Assert.Equal(0f, gallery.galleryItems[1].RelativePosition.Y, 4);
        gallery.Goto(0);
        // 200 of 400 pixels moves card 0 to place -0.5, where the lift is 0.1; it is stored with
        // its sign turned, as -0.1.
        gallery.ScrollByX(200f);
        Assert.Equal(-0.1f, gallery.galleryItems[0].RelativePosition.Y, 4);
    }

    [Fact]
    public void Items_that_cannot_be_placed_are_logged_one_by_one_and_the_indicator_is_still_refreshed()
    {
        using var log = new LogCapture();
        // An empty table is not the same as none: looking up a bend in it throws for each card.
        // The three errors show that one failed card does not stop the next.
        var gallery = Gallery(3, offsets: new List<Vector3>());
        var dots = new Dots();
        gallery.SetIndicator(dots);
        Host.Step();
        Assert.Equal(3, log.Count("ArgumentOutOfRangeException"));
        Assert.Equal(1, dots.refreshed);
    }

    [Fact]
    public void Items_are_listed_once_and_read_back_by_index()
    {
        var gallery = Gallery(2);
        var extra = Stage.Add("mission_card_extra").AddComponent<Card>();
        gallery.Add(extra);
        gallery.Add(extra);
        Assert.Equal(3, gallery.PageCount());
        Assert.Same(extra, gallery.Get(2));
        // An index equal to the count answers null, while a negative one throws.
        Assert.Null(gallery.Get(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => gallery.Get(-1));
    }

    [Fact]
    public void A_test_item_shrinks_its_icon_with_its_distance_from_the_centre()
    {
        var gallery = Gallery(3, item: node =>
        {
            node.AddComponent<WidgetSprite>();
            // The size is set before the gallery item is added; it is the full size from which the
            // icon is shrunk.
            node.AddComponent<WidgetStretch>().RelativeSize = new Vector2(0.2f, 0.4f);
            return node.AddComponent<TestUIGalleryItem>();
        });
        Host.Step();
        var items = gallery.galleryItems!.Cast<TestUIGalleryItem>().ToArray();
        Assert.Same(gallery.SceneObject, items[0].iconAnchor!.Container);
        Assert.Equal(new Vector2(0.2f, 0.4f), items[0].iconScale!.uiStretch!.RelativeSize);
        // Away from the end of the turn, so that the extra pixel of a wrap does not blur the figures.
        gallery.Goto(0);
        gallery.ScrollByX(200f);
        // Half a gallery width off the centre gives a scale of 1 - 0.5 = 0.5, so the icon is 0.2 x
        // 0.5 = 0.1 wide. The item's own RelativeSize keeps the full size.
        Assert.Equal(-0.5f, items[0].RelativePosition.X, 4);
        Assert.Equal(0.5f, items[0].scale, 4);
        Assert.Equal(0.1f, items[0].iconScale!.uiStretch!.RelativeSize.X, 4);
        Assert.Equal(new Vector2(0.2f, 0.4f), items[0].RelativeSize);
    }

    [Fact]
    public void Dragging_the_render_widget_turns_the_model_by_the_drag_scale()
    {
        var (drag, model) = Turner();
        drag.OnDrag(new Vector2(10f, 4f));
        // The axes cross over and turn backwards: 4 x 0.5 = 2 degrees about X gives 358, and 10 x
        // 0.5 = 5 degrees about Y gives 355.
        Assert.Equal(358f, model.LocalEulerAngles.X, 2);
        Assert.Equal(355f, model.LocalEulerAngles.Y, 2);
        Assert.Equal(0f, model.LocalEulerAngles.Z, 2);
        drag.Enabled = false;
        drag.OnDrag(new Vector2(10f, 4f));
        // A disabled component ignores the drag, so the angle stays where the first one left it.
        Assert.Equal(355f, model.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void The_model_turns_by_itself_until_a_finger_is_down()
    {
        var (drag, model) = Turner();
        drag.autoRotate = true;
        Host.Step(60);
        // Sixty frames turn the model 10 degrees back about both axes, from 0 to 350.
        Assert.Equal(350f, model.LocalEulerAngles.X, 1);
        Assert.Equal(350f, model.LocalEulerAngles.Y, 1);
        Host.PressWidget("_UI/weapon_render");
        var held = model.LocalEulerAngles;
        Host.Step(30);
        Assert.Equal(held, model.LocalEulerAngles);
        Host.ReleaseWidget();
        Host.Step(30);
        Assert.NotEqual(held, model.LocalEulerAngles);
    }

    private (WidgetDrag3D, Transform) Turner()
    {
        var node = Stage.Add("weapon_render");
        var sprite = node.AddComponent<WidgetSprite>();
        sprite.Width = sprite.Height = 200;
        // The collider and the sprite's size give PressWidget something to hit.
        node.AddComponent<WidgetCollider>();
        var model = World.CreateObject("weapon_model").Transform;
        var drag = node.AddComponent<WidgetDrag3D>();
        drag.dragScale = new Vector2(0.5f, 0.5f);
        drag.target = model;
        Host.Step();
        // Set to zero after the first frame, so the angles in the tests count from 0 whatever that
        // frame did to the model.
        model.LocalEulerAngles = Vector3.Zero;
        return (drag, model);
    }
}
