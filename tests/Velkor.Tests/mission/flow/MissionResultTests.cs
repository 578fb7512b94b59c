/*
 * Checks that a mission's result is saved whole or not at all, across the database and the
 * preference file. OpenGame prepares a won run on a small set of rows, Save builds the
 * MissionResult and waits for its outcome, and the tests then compare what the game holds in
 * memory with what is stored. Held and Stored give the same ten values in the same order, so one
 * expected tuple serves for both. Preferences that could not be written yet wait as pending rows
 * in the database, from which the next start completes them.
 */
using Kw.Excel;
using Velkor.Testing;
using Velkor.Testing.content;
using Velkor.Testing.data;
using Velkor.Testing.data.database;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.mission.flow;

/// <summary>
/// A mission's result, saved as one: the database's part (stars, the next mission, money, drops, energy)
/// and the preferences' part (experience, level, hit points, statistics) all land, or none does, whatever
/// fails and whenever the game stops.
/// </summary>
public sealed class MissionResultTests : VelkorDataFixture
{
    /// <summary>
    /// The engine's class is written out in full because the fixture's own DataFolder property
    /// hides its short name.
    /// </summary>
    private string PreferencesFile => Path.Combine(DataFolder, Velkor.Engine.DataFolder.PreferencesFile);

    /// <summary>
    /// Collects the announcements of failed saves: a good save leaves it empty, a failed one adds a
    /// single entry.
    /// </summary>
    private readonly List<VelkorData.SaveFailedEvent> told = new();

    /// <summary>
    /// The numbers are picked to tell the parts apart: reaching level 2 brings 610 hit points, an
    /// energy limit of 21 and seven of item02 as its reward.
    /// </summary>
    private static FixtureContent Rows() => FixtureContent.Minimal()
        .Rows<ItemInfo>(Currencies(Item("part_frag1", 0, 999), Item("part_frag2", 0, 999), Item("part_frag3", 0, 999)))
        .Rows<Levelup>(Level(1, 25, 500, 20), [.. Level(2, 48, 610, 21), "type=item02", "count=7"], Level(3, 76, 720, 22))
        .Rows<MissionInfo>(Drops(Mission(1, 1, false, 0, "TaskInfo_01,TaskInfo_02,TaskInfo_03"), 5, "part_frag1", 1f, "part_frag2", 1f, "part_frag3", 1f), Mission(2, 1, true))
        .Rows<TaskInfo>(Task("TaskInfo_01", "og_win==true"), Task("TaskInfo_02", "og_head_shot>=5"), Task("TaskInfo_03", "og_time_used<=90"));

    /// <summary>
    /// Unset until OpenGame has run, which is why each test calls that first.
    /// </summary>
    private MissionInfo mission = null!;

    private VelkorData OpenGame()
    {
        // The data folder must be in place before the game is opened, so that preferences and
        // database land where the tests look for them.
        World.UseDataFolder(DataFolder);
        var data = Open(Rows());
        data.Prepare();
        mission = data.GetDataItem<MissionInfo>("MissionInfo_01")!;
        Kw.Events.EventManager.Instance.Register<VelkorData.SaveFailedEvent>(told.Add);
        // A run: won in a minute with the first and third tasks met, the first two slots dropped, 30 experience and 40 Bucks.
        Context.og_win = true;
        // Sixty seconds meet the third task's limit of 90; no head shots are set, so the second
        // task stays open and the run earns two stars.
        Context.og_time_used = 60;
        Context.player_exp = 20;
        Context.player_level = 1;
        mission.item1droped = true;
        mission.item2droped = true;
        return data;
    }

    private MissionResult Save(bool won = true, LevelUp.LevelComputation? level = null)
    {
        var data = VelkorData.Instance;
        // The next mission is handed over on a win alone, so a loss has nothing to unlock.
        var result = new MissionResult(mission, won) { exp = 30, money = 40, next = won ? data.GetDataItem<MissionInfo>("MissionInfo_02") : null };
        result.Save(level ?? data.LevelOf);
        Settle();
        // The outcome is null while the save is under way; a value here means it has been decided,
        // for good or ill.
        Assert.NotNull(result.saved);
        return result;
    }

    private List<PendingPreference> PendingRows() => DatabaseFiles.PendingRows(DataFolder);

