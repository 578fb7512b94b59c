using System.Globalization;
using Kw.Datas.Sqlites.Orm;
using Kw.Excel;
using Velkor.Testing;
using Velkor.Testing.content;

namespace Velkor.Tests.content;

/// <summary>A later start over the database that a first start of the shipped game left.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ShippedSecondStartTests : IDisposable
{
    private readonly ShippedStart start = new();

    public void Dispose() => start.Dispose();

    [Fact]
    public void A_second_start_changes_nothing_and_keeps_the_players_progress()
    {
        start.Run();
        // Progress between the two starts, in state and seeded-state columns, including an owned
        // weapon among the four whose prices the loader repairs.
        Sql("UPDATE WeaponInfo SET dmgLevel = 3, accLevel = 2, isSpecialSale = 'True', limit_unlocked = 'True', isNewUnlock = 'False' WHERE ID = 'WeaponInfo_03'");
        Sql("UPDATE WeaponInfo SET rldLevel = 5 WHERE ID = 'WeaponInfo_11'");
        Sql("UPDATE ItemInfo SET count = 1234 WHERE ID = 'item01'");
        Sql("UPDATE ItemInfo SET count = 1 WHERE ID = 'WeaponInfo_11'");
        Sql("UPDATE MissionInfo SET is_locked = 'False', isTried = 'True', isTask1Complete = 'True' WHERE ID = 'MissionInfo_03'");
        Sql("UPDATE AchievementInfo SET isRewarded = 'True', isShowed = 'True' WHERE rowid = 1");
        Sql("UPDATE DailyChallengeInfo SET current_value = 4, is_rewarded = 'True' WHERE rowid = 1");
        var before = Dump();

        var loader = new WatchedLoader();
        start.Run(loader);

        // Each pass finds every table current and only records the version again: no fill, no
        // upgrade, no price repair that would happen to write the same values.
        Assert.Equal(new[] { "replace DbInfo", "replace DbInfo" }, loader.Writes);
        var after = Dump();
        Assert.Equal(before.Keys, after.Keys);
        foreach (var (table, rows) in before)
        {
            var changed = rows.Zip(after[table]).Where(p => p.First != p.Second).Select(p => p.First + "\n  now " + p.Second).FirstOrDefault();
            Assert.True(changed == null && rows.Count == after[table].Count, table + " changed: " + (changed ?? rows.Count + " rows became " + after[table].Count));
        }
    }

    private void Sql(string text)
    {
        var raw = start.Raw();
        Assert.True(raw.sqliteHelper.ExecuteNonQuery(text), text);
        raw.CloseConnection();
    }

    /// <summary>The schema, then every table's rows in stored order, each cell with its stored kind.</summary>
    private SortedDictionary<string, List<string>> Dump()
    {
        var raw = start.Raw();
        var helper = raw.sqliteHelper;
        var dump = new SortedDictionary<string, List<string>>(StringComparer.Ordinal);
        var schema = helper.ExecuteQuery("SELECT type, name, sql FROM sqlite_master ORDER BY name")!;
        dump["schema"] = schema.Rows.Select(Line).ToList();
        foreach (var row in schema.Rows.Where(r => (string?)r[0] == "table"))
        {
            var table = (string)row[1]!;
            dump[table] = helper.ExecuteQuery("SELECT * FROM " + table + " ORDER BY rowid")!.Rows.Select(Line).ToList();
        }
        raw.CloseConnection();
        return dump;
    }

    private static string Line(object?[] cells) => string.Join("|", cells.Select(c => c switch
    {
        null => "NULL",
        long l => "i" + l.ToString(CultureInfo.InvariantCulture),
        double d => "f" + d.ToString("R", CultureInfo.InvariantCulture),
        string s => "'" + s + "'",
        _ => c.GetType().Name + ":" + c,
    }));

    /// <summary>The shipped loader with every write of both passes noted.</summary>
    private sealed class WatchedLoader : Generator
    {
        private readonly VelkorGenerator inner = new();
        public readonly List<string> Writes = new();

        public override List<GenerateInfo>? GetGenerateInfos() => inner.GetGenerateInfos();

        public override void Generate(IOrm sqliteHelper, List<GenerateInfo>? generateInfos)
        {
            var spy = new WriteSpy(sqliteHelper);
            try
            {
                inner.Generate(spy, generateInfos);
            }
            finally
            {
                Writes.AddRange(spy.Writes);
            }
        }
    }
}
