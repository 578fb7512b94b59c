/*
 * Builds a small overlay by hand beside one target widget and checks what each call on the guider
 * changes. The constructor runs anew for each test, so guider and target carry no state from one
 * test to the next. Show puts a copy of the target on the overlay's panel, ShowArrow sets one
 * arrow and the pointer over the target's place, and HideAll undoes both along with the hint and
 * the dim layer. ShowArrowDuplicate takes another path: its sprites go under the target itself,
 * and currentArrow and the dim layer stay untouched.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.@interface;

namespace Velkor.Tests.@interface.tutorials;

/// <summary>The tutorial overlay: the dim layer, the widget copy, the arrows and pointer, the hint, and the lasting arrows on real widgets.</summary>
public sealed class GuideOverlayTests : InterfaceFixture
{
    private readonly UIGuider guider;
    private readonly SceneObject target;
    private readonly WidgetAnchor targetAnchor;

    public GuideOverlayTests()
    {
        var layer = Layers.NameToLayer("UIGuider");
        var root = World.CreateObject("_UIGuider");
        // The root stays inactive until its parts are built and wired, so the guider first becomes
        // active with its fields already set.
        root.SetActive(false);
        var camera = Part("Camera", root).AddComponent<WidgetCamera>();
        // One mask serves drawing and events, so this camera handles the overlay's layer alone and
        // the interface below is left to its own camera.
        camera.CullingMask = camera.EventMask = Layers.MaskOf(layer);
        camera.Depth = 10;
        var panel = Part("panel", root);
        panel.AddComponent<WidgetPanel>();
        var black = Part("guide_black", panel);
        black.AddComponent<WidgetSprite>().Width = 800;
        black.AddComponent<WidgetCollider>();
        Part("guide_black_edge", black).AddComponent<WidgetSprite>();
        guider = root.AddComponent<UIGuider>();
        guider.uiCamera = camera;
        guider.panelNode = panel;
        guider.blackBg = black;
        guider.arrowBottomRight = Arrow("arrow_br", panel);
        guider.arrowTopRight = Arrow("arrow_tr", panel);
        guider.arrowBottomLeft = Arrow("arrow_bl", panel);
        guider.arrowTopLeft = Arrow("arrow_tl", panel);
        guider.point = new UIGuider.Point
        {
            point = Pointer("point", panel),
            frame1 = Pointer("frame1", panel),
            frame2 = Pointer("frame2", panel),
            frame3 = Pointer("frame3", panel),
        };
        guider.guideContent = Part("guide_text", panel).AddComponent<WidgetLabel>();
        guider.guideContentFrame = Part("guide_text_frame", panel).AddComponent<WidgetSprite>();
        // The walk has to include inactive nodes, because the root is still switched off here. A
        // node left on another layer would fall outside the camera's mask.
        foreach (var node in root.GetComponentsInChildren<Transform>(includeInactive: true)) node.SceneObject.Layer = layer;
        root.Layer = layer;
        root.SetActive(true);

        target = Stage.Add("main_01_start01");
        var sprite = target.AddComponent<WidgetSprite>();
        sprite.Width = sprite.Height = 80;
        // Depth 5 here and 40 on the label below are picked apart so that the tests can tell
        // whether an arrow rises above the widget alone or above its children too.
        sprite.Depth = 5;
        target.AddComponent<WidgetCollider>();
        targetAnchor = target.AddComponent<WidgetAnchor>();
        // The arrow and pointer tests derive their numbers from this place: an arrow ends at (0.8,
        // 0.2) and starts 0.05 away from it on each axis.
        targetAnchor.RelativeOffset = new Vector2(0.8f, 0.2f);
        targetAnchor.Container = Stage.Root;
        var label = Stage.Add("main_01_start01_txt", target).AddComponent<WidgetLabel>();
        label.Depth = 40;
        // One step lets the new widgets be laid out before a test reads their places.
        Host.Step();
    }

    private SceneObject Part(string name, SceneObject parent) => World.CreateObject(name, parent.Transform);

    private UIGuider.Arrow Arrow(string name, SceneObject parent)
    {
        var node = Part(name, parent);
        var arrow = new UIGuider.Arrow
        {
            arrowSprite = node.AddComponent<WidgetSprite>(),
            arrowAnchor = node.AddComponent<WidgetAnchor>(),
            arrowTween = node.AddComponent<TweenAnchor>(),
            arrowAlpha = node.AddComponent<TweenAlpha>(),
            arrowScale = node.AddComponent<TweenScale>(),
        };
        // The tweens and scale start disabled, so an enabled one in a test was switched on by the
        // guider.
        arrow.arrowTween.Enabled = arrow.arrowAlpha.Enabled = arrow.arrowScale.Enabled = false;
        return arrow;
    }

    private WidgetSprite Pointer(string name, SceneObject parent)
    {
        var node = Part(name, parent);
        node.AddComponent<WidgetAnchor>();
        node.AddComponent<WidgetStretch>();
        return node.AddComponent<WidgetSprite>();
    }

    private bool Dimmed => guider.blackBg!.ActiveSelf;

    private IEnumerable<UIGuider.Arrow> Arrows => new[] { guider.arrowBottomRight!, guider.arrowTopRight!, guider.arrowBottomLeft!, guider.arrowTopLeft! };

    [Fact]
    public void The_overlay_starts_hidden()
    {
        Assert.False(Dimmed);
        // The parts are joined with "or" under Assert.False, so a single enabled one fails the
        // check.
        Assert.All(Arrows, a => Assert.False(a.arrowSprite!.Enabled || a.arrowAnchor!.Enabled || a.arrowTween!.Enabled));
        Assert.False(guider.point!.point!.Enabled || guider.point.frame3!.Enabled);
        Assert.False(guider.guideContent!.Enabled || guider.guideContentFrame!.Enabled);
        Assert.Null(guider.currentGuide);
    }

    [Fact]
    public void The_hint_shows_its_text_over_the_dim_layer_and_its_children()
    {
        // The edge is switched off by hand first; otherwise the later check would pass even if
        // ShowContent left the dim layer's children alone.
        guider.blackBg!.FindChild("guide_black_edge")!.SetActive(false);
        guider.ShowContent("Tap to fire");
        Assert.Equal("Tap to fire", guider.guideContent!.Text);
        Assert.True(guider.guideContent.Enabled && guider.guideContentFrame!.Enabled);
        Assert.True(Dimmed && guider.blackBg.FindChild("guide_black_edge")!.ActiveSelf);
        guider.HideContent();
        Assert.False(guider.guideContent.Enabled || guider.guideContentFrame.Enabled);
        // Hiding the hint alone keeps the dim layer up; HideAll is the call that lowers it.
        Assert.True(Dimmed);
    }

    [Fact]
    public void A_copied_widget_lies_on_the_overlay_at_the_place_of_the_widget()
    {
        var uiCamera = Stage.Root.FindChild("Camera")!;
        // The interface camera is moved off the origin, so the copy lines up on screen only if the
        // overlay's camera takes over the same position.
        uiCamera.Transform.Position = new Vector3(30, -20, 0);
        Host.Step();
        var before = World.WidgetScreenPoint("_UI/main_01_start01");
        // The child is hidden on the source but must be active in the copy, which shows that Show
        // switches the copy's children on.
        target.FindChild("main_01_start01_txt")!.SetActive(false);
        guider.Show("main_01_start01", "main_01_start01_guide");
        var copy = guider.currentGuide!;
        Assert.Equal("main_01_start01_guide", copy.Name);
        Assert.Equal("main_01_start01_txt", copy.FindChild("main_01_start01_txt")!.Name);
        Assert.True(copy.FindChild("main_01_start01_txt")!.ActiveSelf);
        Assert.Same(guider.panelNode!.Transform, copy.Transform.Parent);
        Assert.Equal(Vector3.One, copy.Transform.LocalScale);
        Assert.Equal(guider.panelNode.Layer, copy.Layer);
        // Children have to change layer with the copy, or the overlay's camera would not draw
        // them.
        Assert.Equal(guider.panelNode.Layer, copy.FindChild("main_01_start01_txt")!.Layer);
        Assert.Equal(uiCamera.Transform.Position, guider.uiCamera!.Transform.Position);
        Assert.True(Dimmed);
        Host.Step();
        var after = WidgetHostExtensions.WidgetScreenPoint(copy);
        Assert.True(Vector2.Distance(before, after) < 0.01f, $"the copy stands at {after}, the widget at {before}");
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_copy_without_a_new_name_keeps_the_name_it_was_made_with(string? newName)
    {
        // Null and the empty string are treated alike: no renaming takes place and the "(Clone)"
        // suffix stays.
        guider.Show("main_01_start01", newName);
        Assert.Equal("main_01_start01(Clone)", guider.currentGuide!.Name);
    }

    [Fact]
    public void A_second_copy_replaces_the_first()
    {
        guider.Show("main_01_start01", "main_01_start01_guide");
        var first = guider.currentGuide!;
        guider.Show(target, "main_01_start01_guide");
        // The old copy is switched off at once but destroyed only by the next step. Until then
        // both exist under the same name, and a lookup must already find the new one.
        Assert.False(first.ActiveSelf);
        Assert.Same(guider.currentGuide, World.Find("main_01_start01_guide"));
        Host.Step();
        Assert.False(first.Exists());
        Assert.True(guider.currentGuide.Exists());
    }

    [Fact]
    public void The_arrow_and_pointer_rise_above_the_target_and_its_children()
    {
        guider.Show("main_01_start01", "main_01_start01_guide");
        guider.ShowArrow("main_01_start01", UIGuider.ArrowDirection.BottomRight);
        var arrow = guider.arrowBottomRight!;
        Assert.Same(arrow, guider.currentArrow);
        // Counted from the deepest widget, the label at 40: the arrow goes to 40 + 10 and the
        // pointer's frames to 40 + 1. Counting from the sprite's 5 would leave both below the
        // label.
        Assert.Equal(50, arrow.arrowSprite!.Depth);
        Assert.Equal(41, guider.point!.frame2!.Depth);
        Assert.True(arrow.arrowSprite.Enabled && arrow.arrowAnchor!.Enabled && arrow.arrowTween!.Enabled && arrow.arrowScale!.Enabled);
        Assert.Same(Stage.Root, arrow.arrowAnchor.Container);
        Assert.Equal(new Vector2(0.8f, 0.2f), arrow.arrowTween.to);
        var pointer = guider.point.point!.GetComponent<WidgetAnchor>()!;
        Assert.Equal((Stage.Root, new Vector2(0.8f, 0.2f)), (pointer.Container, pointer.RelativeOffset));
        Assert.True(guider.point.point.Enabled);
        Assert.True(Dimmed);
    }

    [Fact]
    public void A_widget_laid_out_by_its_position_gets_the_arrow_and_pointer_at_its_place_on_screen()
    {
        var button = Stage.Add("war_01_fire_01");
        button.Transform.LocalPosition = new Vector3(200, -120, 0);
        button.AddComponent<WidgetSprite>().Depth = 3;
        Host.Step();
        guider.Show("war_01_fire_01", "war_01_fire_01_guide");
        guider.ShowArrow("war_01_fire_01", UIGuider.ArrowDirection.TopLeft);
        var arrow = guider.arrowTopLeft!;
        // This button has no anchor to borrow a container from, so the arrow is placed by its
        // share of the screen, and the container stays null.
        Assert.Null(arrow.arrowAnchor!.Container);
        Assert.Equal(0.25f, arrow.arrowTween!.to.Y, 3);
        // TopLeft starts 0.05 to the left of its end point and 0.05 above it.
        Assert.Equal(arrow.arrowTween.to + new Vector2(-0.05f, 0.05f), arrow.arrowTween.from);
        Host.Step();
        // The pointer is measured only after a step, when its anchor has been applied.
        var pointer = WidgetHostExtensions.WidgetScreenPoint(guider.point!.point!.SceneObject);
        var place = World.WidgetScreenPoint("_UI/war_01_fire_01");
        Assert.True(Vector2.Distance(place, pointer) < 0.5f, $"the pointer stands at {pointer}, the widget at {place}");
    }

    [Fact]
    public void The_arrow_also_rises_above_a_deeper_copy()
    {
        guider.Show("main_01_start01", "main_01_start01_guide");
        // The copy's label is raised to 60 while the source's stays at 40, so the larger of the
        // two decides: 60 + 10 for the arrow and 60 + 1 for the pointer.
        guider.currentGuide!.FindChild("main_01_start01_txt")!.GetComponent<WidgetLabel>()!.Depth = 60;
        guider.ShowArrow(target, UIGuider.ArrowDirection.TopLeft);
        Assert.Equal(70, guider.arrowTopLeft!.arrowSprite!.Depth);
        Assert.Equal(61, guider.point!.point!.Depth);
    }

    /// <summary>
    /// Each row is the target's (0.8, 0.2) moved by 0.05 toward the named side. BottomRight, for
    /// example, gives 0.8 + 0.05 and 0.2 - 0.05.
    /// </summary>
    [Theory]
    [InlineData(UIGuider.ArrowDirection.BottomRight, 0.85f, 0.15f)]
    [InlineData(UIGuider.ArrowDirection.TopRight, 0.85f, 0.25f)]
    [InlineData(UIGuider.ArrowDirection.BottomLeft, 0.75f, 0.15f)]
    [InlineData(UIGuider.ArrowDirection.TopLeft, 0.75f, 0.25f)]
    public void Each_arrow_slides_in_from_its_own_side(UIGuider.ArrowDirection direction, float x, float y)
    {
        guider.Show(target, null);
        guider.ShowArrow(target, direction);
        var from = guider.currentArrow!.arrowTween!.from;
        Assert.Equal(x, from.X, 4);
        Assert.Equal(y, from.Y, 4);
    }

    [Fact]
    public void A_new_arrow_puts_the_one_shown_away()
    {
        guider.Show(target, null);
        guider.ShowArrow(target, UIGuider.ArrowDirection.BottomRight);
        guider.ShowArrow(target, UIGuider.ArrowDirection.TopLeft);
        Assert.False(guider.arrowBottomRight!.arrowSprite!.Enabled);
        Assert.True(guider.arrowTopLeft!.arrowSprite!.Enabled);
        guider.HideArrow();
        Assert.Null(guider.currentArrow);
        Assert.False(guider.arrowTopLeft.arrowSprite.Enabled || guider.point!.point!.Enabled);
    }

    [Fact]
    public void Hiding_the_arrow_when_none_is_shown_only_puts_the_pointer_away()
    {
        // The pointer is switched on without any arrow, a state in which currentArrow is null;
        // HideArrow must cope with that and still clear the pointer.
        guider.point!.enabled = true;
        guider.HideArrow();
        Assert.False(guider.point.point!.Enabled || guider.point.frame1!.Enabled);
        Assert.All(Arrows, a => Assert.False(a.arrowSprite!.Enabled));
    }

    [Fact]
    public void Hiding_all_removes_every_part_and_lowers_the_dim_layer()
    {
        guider.ShowContent("Drag to aim");
        guider.Show(target, "main_01_start01_guide");
        guider.ShowArrow(target, UIGuider.ArrowDirection.TopRight);
        var copy = guider.currentGuide!;
        guider.HideAll();
        // The step carries out the copy's destruction; the arrow, the hint and the dim layer are
        // checked after it as well.
        Host.Step();
        Assert.False(copy.Exists());
        Assert.Null(guider.currentArrow);
        Assert.False(guider.arrowTopRight!.arrowSprite!.Enabled || guider.point!.point!.Enabled || guider.guideContent!.Enabled);
        Assert.False(Dimmed);
        Assert.False(guider.blackBg!.FindChild("guide_black_edge")!.ActiveSelf);
    }

    [Fact]
    public void A_lasting_arrow_stays_on_the_widget_through_hide_all()
    {
        var uiCamera = Stage.Root.FindChild("Camera")!.GetComponent<WidgetCamera>()!;
        // The target's anchor gets a camera of its own choosing so that the new sprites can be
        // seen to take it over.
        targetAnchor.UICamera = uiCamera;
        guider.ShowArrowDuplicate("main_01_start01", UIGuider.ArrowDirection.BottomLeft);
        Assert.Null(guider.currentArrow);
        Assert.False(guider.point!.point!.Enabled);
        Assert.False(Dimmed);
        var arrow = target.GetComponentsInChildren<TweenAnchor>().Single();
        var sprites = target.Transform.Children.Select(c => c.SceneObject.GetComponent<WidgetSprite>()).OfType<WidgetSprite>().ToList();
        // One arrow and the pointer's four sprites. The target's own label is also a child but has
        // no sprite, so OfType drops it.
        Assert.Equal(5, sprites.Count);
        // The same rule as for the passing arrow: 40 + 10 for the arrow and 40 + 1 for each
        // pointer sprite.
        Assert.Equal(new[] { 50, 41, 41, 41, 41 }, sprites.Select(s => s.Depth).OrderByDescending(d => d));
        Assert.All(sprites, s => Assert.True(s.Enabled));
        Assert.All(sprites, s => Assert.Same(uiCamera, s.GetComponent<WidgetAnchor>()!.UICamera));
        Assert.All(sprites, s => Assert.Equal(target.Layer, s.SceneObject.Layer));
        Assert.Equal(new Vector2(0.75f, 0.15f), arrow.from, new Vector2Comparer());
        guider.HideAll();
        Host.Step();
        // All five remain because they belong to the target, not to the overlay that HideAll
        // clears.
        Assert.Equal(5, target.Transform.Children.Count(c => c.SceneObject.Exists() && c.SceneObject.GetComponent<WidgetSprite>() != null));
    }

    /// <summary>
    /// Three ways to fail: no object of that name, a sprite without an anchor, and a good target
    /// with a direction outside the four arrows. In the last row only the number 7 can be the
    /// cause.
    /// </summary>
    public static TheoryData<string, int> BrokenTargets => new()
    {
        { "main_01_missing", 0 },
        { "main_01_plain", 0 },
        { "main_01_start01", 7 },
    };

    [Theory]
    [MemberData(nameof(BrokenTargets))]
    public void A_lasting_arrow_that_cannot_be_placed_is_logged_and_the_call_returns(string name, int direction)
    {
        Stage.Add("main_01_plain").AddComponent<WidgetSprite>();
        using var log = new LogCapture();
        guider.ShowArrowDuplicate(name, (UIGuider.ArrowDirection)direction);
        Assert.Contains(log.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
        // Matters most for the row with the real target: a failed call must leave no half-made
        // arrow on it.
        Assert.DoesNotContain(target.Transform.Children, c => c.SceneObject.GetComponent<TweenAnchor>() != null);
    }

    /// <summary>
    /// Compares with a tolerance, because 0.8 - 0.05 in floats need not equal 0.75 exactly.
    /// </summary>
    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;

        /// <summary>
        /// A constant hash keeps the contract: two vectors that count as equal may differ in their
        /// bits, and hashing those could set them apart.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
