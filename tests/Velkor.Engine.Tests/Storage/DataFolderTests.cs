/*
 * Checks which data folder is chosen and which call creates it: Resolve makes the folder, while
 * PathOf only names it. The tests belong to a named xUnit collection, so they do not run in
 * parallel with others of that collection.
 */
using Velkor.Engine.Tests.Core;

namespace Velkor.Engine.Tests.Storage;

[Collection(CurrentWorldCollection.Name)]
public class DataFolderTests
{
    [Fact]
    public void The_default_follows_xdg_data_home_and_an_override_wins()
    {
        var xdg = Path.Combine(Path.GetTempPath(), "velkor-xdg-" + Guid.NewGuid().ToString("N"));
        // The variable belongs to the whole process, so the old value is put back in the finally
        // block; a null there removes it again.
        var old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            Assert.Equal(Path.Combine(xdg, "Velkor"), DataFolder.Default());
            var resolved = DataFolder.Resolve(null);
            Assert.True(Directory.Exists(resolved));
            var chosen = Path.Combine(xdg, "chosen");
            Assert.Equal(chosen, DataFolder.Resolve(chosen));
            Assert.True(Directory.Exists(chosen));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", old);
            if (Directory.Exists(xdg)) Directory.Delete(xdg, recursive: true);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    public void A_blank_name_given_names_no_folder_and_never_stands_for_the_default(string blank)
    {
        // Blank differs from null: null asks for the default, while a blank name makes Resolve
        // throw and PathOf answer null.
        Assert.Throws<ArgumentException>(() => DataFolder.Resolve(blank));
        Assert.Null(DataFolder.PathOf(blank));
    }

    [Fact]
    public void The_folder_to_be_used_is_named_before_it_is_made()
    {
        var chosen = Path.Combine(Path.GetTempPath(), "velkor-later-" + Guid.NewGuid().ToString("N"));
        Assert.Equal(chosen, DataFolder.PathOf(chosen));
        Assert.False(Directory.Exists(chosen));
        Assert.Equal(DataFolder.Default(), DataFolder.PathOf(null));
        // A relative name is resolved against the current directory.
        Assert.Equal(Path.GetFullPath("relative-data"), DataFolder.PathOf("relative-data"));
    }
}
