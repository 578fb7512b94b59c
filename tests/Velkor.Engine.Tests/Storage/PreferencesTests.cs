using Velkor.Engine.Tests.Support;
using Velkor.Testing;

namespace Velkor.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "velkor-prefs-" + Guid.NewGuid().ToString("N"));

    public PreferencesTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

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
        Assert.Equal(7f, prefs.GetFloat("ENERGY_CURRENT", 7f));
        Assert.Equal("dflt", prefs.GetString("volume", "dflt"));
        Assert.Equal(3, prefs.GetInt("name", 3));
        Assert.Equal(PreferenceKind.Int, prefs.KindOf("ENERGY_CURRENT"));
        Assert.Equal(PreferenceKind.Float, prefs.KindOf("volume"));
        Assert.Equal(PreferenceKind.Text, prefs.KindOf("name"));
        Assert.Equal(PreferenceKind.None, prefs.KindOf("missing"));

        prefs.SetString("ENERGY_CURRENT", "five");
        Assert.Equal(0, prefs.GetInt("ENERGY_CURRENT"));
        prefs.DeleteKey("name");
        Assert.False(prefs.HasKey("name"));
        Assert.True(prefs.HasKey("volume"));
    }

    [Fact]
    public void Values_and_their_kinds_survive_a_save_and_a_reopen()
    {
        var prefs = Preferences.Open(File);
        prefs.SetInt("one", 1);
        prefs.SetFloat("onePointZero", 1.0f);
        prefs.SetFloat("tiny", 1e-7f);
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
        host.World.Preferences.SetInt("k", 1);
        Assert.False(System.IO.File.Exists(File));
        host.Step();
        Assert.Equal(1, Preferences.Open(File).GetInt("k"));
        var written = System.IO.File.GetLastWriteTimeUtc(File);
        System.IO.File.SetLastWriteTimeUtc(File, written.AddHours(-1));
        host.Step();
        Assert.Equal(written.AddHours(-1), System.IO.File.GetLastWriteTimeUtc(File));
        host.World.Preferences.SetInt("k", 1);
        host.Step();
        Assert.False(host.World.Preferences.HasChanges);
    }

    [Fact]
    public void A_host_keeps_the_preferences_in_its_data_folder_and_saves_them_at_exit()
    {
        using (var host = new HeadlessHost(makeCurrent: false, dataFolder: folder))
        {
            host.World.Preferences.SetString("setting_sound", "on");
            Assert.Equal(folder, host.World.Host.CallString("getStorageRoot"));
        }
        Assert.Equal("on", Preferences.Open(File).GetString("setting_sound"));
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_whole_and_is_tried_again()
    {
        using var capture = new LogCapture();
        var prefs = Preferences.Open(File);
        prefs.SetInt("k", 1);
        prefs.SaveIfChanged();
        var before = System.IO.File.ReadAllText(File);

        // A folder where the temporary file must go makes the write fail half way.
        Directory.CreateDirectory(File + ".tmp");
        prefs.SetInt("k", 2);
        prefs.SaveIfChanged();
        Assert.Equal(before, System.IO.File.ReadAllText(File));
        Assert.True(prefs.HasChanges);
        Assert.True(capture.Has("Preferences could not be saved"));

        Directory.Delete(File + ".tmp");
        prefs.SaveIfChanged();
        Assert.Equal(2, Preferences.Open(File).GetInt("k"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"k\": 5}")]
    [InlineData("{\"k\": {\"int\": \"five\"}}")]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        System.IO.File.WriteAllText(File, content);
        var prefs = Preferences.Open(File);
        Assert.Empty(prefs.Keys);
        Assert.Equal(content, System.IO.File.ReadAllText(File + ".unreadable"));
        prefs.SetInt("fresh", 1);
        prefs.SaveIfChanged();
        Assert.Equal(1, Preferences.Open(File).GetInt("fresh"));
    }

    [Fact]
    public void Each_unreadable_file_is_kept_aside_under_a_name_of_its_own()
    {
        string[] contents = ["{ first", "{ second", "[3]"];
        foreach (var content in contents)
        {
            System.IO.File.WriteAllText(File, content);
            Assert.Empty(Preferences.Open(File).Keys);
            Assert.False(System.IO.File.Exists(File));
        }
        Assert.Equal("{ first", System.IO.File.ReadAllText(File + ".unreadable"));
        Assert.Equal("{ second", System.IO.File.ReadAllText(File + ".unreadable.2"));
        Assert.Equal("[3]", System.IO.File.ReadAllText(File + ".unreadable.3"));
    }
}
