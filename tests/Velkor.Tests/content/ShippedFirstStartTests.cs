using System.Globalization;
using System.Reflection;
using Kw.Datas.Sqlites.Orm;
using Kw.Excel;
using Velkor.Testing;
using Velkor.Testing.content;

namespace Velkor.Tests.content;

/// <summary>One first start of the shipped game, from a fresh world and an empty folder, read back by the tests of a class.</summary>
public sealed class ShippedFirstStart : IDisposable
{
    private readonly ShippedStart start = new();

    public ShippedFirstStart()
    {
        Assert.Empty(Directory.EnumerateFileSystemEntries(start.Folder));
        start.Run();
        Raw = start.Raw();
    }

    public KwSqliteOrmHelper Raw { get; }

    public void Dispose()
    {
        Raw.CloseConnection();
        start.Dispose();
    }
}

/// <summary>What a first start leaves in the game database: the shipped tables row for row.</summary>
[Collection(GameStateCollection.Name)]
public class ShippedFirstStartTests : IClassFixture<ShippedFirstStart>
{
    private readonly KwSqliteOrmHelper raw;

    public ShippedFirstStartTests(ShippedFirstStart start) => raw = start.Raw;

    // The row counts of the tables that the game gives in full; the enemy spawns and the characters are
    // still being authored, so their tables are only held to what is shipped.
    public static TheoryData<Type, int?> Tables => new()
    {
        { typeof(WeaponInfo), 32 }, { typeof(MissionInfo), 100 }, { typeof(MissionGroup), 2 }, { typeof(CharacterInfo), null },
        { typeof(TaskInfo), 30 }, { typeof(SkillInfo), 25 }, { typeof(ItemInfo), 82 }, { typeof(AIInfo), null },
        { typeof(Levelup), 60 }, { typeof(AchievementInfo), 45 }, { typeof(RewardInfo), 146 }, { typeof(DailyChallengeInfo), 56 },
        { typeof(DailyRewardInfo), 7 }, { typeof(CollectionInfo), 3 },
    };

    /// <summary>
    /// Every stored row, read back as the game reads it, equals its shipped line in every column the data
    /// set fills, and holds the row class's constructor value in every other column; the rows stand in
    /// the shipped order, which several readers rely on (level L is row L, bonus day d is row d).
    /// </summary>
    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_table_holds_the_shipped_rows_whole_and_in_order(Type type, int? rows)
    {
        var shipped = ShippedTables.Get(type.Name);
        var stored = raw.SelectAll(type).Cast<object>().ToList();
        if (rows != null)
        {
            Assert.Equal(rows, shipped.Rows.Count);
            Assert.Equal(rows, stored.Count);
        }
        var blank = Activator.CreateInstance(type)!;
        var key = ClassParser.KeyMember(blank)!;
        Assert.Equal(shipped.Rows.Select(r => r[ClassParser.GetColumnName(key)]), stored.Select(r => (string)Value(r, key)!));

        var wrong = new List<string>();
        foreach (var column in ClassParser.Columns(blank, true))
        {
            var name = ClassParser.GetColumnName(column);
            var filled = shipped.Columns.Contains(name);
            for (var i = 0; i < stored.Count; i++)
            {
                var expected = filled ? Parse(shipped.Rows[i][name], MemberType(column)) : Value(blank, column);
                var actual = Value(stored[i], column);
                if (!Equals(expected, actual))
                    wrong.Add(Value(stored[i], key) + "." + name + ": expected " + Show(expected) + ", stored " + Show(actual));
            }
        }
        Assert.True(wrong.Count == 0, type.Name + ": " + wrong.Count + " values differ:\n" + string.Join("\n", wrong.Take(20)));
    }

