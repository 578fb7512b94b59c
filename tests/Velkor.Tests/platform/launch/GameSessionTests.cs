/*
 * Covers the life of a GameSession: Begin takes a data folder and opens its log, or sets a Problem
 * and an ExitCode, and Dispose gives the folder back. A refusal is also written as one line to the
 * error writer and makes VelkorStartup fail with the same words, which StartUp reads. Each test
 * works in its own temporary folder, and VelkorData is started afresh before and after it because
 * its state is shared by the process.
 */
using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.data;

namespace Velkor.Tests.platform.launch;

/// <summary>
/// Classes in one xUnit collection do not run side by side, which matters here because VelkorData,
/// VelkorStartup and ThreadHandler are reached through static members.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class GameSessionTests : GameWorldFixture
{
    private readonly TempFolder folder = new();
    private readonly StringWriter errors = new();

    public GameSessionTests() => VelkorData.StartFresh(folder.Path);

    public override void Dispose()
    {
        // VelkorData is reset before the folder it points to is disposed of.
        VelkorData.StartFresh(folder.Path);
        base.Dispose();
        folder.Dispose();
    }

    private string[] ErrorLines => errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private static VelkorStartupResult StartUp()
    {
        VelkorStartupResult? result = null;
        VelkorStartup.Begin(r => result = r);
        // The callback must have run by the time Begin returns; otherwise result is still null and
        // IsType fails here.
        return Assert.IsType<VelkorStartupResult>(result);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_said_in_one_line_and_the_start_up_refuses_with_it()
    {
        // A log file that cannot be opened for writing stands for any folder the game may not write in.
        Directory.CreateDirectory(Path.Combine(folder.Path, DataFolder.LogFile));
        using var log = new LogCapture();
        using (var session = GameSession.Begin(folder.Path, errors))
        {
            Assert.StartsWith("the data folder " + folder.Path + " cannot be written (", session.Problem);
            Assert.Equal(["Velkor: " + session.Problem], ErrorLines);
            var result = StartUp();
            Assert.False(result.Succeeded);
            Assert.Equal("Could not start: " + session.Problem, result.Message);
            // Logging after a refusal must reach neither the error writer nor the folder: the
            // count stays at one line, and the folder still holds just the entry made above.
            Dev.Log.E("a line after the refusal");
        }
        Assert.Single(ErrorLines);
        Assert.Equal([DataFolder.LogFile], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
        Assert.False(VelkorData.HasInstance);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_refused_the_same_way()
    {
        var file = folder.File("a-file");
        // A plain file in the parent's place makes the folder impossible to create, whatever
        // rights the user has.
        File.WriteAllText(file, "");
        using var session = GameSession.Begin(Path.Combine(file, "Velkor"), errors);
        Assert.Null(session.DataFolderPath);
        Assert.StartsWith("the data folder " + Path.Combine(file, "Velkor") + " cannot be used (", session.Problem);
        Assert.Single(ErrorLines);
        Assert.Equal("Could not start: " + session.Problem, StartUp().Message);
    }

    [Fact]
    public void A_second_run_on_the_same_folder_is_refused_in_one_line_and_writes_nothing_until_the_first_ends()
    {
        using (var first = GameSession.Begin(folder.Path, errors))
        {
            Assert.Null(first.Problem);
            var log = Path.Combine(folder.Path, DataFolder.LogFile);
            // Taken before the second run begins, so equal bytes show that the refused run neither
            // added to the first one's log nor cleared it.
            var logged = File.ReadAllBytes(log);
            var secondErrors = new StringWriter();
            using (var second = GameSession.Begin(folder.Path, secondErrors))
            {
                Assert.Equal(logged, File.ReadAllBytes(log));
                Assert.Equal(GameSession.EXIT_IN_USE, second.ExitCode);
                Assert.Equal("the data folder " + folder.Path + " is in use by another Velkor; close that one first (or give this one another folder with --data)", second.Problem);
                Assert.Equal("Velkor: " + second.Problem, secondErrors.ToString().TrimEnd());
                Assert.Equal("Could not start: " + second.Problem, StartUp().Message);
            }
            VelkorStartup.Allow();
        }
        // Given back at the end, the folder is free for the next run, and the lock file stays as it was.
        using var next = GameSession.Begin(folder.Path, errors);
        Assert.Null(next.Problem);
        Assert.Equal(0, next.ExitCode);
        Assert.True(File.Exists(Path.Combine(folder.Path, DataFolder.LockFile)));
    }

    [Fact]
    public void A_lock_file_left_by_a_run_that_was_killed_holds_nothing()
    {
        // What a killed run leaves: the file, and whatever it held; the lock itself went with the process.
        File.WriteAllText(Path.Combine(folder.Path, DataFolder.LockFile), "4711");
        // Neither the file's presence nor its content counts as a lock, so Begin succeeds over it.
        using var session = GameSession.Begin(folder.Path, errors);
        Assert.Null(session.Problem);
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    public void A_blank_data_folder_is_refused_and_never_stands_for_the_players_own(string blank)
    {
        using var session = GameSession.Begin(blank, errors);
        Assert.Equal(GameSession.EXIT_DATA_FOLDER, session.ExitCode);
        // The name is quoted here, so a single space can be told from nothing in the message.
        Assert.Equal("the data folder \"" + blank + "\" cannot be used (a blank name names no folder)", session.Problem);
        Assert.Null(session.DataFolderPath);
        Assert.Single(ErrorLines);
    }

    [Fact]
    public void A_folder_in_the_place_of_the_preferences_is_refused_before_anything_is_written()
    {
        Directory.CreateDirectory(Path.Combine(folder.Path, DataFolder.PreferencesFile));
        using var session = GameSession.Begin(folder.Path, errors);
        Assert.Equal(GameSession.EXIT_DATA_FOLDER, session.ExitCode);
        Assert.Equal("the preferences file " + Path.Combine(folder.Path, DataFolder.PreferencesFile) + " is a folder; move it away to start", session.Problem);
        // No log file means that the preferences were checked before the log was opened.
        Assert.False(File.Exists(Path.Combine(folder.Path, DataFolder.LogFile)));
        Assert.Equal("Could not start: " + session.Problem, StartUp().Message);
    }

    [Fact]
    public void The_log_stays_open_until_the_workers_saves_have_finished()
    {
        // Not a using declaration, since Dispose is the step under test and has to run before the
        // checks.
        var session = GameSession.Begin(folder.Path, errors);
        Assert.Null(session.Problem);
        using var go = new ManualResetEventSlim();
        ThreadHandler.Instance.Run(() =>
        {
            // Holds the worker until the test is about to close the session; the limit keeps a
            // failed test from leaving it waiting for good.
            go.Wait(TimeSpan.FromSeconds(10));
            // A slow save that fails as the game is closing.
#pragma warning disable RS0030 // the worker is slow on purpose, so the exit must wait for its save
            Thread.Sleep(50);
#pragma warning restore RS0030
            Dev.Log.E("ThreadHandler: the save of ItemInfo item01 failed");
        });
        go.Set();
        // Dispose waits for the worker before it closes the log, so the error written some 50 ms
        // after the signal still reaches both the file and the error writer.
        session.Dispose();
        Assert.Equal(0, ThreadHandler.Working);
        Assert.Contains("the save of ItemInfo item01 failed", File.ReadAllText(Path.Combine(folder.Path, DataFolder.LogFile)));
        Assert.Contains("the save of ItemInfo item01 failed", errors.ToString());
    }
}
