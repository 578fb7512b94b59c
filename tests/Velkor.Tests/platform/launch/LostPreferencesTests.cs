using Velkor.Engine;
using Velkor.Tests.@interface;
using Velkor.Testing.data.database;

namespace Velkor.Tests.platform.launch;

/// <summary>
/// A preferences file in which nothing reads, beside a game database that holds a player's missions: the
/// start is refused on the shipped loading screen and in one line, and both files stay as they were.
/// </summary>
public sealed class LostPreferencesTests : VelkorDataFixture
{
    private readonly StringWriter errors = new();

    private string PreferencesFile => Path.Combine(DataFolder, Velkor.Engine.DataFolder.PreferencesFile);

    public static TheoryData<string, byte[]> NothingReads => new()
    {
        { "random bytes", [0x8f, 0x13, 0xe2, 0x00, 0x7b, 0xc4, 0x22, 0x91, 0x5d, 0xfe] },
        { "an empty file", [] },
        { "a JSON array", "[1,2]"u8.ToArray() },
        { "values of no kind", "{\"player_level\": 4, \"player_exp\": 200}"u8.ToArray() },
    };

    // The game database of a first start, with the first missions played as play marks them.
    private void PlayedMissions(int count)
    {
        var data = OpenShipped();
        foreach (var mission in data.GetMissionInfos().Take(count))
        {
            mission.isTried = true;
            Assert.True(data.Update(mission));
        }
        VelkorData.StartFresh(DataFolder);
    }

    private Dictionary<string, byte[]> Files() =>
        Directory.GetFileSystemEntries(DataFolder).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    [Theory]
    [MemberData(nameof(NothingReads))]
    public void Preferences_that_read_as_nothing_beside_played_missions_are_refused_on_the_loading_screen_and_nothing_is_written(string what, byte[] content)
    {
        PlayedMissions(4);
        File.WriteAllBytes(PreferencesFile, content);
        var before = Files();

        using (var session = GameSession.Begin(DataFolder, errors))
        {
            Assert.True(session.Problem != null, what + " beside 4 played missions was taken for a new player");
            Assert.Equal(GameSession.EXIT_DATA_FOLDER, session.ExitCode);
            Assert.StartsWith("the preferences file " + PreferencesFile + " holds nothing that reads (", session.Problem);
            Assert.EndsWith("), but the game database beside it holds 4 tried missions; both were left as they are and nothing was written"
                + " (put the player's preferences back, or remove the file to go on from level 1)", session.Problem);
            Assert.Equal(["Velkor: " + session.Problem], errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));

            var label = StoppedOnTheLoadingScreen();
            Assert.Equal("Could not start: " + session.Problem, label.Text);
            // The whole of it, what to do included, stands clear of the title, the tips and the progress bar.
            Assert.Equal(label.Text, label.ProcessedText.Replace("\n", " "));
            Assert.Empty(TextOverlaps.AtEverySize(Host, "the loading screen", []));
        }
        // No log, no lock file, nothing put aside: the two files as they were, byte for byte.
        var after = Files();
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (name, bytes) in before) Assert.True(bytes.AsSpan().SequenceEqual(after[name]), name + " was changed");
        Assert.False(VelkorData.HasInstance);
    }

    /// <summary>
    /// The session's check of the preferences beside played missions and the world's open of them, as a
    /// host makes it after the session, parse the file once: rewritten between the two with its size and
    /// time kept (a change no read can see), the file opens as the check read it.
    /// </summary>
    [Fact]
    public void A_start_beside_played_missions_parses_its_preferences_once()
    {
        PlayedMissions(4);
        const string level4 = "{\"player_level\": {\"int\": 4}}";
        File.WriteAllText(PreferencesFile, level4);
        var written = File.GetLastWriteTimeUtc(PreferencesFile);
        using var session = GameSession.Begin(DataFolder, errors);
        Assert.Null(session.Problem);
        File.WriteAllText(PreferencesFile, level4.Replace('4', '9'));
        File.SetLastWriteTimeUtc(PreferencesFile, written);
        World.UseDataFolder(DataFolder);
        Assert.Equal(4, World.Preferences.GetInt("player_level"));
    }

    [Theory]
    [InlineData(0, "[1,2]")]
    [InlineData(4, "{\"player_level\": {\"int\": 4}, \"player_exp\": 200}")]
    [InlineData(4, null)]
    public void A_database_without_played_missions_preferences_with_a_value_that_reads_or_none_at_all_go_on(int played, string? preferences)
    {
        PlayedMissions(played);
        if (preferences != null) File.WriteAllText(PreferencesFile, preferences);
        using var session = GameSession.Begin(DataFolder, errors);
        Assert.Null(session.Problem);
        Assert.Equal(0, session.ExitCode);
    }
}
