using Kw.Excel;
using Velkor.Testing.content;

namespace Velkor.Testing.data.database;

/// <summary>
/// A fresh world, a fresh game context and a fresh, empty data folder for the game database, which the
/// test opens with a data set of its choice. Worker threads that the game starts are tracked, so a test
/// can wait for them and then step a frame to have their results delivered.
/// </summary>
[Collection(GameStateCollection.Name)]
public abstract class VelkorDataFixture : GameWorldFixture
{
    private readonly TempFolder folder = new();
    private readonly List<Thread> workers = new();

    protected VelkorDataFixture()
    {
        GameContext.Instance.StartFresh();
        ThreadHandler.WorkerStarted = t =>
        {
            lock (workers) workers.Add(t);
        };
        VelkorData.StartFresh(folder.Path, null);
    }

    protected GameContext Context => GameContext.Instance;

    protected string DataFolder => folder.Path;

    /// <summary>Opens the game database on the given data set (the shipped one when null).</summary>
    protected VelkorData Open(ContentSet? content)
    {
        VelkorData.StartFresh(folder.Path, content);
        return VelkorData.Instance;
    }

    // The shipped content is written once per test run and copied in for every test that asks for it: a
    // start on a written database only reads it, as the game's own later starts do.
    private static readonly object WrittenLock = new();
    private static string? written;

    /// <summary>
    /// Puts the game database of the shipped content, as a first start writes it, into the data folder and
    /// opens it. The database is written once per test run and copied for each test.
    /// </summary>
    protected VelkorData OpenShipped()
    {
        lock (WrittenLock)
        {
            if (written == null)
            {
                var data = Open(null);
                data.GetMissionInfos();
                data.CloseConnection();
                var copy = Path.Combine(Path.GetTempPath(), "velkor-tests", "shipped-" + Guid.NewGuid().ToString("N") + ".db");
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(Path.Combine(DataFolder, VelkorData.DB_NAME), copy);
                written = copy;
                AppDomain.CurrentDomain.ProcessExit += (_, _) =>
                {
                    try { File.Delete(copy); } catch (IOException) { }
                };
            }
            File.Copy(written, Path.Combine(DataFolder, VelkorData.DB_NAME), overwrite: true);
        }
        return Open(null);
    }

    /// <summary>Every table with one row of its own, then the given tables in place of theirs.</summary>
    protected static FixtureContent Fixture() => FixtureContent.Minimal();

    protected void JoinWorkers()
    {
        // Workers may start workers; a thousand rounds of that is a game that never settles.
        for (var round = 0; ; round++)
        {
            if (round == 1000) Assert.Fail("the workers went on starting workers: 1000 rounds of them were waited for");
            Thread[] started;
            lock (workers)
            {
                started = workers.ToArray();
                workers.Clear();
            }
            if (started.Length == 0) return;
            foreach (var t in started) Assert.True(t.Join(TimeSpan.FromSeconds(10)), "a worker did not finish");
        }
    }

    /// <summary>Waits for the workers, then steps frames until their results and posts have been delivered.</summary>
    protected void Settle(int frames = 3)
    {
        JoinWorkers();
        Host.Step(frames);
    }

    /// <summary>
    /// The shipped loading scene entered and waited through (its wait, its preparation of the game data on
    /// the worker, the frames after); the start stopped on it, and its error line is shown. Answers that line.
    /// </summary>
    protected Velkor.Engine.WidgetLabel StoppedOnTheLoadingScreen()
    {
        World.Scenes.Load("VelkorLoading");
        Host.Step(92);
        Settle(5);
        Host.Step(30);
        Assert.Equal("VelkorLoading", World.Scenes.CurrentSceneName);
        var label = World.Find("loading_01_error01")!.GetComponent<Velkor.Engine.WidgetLabel>()!;
        Assert.True(label.Enabled, "the loading screen shows no error");
        return label;
    }

    /// <summary>The row as stored in the file now: a second connection reads it.</summary>
    protected T Stored<T>(string key) where T : class, Kw.Datas.Sqlites.Orm.IDataItem<string>, new()
    {
        var orm = new Kw.Datas.Sqlites.Orm.KwSqliteOrmHelper(VelkorData.DB_NAME, folder.Path);
        try
        {
            return orm.SelectAll<T>().Single(r => r.DataId == key);
        }
        finally
        {
            orm.CloseConnection();
        }
    }

    public override void Dispose()
    {
        JoinWorkers();
        ThreadHandler.WorkerStarted = null;
        while (ThreadHandler.Waiting > 0) ThreadHandler.Dequeue();
        if (VelkorData.HasInstance) VelkorData.Instance.CloseConnection();
        base.Dispose();
        folder.Dispose();
    }
}
