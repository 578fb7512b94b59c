
/*
 * Checks the tab-separated text that FrameTrace writes: a header line, then one row for each call
 * of Frame. Lengths go in as seconds and parts as stopwatch ticks, and both come out as
 * milliseconds with two decimals. The part and event arrays are indexed by their enums, so they
 * are sized from the enums' value counts. Rows also carry garbage collection counts, which cover
 * only the time since the previous row.
 */
namespace Velkor.Engine.Tests.Time;

public class FrameTraceTests
{
    private static readonly int Parts = Enum.GetValues<FramePart>().Length;
    private static readonly int Events = Enum.GetValues<FrameEvent>().Length;

    [Fact]
    public void Each_frame_is_a_line_of_its_length_parts_and_events_under_a_header_that_names_them()
    {
        var text = new StringWriter();
        using var trace = new FrameTrace(text);
        var ticks = new long[Parts];
        // A fiftieth of a second in ticks, which the row must show as 20.00 ms.
        ticks[(int)FramePart.Present] = System.Diagnostics.Stopwatch.Frequency / 50;
        var events = new int[Events];
        events[(int)FrameEvent.StillShadows] = 1;
        events[(int)FrameEvent.TextureUpload] = 3;

        trace.Frame("fight MissionInfo_01", 7, 0.0305, ticks, events);

        var lines = text.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        var header = lines[0].Split('\t');
        var row = lines[1].Split('\t');
        // Equal counts make the lookup by header name below valid: each value sits at the index of
        // its column's name.
        Assert.Equal(header.Length, row.Length);
        string At(string column) => row[Array.IndexOf(header, column)];
        Assert.Equal("fight MissionInfo_01", At("stretch"));
        Assert.Equal("7", At("frame"));
        Assert.Equal("30.50", At("ms"));
        Assert.Equal("20.00", At("Present"));
        Assert.Equal("0.00", At("Scene"));
        Assert.Equal("1", At("StillShadows"));
        Assert.Equal("3", At("TextureUpload"));
        Assert.Equal("0", At("MeshUpload"));
    }

    [Fact]
    public void A_frame_shows_the_collections_made_since_the_frame_before_not_the_run_s_total()
    {
        var text = new StringWriter();
        using var trace = new FrameTrace(text);
        var ticks = new long[Parts];
        var events = new int[Events];

        // The trace already exists here, so both forced collections fall between its making and
        // its first row.
        GC.Collect();
        GC.Collect();
        trace.Frame("fight", 1, 0.016, ticks, events);
        GC.Collect();
        trace.Frame("fight", 2, 0.016, ticks, events);

        var lines = text.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        var gen2 = Array.IndexOf(lines[0].Split('\t'), "gen2");
        var first = int.Parse(lines[1].Split('\t')[gen2], System.Globalization.CultureInfo.InvariantCulture);
        var second = int.Parse(lines[2].Split('\t')[gen2], System.Globalization.CultureInfo.InvariantCulture);
        // A lower bound only, because collections are counted for the whole process and others may
        // happen meanwhile.
        Assert.True(first >= 2, $"two full collections before the first frame, the trace shows {first}");
        // Other tests may collect meanwhile, but never as many as the run has made in all.
        Assert.InRange(second, 1, GC.CollectionCount(2) - 2);
    }
}
