/*
 * Checks a looping or bounded row of objects placed relative to a camera. Carousel sets up camera,
 * spacing and items and calls Load last, since that makes one object per item; Goto then places
 * the row at once, while ScrollTo slides it over frames driven by Host.Step. Expected places come
 * from At, which counts in steps from the spot before the camera, and Near compares them with a
 * small tolerance.
 */
using System.Numerics;
using Velkor.Engine;
using Velkor.Testing.@interface;

namespace Velkor.Tests.@interface.widgets;

/// <summary>The row of scene objects before a camera: index rules, the immediate move, the timed slide and reloading.</summary>
public sealed class SceneObjectCarouselTests : InterfaceFixture
{
    private sealed class Showroom : AbsSceneObjectList<string>
    {
        public override SceneObject Load(string item) => new(item);
    }

    /// <summary>
    /// Replaces the timed slide with an immediate move, which makes it visible whether Next and
    /// Last pass through ScrollTo.
    /// </summary>
    private sealed class InstantShowroom : AbsSceneObjectList<string>
    {
        public override SceneObject Load(string item) => new(item);

        public override void ScrollTo(int index) => Goto(index);
    }

    private static readonly Vector3 Gap = new(2, 0, 0);
    private static readonly Vector3 Offset = new(0, 0, 5);

    private T Carousel<T>(int count, bool loop = true) where T : AbsSceneObjectList<string>, new()
    {
        var camera = World.CreateObject("weapon_camera");
        camera.Transform.Position = new Vector3(10, 1, 0);
        // A yaw of 90 turns the camera towards +x, so the offset (0, 0, 5) becomes (5, 0, 0) in
        // the world and the gap (2, 0, 0) becomes (0, 0, -2).
        camera.Transform.EulerAngles = new Vector3(0, 90, 0);
        var list = World.CreateObject("weapon_list").AddComponent<T>();
        list.nodeCamera = camera.AddComponent<Camera>();
        list.positionOffset = Offset;
        list.sceneObjectGap = Gap;
        list.eulerOffset = new Vector3(0, 180, 0);
        list.loop = loop;
        list.items = Enumerable.Range(0, count).Select(i => "weapon" + i).ToList();
        list.Load();
        return list;
    }

    /// <summary>Where an item stands a number of steps from the current place: the camera looks along +x, so the gap runs along -z.</summary>
    private static Vector3 At(float steps) => new Vector3(10, 1, 0) + new Vector3(5, 0, 0) + new Vector3(0, 0, -2) * steps;

