/*
 * Tests how reward rows are drawn and granted. VelkorData.Roll is checked on lists for its
 * weights, repeats and removal of drawn rows, while data.Reward is checked on an opened database
 * for what reaches the item counts, the file and the listeners. The sign of a row's sample steers
 * the draw: a positive one leaves the list as it was, a negative one takes drawn rows out of it.
 * Tests that roll repeatedly therefore need a fresh list for each roll.
 */
using Kw.Events;
using Kw.Excel;
using Velkor.Testing.data.database;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.data.database;

public sealed class RewardTests : VelkorDataFixture
{
    /// <summary>
    /// Reward takes id, key, item, sample and weight, then the range of the amount. The groups are
    /// told apart by key, so each test sees just its own rows. Item "f" is the one with a low cap,
    /// 3, for the test of the limit.
    /// </summary>
    private VelkorData OpenRewards() => Open(Fixture()
        .Rows<ItemInfo>(Currencies(Item("a", 0, 999), Item("b", 0, 999), Item("c", 0, 999), Item("d", 0, 999), Item("e", 0, 999), Item("f", 0, 3)))
        .Rows<RewardInfo>(
            Reward("R1", "Pick", "a", 1, 1), Reward("R2", "Pick", "b", 1, 3), Reward("R3", "Pick", "c", 1, 6),
            Reward("U1", "Last", "a", -1, 6), Reward("U2", "Last", "b", -1, 3), Reward("U3", "Last", "c", -1, 1),
            Reward("P1", "Package_01", "a", -5, 1, 10, 10), Reward("P2", "Package_01", "b", -5, 1, 2, 3), Reward("P3", "Package_01", "c", -5, 1, 1, 1),
            Reward("P4", "Package_01", "d", -5, 1, 5, 5), Reward("P5", "Package_01", "e", -5, 1, 7, 7),
            Reward("Z1", "Zero", "a", 1, 0), Reward("Z2", "Zero", "b", 1, 0),
            Reward("L1", "Capped", "f", 1, 1, 5, 5)));

    /// <summary>
    /// Divides by the number of rolls, not of rows drawn, so the shares add up to 1 only where a
    /// roll yields one row. A drawn id missing from ids gives index -1 and throws, which fails the
    /// test.
    /// </summary>
    private static double[] Frequencies(int rolls, Func<List<RewardInfo>> draw, params string[] ids)
    {
        var counts = new int[ids.Length];
        for (var i = 0; i < rolls; i++)
            foreach (var row in draw())
                counts[Array.IndexOf(ids, row.ID)]++;
        return counts.Select(c => c / (double)rolls).ToArray();
    }

    /// <summary>
    /// The weights add up to 10 in both groups, so 1, 3 and 6 become 0.1, 0.3 and 0.6. "Last" has
    /// sample -1 and its weights in falling order, so the heaviest row stands at the other end.
    /// </summary>
    [Theory]
    [InlineData("Pick", new[] { "R1", "R2", "R3" }, new[] { 0.1, 0.3, 0.6 })]
    [InlineData("Last", new[] { "U1", "U2", "U3" }, new[] { 0.6, 0.3, 0.1 })]
    public void Draws_come_as_often_as_their_weight_in_both_walks(string key, string[] ids, double[] expected)
    {
        var data = OpenRewards();
        World.Random.Seed(7);
        var seen = Frequencies(20000, () => VelkorData.Roll(data.GetRewardInfos(key), 1), ids);
        for (var i = 0; i < ids.Length; i++) Assert.InRange(seen[i], expected[i] - 0.015, expected[i] + 0.015);
    }

    [Fact]
    public void The_last_entry_of_weight_one_is_drawn_and_the_first_gets_no_extra_chance()
    {
        // Weights 1, 1: each half of the time, walking from the first row and from the last.
        var rows = new List<RewardInfo> { new() { ID = "x", sample = 1, weight = 1 }, new() { ID = "y", sample = 1, weight = 1 } };
        World.Random.Seed(3);
        // The copy keeps rows whole when a roll removes what it drew. It copies references only,
        // so the change of sample below reaches the later copies too.
        var first = Frequencies(10000, () => VelkorData.Roll(new List<RewardInfo>(rows), 1), "x", "y");
        Assert.InRange(first[1], 0.48, 0.52);
        rows.ForEach(r => r.sample = -1);
        var last = Frequencies(10000, () => VelkorData.Roll(new List<RewardInfo>(rows), 1), "x", "y");
        // The index differs from the check above because the walk is reversed: now "x" is the row
        // reached last and the one at risk of being skipped.
        Assert.InRange(last[0], 0.48, 0.52);
    }

