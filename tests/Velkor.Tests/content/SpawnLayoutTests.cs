/*
 * Checks how a line-up text becomes an ordered list of spawn slots, and how the generator picks
 * and shuffles evenly. The line-up tests go through Read, which gives the reader a fresh list, so
 * a slot's position follows from the text alone. The tests of Spread work on plain numbers and
 * need no slots.
 */
using Velkor.ContentGen.Scripts;

namespace Velkor.Tests.content;

/// <summary>The line-up notation the enemy scripts are sketched in, and the even choices the generator deals them with.</summary>
public class SpawnLayoutTests
{
    private static List<SpawnSlot> Read(int mission, string layout)
    {
        var slots = new List<SpawnSlot>();
        LayoutReader.ReadMission(mission, layout, slots);
        return slots;
    }

    [Fact]
    public void Waves_become_groups_let_in_by_kills_of_the_wave_before()
    {
        // The bars split the text into groups 0 to 3, with 2, 4, 3 and 6 slots. "x@3" waits for
        // three kills in the group before, while "d^2" in group 3 reaches one group further back,
        // to group 1. The vehicle is the eleventh slot, hence AIInfo_11 in its passengers'
        // condition.
        var slots = Read(6, "2o | 4x | 2x@2 x@3 | d^2 V@4");
        Assert.Equal(new[] { 0, 0, 1, 1, 1, 1, 2, 2, 2, 3, 3, 3, 3, 3, 3 }, slots.Select(s => s.Group));
        Assert.Equal("og_time_used>=-1", slots[2].Condition);
        Assert.Equal("group_1_killed>=3", slots[8].Condition);
        Assert.Equal("group_1_killed>=2", slots[9].Condition);
        Assert.Equal("group_2_killed>=4", slots[10].Condition);
        // The vehicle's four passengers follow their wave, seated 1 to 4 and let out by its drop-off.
        Assert.Equal(new[] { 1, 2, 3, 4 }, slots.Skip(11).Select(s => s.Seat));
        Assert.All(slots.Skip(11), s => Assert.Equal("carrier_gen==\"AIInfo_11\"", s.Condition));
    }

    [Fact]
    public void Hostages_come_four_from_the_start_and_four_after_four_kills()
    {
        // "o" and "4x" take the first five slots, so the eight hostages start at index 5.
        var slots = Read(21, "o | 4x | H");
        Assert.Equal(Enumerable.Repeat("og_time_used>=-1", 4).Concat(Enumerable.Repeat("group_1_killed>=4", 4)), slots.Skip(5).Select(s => s.Condition));
        Assert.Equal(new[] { 10, 10, 10, 10, 11, 11, 11, 11 }, slots.Skip(5).Select(s => s.Group));
    }

    [Theory]
    [InlineData("- | 3x | 2x", "\"2x\" says not when it comes")]
    [InlineData("- | 3q", "cannot read \"3q\"")]
    [InlineData("- | 3x | 2x@", "cannot read \"2x@\"")]
    public void A_line_up_that_cannot_be_read_names_its_mission_and_token(string layout, string message)
    {
        var e = Assert.Throws<FormatException>(() => Read(7, layout));
        Assert.Contains("mission 7", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_given_row_the_line_ups_put_elsewhere_stops_the_generator()
    {
        var slots = Read(1, "- | 3x | 3x@3");
        // The replaced slot claims group 2 where the given row says group 1, and Apply must report
        // the clash.
        slots[0] = new SpawnSlot { Number = 1, Mission = 1, MissionType = 1, Group = 2, Condition = "group_1_killed>=3", Role = Role.Soldier };
        var e = Assert.Throws<InvalidOperationException>(() => GivenSpawns.Apply(slots));
        Assert.Contains("AIInfo_01 is given as MissionInfo_01 group 1.0", e.Message);
    }

    [Theory]
    [InlineData(10, 3, new[] { 1, 5, 8 })]
    [InlineData(4, 4, new[] { 0, 1, 2, 3 })]
    [InlineData(5, 0, new int[0])]
    public void Picks_spread_evenly_through_the_list(int items, int count, int[] picked)
    {
        // The expected indexes match (i + 0.5) * items / count rounded down: 10 items and 3 picks
        // give 1.67, 5 and 8.33, so 1, 5 and 8.
        Assert.Equal(picked, Spread.Pick(Enumerable.Range(0, items).ToList(), count));
    }

    [Fact]
    public void Picking_more_than_there_are_is_refused()
    {
        Assert.Throws<InvalidOperationException>(() => Spread.Pick(new[] { 1, 2 }, 3));
    }

    [Fact]
    public void A_shuffle_is_a_reordering_fixed_by_its_seed()
    {
        var first = Spread.Shuffle(Enumerable.Range(0, 50), 7);
        Assert.Equal(first, Spread.Shuffle(Enumerable.Range(0, 50), 7));
        Assert.NotEqual(first, Spread.Shuffle(Enumerable.Range(0, 50), 8));
        // Sorting the result must restore 0 to 49, which shows that no element was lost or
        // doubled.
        Assert.Equal(Enumerable.Range(0, 50), first.Order());
    }
}