    /// <summary>
    /// Compares by distance because rotated positions carry small float errors that exact equality
    /// would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
    }

    /// <summary>
    /// With five items, looping brings 12 to 2 and -6 to 4 by whole rounds of five; without
    /// looping, the same kind of overshoot stops at 0 or 4.
    /// </summary>
    [Theory]
    [InlineData(true, -1, 4)]
    [InlineData(true, 5, 0)]
    [InlineData(true, 12, 2)]
    [InlineData(true, -6, 4)]
    [InlineData(false, -1, 0)]
    [InlineData(false, 12, 4)]
    [InlineData(false, 3, 3)]
    public void An_index_wraps_when_looping_and_is_held_at_the_ends_otherwise(bool loop, int index, int expected)
    {
        Assert.Equal(expected, Carousel<Showroom>(5, loop).CalcIndex(index));
    }

    /// <summary>
    /// The lower limit when looping is -1, not 0: -1 stays, while -1.5 gains a round of five and
    /// becomes 3.5. At the top, 5 becomes 0 and 11.25 drops two rounds to 1.25. This spare step
    /// lets a slide run from the last item to the first as -1 to 0.
    /// </summary>
    [Theory]
    [InlineData(true, -1.5f, 3.5f)]
    [InlineData(true, -1f, -1f)]
    [InlineData(true, 5f, 0f)]
    [InlineData(true, 11.25f, 1.25f)]
    [InlineData(false, -0.5f, 0f)]
    [InlineData(false, 4.5f, 4f)]
    public void A_place_along_the_row_keeps_at_most_one_item_on_the_near_side_when_looping(bool loop, float place, float expected)
    {
        Assert.Equal(expected, Carousel<Showroom>(5, loop).CalcTempIndex(place), 4);
    }

    [Fact]
    public void Goto_places_the_current_item_before_the_camera_and_the_others_by_their_distance_from_it()
    {
        var list = Carousel<Showroom>(5);
        list.Goto(2);
        Assert.Equal(2, list.currentIndex);
        for (var i = 0; i < 5; i++)
        {
            Near(At(i - 2), list.sceneObjects![i].Transform.Position);
            // The camera's yaw of 90 plus the offset of 180 gives 270, so the objects face back
            // towards the camera.
            Near(new Vector3(0, 270, 0), list.sceneObjects[i].Transform.EulerAngles);
        }
    }

    [Fact]
    public void A_slide_from_the_last_item_to_the_first_takes_the_short_way_forward()
    {
        var list = Carousel<Showroom>(5);
        list.scrollTime = 1f;
        list.Goto(4);
        list.ScrollTo(0);
        // Already true before a frame has passed: item 0 is moved from four steps behind to one
        // step ahead, so the slide covers one step instead of four.
        Near(At(1), list.sceneObjects![0].Transform.Position);
        // Thirty steps are half of the one-second slide, so both items are half a step from the
        // centre and the index has not changed yet.
        Host.Step(30);
        Assert.Equal(4, list.currentIndex);
        Near(At(0.5f), list.sceneObjects[0].Transform.Position);
        Near(At(-0.5f), list.sceneObjects[4].Transform.Position);
        Host.Step(31);
        Assert.Equal(0, list.currentIndex);
    }

    [Fact]
    public void A_slide_from_the_first_item_to_the_last_goes_four_steps_forward()
    {
        var list = Carousel<Showroom>(5);
        list.scrollTime = 1f;
        list.Goto(0);
        // The short way exists only from last to first. Here the place runs from 0 to 4, although
        // going backwards would take one step.
        list.ScrollTo(4);
        Host.Step(15);
        // A quarter of the way: one step of four, so item 1 stands where item 0 stood.
        Near(At(0), list.sceneObjects![1].Transform.Position);
        Host.Step(50);
        Assert.Equal(4, list.currentIndex);
        Near(At(0), list.sceneObjects[4].Transform.Position);
    }

    [Fact]
    public void A_slide_sets_the_current_index_only_after_its_time_and_not_while_the_game_is_paused()
    {
        var list = Carousel<Showroom>(3);
        list.Goto(0);
        list.ScrollTo(1);
        // One frame short of two seconds. The 60 paused steps add nothing to the slide, and the
        // three after the pause carry it past its end.
        Host.Step(119);
        Assert.Equal(0, list.currentIndex);
        World.Clock.TimeScale = 0f;
        Host.Step(60);
        Assert.Equal(0, list.currentIndex);
        World.Clock.TimeScale = 1f;
        Host.Step(3);
        Assert.Equal(1, list.currentIndex);
    }

    [Fact]
    public void Next_and_last_go_through_the_overridable_move()
    {
        var list = Carousel<InstantShowroom>(3);
        list.Goto(0);
        // No frame is stepped in this test, so the index can change at once only if Last and Next
        // call the overridden ScrollTo.
        list.Last();
        Assert.Equal(2, list.currentIndex);
        list.Next();
        Assert.Equal(0, list.currentIndex);
        Near(At(0), list.sceneObjects![0].Transform.Position);
    }

    [Fact]
    public void Loading_again_destroys_the_old_objects_and_makes_one_per_item_in_order()
    {
        var list = Carousel<Showroom>(2);
        // The old collection is kept before Load replaces it, and the step after Load lets the
        // destruction take effect.
        var old = list.sceneObjects!;
        list.items = new List<string> { "a", "b", "c" };
        list.Load();
        Host.Step();
        Assert.All(old, o => Assert.False(o.Exists()));
        Assert.Equal(new[] { "a", "b", "c" }, list.sceneObjects!.Select(o => o.Name));
    }

    [Fact]
    public void Without_a_camera_the_row_cannot_be_placed()
    {
        var list = Carousel<Showroom>(2);
        // The camera is removed only after Load, so the exception comes from the placing in Goto.
        list.nodeCamera = null;
        Assert.Throws<InvalidOperationException>(() => list.Goto(1));
    }
}