    /// <summary>Values of every column kind, checked against the game's own numbers rather than the shipped files.</summary>
    [Theory]
    [InlineData("WeaponInfo", "WeaponInfo_01", "name", "MP5K")]
    [InlineData("WeaponInfo", "WeaponInfo_01", "power_up_percent", 0.02f)]
    [InlineData("WeaponInfo", "WeaponInfo_206", "power_up_percent", 0.025f)]
    [InlineData("WeaponInfo", "WeaponInfo_110", "power_up_percent", 0.1f)]
    [InlineData("WeaponInfo", "WeaponInfo_01", "limit_price_type", "0.0")]      // a number-like text stays text
    [InlineData("WeaponInfo", "WeaponInfo_01", "download_url", "")]
    [InlineData("WeaponInfo", "WeaponInfo_01", "rld_list", "1.2,1.1,1,0.98,0.96,0.94,0.92,0.9")]
    [InlineData("WeaponInfo", "WeaponInfo_01", "isNewUnlock", true)]            // seeded state
    [InlineData("WeaponInfo", "WeaponInfo_04", "limit_unlocked", false)]
    [InlineData("WeaponInfo", "WeaponInfo_11", "isNewUnlock", false)]
    [InlineData("WeaponInfo", "WeaponInfo_01", "dmgLevel", 0)]                  // state
    [InlineData("WeaponInfo", "WeaponInfo_01", "isSpecialSale", false)]
    [InlineData("MissionInfo", "MissionInfo_07", "time", 3599f)]
    [InlineData("MissionInfo", "MissionInfo_10", "time", 200f)]
    [InlineData("MissionInfo", "MissionInfo_07", "mission_code", "7.0")]
    [InlineData("MissionInfo", "MissionInfo_07", "machine_gun_power", 130)]
    [InlineData("MissionInfo", "MissionInfo_07", "drop_value1", 0.9f)]
    [InlineData("MissionInfo", "MissionInfo_01", "drop_value1", 0.7f)]
    [InlineData("MissionInfo", "MissionInfo_07", "win_trigger", "tmp_event_trigger==Target")]
    [InlineData("MissionInfo", "MissionInfo_07", "lose_trigger", "")]
    [InlineData("MissionInfo", "MissionInfo_21", "mission_info", "New Mission\nNew Scene: Desert\nNew Mode: Rescue Hostages")]
    [InlineData("MissionInfo", "MissionInfo_07", "is_locked", true)]
    [InlineData("MissionInfo", "MissionInfo_01", "is_locked", false)]
    [InlineData("MissionInfo", "MissionInfo_07", "night_vision", false)]
    [InlineData("MissionInfo", "MissionInfo_01", "tasks", "TaskInfo_01,TaskInfo_04,TaskInfo_19")]
    [InlineData("MissionInfo", "MissionInfo_01", "isTried", false)]
    [InlineData("MissionGroup", "MissionGroup_01", "group_info", "\nNew Scene: Station\nNew Mode: Rescue Hostages")]
    [InlineData("TaskInfo", "TaskInfo_19", "condition", "og_hp_left>=0.5")]
    [InlineData("SkillInfo", "SkillInfo_01", "num", 0.4f)]
    [InlineData("SkillInfo", "SkillInfo_01", "description", "Recover your 40% HP ceiling.")]
    [InlineData("ItemInfo", "item01", "count", 500)]                            // seeded state
    [InlineData("ItemInfo", "item01", "count_limit", 999999)]
    [InlineData("ItemInfo", "item01", "price_count", 1000)]
    [InlineData("ItemInfo", "SkillInfo_01", "count_limit", 999)]
    [InlineData("Levelup", "Levelup_01", "exp", 25)]
    [InlineData("Levelup", "Levelup_01", "type", "0.0")]
    [InlineData("RewardInfo", "RewardInfo_01", "value", "")]
    [InlineData("RewardInfo", "RewardInfo_01", "quality", false)]
    [InlineData("RewardInfo", "RewardInfo_14", "quality", true)]
    [InlineData("RewardInfo", "RewardInfo_45", "sample", -16)]
    [InlineData("DailyRewardInfo", "DailyRewardInfo_01", "reward_count", 200)]
    [InlineData("CollectionInfo", "CollectionInfo_01", "collection_01", "collection05")]
    public void Stored_values_of_every_kind(string table, string key, string column, object expected)
    {
        Assert.Equal(expected, StoredValue(table, key, column));
    }

