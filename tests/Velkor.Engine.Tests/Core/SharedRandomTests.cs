/*
 * Checks that SharedRandom repeats by seed and keeps to its ranges.
 */
namespace Velkor.Engine.Tests.Core;

public class SharedRandomTests
{
    [Fact]
    public void The_same_seed_repeats_the_same_draws()
    {
        var a = new SharedRandom(42);
        var b = new SharedRandom(7);
        // Reseeding must match building with that seed, whatever the instance was built with. The
        // loop mixes integer and float draws, so both have to advance the state alike.
        b.Seed(42);
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
            Assert.Equal(a.Range(-1f, 1f), b.Range(-1f, 1f));
        }
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    public void An_empty_range_gives_its_minimum(int min, int max)
    {
        Assert.Equal(min, new SharedRandom(1).Range(min, max));
    }

    [Fact]
    public void Ranges_stay_inside_their_bounds()
    {
        var r = new SharedRandom(3);
        for (var i = 0; i < 1000; i++)
        {
            // The integer maximum is exclusive, so Range(2, 5) gives 2, 3 or 4.
            Assert.InRange(r.Range(2, 5), 2, 4);
            Assert.InRange(r.Range(0.5f, 0.75f), 0.5f, 0.75f);
            Assert.InRange(r.Value, 0f, 1f);
        }
    }
}
