/*
 * Runs the interface tweens, the tween starter and the stretcher on scene objects and reads the
 * outcome from the widgets they drive. Node puts an object on the stage, and the tests add widgets
 * and tweens to it. Some tests call Sample with a factor and a finished flag, which gives one
 * exact point with no time passing. Others write offset, which moves the widget at once, while the
 * starter and button tests let time run through Wait. Relative stretches multiply a size captured
 * at their first sample, so the size must be set before sampling.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing.@interface;

namespace Velkor.Tests.@interface.widgets;

/// <summary>The game's tween kinds at chosen factors, the tween starter and the stretchers.</summary>
public sealed class TweenTests : InterfaceFixture
{
    private SceneObject Node(string name = "a_01_node") => Stage.Add(name);

    [Fact]
    public void Cross_faded_sprites_play_back_and_forth_and_share_the_alpha_between_the_two_sets()
    {
        var node = Node();
        var one = Node("a").AddComponent<WidgetSprite>();
        var two = Node("b").AddComponent<WidgetSprite>();
        var tween = node.AddComponent<TweenAlphas>();
        tween.alpha1.Add(one);
        tween.alpha2.Add(two);
        // The test sets neither value, so this pins the tween's own defaults.
        Assert.Equal((TweenStyle.PingPong, 0.9f), (tween.Style, tween.Duration));
        tween.Sample(0.25f, false);
        Assert.Equal((0.75f, 0.25f), (one.Alpha, two.Alpha));
        // The offset reads back as the first set's share: 1 - 0.25 = 0.75.
        Assert.Equal(0.75f, tween.offset);
    }

    /// <summary>
    /// The middle itself already belongs to the second name, and the finished flag wins over a low
    /// factor such as 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.49f, false, "from")]
    [InlineData(0.5f, false, "to")]
    [InlineData(0.1f, true, "to")]
    public void A_sprite_swap_shows_the_first_name_in_the_first_half_and_the_second_from_the_middle_and_at_the_end(float at, bool finished, string expected)
    {
        var sprite = Node().AddComponent<WidgetSprite>();
        var tween = Node("t").AddComponent<TweenSprite>();
        // The sprite sits on another node, so the tween has to be given its target.
        tween.target = sprite;
        tween.from = "from";
        tween.to = "to";
        tween.Sample(at, finished);
        Assert.Equal(expected, sprite.SpriteName);
    }

    [Fact]
    public void A_relative_stretch_multiplies_the_size_it_had_when_it_first_ran()
    {
        var node = Node();
        var stretch = node.AddComponent<WidgetStretch>();
        stretch.RelativeSize = new Vector2(0.1f, 0.05f);
        var tween = node.AddComponent<TweenStretchRelative>();
        // Disabled, so that nothing but the Sample calls moves the stretch.
        tween.Enabled = false;
        tween.from = Vector2.One;
        tween.to = new Vector2(1.2f, 1.2f);
        tween.Sample(0.5f, false);
        // Halfway from 1 to 1.2 the factor is 1.1, so 0.1 becomes 0.11 and 0.05 becomes 0.055.
        Assert.Equal(0.11f, stretch.RelativeSize.X, 5);
        Assert.Equal(0.055f, stretch.RelativeSize.Y, 5);
        tween.Sample(1f, true);
        // 0.1 * 1.2 = 0.12. Had the second sample taken the current 0.11 as its base, the result
        // would be 0.132.
        Assert.Equal(0.12f, stretch.RelativeSize.X, 5);
    }

    [Fact]
    public void A_relative_stretch_named_by_its_layout_still_multiplies_the_size_it_had_when_it_first_ran()
    {
        var node = Node();
        var stretch = node.AddComponent<WidgetStretch>();
        stretch.RelativeSize = new Vector2(0.1f, 0.05f);
        var tween = node.AddComponent<TweenStretchRelative>();
        tween.Enabled = false;
        // With the reference filled in beforehand, capturing the base size cannot depend on the
        // tween looking the stretch up itself.
        tween.stretch = stretch;
        tween.from = Vector2.One;
        tween.to = new Vector2(2f, 2f);
        tween.Sample(0f, false);
        // A factor of 1 must leave the size as it was; a base that was never captured would show
        // here as a zero size.
        Assert.Equal(new Vector2(0.1f, 0.05f), stretch.RelativeSize);
        tween.Sample(1f, true);
        Assert.Equal(0.2f, stretch.RelativeSize.X, 5);
        Assert.Equal(0.1f, stretch.RelativeSize.Y, 5);
    }

    /// <summary>
    /// Zoom 2 gives 1 / 2 = 0.5. Zero and negative zooms give size 0 instead of an infinite or
    /// negative one.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    public void A_camera_zoom_is_the_inverse_of_its_orthographic_size(float zoom, float size)
    {
        var node = Node();
        var camera = node.AddComponent<WidgetCamera>();
        var tween = node.AddComponent<TweenCameraScale>();
        tween.offset = zoom;
        Assert.Equal(size, camera.OrthographicSize);
    }

    [Fact]
    public void A_camera_pan_counts_in_box_sizes_and_keeps_the_cameras_depth()
    {
        var node = Node();
        node.Transform.LocalPosition = new Vector3(0, 0, -5);
        node.AddComponent<WidgetCamera>();
        node.AddComponent<BoxCollider>().Size = new Vector3(800, 480, 1);
        var tween = node.AddComponent<TweenCameraPosition>();
        tween.offset = new Vector3(1, 0.5f, 9);
        // The camera moves against the offset: -(1 * 800) and -(0.5 * 480). The 9 given for depth
        // is ignored and -5 stays.
        Assert.Equal(new Vector3(-800, -240, -5), node.Transform.LocalPosition);
        // Reading the offset goes back from the position, so its third part is the camera's depth
        // and not the 9 written above.
        Assert.Equal(new Vector3(1, 0.5f, -5), tween.offset);
    }

    [Fact]
    public void The_starter_sets_the_range_restarts_the_tween_and_runs_its_callback_at_the_next_end_only()
    {
        var node = Node();
        node.AddComponent<WidgetAnchor>();
        var tween = node.AddComponent<TweenAnchor>();
        var ends = 0;
        UIHelper.Begin(tween, new Vector2(0.5f, 1.5f), new Vector2(0.5f, 0.5f), 0.3f, TweenStyle.Once, () => ends++);
        // The start value is in place before any frame has run.
        Assert.Equal(new Vector2(0.5f, 1.5f), tween.offset);
        Wait(0.3f);
        Assert.Equal(new Vector2(0.5f, 0.5f), tween.offset);
        Assert.False(tween.Enabled);
        // This run is given no callback. The count staying at 1 shows that the first one was
        // dropped after its run.
        UIHelper.Restart(tween);
        Wait(0.3f);
        Assert.Equal(1, ends);
    }

    /// <summary>
    /// The expected sizes fit a design screen of 800 by 480. On 1600 by 1200 the width factor is 2
    /// and the height factor 2.5, so Min uses 2 for both sides: 200 * 2 / 1600 = 0.25 and 100 * 2 /
    /// 1200 = 0.16667.
    /// </summary>
    [Theory]
    [InlineData(UIStretcher.ScaleType.Min, 0.25f, 0.16667f, UIStretcher.ScaleType.Width)]
    [InlineData(UIStretcher.ScaleType.Both, 0.25f, 0.20833f, UIStretcher.ScaleType.Both)]
    [InlineData(UIStretcher.ScaleType.Height, 0.3125f, 0.20833f, UIStretcher.ScaleType.Height)]
    public void The_stretcher_keeps_the_design_size_on_a_larger_screen(UIStretcher.ScaleType type, float x, float y, UIStretcher.ScaleType kept)
    {
        World.Screen.Width = 1600;
        World.Screen.Height = 1200;
        var node = Node();
        // Inactive while the fields are filled in, because the stretcher sizes the node on
        // activation and no frame follows before the check.
        node.SetActive(false);
        node.AddComponent<WidgetSprite>();
        var stretcher = node.AddComponent<UIStretcher>();
        (stretcher.width, stretcher.height, stretcher.scaleType) = (200, 100, type);
        node.SetActive(true);
        var size = node.GetComponent<WidgetStretch>()!.RelativeSize;
        Assert.Equal(x, size.X, 4);
        Assert.Equal(y, size.Y, 4);
        // Min does not stay: it is replaced by the side with the smaller factor, here Width.
        Assert.Equal(kept, stretcher.scaleType);
    }

    [Fact]
    public void A_held_button_swells_on_the_press_and_shrinks_back_on_the_release()
    {
        var node = Node("a_01_btn01");
        node.AddComponent<WidgetSprite>();
        node.AddComponent<WidgetCollider>();
        node.AddComponent<WidgetStretch>().RelativeSize = new Vector2(0.1f, 0.1f);
        var tween = node.AddComponent<TweenStretchRelative>();
        // Starts disabled, so the later check that it is enabled proves the press started it.
        tween.Enabled = false;
        tween.from = Vector2.One;
        tween.to = new Vector2(1.1f, 1.1f);
        tween.Duration = 0.2f;
        node.AddComponent<ButtonTweenStretchRelative>();
        Host.PressWidget("a_01_btn01");
        Assert.Equal((Vector2.One, new Vector2(1.1f, 1.1f)), (tween.from, tween.to));
        Assert.True(tween.Enabled);
        Wait(0.2f);
        Host.ReleaseWidget();
        // The release runs the same tween with its two ends swapped.
        Assert.Equal((new Vector2(1.1f, 1.1f), Vector2.One), (tween.from, tween.to));
        Wait(0.2f);
        // Back to 0.1 because the base is still the size from the first run; taking it again at
        // the release would end at 0.11.
        Assert.Equal(0.1f, node.GetComponent<WidgetStretch>()!.RelativeSize.X, 4);
    }
}
