using System.Globalization;
using System.Reflection;
using System.Text;
using Kw.Datas.Sqlites.Orm.Attributes;
using Kw.Excel;

namespace Velkor.Testing.content;

/// <summary>
/// A small data set of our own for the loader: every table gets its key, content and seeded-state
/// columns; a row names only the values it cares about, the rest are the type's zero text.
/// </summary>
public sealed class FixtureContent : ContentSet
{
    private readonly Dictionary<string, string> tables = new();
    private readonly Dictionary<string, string> upgrades = new();

    public static readonly Dictionary<Type, string[]> Seeded = new()
    {
        [typeof(WeaponInfo)] = new[] { "isNewUnlock", "limit_unlocked" },
        [typeof(MissionInfo)] = new[] { "is_locked" },
        [typeof(ItemInfo)] = new[] { "count", "count_limit" },
    };

    public static readonly Type[] RowTypes =
    {
        typeof(WeaponInfo), typeof(MissionInfo), typeof(MissionGroup), typeof(CharacterInfo), typeof(TaskInfo), typeof(SkillInfo),
        typeof(ItemInfo), typeof(AIInfo), typeof(Levelup), typeof(AchievementInfo), typeof(RewardInfo), typeof(DailyChallengeInfo),
        typeof(DailyRewardInfo), typeof(CollectionInfo),
    };

    public override ContentTable Table(string name) =>
        tables.TryGetValue(name, out var text) ? ContentTable.Parse(name, name + ".tsv", text) : throw new FileNotFoundException("content table " + name + ".tsv is not shipped");

    public override ContentTable? Upgrade(string name) =>
        upgrades.TryGetValue(name, out var text) ? ContentTable.Parse(name, name + ".upgrade.tsv", text) : null;

    public void SetText(string table, string text) => tables[table] = text;

    /// <summary>The table's rows, each a list of column=value pairs over the type's zero values.</summary>
    public FixtureContent Rows<T>(params string[][] rows)
    {
        var columns = CreateColumns(typeof(T));
        var sb = new StringBuilder(string.Join("\t", columns.Select(c => c.Name))).Append('\n');
        foreach (var row in rows)
        {
            var given = row.Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
            foreach (var name in given.Keys)
                if (columns.All(c => c.Name != name)) throw new ArgumentException(typeof(T).Name + " has no create column " + name);
            sb.Append(string.Join("\t", columns.Select(c => given.TryGetValue(c.Name, out var v) ? v : Zero(c.FieldType)))).Append('\n');
        }
        tables[typeof(T).Name] = sb.ToString();
        return this;
    }

    /// <summary>The upgrade-form overrides: key column first, then the given columns.</summary>
    public FixtureContent Upgrades<T>(string[] columns, params string[][] rows)
    {
        var sb = new StringBuilder(string.Join("\t", columns)).Append('\n');
        foreach (var row in rows) sb.Append(string.Join("\t", row)).Append('\n');
        upgrades[typeof(T).Name] = sb.ToString();
        return this;
    }

    public static List<FieldInfo> CreateColumns(Type type)
    {
        var seeded = Seeded.TryGetValue(type, out var s) ? s : Array.Empty<string>();
        return type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(f => f.GetCustomAttribute<ColumnAttribute>() is { IsPrimaryKey: true } or { Upgrade: true } || seeded.Contains(f.Name))
            .OrderBy(f => f.MetadataToken)
            .ToList();
    }

    private static string Zero(Type type) =>
        type == typeof(bool) ? "False" : type == typeof(string) ? "" : 0.ToString(CultureInfo.InvariantCulture);

    /// <summary>One row for every table, with a key of the table's own form.</summary>
    public static FixtureContent Minimal()
    {
        var set = new FixtureContent();
        foreach (var type in RowTypes)
        {
            var key = CreateColumns(type)[0].Name;
            typeof(FixtureContent).GetMethod(nameof(Rows))!.MakeGenericMethod(type)
                .Invoke(set, new object[] { new[] { new[] { key + "=" + type.Name + "_01" } } });
        }
        return set;
    }
}
