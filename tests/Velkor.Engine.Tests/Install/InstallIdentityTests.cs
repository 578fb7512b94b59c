/*
 * Checks that InstallIdentity.Get keeps one id per folder and recovers when something unusable
 * sits at the id file's path. Each test gets its own temp folder, because xUnit builds a new
 * instance per test and disposes it afterwards.
 */
using Velkor.Testing;

namespace Velkor.Engine.Tests.Install;

public sealed class InstallIdentityTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "velkor-install-" + Guid.NewGuid().ToString("N"));

    public InstallIdentityTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// This name hides System.IO.File inside the class, so the static calls below are written with
    /// their namespace.
    /// </summary>
    private string File => Path.Combine(folder, DataFolder.InstallIdFile);

    [Fact]
    public void The_id_is_made_once_and_read_back_with_its_line_end()
    {
        var id = InstallIdentity.Get(folder);
        Assert.Equal(id, InstallIdentity.Get(folder));
        System.IO.File.WriteAllText(File, id + "\n");
        Assert.Equal(id, InstallIdentity.Get(folder));
    }

    [Fact]
    public void A_huge_file_is_never_read_whole_and_each_bad_one_is_kept_aside_under_its_own_name()
    {
        // SetLength gives the file its 64 MiB size without the test having to write that content.
        using (var huge = new FileStream(File, FileMode.Create)) huge.SetLength(64L * 1024 * 1024);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var first = InstallIdentity.Get(folder);
        // Reading the file whole would allocate at least 64 MiB. The counter covers just this
        // thread, so tests running in parallel do not disturb it.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1024 * 1024, "the huge file was read");
        Assert.Equal(64L * 1024 * 1024, new FileInfo(File + ".unreadable").Length);

        System.IO.File.WriteAllText(File, "not an id");
        var second = InstallIdentity.Get(folder);
        Assert.NotEqual(first, second);
        Assert.Equal(64L * 1024 * 1024, new FileInfo(File + ".unreadable").Length);
        // The second bad file gets a numbered name, so the one set aside earlier is not
        // overwritten.
        Assert.Equal("not an id", System.IO.File.ReadAllText(File + ".unreadable.2"));
    }

    [Fact]
    public void A_folder_in_the_files_place_is_moved_aside_and_the_id_then_lasts()
    {
        Directory.CreateDirectory(File);
        using var capture = new LogCapture();
        var id = InstallIdentity.Get(folder);
        Assert.Equal(id, InstallIdentity.Get(folder));
        Assert.True(Directory.Exists(File + ".unreadable"));
        Assert.True(capture.Has("was a folder"));
    }
}
