/*
 * Chooses the converter that carries a row member to and from its column. Both typed overloads
 * classify the declared type through Kind and then build the field or property variant of that
 * kind. Field converters stay in a locked process-wide cache, while property converters are built
 * per call.
 */
using System.Reflection;

namespace Kw.Datas.Sqlites.Orm;

/// <summary>Picks a member's converter by its declared type; a field's converter is made once for the process.</summary>
public static class ColumnInfoFactory
{
    private static readonly Dictionary<MemberKey, ColumnInfo> fieldCache = new();

    public static ColumnInfo newColumnInfo(FieldInfo fieldInfo)
    {
        // Dictionary does not tolerate concurrent writes, and the cache is static, so callers on
        // different threads meet here. Building inside the lock also keeps it to one converter per
        // field.
        lock (fieldCache)
        {
            // Keyed by declaring type and token, so a field inherited by two row classes resolves
            // to one entry, whichever class it was reached through.
            var key = new MemberKey(fieldInfo);
            if (fieldCache.TryGetValue(key, out var info)) return info;
            info = Kind(fieldInfo.FieldType) switch
            {
                Kinds.Short => new ShortColumnInfo(fieldInfo),
                Kinds.Int => new IntColumnInfo(fieldInfo),
                Kinds.Long => new LongColumnInfo(fieldInfo),
                Kinds.Double => new DoubleColumnInfo(fieldInfo),
                Kinds.Bool => new BoolColumnInfo(fieldInfo),
                Kinds.Enum => new EnumColumnInfo(fieldInfo),
                Kinds.Float => new FloatColumnInfo(fieldInfo),
                Kinds.DateTime => new DateTimeColumnInfo(fieldInfo),
                Kinds.TimeSpan => new TimeSpanColumnInfo(fieldInfo),
                Kinds.Parser => new ColumnParserInfo(fieldInfo),
                _ => new StrColumnInfo(fieldInfo),
            };
            fieldCache[key] = info;
            return info;
        }
    }

    /// <summary>A new converter at every call; no row class maps a property.</summary>
    public static ColumnInfo newColumnInfo(PropertyInfo propertyInfo) => Kind(propertyInfo.PropertyType) switch
    {
        Kinds.Short => new ShortPropColumnInfo(propertyInfo),
        Kinds.Int => new IntPropColumnInfo(propertyInfo),
        Kinds.Long => new LongPropColumnInfo(propertyInfo),
        Kinds.Double => new DoublePropColumnInfo(propertyInfo),
        Kinds.Bool => new BoolPropColumnInfo(propertyInfo),
        Kinds.Enum => new EnumPropColumnInfo(propertyInfo),
        Kinds.Float => new FloatPropColumnInfo(propertyInfo),
        Kinds.DateTime => new DateTimePropColumnInfo(propertyInfo),
        Kinds.TimeSpan => new TimeSpanPropColumnInfo(propertyInfo),
        Kinds.Parser => new ColumnPropParserInfo(propertyInfo),
        _ => new StrPropColumnInfo(propertyInfo),
    };

    /// <summary>
    /// The matched pattern's type selects the overload, so a field still goes through the cache.
    /// </summary>
    public static ColumnInfo newColumnInfo(MemberInfo member) => member switch
    {
        FieldInfo field => newColumnInfo(field),
        PropertyInfo property => newColumnInfo(property),
        _ => throw new ArgumentException(member.Name + " is neither a field nor a property"),
    };

    /// <summary>
    /// A new kind needs an arm in both switches above; without one it falls to the default arm and
    /// is silently handled as text.
    /// </summary>
    private enum Kinds { Str, Short, Int, Long, Double, Bool, Enum, Float, DateTime, TimeSpan, Parser }

    // First match wins, in this order; every other type (arrays, lists, unsigned and 8-bit
    // integers, characters) is stored as its text.
    private static Kinds Kind(Type type)
    {
        if (type == typeof(string)) return Kinds.Str;
        if (type == typeof(short)) return Kinds.Short;
        if (type == typeof(int)) return Kinds.Int;
        if (type == typeof(long)) return Kinds.Long;
        if (type == typeof(double)) return Kinds.Double;
        if (type == typeof(bool)) return Kinds.Bool;
        // The comparisons above are exact, so an enum backed by int does not match int and arrives
        // here.
        if (type.IsEnum) return Kinds.Enum;
        if (type == typeof(float)) return Kinds.Float;
        if (type == typeof(DateTime)) return Kinds.DateTime;
        if (type == typeof(TimeSpan)) return Kinds.TimeSpan;
        if (typeof(IColumnParser).IsAssignableFrom(type)) return Kinds.Parser;
        // Nullable types end here too: int? is a different type from int, so it gets the string
        // converter.
        return Kinds.Str;
    }
}
