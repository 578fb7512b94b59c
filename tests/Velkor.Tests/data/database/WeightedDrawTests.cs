/*
 * Sweeps the weighted pick instead of sampling it: PicksPerRow feeds in each draw value from 0 up
 * to the total and counts the row chosen, so the counts must equal the weights exactly. The
 * remaining tests cover draw values past the total and rows left out by a skip predicate.
 */
namespace Velkor.Tests.data.database;

/// <summary>The weighted pick itself, over every draw value: each row is picked for exactly its weight's share.</summary>
public sealed class WeightedDrawTests
{
    private static int[] PicksPerRow(int[] weights, bool fromLast)
    {
        var total = WeightedDraw.Total(weights, w => w);
        var picks = new int[weights.Length];
        for (var a = 0; a < total; a++) picks[WeightedDraw.Pick(weights, w => w, a, fromLast)]++;
        return picks;
    }

    [Theory]
    [InlineData(false, new[] { 1, 1, 1 })]
    [InlineData(true, new[] { 1, 1, 1 })]
    [InlineData(false, new[] { 3, 1, 5, 1 })]
    [InlineData(true, new[] { 3, 1, 5, 1 })]
    [InlineData(false, new[] { 2, 0, 4 })]
    [InlineData(true, new[] { 0, 7, 1 })]
    public void Every_row_is_picked_for_as_many_draw_values_as_its_weight(bool fromLast, int[] weights)
    {
        Assert.Equal(weights, PicksPerRow(weights, fromLast));
    }

    [Fact]
    public void A_draw_value_beyond_the_weights_picks_nothing()
    {
        Assert.Equal(-1, WeightedDraw.Pick(new[] { 1, 2 }, w => w, 3));
        // Weights of zero total 0, so even draw value 0 already lies beyond them.
        Assert.Equal(-1, WeightedDraw.Pick(new[] { 0, 0 }, w => w, 0));
        Assert.Equal(-1, WeightedDraw.Pick(Array.Empty<int>(), w => w, 0));
    }

    [Fact]
    public void Skipped_rows_take_no_part()
    {
        var weights = new[] { 1, 5, 1 };
        Assert.Equal(2, WeightedDraw.Total(weights, w => w, w => w == 5));
        // With the 5 skipped the total is 1 + 1 = 2, so draw value 1 falls to the last row; its
        // index, 2, still counts the skipped one.
        Assert.Equal(2, WeightedDraw.Pick(weights, w => w, 1, skip: w => w == 5));
    }
}
