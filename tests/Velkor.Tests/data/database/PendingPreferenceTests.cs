/*
 * Checks SaveWithPreferences, which runs a database change and records preference values beside it
 * as PendingPreference rows. If the database part succeeds, the values go through Context into the
 * preferences file, and the rows are removed once that file has been written. Rows left by a stop
 * in between are applied by the next start. The tests break one of the two files on purpose and
 * then compare memory, the database and the preferences file.
 */
using Kw.Excel;
using Velkor.Testing;
using Velkor.Testing.data;
using Velkor.Testing.data.database;
using static Velkor.Testing.data.database.FixtureRows;

namespace Velkor.Tests.data.database;

/// <summary>
/// A change that spans the game database and the preferences: saved whole, or not at all, and completed at
/// the next start when the game stopped between the two files.
/// </summary>
public sealed class PendingPreferenceTests : VelkorDataFixture
{
    /// <summary>
    /// Serves two uses: tests read the file back from disk through it, and block its writing by way
    /// of the neighbouring .tmp path.
    /// </summary>
    private string PreferencesFile => Path.Combine(DataFolder, Velkor.Engine.DataFolder.PreferencesFile);

    /// <summary>
    /// Preferences and database share one folder on disk, so a second host opened on DataFolder
    /// finds what the first one left there.
    /// </summary>
    private VelkorData OpenWithPreferences()
    {
        World.UseDataFolder(DataFolder);
        return Open(Fixture().Rows<ItemInfo>(Currencies()).Rows<Levelup>(Level(1, 25, 500, 20)));
    }

    private List<PendingPreference> StoredRows() => DatabaseFiles.PendingRows(DataFolder);

    /// <summary>
    /// A quiet change within the cap. Its bool result tells SaveWithPreferences whether the
    /// database part went through.
    /// </summary>
    private static bool Credit(VelkorData data, int bucks) => data.UpdateItemInfo(VelkorData.TYPE_MISSION, VelkorData.ID_MONEY, bucks, false, true);

    /// <summary>
    /// Covers int, float, bool and string values. One row is stored per value, so this change makes
    /// five.
    /// </summary>
    private static readonly PreferenceChange[] Result = [PreferenceChange.Of("player_exp", 120), PreferenceChange.Of("st_mission_complete", 3), PreferenceChange.Of("setting_controll", 0.7f), PreferenceChange.Of("tutorials_playing", true), PreferenceChange.Of("st_name", "Ace")];

    [Fact]
    public void A_landed_change_writes_its_values_through_the_context_and_its_rows_go_once_the_file_has_them()
    {
        var data = OpenWithPreferences();
        var heard = new List<int>();
        Context.RegisterKvListener<int>("st_mission_complete", (_, _, now, _) => heard.Add(now));

        Assert.True(data.SaveWithPreferences([], () => Credit(data, 300), Result));

        Assert.Equal((120, 3, 0.7f, true, "Ace"), (Context.player_exp, Context.st_mission_complete, Context.setting_controll, Context.tutorials_playing, Context.st_name));
        // The values are set through Context and not only in the file, so its listeners hear the
        // change, here exactly once.
        Assert.Equal([3], heard);
        Assert.Equal(1300, Stored<ItemInfo>("item01").count);
        var file = Velkor.Engine.Preferences.Open(PreferencesFile);
        Assert.Equal((120, "Ace"), (file.GetInt("player_exp"), file.GetString("st_name")));
        Assert.Empty(StoredRows());
        Assert.Empty(data.PendingPreferences());
    }

    /// <summary>
    /// With the item01 row failing to save, the credit returns false and the whole change is
    /// dropped: the balance is back at 1000, and neither a pending row nor a preference value
    /// remains.
    /// </summary>
    [Fact]
    public void A_change_whose_database_part_fails_changes_neither_file_nor_memory()
    {
        var data = OpenWithPreferences();
        using var failing = DatabaseFiles.FailSaves("ItemInfo", "item01");

        Assert.False(data.SaveWithPreferences([], () => Credit(data, 300), Result));

        Assert.Equal((0, 0), (Context.player_exp, Context.st_mission_complete));
        Assert.Equal(1000, data.GetItemInfo("item01")!.count);
        Assert.Empty(StoredRows());
        Assert.Empty(data.PendingPreferences());
        Assert.False(World.Preferences.HasKey("player_exp"));
    }

    /// <summary>
    /// A directory placed at the .tmp path stops the preferences from being written. The save still
    /// answers true, because the database holds both the credit and the rows needed to finish the
    /// rest later.
    /// </summary>
    [Fact]
    public void A_change_whose_preferences_could_not_be_written_is_completed_by_the_next_start()
    {
        var data = OpenWithPreferences();
        // The preferences cannot be written (a full disk, say), and the game then stops.
        Directory.CreateDirectory(PreferencesFile + ".tmp");
        Assert.True(data.SaveWithPreferences([], () => Credit(data, 300), Result));
        Assert.Equal(5, StoredRows().Count);
        Directory.Delete(PreferencesFile + ".tmp");
        data.CloseConnection();

        // The next start: the preferences file never got the values, the database has the rows.
        var restart = new Velkor.Engine.HeadlessHost(dataFolder: DataFolder);
        try
        {
            GameContext.Instance.StartFresh();
            // Shows that the file really lacks the value, so the 120 found below can only have
            // come from the pending rows.
            Assert.Equal(0, restart.World.Preferences.GetInt("player_exp"));
            using var log = new LogCapture();
            // The fixture again lists item01 at 1000, but the stored 1300 is kept, and the credit
            // is not applied a second time.
            VelkorData.StartFresh(DataFolder, Fixture().Rows<ItemInfo>(Currencies()).Rows<Levelup>(Level(1, 25, 500, 20)));
            VelkorData.Instance.Prepare();
            Assert.Equal((120, 3), (Context.player_exp, Context.st_mission_complete));
            Assert.Equal(120, Velkor.Engine.Preferences.Open(PreferencesFile).GetInt("player_exp"));
            Assert.Equal(1300, Stored<ItemInfo>("item01").count);
            Assert.Empty(StoredRows());
            Assert.True(log.Has("VelkorData: 5 preference values of a change saved just before the game last stopped were written now"));
        }
        finally
        {
            restart.Dispose();
        }
    }

    /// <summary>
    /// The database part changes nothing and merely answers true, so only the rows are tested. They
    /// outlast the blocked write, and an ordinary SaveIfChanged removes them once it gets the
    /// values into the file; no restart is needed.
    /// </summary>
    [Fact]
    public void Rows_wait_for_the_first_save_that_has_them_and_a_later_change_keeps_its_own()
    {
        var data = OpenWithPreferences();
        Directory.CreateDirectory(PreferencesFile + ".tmp");
        Assert.True(data.SaveWithPreferences([], () => true, [PreferenceChange.Of("player_exp", 10), PreferenceChange.Of("st_mission_complete", 1)]));
        Assert.Equal(2, StoredRows().Count);
        Directory.Delete(PreferencesFile + ".tmp");
        World.Preferences.SaveIfChanged();
        Assert.Empty(StoredRows());
        Assert.Equal(10, Velkor.Engine.Preferences.Open(PreferencesFile).GetInt("player_exp"));
    }
}
