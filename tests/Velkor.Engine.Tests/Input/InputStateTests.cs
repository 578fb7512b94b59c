/*
 * Feeds key and touch events to a headless host and reads them back through the world's input
 * after each Step. The tests fix what a frame reports: down and up last for one frame, held lasts
 * until release, and several events before one Step are folded into that frame.
 */
using System.Numerics;
using Velkor.Engine.Tests.Support;

namespace Velkor.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void A_key_goes_down_is_held_and_comes_up_over_frames()
    {
        using var host = Host.Make();
        var input = host.World.Input;
        host.PressKey("Escape");
        host.Step();
        // The key was pressed as "Escape", so the lower-case name also checks that case is
        // ignored.
        Assert.True(input.GetKeyDown("escape"));
        Assert.True(input.BackPressed);
        Assert.True(input.GetKey("Escape"));
        host.Step();
        Assert.False(input.GetKeyDown("Escape"));
        Assert.True(input.GetKey("Escape"));
        host.ReleaseKey("Escape");
        host.Step();
        Assert.True(input.GetKeyUp("Escape"));
        Assert.False(input.GetKey("Escape"));
        host.Step();
        Assert.False(input.GetKeyUp("Escape"));
    }

    [Fact]
    public void A_press_and_release_before_one_frame_both_show_in_it()
    {
        using var host = Host.Make();
        host.PressKey("F");
        host.ReleaseKey("F");
        host.Step();
        // A tap shorter than a frame still reports both edges, though the key is no longer held.
        Assert.True(host.World.Input.GetKeyDown("F"));
        Assert.True(host.World.Input.GetKeyUp("F"));
        Assert.False(host.World.Input.GetKey("F"));
    }

    [Fact]
    public void A_touch_begins_moves_stands_and_ends()
    {
        using var host = Host.Make();
        var input = host.World.Input;
        var phases = new List<(TouchPhase, Vector2, Vector2)>();
        void Record()
        {
            // A frame without a touch is recorded as Canceled with zero vectors. That entry is
            // this helper's own marker, not a phase reported by the input.
            if (input.TouchCount == 1) phases.Add((input.GetTouch(0).Phase, input.GetTouch(0).Position, input.GetTouch(0).Delta));
            else phases.Add((TouchPhase.Canceled, Vector2.Zero, Vector2.Zero));
        }

        host.TouchDown(10, 20);
        host.Step();
        Record();
        host.TouchDrag(15, 20);
        // Two drags before one Step merge into a single move: the last position (18, 24) counts,
        // and the delta from (10, 20) is (8, 4).
        host.TouchDrag(18, 24);
        host.Step();
        Record();
        host.Step();
        Record();
        // The touch is still listed in the frame that ends it, at its last position, and is gone
        // one frame later.
        host.TouchUp();
        host.Step();
        Record();
        host.Step();
        Record();

        Assert.Equal(
            [
                (TouchPhase.Began, new Vector2(10, 20), Vector2.Zero),
                (TouchPhase.Moved, new Vector2(18, 24), new Vector2(8, 4)),
                (TouchPhase.Stationary, new Vector2(18, 24), Vector2.Zero),
                (TouchPhase.Ended, new Vector2(18, 24), Vector2.Zero),
                (TouchPhase.Canceled, Vector2.Zero, Vector2.Zero),
            ],
            phases);
    }
}