    /// <summary>
    /// What the running game holds: the three tasks, whether the mission was tried, the next one's
    /// lock, money, two of the parts, then energy and its limit.
    /// </summary>
    private (bool, bool, bool, bool, bool, int, int, int, int, int) Held() => (
        mission.isTask1Complete, mission.isTask2Complete, mission.isTask3Complete, mission.isTried, VelkorData.Instance.GetDataItem<MissionInfo>("MissionInfo_02")!.is_locked,
        VelkorData.Instance.GetItemInfo("item01")!.count, VelkorData.Instance.GetItemInfo("part_frag1")!.count, VelkorData.Instance.GetItemInfo("part_frag3")!.count,
        VelkorData.Instance.GetEnergyInfo()!.count, VelkorData.Instance.GetEnergyInfo()!.count_limit);

    /// <summary>
    /// Reads the same values from the saved rows, energy being item03. Keep the order in step with
    /// Held, or the comparisons no longer mean anything.
    /// </summary>
    private (bool, bool, bool, bool, bool, int, int, int, int, int) Stored() => (
        Stored<MissionInfo>("MissionInfo_01").isTask1Complete, Stored<MissionInfo>("MissionInfo_01").isTask2Complete, Stored<MissionInfo>("MissionInfo_01").isTask3Complete,
        Stored<MissionInfo>("MissionInfo_01").isTried, Stored<MissionInfo>("MissionInfo_02").is_locked, Stored<ItemInfo>("item01").count, Stored<ItemInfo>("part_frag1").count,
        Stored<ItemInfo>("part_frag3").count, Stored<ItemInfo>("item03").count, Stored<ItemInfo>("item03").count_limit);

    /// <summary>
    /// Takes the preferences as an argument, so the live ones and a fresh reading of the file can
    /// be held to the same numbers.
    /// </summary>
    private (int, int, int, int, int, int) Preferences(Velkor.Engine.Preferences preferences) => (
        preferences.GetInt("player_exp"), preferences.GetInt("player_level"), preferences.GetInt("player_hp"), preferences.GetInt("st_mission_complete"),
        preferences.GetInt("st_star_count"), preferences.GetInt("st_cards_collect"));

    [Fact]
    public void A_won_result_lands_whole_in_the_database_and_the_preferences()
    {
        OpenGame();
        var result = Save();

        Assert.True(result.saved);
        // Tasks one and three are done, the next mission is unlocked, 1000 + 40 make 1040, the
        // first part dropped and the third did not, and energy stands at level 2's limit.
        var whole = (true, false, true, true, false, 1040, 1, 0, 21, 21);
        Assert.Equal(whole, Held());
        Assert.Equal(whole, Stored());
        // Experience is 20 + 30 = 50, which reaches level 2 and its 610 hit points; then come one
        // mission won, two stars and two parts collected.
        var preferences = (50, 2, 610, 1, 2, 2);
        Assert.Equal(preferences, Preferences(World.Preferences));
        Assert.Equal(preferences, Preferences(Velkor.Engine.Preferences.Open(PreferencesFile)));
        Assert.Equal((50, 2, 610, 1, 2, 2), (Context.player_exp, Context.player_level, Context.player_hp, Context.st_mission_complete, Context.st_star_count, Context.st_cards_collect));
        Assert.Empty(PendingRows());
        Assert.Empty(told);
    }

    [Fact]
    public void A_lost_result_credits_its_experience_and_money_and_nothing_of_a_win()
    {
        OpenGame();
        // Overrides the win set up by OpenGame; the drops stay marked there, so the zeros below
        // show that a loss does not credit them.
        Context.og_win = false;
        Assert.True(Save(won: false).saved);
        // The level still rises on a loss, because experience is credited either way, and with it
        // energy goes to 21.
        Assert.Equal((false, false, false, false, true, 1040, 0, 0, 21, 21), Stored());
        Assert.Equal((50, 2, 610, 0, 0, 0), Preferences(Velkor.Engine.Preferences.Open(PreferencesFile)));
    }

