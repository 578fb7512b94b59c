/*
 * Checks how stored experience turns into a level, its hit points and the energy cap, and how
 * energy is kept within that cap. CalcPlayerInfo without arguments reads Context.player_exp and
 * writes the results to Context and the item03 row. The overload that takes an experience value
 * returns the level and its row, brings one energy, and leaves player_level alone. LevelUp, the
 * level row lookups and the VelkorLevelUp holder are checked against the same Context fields.
 */
using Kw.Events;
using Kw.Excel;
using Velkor.Testing.data.database;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.data.database;

/// <summary>The level ladder: thresholds 25, 73, 149 and 249 as the shipped first rows have them.</summary>
public sealed class LevelTests : VelkorDataFixture
{
    /// <summary>
    /// A Level row gives the experience needed within that level, not the running total. The
    /// thresholds come from adding them up: 25, then 25 + 48 = 73, 73 + 76 = 149 and 149 + 100 =
    /// 249. The last two values are hit points and energy cap.
    /// </summary>
    private VelkorData OpenLadder(int energy = 20, int cap = 20)
    {
        var data = Open(Fixture()
            .Rows<ItemInfo>(Item("item01", 0, 999), Item("item03", energy, cap))
            .Rows<Levelup>(Level(1, 25, 500, 20), Level(2, 48, 610, 21), Level(3, 76, 720, 22), Level(4, 100, 830, 23)));
        return data;
    }

    /// <summary>
    /// A threshold belongs to the level it closes: 25 is still level 1 and 26 is the first of level
    /// 2. The current and next steps are the totals on either side, so anything from 26 to 73 gives
    /// 25 and 73.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 500, 20, 0, 25)]
    [InlineData(25, 1, 500, 20, 0, 25)]
    [InlineData(26, 2, 610, 21, 25, 73)]
    [InlineData(73, 2, 610, 21, 25, 73)]
    [InlineData(249, 4, 830, 23, 149, 249)]
    public void The_stored_experience_gives_the_level_hit_points_and_energy_cap(int exp, int level, int hp, int cap, int current, int next)
    {
        var data = OpenLadder();
        Context.player_exp = exp;
        data.CalcPlayerInfo();
        Assert.Equal(level, Context.player_level);
        Assert.Equal(hp, Context.player_hp);
        Assert.Equal(cap, data.GetEnergyInfo()!.count_limit);
        Assert.Equal(cap, Stored<ItemInfo>("item03").count_limit);
        Assert.Equal((current, next), (data.currentExpStep, data.nextExpStep));
    }

    /// <summary>
    /// The ladder ends at 249, so 250 matches no row. The overload then answers -1 with a null row
    /// and brings no energy, and the other one keeps the level that was set before.
    /// </summary>
    [Fact]
    public void Experience_beyond_the_ladder_changes_nothing()
    {
        var data = OpenLadder();
        Context.player_exp = 250;
        Context.player_level = 3;
        data.CalcPlayerInfo();
        Assert.Equal(3, Context.player_level);
        Assert.Equal(20, data.GetEnergyInfo()!.count_limit);
        Assert.Equal(-1, data.CalcPlayerInfo(250, out var row));
        Assert.Null(row);
        Assert.Equal(20, data.GetEnergyInfo()!.count);
    }

    /// <summary>
    /// Experience 10 means level 1 with a cap of 20. In the second case the cap does not change at
    /// all, so the holding has to be checked even when the cap stays the same.
    /// </summary>
    [Theory]
    [InlineData(40)]
    [InlineData(20)]
    public void At_start_a_holding_above_the_new_cap_comes_down_to_it(int storedCap)
    {
        // Stored at a higher cap, or at the level's own cap with energy won above it.
        var data = OpenLadder(energy: 30, cap: storedCap);
        Context.player_exp = 10;
        data.CalcPlayerInfo();
        Assert.Equal(20, data.GetEnergyInfo()!.count);
        Assert.Equal((20, 20), (Stored<ItemInfo>("item03").count, Stored<ItemInfo>("item03").count_limit));
    }

    /// <summary>
    /// One energy is added and the sum is then held to the cap of 20: 19 becomes 20, 20 stays, and
    /// 30 comes down to 20.
    /// </summary>
    [Theory]
    [InlineData(19, 20)]
    [InlineData(20, 20)]
    [InlineData(30, 20)]
    [InlineData(0, 1)]
    public void A_finished_mission_brings_one_energy_within_the_level_cap(int energy, int after)
    {
        var data = OpenLadder(energy: energy, cap: 20);
        Assert.Equal(1, data.CalcPlayerInfo(10, out var row));
        Assert.Equal("Levelup_01", row!.ID);
        Assert.Equal(after, data.GetEnergyInfo()!.count);
        Assert.Equal(after, Stored<ItemInfo>("item03").count);
        // The level and hit points are the caller's to write.
        Assert.Equal(0, Context.player_level);
    }

