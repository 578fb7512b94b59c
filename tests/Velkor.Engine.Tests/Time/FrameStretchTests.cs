
/*
 * Checks the summary that FrameStretch.Of makes from a list of frame lengths in seconds, optional
 * stopwatch ticks for each frame part, and two memory sizes in bytes. Rates come out in frames a
 * second, lengths and parts in milliseconds, and memory in units of 1048576 bytes.
 */
namespace Velkor.Engine.Tests.Time;

public class FrameStretchTests
{
    [Fact]
    public void The_mean_rate_counts_every_frame_and_the_slowest_rate_the_slowest_hundredth()
    {
        // 198 frames of a 60th of a second and two of a tenth: 200 frames in 3.5 s.
        var frames = Enumerable.Repeat(1.0 / 60, 198).Concat([0.1, 0.1]).ToList();

        var stretch = FrameStretch.Of("fight", frames, null, 300L * 1048576, 250L * 1048576);

        Assert.Equal(200 / 3.5, stretch.MeanFps, 1);
        // A hundredth of 200 frames is two, and both of the slowest last 0.1 s, giving 10 frames a
        // second.
        Assert.Equal(10, stretch.SlowestFps, 1);
        Assert.Equal(100, stretch.LongestMs, 1);
        Assert.Equal(300, stretch.PeakMb);
        Assert.Equal(250, stretch.ResidentMb);
    }

    [Fact]
    public void A_stretch_shorter_than_a_hundred_frames_takes_its_slowest_frame_as_its_slowest_hundredth()
    {
        var stretch = FrameStretch.Of("menu", [0.02, 0.05, 0.02], null, 0, 0);

        // A hundredth of three frames is less than one, so the single slowest counts: 1 / 0.05 =
        // 20.
        Assert.Equal(20, stretch.SlowestFps, 1);
    }

    [Fact]
    public void A_stretch_without_frames_has_no_rates_rather_than_a_failure()
    {
        var stretch = FrameStretch.Of("nothing", [], null, 0, 0);

        Assert.Equal(0, stretch.Frames);
        Assert.Equal(0, stretch.MeanFps);
        Assert.Equal(0, stretch.SlowestFps);
    }

    [Fact]
    public void The_parts_are_milliseconds_a_frame_by_their_names()
    {
        var ticks = new long[Enum.GetValues<FramePart>().Length];
        // A hundredth of a second in ticks is 10 ms for the whole stretch; spread over its two
        // frames that is 5 ms each.
        ticks[(int)FramePart.Scene] = System.Diagnostics.Stopwatch.Frequency / 100;

        var stretch = FrameStretch.Of("fight", [0.01, 0.01], ticks, 0, 0);

        Assert.Equal(5, stretch.PartMs["Scene"], 3);
        Assert.Equal(0, stretch.PartMs["Widgets"]);
    }
}
