using Velkor.Engine;
using Velkor.Testing;
using Velkor.Testing.data;

namespace Velkor.Tests.platform.launch;

[Collection(GameStateCollection.Name)]
public sealed class GameSessionTests : GameWorldFixture
{
    private readonly TempFolder folder = new();
    private readonly StringWriter errors = new();

    public GameSessionTests() => VelkorData.StartFresh(folder.Path);

    public override void Dispose()
    {
        VelkorData.StartFresh(folder.Path);
        base.Dispose();
        folder.Dispose();
    }

    private string[] ErrorLines => errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private static VelkorStartupResult StartUp()
    {
        VelkorStartupResult? result = null;
        VelkorStartup.Begin(r => result = r);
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
        File.WriteAllText(file, "");
        using var session = GameSession.Begin(Path.Combine(file, "Velkor"), errors);
        Assert.Null(session.DataFolderPath);
        Assert.StartsWith("the data folder " + Path.Combine(file, "Velkor") + " cannot be used (", session.Problem);
        Assert.Single(ErrorLines);
        Assert.Equal("Could not start: " + session.Problem, StartUp().Message);
    }

    [Fact]
    public void The_log_stays_open_until_the_workers_saves_have_finished()
    {
        var session = GameSession.Begin(folder.Path, errors);
        Assert.Null(session.Problem);
        using var go = new ManualResetEventSlim();
        ThreadHandler.Instance.Run(() =>
        {
            go.Wait(TimeSpan.FromSeconds(10));
            // A slow save that fails as the game is closing.
#pragma warning disable RS0030 // the worker is slow on purpose, so the exit must wait for its save
            Thread.Sleep(50);
#pragma warning restore RS0030
            Dev.Log.E("ThreadHandler: the save of ItemInfo item01 failed");
        });
        go.Set();
        session.Dispose();
        Assert.Equal(0, ThreadHandler.Working);
        Assert.Contains("the save of ItemInfo item01 failed", File.ReadAllText(Path.Combine(folder.Path, DataFolder.LogFile)));
        Assert.Contains("the save of ItemInfo item01 failed", errors.ToString());
    }
}
