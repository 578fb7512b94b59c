/*
 * Covers a timed run from one value to another: how it eases, when it counts as done and what a
 * zero duration does. InterpTo sets the start, end and seconds; Update then adds time and the
 * getters show the result.
 */
namespace Velkor.Tests.presentation.tools;

public class MathUtilsInterpolateTests
{
    [Fact]
    public void A_run_of_no_time_is_done_at_its_start_and_updates_change_nothing()
    {
        var run = new MathUtils.Interpolate(MathUtils.InterpType.LINEAR);
        // With a zero duration the end takes the start value: 7 is dropped and GetEnd gives 3.
        run.InterpTo(3f, 7f, 0f);

        Assert.Equal(3f, run.Get());
        Assert.Equal(3f, run.GetEnd());
        Assert.True(run.isDone());
        run.Update(1f);
        Assert.Equal(3f, run.Get());
        Assert.Equal(0f, run.GetTime());
    }

    /// <summary>
    /// One of two seconds is a share of 0.5, and the value is 10 plus 5 times the eased share:
    /// EASE_FROM gives 0.25 and so 11.25, EASE_TO 0.75 and so 13.75.
    /// </summary>
    [Theory]
    [InlineData(MathUtils.InterpType.LINEAR, 12.5f)]
    [InlineData(MathUtils.InterpType.EASE_FROM, 11.25f)]
    [InlineData(MathUtils.InterpType.EASE_TO, 13.75f)]
    [InlineData(MathUtils.InterpType.EASE_BETWEEN, 12.5f)]
    public void A_run_eases_by_its_kind_and_stops_at_its_end(MathUtils.InterpType type, float atHalf)
    {
        var run = new MathUtils.Interpolate(type);
        run.InterpTo(10f, 15f, 2f);

        run.Update(0.4f);
        run.Update(0.6f);
        Assert.Equal(atHalf, run.Get(), 4);
        Assert.Equal(0.5f, run.GetRawTime01(), 4);
        Assert.False(run.isDone());

        run.Update(5f);
        Assert.Equal(15f, run.Get(), 4);
        Assert.Equal(2f, run.GetTime());
        Assert.True(run.isDone());
    }

    [Fact]
    public void Setting_a_run_done_jumps_to_the_end_and_keeps_the_time_run()
    {
        var run = new MathUtils.Interpolate(MathUtils.InterpType.LINEAR);
        run.InterpTo(0f, -4f, 4f);
        run.Update(1f);

        // Only a quarter of the time has run, so being done does not depend on the time alone.
        run.SetDone();

        Assert.Equal(-4f, run.Get());
        Assert.True(run.isDone());
        Assert.Equal(1f, run.GetTime());
        Assert.Equal(0.25f, run.GetRawTime01());
    }
}
