using BenchmarkDotNet.Attributes;
using Kw.Excel;

namespace Velkor.Benchmarks.content;

/// <summary>
/// Reading the shipped tables out of the game assembly: the part of a first start's content load
/// that comes before any row reaches the database.
/// </summary>
[MemoryDiagnoser]
public class ContentTableBenchmarks
{
    private static readonly string[] Tables =
    {
        "WeaponInfo", "MissionInfo", "MissionGroup", "CharacterInfo", "TaskInfo", "SkillInfo", "ItemInfo", "AIInfo",
        "Levelup", "AchievementInfo", "RewardInfo", "DailyChallengeInfo", "DailyRewardInfo", "CollectionInfo",
    };

    [Benchmark]
    public int ReadEveryTable()
    {
        var rows = 0;
        foreach (var name in Tables)
        {
            rows += ContentTable.Load(name).Rows.Count;
            rows += ContentTable.LoadUpgrade(name)?.Rows.Count ?? 0;
        }
        return rows;
    }
}