    /// <summary>
    /// The rows name, in turn, the played mission, the next one, the money, a dropped part, the
    /// energy and the level's reward, so a failure is tried at different points of the save.
    /// </summary>
    [Theory]
    [InlineData("MissionInfo", "MissionInfo_01")]
    [InlineData("MissionInfo", "MissionInfo_02")]
    [InlineData("ItemInfo", "item01")]
    [InlineData("ItemInfo", "part_frag2")]
    [InlineData("ItemInfo", "item03")]
    [InlineData("ItemInfo", "item02")]
    public void A_result_any_of_whose_saves_fails_changes_nothing_anywhere_and_is_told(string table, string key)
    {
        OpenGame();
        var before = Held();
        var coins = Coins;
        // Writes out what is still waiting, so that the bytes read next are the true state before
        // the result.
        World.Preferences.SaveIfChanged();
        var file = File.ReadAllBytes(PreferencesFile);
        // Saves of the chosen row fail just within this block; the checks after it read the
        // database under normal conditions.
        using (DatabaseFiles.FailSaves(table, key))
        {
            Assert.False(Save().saved);
        }

        Assert.Equal(before, Held());
        Assert.Equal(before, Stored());
        Assert.Equal((coins, coins), (Coins, Stored<ItemInfo>("item02").count));
        Assert.Equal((20, 1, 0, 0), (Context.player_exp, Context.player_level, Context.st_mission_complete, Context.st_cards_collect));
        // Had the failed result left a changed preference in memory, this would write it out and
        // the file would differ from the bytes kept.
        World.Preferences.SaveIfChanged();
        Assert.Equal(file, File.ReadAllBytes(PreferencesFile));
        Assert.Empty(PendingRows());
        Assert.Single(told);
    }

    private int Coins => VelkorData.Instance.GetItemInfo("item02")!.count;

    /// <summary>
    /// The reward of a level reached goes with the level, won or lost, so a player who leaves the result
    /// panel before its level-up popup has it all the same; a result that reaches no new level pays none.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 1007)]
    [InlineData(false, 1, 1007)]
    [InlineData(true, 2, 1000)]
    public void A_result_that_raises_the_level_credits_the_level_reward_with_it(bool won, int levelBefore, int coins)
    {
        OpenGame();
        Context.og_win = won;
        // 20 experience is level 1; a player shown at level 2 with it (the level read before the result) reaches no new one.
        Context.player_level = levelBefore;
        // The reward is seven coins on top of 1000. In the third row the player already counts as
        // level 2, so reaching level 2 is no rise and pays nothing.
        var result = Save(won);

        Assert.True(result.saved);
        Assert.Equal(2, Context.player_level);
        Assert.Equal((coins, coins), (Coins, Stored<ItemInfo>("item02").count));
        Assert.Equal(coins > 1000, result.reward != null);
    }

    [Fact]
    public void A_result_whose_preferences_were_never_written_is_completed_by_the_next_start()
    {
        OpenGame();
        // Puts the state before the result on disk, so the old experience of 20 can be recognised
        // there later.
        World.Preferences.SaveIfChanged();
        // The preference file cannot be written, and the game stops before it ever is.
        Directory.CreateDirectory(PreferencesFile + ".tmp");
        // A directory now stands where the temporary file would go. The save still succeeds,
        // because the database took the result and keeps the preferences as pending rows.
        Assert.True(Save().saved);
        Assert.NotEmpty(PendingRows());
        // The way is cleared for the next start, but the old game is closed before it could write
        // again, which the 20 below confirms.
        Directory.Delete(PreferencesFile + ".tmp");
        VelkorData.Instance.CloseConnection();
        Assert.Equal(20, Velkor.Engine.Preferences.Open(PreferencesFile).GetInt("player_exp"));

        using var restart = new Velkor.Engine.HeadlessHost(dataFolder: DataFolder);
        // Drops the values held in memory, so whatever the new start shows must have come from the
        // disk.
        GameContext.Instance.StartFresh();
        VelkorData.StartFresh(DataFolder, Rows());
        // Preparing the data is the step that carries the pending rows over into the preference
        // file and then removes them.
        VelkorData.Instance.Prepare();

        Assert.Equal((50, 2, 610, 1, 2, 2), Preferences(Velkor.Engine.Preferences.Open(PreferencesFile)));
        Assert.Equal((true, false, true, true, false, 1040, 1, 0, 21, 21), Stored());
        Assert.Empty(PendingRows());
    }

    [Fact]
    public void A_level_that_cannot_be_worked_out_keeps_the_level_and_saves_the_rest()
    {
        OpenGame();
        // The function that works out the level throws; the result catches the exception and keeps
        // it in levelFailure instead of failing the save.
        var result = Save(level: (int _, out Levelup? _) => throw new InvalidOperationException("the ladder is unreadable"));
        Assert.True(result.saved);
        Assert.Equal("the ladder is unreadable", result.levelFailure!.Message);
        // Experience still grows to 50 while the level stays at 1, and energy below remains at 20
        // of 20 because no new level raised it.
        Assert.Equal((50, 1, 1), (Context.player_exp, Context.player_level, Context.st_mission_complete));
        Assert.Equal((true, false, true, true, false, 1040, 1, 0, 20, 20), Stored());
    }
}