    /// <summary>
    /// The four weapons that older content sold for fragments stand at their gold prices after both
    /// passes, in the weapon table and in the item table, and nobody owns them.
    /// </summary>
    [Theory]
    [InlineData("WeaponInfo_11", 500, 105, 320)]
    [InlineData("WeaponInfo_17", 600, 110, 340)]
    [InlineData("WeaponInfo_102", 450, 100, 250)]
    [InlineData("WeaponInfo_18", 540, 114, 270)]
    public void The_fragment_priced_weapons_are_sold_for_gold(string id, int unlockPrice, int weaponPrice, int itemPrice)
    {
        var weapon = raw.SelectAll<WeaponInfo>().Single(w => w.ID == id);
        Assert.Equal((unlockPrice, "item02", weaponPrice, "item02", true), (weapon.limit_price_count, weapon.limit_price_type, weapon.special_price, weapon.special_price_tye, weapon.limit_unlocked));
        var item = raw.SelectAll<ItemInfo>().Single(i => i.ID == id);
        Assert.Equal(("item02", itemPrice, 0, 1), (item.price, item.price_count, item.count, item.count_limit));
    }

    /// <summary>The stored form of the cells, as another reader of the file (or the upgrade's own statements) meets it.</summary>
    [Theory]
    [InlineData("SELECT count(*) FROM DbInfo", 1L)]
    [InlineData("SELECT value FROM DbInfo WHERE key = 'version'", "6")]
    [InlineData("SELECT power_up_percent FROM WeaponInfo WHERE ID = 'WeaponInfo_01'", 0.02)]   // the decimal itself, not a widened float
    [InlineData("SELECT time FROM MissionInfo WHERE ID = 'MissionInfo_07'", 3599.0)]
    [InlineData("SELECT isNewUnlock FROM WeaponInfo WHERE ID = 'WeaponInfo_01'", "True")]
    [InlineData("SELECT count(*) FROM MissionGroup WHERE instr(group_info, char(10)) = 1", 2L)]  // real line breaks
    [InlineData("SELECT limit_price_type FROM WeaponInfo WHERE ID = 'WeaponInfo_01'", "0.0")]
    [InlineData("SELECT value FROM RewardInfo WHERE ID = 'RewardInfo_01'", "")]               // empty, not missing
    [InlineData("SELECT sample FROM RewardInfo WHERE ID = 'RewardInfo_45'", -16L)]
    [InlineData("SELECT count(*) FROM MissionInfo WHERE isTried IS NOT 'False' OR isTask3Complete IS NOT 'False'", 0L)]
    [InlineData("SELECT count(*) FROM WeaponInfo WHERE dmgLevel IS NOT 0 OR accLevel IS NOT 0 OR isSpecialSaled IS NOT 'False'", 0L)]
    public void Stored_cells(string sql, object expected)
    {
        Assert.Equal(expected, raw.sqliteHelper.ExecuteScalar(sql));
    }

    private object? StoredValue(string table, string key, string column)
    {
        var type = typeof(WeaponInfo).Assembly.GetType("Kw.Excel." + table, true)!;
        var row = raw.SelectAll(type).Cast<IDataItem<string>>().SingleOrDefault(r => r.DataId == key);
        Assert.True(row != null, table + " has no row " + key);
        var member = ClassParser.Columns(row!, true).Single(m => ClassParser.GetColumnName(m) == column);
        return Value(row!, member);
    }

    private static Type MemberType(MemberInfo member) => member switch
    {
        FieldInfo f => f.FieldType,
        PropertyInfo p => p.PropertyType,
        _ => throw new NotSupportedException(member.Name),
    };

    private static object? Value(object row, MemberInfo member) => member switch
    {
        FieldInfo f => f.GetValue(row),
        PropertyInfo p => p.GetValue(row),
        _ => throw new NotSupportedException(member.Name),
    };

    // The shipped text of a cell in the member's type, read here without the loader's own converters.
    private static object Parse(string text, Type type)
    {
        if (type == typeof(string)) return text;
        if (type == typeof(int)) return int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        if (type == typeof(float)) return float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (type == typeof(bool)) return text switch { "True" => true, "False" => false, _ => throw new FormatException(text + " is no bool") };
        throw new NotSupportedException("no shipped column holds a " + type.Name);
    }

    private static string Show(object? value) => value switch
    {
        null => "null",
        string s => "\"" + s.Replace("\n", "\\n") + "\"",
        float f => f.ToString("R", CultureInfo.InvariantCulture) + "f",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture)!,
    };
}
