using BenchmarkDotNet.Attributes;
using Kw.Datas.Sqlites.Orm;
using Kw.Excel;

namespace Velkor.Benchmarks.data;

/// <summary>
/// A first start's content load: every table of the shipped data set created and filled, one
/// transaction per table, then every table read back into the model's cached row lists.
/// Target: under 100 ms together.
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

    [IterationSetup]
    public void NewFolder()
    {
        folder = Path.Combine(Path.GetTempPath(), "velkor-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
    }

    [IterationCleanup]
    public void RemoveFolder() => Directory.Delete(folder, true);

    [Benchmark]
    public int FillAndReadEveryTable()
    {
        var model = new BenchModel(folder);
        var rows = 0;
        foreach (var table in Tables) rows += model.SelectAll(table).Count;
        return rows;
    }

    private sealed class BenchModel : SqliteOrmModel
    {
        public BenchModel(string folder) : base(folder)
        {
        }

        protected override string GetDbName() => "velkor.db";

        protected override Generator NewGenerator() => new VelkorGenerator();
    }
}
