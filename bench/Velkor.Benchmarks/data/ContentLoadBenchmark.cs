using BenchmarkDotNet.Attributes;
using Kw.Datas.Sqlites.KwSqlite;
using Kw.Datas.Sqlites.Orm;
using Kw.Excel;
using Velkor.Engine;

namespace Velkor.Benchmarks.data;

/// <summary>
/// A first start's content load over an empty data folder.
/// FillAndReadEveryTable: every table of the shipped data set created and filled, one transaction per
/// table, then every table read back into the model's cached row lists (target: under 100 ms together).
/// FirstStart: the start as the loading scene runs it on a headless world, from opening the database
/// in the world's data folder through the loader's second pass (target: under 150 ms).
/// </summary>
[MemoryDiagnoser]
public class ContentLoadBenchmark
{
    private static readonly Type[] Tables =
    {
        typeof(WeaponInfo), typeof(MissionInfo), typeof(MissionGroup), typeof(CharacterInfo), typeof(TaskInfo), typeof(SkillInfo),
        typeof(ItemInfo), typeof(AIInfo), typeof(Levelup), typeof(AchievementInfo), typeof(RewardInfo), typeof(DailyChallengeInfo),
        typeof(DailyRewardInfo), typeof(CollectionInfo), typeof(DbInfo),
    };

    private string folder = "";
    private HeadlessHost? host;
    private BenchModel? started;

    [IterationSetup(Target = nameof(FillAndReadEveryTable))]
    public void NewFolder()
    {
        folder = Path.Combine(Path.GetTempPath(), "velkor-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
    }

    /// <summary>A fresh headless world over a new empty folder, whose database directory is not resolved yet.</summary>
    [IterationSetup(Target = nameof(FirstStart))]
    public void NewWorld()
    {
        NewFolder();
        host = new HeadlessHost(randomSeed: 1, dataFolder: folder);
        KwSqliteHelper.DataPath = null;
    }

    [IterationCleanup]
    public void RemoveFolder()
    {
        started?.CloseConnection();
        started = null;
        host?.Dispose();
        host = null;
        KwSqliteHelper.DataPath = null;
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public int FillAndReadEveryTable()
    {
        var model = new BenchModel(folder);
        var rows = 0;
        foreach (var table in Tables) rows += model.SelectAll(table).Count;
        return rows;
    }

    [Benchmark]
    public void FirstStart()
    {
        started = new BenchModel(null);
        new VelkorGenerator().Generate(started, null);
    }

    /// <summary>The game database over the folder, or over the process's database directory when none is given.</summary>
    private sealed class BenchModel : SqliteOrmModel
    {
        public BenchModel(string? folder) : base(folder)
        {
        }

        protected override string GetDbName() => "velkor.db";

        protected override Generator NewGenerator() => new VelkorGenerator();
    }
}
