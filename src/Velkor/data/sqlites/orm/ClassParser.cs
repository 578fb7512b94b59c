using System.Collections.Concurrent;
using System.Reflection;
using Kw.Base;
using Kw.Datas.Sqlites.Orm.Attributes;

namespace Kw.Datas.Sqlites.Orm;

/// <summary>
/// Reads a row class and one row object of it: table name, and index by index the column names,
/// SQL types, conditions and values; the key column. Members come in mapping order: every instance
/// field, then every instance property (<see cref="ClassHelper.GetFields{T}(T)"/>); a member marked
/// Ignore is no column, nor is an unmarked field of a delegate type.
/// </summary>
public static class ClassParser
{
    private static readonly Dictionary<string, TableAttribute?> sTableAttrDict = new();
    private static readonly Dictionary<MemberKey, ColumnAttribute?> sMemberAttrDict = new();

    public static TableAttribute? GetTableAttribute<T>() => TableAttributeOf(typeof(T));

    private static TableAttribute? TableAttributeOf(Type type)
    {
        var name = type.FullName ?? type.Name;
        lock (sTableAttrDict)
        {
            if (!sTableAttrDict.TryGetValue(name, out var attribute))
            {
                attribute = type.GetCustomAttribute<TableAttribute>(true);
                sTableAttrDict[name] = attribute;
            }
            return attribute;
        }
    }

    public static string GetTableName<T>(T t)
    {
        var type = t!.GetType();
        var attribute = TableAttributeOf(type);
        return string.IsNullOrEmpty(attribute?.Name) ? type.Name : attribute.Name;
    }

    public static string GetTableName<T>() where T : new() => GetTableName(new T());

    public static string GetTableName(Type type) => GetTableName(Activator.CreateInstance(type)!);

    public static ColumnAttribute? GetColumnAttribute(MemberInfo memberInfo)
    {
        var key = new MemberKey(memberInfo);
        lock (sMemberAttrDict)
        {
            if (!sMemberAttrDict.TryGetValue(key, out var attribute))
            {
                attribute = memberInfo.GetCustomAttribute<ColumnAttribute>(true);
                sMemberAttrDict[key] = attribute;
            }
            return attribute;
        }
    }

    /// <summary>The member's attribute of kind T, not cached.</summary>
    public static T? GetAttribute<T>(MemberInfo memberInfo) where T : Attribute => memberInfo.GetCustomAttribute<T>(true);

    public static string GetColumnName(MemberInfo memberInfo)
    {
        var name = GetColumnAttribute(memberInfo)?.Name;
        return string.IsNullOrEmpty(name) ? memberInfo.Name : name;
    }

    /// <summary>Every member of the object's class in mapping order: its fields, then its properties.</summary>
    public static IEnumerable<MemberInfo> Members(object t)
    {
        foreach (var field in ClassHelper.GetFields(t)) yield return field;
        foreach (var property in ClassHelper.GetProperties(t)) yield return property;
    }

    /// <summary>The members that are columns, in mapping order; the key members only when asked for.</summary>
    public static List<MemberInfo> Columns(object t, bool withPrimaryKey) => new(MapOf(t.GetType()).Columns(withPrimaryKey));

    // A class's members never change while the process runs, so each class is walked once; a bulk
    // insert of a whole table would otherwise walk the class twice per row.
    private static readonly ConcurrentDictionary<Type, Map> sMaps = new();

    private static Map MapOf(Type type) => sMaps.GetOrAdd(type, static t => new Map(t));

    private sealed class Map
    {
        private readonly MemberInfo[] all;
        private readonly MemberInfo[] noKey;
        private readonly ColumnInfo[] allConverters;
        private readonly ColumnInfo[] noKeyConverters;
        private readonly string[] allNames;
        private readonly string[] noKeyNames;

        public Map(Type type)
        {
            var members = ClassHelper.FieldsOf(type).Cast<MemberInfo>().Concat(ClassHelper.PropertiesOf(type));
            var columns = new List<MemberInfo>();
            foreach (var member in members)
            {
                var attribute = GetColumnAttribute(member);
                if (attribute is { Ignore: true }) continue;
                if (attribute == null && member is FieldInfo field && typeof(Delegate).IsAssignableFrom(field.FieldType)) continue;
                columns.Add(member);
            }
            all = columns.ToArray();
            noKey = columns.Where(m => !IsKey(GetColumnAttribute(m))).ToArray();
            allConverters = all.Select(ColumnInfoFactory.newColumnInfo).ToArray();
            noKeyConverters = noKey.Select(ColumnInfoFactory.newColumnInfo).ToArray();
            allNames = all.Select(GetColumnName).ToArray();
            noKeyNames = noKey.Select(GetColumnName).ToArray();
        }