    [Fact]
    public void An_energy_save_that_fails_leaves_the_holding_and_its_cap_as_the_file_has_them()
    {
        var data = OpenLadder(energy: 19, cap: 20);
        using var failing = Velkor.Testing.data.DatabaseFiles.FailSaves("ItemInfo", "item03");
        // Experience 60 is level 2, which would raise the cap to 21 and the holding to 20. Because
        // the row cannot be saved, memory keeps 19 and 20 as well, so it does not run ahead of the
        // database.
        data.CalcPlayerInfo(60, out _);
        var energy = data.GetEnergyInfo()!;
        Assert.Equal((19, 20), (energy.count, energy.count_limit));
        Assert.Equal((19, 20), (Stored<ItemInfo>("item03").count, Stored<ItemInfo>("item03").count_limit));
    }

    /// <summary>
    /// The worker saves the energy, 5 + 1 = 6, before any listener hears of it. The event is
    /// delivered on the main thread once Settle runs, by which time the level returned by the
    /// worker has also reached its callback.
    /// </summary>
    [Fact]
    public void The_level_computation_on_a_worker_posts_the_energy_event_on_the_main_thread()
    {
        var data = OpenLadder(energy: 5);
        var seen = new List<int>();
        EventManager.Instance.Register<ItemInfo>(_ => seen.Add(Environment.CurrentManagedThreadId));
        var answer = 0;
        ThreadHandler.Instance.Run(() => data.CalcPlayerInfo(30, out _), level => answer = level);
        JoinWorkers();
        Assert.Equal(6, Stored<ItemInfo>("item03").count);
        Assert.Empty(seen);
        Settle();
        Assert.Equal(2, answer);
        Assert.Equal(World.MainThreadId, Assert.Single(seen));
    }

    /// <summary>
    /// LevelUp treats a threshold differently from CalcPlayerInfo: 73 still counts as level 2
    /// there, but here it is already reached, so the player goes on to level 3 and 149. Without
    /// that, repeated calls would stay at the same total.
    /// </summary>
    [Theory]
    [InlineData(73, 3, 149, 720, 22)] // exactly the top of level 2: on to the top of level 3
    [InlineData(60, 2, 73, 610, 21)]
    [InlineData(0, 1, 25, 500, 20)]
    public void Level_up_moves_to_the_top_of_the_level_short_of_and_takes_that_levels_values(int exp, int level, int newExp, int hp, int cap)
    {
        var data = OpenLadder();
        Context.player_exp = exp;
        data.LevelUp();
        Assert.Equal((level, newExp, hp), (Context.player_level, Context.player_exp, Context.player_hp));
        Assert.Equal(cap, data.GetEnergyInfo()!.count_limit);
    }

    /// <summary>
    /// Level 0, the value before any calculation, is answered with the first row, and the first
    /// level is its own predecessor, so neither lookup goes below Levelup_01.
    /// </summary>
    [Theory]
    [InlineData(0, "Levelup_01", "Levelup_01")]
    [InlineData(1, "Levelup_01", "Levelup_01")]
    [InlineData(3, "Levelup_03", "Levelup_02")]
    public void The_rows_of_the_current_and_the_previous_level(int level, string current, string previous)
    {
        var data = OpenLadder();
        Context.player_level = level;
        Assert.Equal(current, data.GetLevelup().ID);
        Assert.Equal(previous, data.GetLastLevelup().ID);
    }

    /// <summary>
    /// Setting Exp or Level writes straight to Context without raising onLevelUp, and GetLevel
    /// answers 0 here even with Level set to 4. Levels have to come from VelkorData.
    /// </summary>
    [Fact]
    public void The_level_holder_mirrors_into_the_game_context_and_never_levels_up_by_itself()
    {
        var holder = new VelkorLevelUp();
        var raised = false;
        holder.onLevelUp += (_, _) => raised = true;
        holder.Exp = 500;
        holder.Level = 4;
        Assert.Equal((500, 4), (Context.player_exp, Context.player_level));
        Assert.False(raised);
        Assert.Equal(0, holder.GetLevel(500));
    }
}
