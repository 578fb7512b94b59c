/*
 * Exercises the preference store: typed values in a JSON file, saving, reading ahead and what
 * happens to damaged files. xUnit builds a new instance for each test, so the constructor and
 * Dispose give each one an empty folder of its own. Most tests put content into File, by a save or
 * by hand, open it with Preferences.Open and compare what comes back. Open puts content it cannot
 * read into a neighbouring ".unreadable" file, whereas NothingReadsIn only judges the file and
 * leaves it in place.
 */
using Velkor.Engine.Tests.Support;
using Velkor.Testing;

namespace Velkor.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "velkor-prefs-" + Guid.NewGuid().ToString("N"));

    public PreferencesTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Inside this class the name File means this path, which is why the framework's class is
    /// written out as System.IO.File.
    /// </summary>
    private string File => Path.Combine(folder, DataFolder.PreferencesFile);

    [Fact]
    public void Typed_reads_answer_the_default_for_an_absent_key_or_another_type()
    {
        var prefs = new Preferences();
        prefs.SetInt("ENERGY_CURRENT", 5);
        prefs.SetFloat("volume", 0.5f);
        prefs.SetString("name", "Sam");

        Assert.Equal(5, prefs.GetInt("ENERGY_CURRENT"));
        Assert.Equal(-1, prefs.GetInt("missing", -1));
        // Kinds are not converted into each other: the int 5 asked for as a float gives the
        // default 7, not 5.
        Assert.Equal(7f, prefs.GetFloat("ENERGY_CURRENT", 7f));
        Assert.Equal("dflt", prefs.GetString("volume", "dflt"));
        Assert.Equal(3, prefs.GetInt("name", 3));
        Assert.Equal(PreferenceKind.Int, prefs.KindOf("ENERGY_CURRENT"));
        Assert.Equal(PreferenceKind.Float, prefs.KindOf("volume"));
        Assert.Equal(PreferenceKind.Text, prefs.KindOf("name"));
        Assert.Equal(PreferenceKind.None, prefs.KindOf("missing"));

        // Setting a key with another type replaces both value and kind, so the int read falls back
        // to its own default, 0.
        prefs.SetString("ENERGY_CURRENT", "five");
        Assert.Equal(0, prefs.GetInt("ENERGY_CURRENT"));
        prefs.DeleteKey("name");
        Assert.False(prefs.HasKey("name"));
        Assert.True(prefs.HasKey("volume"));
    }

    [Fact]
    public void Preferences_read_ahead_are_what_the_open_finds_and_a_file_changed_since_is_read_again()
    {
        var first = Preferences.Open(File);
        first.SetInt("level", 3);
        first.SaveIfChanged();
        Preferences.Prefetch(File);
        // The read ahead runs in the background. Without this wait the open could come first and
        // read the file itself, and the test would show nothing about the read ahead.
        Assert.True(SpinWait.SpinUntil(() => AssetPrefetch.IsRead(File), TimeSpan.FromSeconds(10)));
        Assert.Equal(3, Preferences.Open(File).GetInt("level"));

        Preferences.Prefetch(File);
        Assert.True(SpinWait.SpinUntil(() => AssetPrefetch.IsRead(File), TimeSpan.FromSeconds(10)));
        // The read made ahead still holds level 3. The save makes the file longer, with 12 for 3
        // and a new name, so the change shows in its size even if the file time is too coarse to
        // differ.
        first.SetInt("level", 12);
        first.SetString("name", "Sam");
        first.SaveIfChanged();
        var again = Preferences.Open(File);
        Assert.Equal(12, again.GetInt("level"));
        Assert.Equal("Sam", again.GetString("name"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_check_for_a_file_that_reads_as_nothing_and_the_open_after_it_parse_the_file_once(bool readAhead)
    {
        const string level4 = "{\"level\": {\"int\": 4}}";
        System.IO.File.WriteAllText(File, level4);
        var written = System.IO.File.GetLastWriteTimeUtc(File);
        // The file rewritten with its size and time kept, a change no read ahead can see: what reads after
        // it answers from the read made before.
        void Behind(string content)
        {
            // A different length would give the rewrite away, so each replacement must have
            // exactly the 21 characters of the first content.
            Assert.Equal(level4.Length, content.Length);
            System.IO.File.WriteAllText(File, content);
            System.IO.File.SetLastWriteTimeUtc(File, written);
        }
        if (readAhead)
        {
            Preferences.Prefetch(File);
            Assert.True(SpinWait.SpinUntil(() => AssetPrefetch.IsRead(File), TimeSpan.FromSeconds(10)));
            // An array holds no values, so a check that read the disk now would report a reason.
            // The null below shows that it used the read made ahead. The padding is white space,
            // which JSON allows at the end.
            Behind("[1, 2]".PadRight(level4.Length));
        }
        Assert.Null(Preferences.NothingReadsIn(File));
        // The disk now says 9. An open that still answers 4 has reused the parse of the check
        // before it, whether or not the file was read ahead.
        Behind("{\"level\": {\"int\": 9}}");
        Assert.Equal(4, Preferences.Open(File).GetInt("level"));
        // The open took the read: the next one reads the file.
        Assert.Equal(9, Preferences.Open(File).GetInt("level"));
    }

    [Fact]
    public void Values_and_their_kinds_survive_a_save_and_a_reopen()
    {
        var prefs = Preferences.Open(File);
        prefs.SetInt("one", 1);
        // A whole number such as 1.0 must come back as a float, so the file has to carry the kind
        // beside the value.
        prefs.SetFloat("onePointZero", 1.0f);
        prefs.SetFloat("tiny", 1e-7f);
        // JSON has no number for NaN, so the save needs another form for it.
        prefs.SetFloat("odd", float.NaN);
        prefs.SetString("text", "quote \" and line\nbreak");
        prefs.SaveIfChanged();

        var again = Preferences.Open(File);
        Assert.Equal(PreferenceKind.Int, again.KindOf("one"));
        Assert.Equal(PreferenceKind.Float, again.KindOf("onePointZero"));
        Assert.Equal(1.0f, again.GetFloat("onePointZero"));
        Assert.Equal(1e-7f, again.GetFloat("tiny"));
        Assert.True(float.IsNaN(again.GetFloat("odd")));
        Assert.Equal("quote \" and line\nbreak", again.GetString("text"));
    }

    [Fact]
    public void The_world_saves_at_the_end_of_a_frame_with_a_change_and_only_then()
    {
        using var host = Host.Make();
        host.World.Preferences = Preferences.Open(File);
        host.Step();
        Assert.False(System.IO.File.Exists(File));
        // Setting a value touches only memory; the file appears at the end of the next frame.
        host.World.Preferences.SetInt("k", 1);
        Assert.False(System.IO.File.Exists(File));
        host.Step();
        Assert.Equal(1, Preferences.Open(File).GetInt("k"));
        var written = System.IO.File.GetLastWriteTimeUtc(File);
        // Moving the file time back an hour makes any rewrite visible, however coarse the file
        // system's clock is.
        System.IO.File.SetLastWriteTimeUtc(File, written.AddHours(-1));
        host.Step();
        Assert.Equal(written.AddHours(-1), System.IO.File.GetLastWriteTimeUtc(File));
        // The same value is set again. Whether or not that counts as a change, none may be left
        // open after the frame.
        host.World.Preferences.SetInt("k", 1);
        host.Step();
        Assert.False(host.World.Preferences.HasChanges);
    }

    [Fact]
    public void A_host_keeps_the_preferences_in_its_data_folder_and_saves_them_at_exit()
    {
        // No frame runs in this block, so the value can reach the file only through the host's
        // disposal, which is why the file is read after it.
        using (var host = new HeadlessHost(makeCurrent: false, dataFolder: folder))
        {
            host.World.Preferences.SetString("setting_sound", "on");
            Assert.Equal(folder, host.World.Host.CallString("getStorageRoot"));
        }
        Assert.Equal("on", Preferences.Open(File).GetString("setting_sound"));
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_whole_is_said_once_and_is_tried_again()
    {
        using var capture = new LogCapture();
        var prefs = Preferences.Open(File);
        var saved = 0;
        // Counts successful saves only: it stays at 1 through all the failed tries and reaches 2
        // once the write works again.
        prefs.Saved += () => saved++;
        prefs.SetInt("k", 1);
        Assert.True(prefs.Save());
        var before = System.IO.File.ReadAllText(File);

        // A folder where the temporary file must go makes the write fail half way.
        Directory.CreateDirectory(File + ".tmp");
        // Five tries fail in the loop and a sixth in the direct Save, yet the log may hold a
        // single line about it.
        prefs.SetInt("k", 2);
        for (var frame = 0; frame < 5; frame++) prefs.SaveIfChanged();
        Assert.False(prefs.Save());
        Assert.Equal(before, System.IO.File.ReadAllText(File));
        // The change stays pending after a failure, which is what makes a later SaveIfChanged try
        // again.
        Assert.True(prefs.HasChanges);
        Assert.Equal(1, capture.Count("Preferences could not be saved"));
        Assert.Equal(1, saved);

        Directory.Delete(File + ".tmp");
        // No value is set in between: the pending 2 is written as soon as the path is free.
        prefs.SaveIfChanged();
        Assert.Equal(2, Preferences.Open(File).GetInt("k"));
        Assert.Equal(1, capture.Count("Preferences were saved to " + File + " again."));
        Assert.Equal(2, saved);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    [InlineData("\u0001\u0002garbage")]
    public void A_file_that_is_no_JSON_object_is_kept_aside_whole_and_the_store_starts_empty(string content)
    {
        System.IO.File.WriteAllText(File, content);
        var prefs = Preferences.Open(File);
        Assert.Empty(prefs.Keys);
        // The damaged text is kept character for character, so the save that follows can write a
        // new file without losing it.
        Assert.Equal(content, System.IO.File.ReadAllText(File + ".unreadable"));
        prefs.SetInt("fresh", 1);
        prefs.SaveIfChanged();
        Assert.Equal(1, Preferences.Open(File).GetInt("fresh"));
    }

    /// <summary>
    /// A stored value is an object that names its kind, as in {"int": 4}. A bare 4 therefore does
    /// not read, and a file holding nothing else counts as one in which no value reads.
    /// </summary>
    [Theory]
    [InlineData("", "the file is empty")]
    [InlineData(" \n", "the file is empty")]
    [InlineData("[1, 2]", "the file does not hold a JSON object")]
    [InlineData("\u0001\u0002garbage", "the file is not JSON")]
    [InlineData("{\"player_level\": ", "the file is not JSON")]
    [InlineData("{\"player_level\" 4}", "the file is not JSON")]
    [InlineData("{\"player_level\": 4}", "its only value does not read")]
    [InlineData("{\"player_level\": 4, \"player_exp\": {\"int\": \"many\"}}", "none of its 2 values reads")]
    public void A_file_in_which_no_value_reads_is_told_apart_and_left_as_it_is(string content, string why)
    {
        System.IO.File.WriteAllText(File, content);
        var reason = Preferences.NothingReadsIn(File);
        Assert.NotNull(reason);
        Assert.Contains(why, reason);
        // The preferences file is still the only one in the folder: the check puts nothing aside,
        // unlike an open.
        Assert.Equal([DataFolder.PreferencesFile], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Equal(content, System.IO.File.ReadAllText(File));
    }

    /// <summary>
    /// An empty object is a valid empty store, and one value that reads is enough even if the file
    /// breaks off later. A missing file gives null as well.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"player_level\": {\"int\": 4}, \"player_exp\": {\"int\": \"many\"}}")]
    [InlineData("{\"player_level\": {\"int\": 4}, \"player_exp\": {\"in")]
    public void A_file_with_a_value_that_reads_or_an_empty_store_is_not_one_that_reads_as_nothing(string content)
    {
        System.IO.File.WriteAllText(File, content);
        Assert.Null(Preferences.NothingReadsIn(File));
        Assert.Null(Preferences.NothingReadsIn(File + ".missing"));
    }

    [Fact]
    public void A_file_cut_short_keeps_every_value_before_the_cut_and_is_kept_aside_whole()
    {
        // The cut falls inside the third entry, so the two complete ones before it are the 2
        // values the log line speaks of.
        const string content = "{\"player_level\": {\"int\": 4}, \"player_name\": {\"text\": \"Sam\"}, \"player_exp\": {\"in";
        System.IO.File.WriteAllText(File, content);
        using var capture = new LogCapture();
        var prefs = Preferences.Open(File);
        Assert.Equal((4, "Sam"), (prefs.GetInt("player_level"), prefs.GetString("player_name")));
        Assert.False(prefs.HasKey("player_exp"));
        Assert.Equal(content, System.IO.File.ReadAllText(File + ".unreadable"));
        Assert.True(capture.Has("the 2 values read before that point are kept"));
        // The kept values are written at the first save, without waiting for a change.
        prefs.SaveIfChanged();
        Assert.Equal(4, Preferences.Open(File).GetInt("player_level"));
    }

    /// <summary>
    /// The cases are text in place of a number, a value without its kind, a fraction, 4294967296,
    /// which is past the int maximum of 2147483647, a number as text, and a kind the store does not
    /// know.
    /// </summary>
    [Theory]
    [InlineData("{\"float\": \"fast\"}")]
    [InlineData("5")]
    [InlineData("{\"int\": \"five\"}")]
    [InlineData("{\"int\": 12.5}")]
    [InlineData("{\"int\": 4294967296}")]
    [InlineData("{\"text\": 3}")]
    [InlineData("{\"bool\": true}")]
    [InlineData(Nested)]
    public void A_value_that_cannot_be_read_costs_only_itself(string bad)
    {
        // The brackets are built here because an attribute argument must be a constant. With the
        // two objects around them they reach a depth of 102, past JsonDocument's default of 64, so
        // the read below raises MaxDepth.
        if (bad == Nested) bad = "{\"int\": " + new string('[', 100) + new string(']', 100) + "}";
        var content = "{\"player_level\": {\"int\": 4}, \"setting_controll\": " + bad + ", \"tutorials_mission\": {\"int\": 1}, \"odd\": {\"float\": 1e300}}";
        System.IO.File.WriteAllText(File, content);
        using var capture = new LogCapture();
        var prefs = Preferences.Open(File);

        Assert.Equal((4, 1), (prefs.GetInt("player_level"), prefs.GetInt("tutorials_mission")));
        // 1e300 is past the float range and becomes infinity. It still counts as read and is not
        // put aside.
        Assert.True(float.IsPositiveInfinity(prefs.GetFloat("odd")));
        Assert.False(prefs.HasKey("setting_controll"));
        Assert.True(capture.Has("1 value could not be read (\"setting_controll\": "));
        // Only what could not be read is put aside, as the JSON it was.
        using (var aside = System.Text.Json.JsonDocument.Parse(System.IO.File.ReadAllBytes(File + ".unreadable"), new System.Text.Json.JsonDocumentOptions { MaxDepth = 256 }))
        {
            var kept = Assert.Single(aside.RootElement.EnumerateObject());
            Assert.Equal("setting_controll", kept.Name);
            Assert.Equal(bad, kept.Value.GetRawText());
        }
        prefs.SaveIfChanged();
        var again = Preferences.Open(File);
        // The save drops the bad key from the main file. The keys are sorted so that the order in
        // the store does not matter.
        Assert.Equal(["odd", "player_level", "tutorials_mission"], again.Keys.Order());
    }

    // A value nested a hundred deep, past what a plain JSON reader takes.
    private const string Nested = "nested";

    [Fact]
    public void A_second_file_with_a_bad_value_keeps_the_first_ones_aside_as_well()
    {
        System.IO.File.WriteAllText(File, "{\"a\": {\"int\": \"x\"}, \"b\": {\"int\": 2}}");
        Preferences.Open(File).SaveIfChanged();
        System.IO.File.WriteAllText(File, "{\"a\": {\"int\": \"y\"}, \"b\": {\"int\": 2}}");
        // The bad value of this second file goes to ".unreadable.2", because ".unreadable" already
        // holds the first. Each save writes back only b.
        Preferences.Open(File).SaveIfChanged();
        Assert.Contains("\"x\"", System.IO.File.ReadAllText(File + ".unreadable"));
        Assert.Contains("\"y\"", System.IO.File.ReadAllText(File + ".unreadable.2"));
        Assert.Equal(["b"], Preferences.Open(File).Keys);
    }

    [Fact]
    public void A_folder_where_the_file_should_be_is_said_and_touched_nowhere()
    {
        Directory.CreateDirectory(File);
        // An open that started empty here would later fail to save, so it throws at once and
        // creates nothing inside the folder or beside it.
        var failure = Assert.Throws<IOException>(() => Preferences.Open(File));
        Assert.Contains("is a folder", failure.Message);
        Assert.Empty(Directory.GetFileSystemEntries(File));
        Assert.Single(Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void Each_unreadable_file_is_kept_aside_under_a_name_of_its_own()
    {
        string[] contents = ["{ first", "{ second", "[3]"];
        foreach (var content in contents)
        {
            System.IO.File.WriteAllText(File, content);
            Assert.Empty(Preferences.Open(File).Keys);
            // The unreadable file is moved, not copied, so its name is free for the next round.
            // The first gets no number, the later ones .2 and .3.
            Assert.False(System.IO.File.Exists(File));
        }
        Assert.Equal("{ first", System.IO.File.ReadAllText(File + ".unreadable"));
        Assert.Equal("{ second", System.IO.File.ReadAllText(File + ".unreadable.2"));
        Assert.Equal("[3]", System.IO.File.ReadAllText(File + ".unreadable.3"));
    }
}