    /// <summary>
    /// Five rows with sample -5 empty the package in a single roll, whatever the order, hence the
    /// sorting before the comparison. P2 has the range 2 to 3 and must give 2, so the upper end is
    /// not reached. Counts are read from memory for all five items and from the file for "a".
    /// </summary>
    [Fact]
    public void A_package_grants_every_entry_once_with_its_amount()
    {
        var data = OpenRewards();
        var items = new List<ItemInfo>();
        EventManager.Instance.Register<ItemInfo>(items.Add);
        var drawn = data.Reward("Package_01", 1, true);
        Assert.Equal(new[] { "P1", "P2", "P3", "P4", "P5" }, drawn.Select(r => r.ID).OrderBy(id => id));
        Assert.Equal(new[] { 10, 2, 1, 5, 7 }, new[] { "a", "b", "c", "d", "e" }.Select(id => data.GetItemInfo(id)!.count));
        Assert.Equal(2, drawn.Single(r => r.ID == "P2").rewardCount);
        Assert.Equal(5, items.Count);
        Assert.Equal(10, Stored<ItemInfo>("a").count);
    }

    /// <summary>
    /// Uneven weights from 1 to 12 and fifty seeds vary the order of removal. Each time 12 - 5 = 7
    /// rows must remain, none of them among the drawn.
    /// </summary>
    [Fact]
    public void A_chest_of_minus_five_gives_five_different_entries_and_takes_them_from_the_list()
    {
        var rows = Enumerable.Range(1, 12).Select(i => new RewardInfo { ID = "C" + i, key = "Chest", sample = -5, weight = i }).ToList();
        for (var seed = 0; seed < 50; seed++)
        {
            World.Random.Seed(seed);
            var list = new List<RewardInfo>(rows);
            var drawn = VelkorData.Roll(list, 1);
            Assert.Equal(5, drawn.Select(r => r.ID).Distinct().Count());
            Assert.Equal(7, list.Count);
            Assert.Empty(drawn.Intersect(list));
        }
    }

    [Fact]
    public void More_draws_without_repeats_than_entries_stop_when_the_list_runs_empty()
    {
        var list = new List<RewardInfo> { new() { ID = "x", sample = -5, weight = 1 }, new() { ID = "y", sample = -5, weight = 2 } };
        // The request exceeds the two rows, so the draw has to end on the empty list rather than
        // fail or repeat a row.
        Assert.Equal(2, VelkorData.Roll(list, 3).Count);
        Assert.Empty(list);
    }

    /// <summary>
    /// Covers three ways to get nothing: an empty key, a key without rows, and rows whose weights
    /// are all 0. The Zero rows would pay items "a" and "b", so the untouched count of "a" shows
    /// that no grant slipped through.
    /// </summary>
    [Fact]
    public void Nothing_is_drawn_from_an_empty_key_or_from_weights_of_zero()
    {
        var data = OpenRewards();
        Assert.Empty(data.Reward("", 1, true));
        Assert.Empty(data.Reward("NoSuchKey", 3, true));
        Assert.Empty(data.Reward("Zero", 5, true));
        Assert.Equal(0, data.GetItemInfo("a")!.count);
    }

    /// <summary>
    /// With the limit on, a grant of 5 stops at the cap of 3. With it off, the full 5 is added to
    /// what is held, 3 + 5 = 8, past the cap.
    /// </summary>
    [Fact]
    public void The_limit_decides_whether_a_grant_stops_at_the_cap()
    {
        var data = OpenRewards();
        data.Reward("Capped", 1, true);
        Assert.Equal(3, data.GetItemInfo("f")!.count);
        data.Reward("Capped", 1, false);
        Assert.Equal(8, data.GetItemInfo("f")!.count);
    }

    [Fact]
    public void A_positive_sample_draws_with_repeats_as_many_times_as_the_sample_per_roll()
    {
        var rows = new List<RewardInfo> { new() { ID = "x", sample = 2, weight = 1 } };
        var drawn = VelkorData.Roll(rows, 3);
        // Sample 2 times 3 rolls makes 6 draws of the same row, which stays in the list.
        Assert.Equal(6, drawn.Count);
        Assert.Single(rows);
    }
}
