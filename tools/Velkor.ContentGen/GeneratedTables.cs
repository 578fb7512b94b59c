using Velkor.ContentGen.Fighters;
using Velkor.ContentGen.Levels;
using Velkor.ContentGen.Missions;
using Velkor.ContentGen.Scripts;
using Velkor.ContentGen.Weapons;

namespace Velkor.ContentGen;

/// <summary>The table files that are made by rule rather than written by hand, by file name.</summary>
public static class GeneratedTables
{
    public static IReadOnlyList<(string FileName, string Text)> All() => new[]
    {
        ("WeaponInfo.tsv", WeaponTable.Build().ToString()),
        ("WeaponInfo.upgrade.tsv", WeaponTable.BuildUpgrade().ToString()),
        ("MissionInfo.tsv", MissionTable.Build().ToString()),
        ("Levelup.tsv", LevelupTable.Build().ToString()),
        ("CharacterInfo.tsv", CharacterTable.Build().ToString()),
        ("AIInfo.tsv", SpawnTable.Build().ToString()),
    };
}