        public MemberInfo[] Columns(bool withPrimaryKey) => withPrimaryKey ? all : noKey;

        public ColumnInfo[] Converters(bool withPrimaryKey) => withPrimaryKey ? allConverters : noKeyConverters;

        public string[] Names(bool withPrimaryKey) => withPrimaryKey ? allNames : noKeyNames;
    }

    private static bool IsKey(ColumnAttribute? attribute) =>
        attribute != null && (attribute.IsPrimaryKey || IsPrimaryKey(attribute.Condition));

    public static string[]? GetColumnNames<T>(T t, bool withPrimaryKey) =>
        t == null ? null : (string[])MapOf(t.GetType()).Names(withPrimaryKey).Clone();

    public static string[]? GetColumnTypes<T>(T t, bool withPrimaryKey) =>
        t == null ? null : MapOf(t.GetType()).Converters(withPrimaryKey).Select(c => c.GetColType()).ToArray();

    public static string?[]? GetColumnConditions<T>(T t, bool withPrimaryKey) =>
        t == null ? null : Columns(t, withPrimaryKey).Select(ConditionOf).ToArray();

    private static string? ConditionOf(MemberInfo member)
    {
        var attribute = GetColumnAttribute(member);
        if (attribute == null) return "";
        if (attribute.IsPrimaryKey && string.IsNullOrEmpty(attribute.Condition)) return "PRIMARY KEY";
        return attribute.Condition;
    }

    /// <summary>The SQL literal texts of the row's values (for logs and tests; statements bind <see cref="GetColumnParams{T}"/>).</summary>
    public static string[]? GetColumnValues<T>(T t, bool withPrimaryKey) =>
        t == null ? null : MapOf(t.GetType()).Converters(withPrimaryKey).Select(c => c.GetStr(t)).ToArray();

    /// <summary>The values bound for the row's columns, aligned with the names.</summary>
    public static object?[]? GetColumnParams<T>(T t, bool withPrimaryKey)
    {
        if (t == null) return null;
        var converters = MapOf(t.GetType()).Converters(withPrimaryKey);
        var values = new object?[converters.Length];
        for (var i = 0; i < converters.Length; i++) values[i] = converters[i].GetParam(t);
        return values;
    }

    public static string[]? GetColumnNames<T>() where T : new() => GetColumnNames(new T(), true);

    public static string[]? GetColumnTypes<T>() where T : new() => GetColumnTypes(new T(), true);

    public static string?[]? GetColumnConditions<T>() where T : new() => GetColumnConditions(new T(), true);

    /// <summary>The first member of mapping order that carries the key mark, or none.</summary>
    public static MemberInfo? KeyMember(object? t)
    {
        if (t == null) return null;
        foreach (var member in MapOf(t.GetType()).Columns(true))
            if (IsKey(GetColumnAttribute(member))) return member;
        return null;
    }

    public static string? GetPrimaryKey<T>(T t)
    {
        var member = KeyMember(t);
        return member == null ? null : GetColumnName(member);
    }

    public static string? GetPrimaryKey<T>() where T : new() => GetPrimaryKey(new T());

    public static string? GetPrimaryKeyValue<T>(T t)
    {
        var member = KeyMember(t);
        return member == null ? null : ColumnInfoFactory.newColumnInfo(member).GetStr(t!);
    }

    /// <summary>The value bound for the key in a statement's condition.</summary>
    public static object? GetPrimaryKeyParam<T>(T t)
    {
        var member = KeyMember(t);
        return member == null ? null : ColumnInfoFactory.newColumnInfo(member).GetParam(t!);
    }

    public static string? GetPrimaryKeyCondition<T>(T t)
    {
        var member = KeyMember(t);
        return member == null ? null : GetColumnAttribute(member)!.Condition;
    }

    public static string? GetPrimaryKeyCondition<T>() where T : new() => GetPrimaryKeyCondition(new T());

    public static string? GetPrimaryKeyCondition(Type type) => GetPrimaryKeyCondition(Activator.CreateInstance(type));

    public static bool IsPrimaryKey(string? condition) =>
        !string.IsNullOrEmpty(condition) && condition.ToLowerInvariant().Contains("primary key");

    /// <summary>Whether the database assigns the key; only the game's own spelling "autoincreament" counts.</summary>
    public static bool IsAutoIncreament(string? condition) =>
        !string.IsNullOrEmpty(condition) && condition.ToLowerInvariant().Contains("autoincreament");

    public static bool IsAutoIncreament<T>() where T : new() => IsAutoIncreament(GetPrimaryKeyCondition(new T()));

    public static bool IsAutoIncreament<T>(T t) where T : new() => IsAutoIncreament<T>();

    public static bool IsAutoIncreament(Type type) => IsAutoIncreament(GetPrimaryKeyCondition(type));
}
