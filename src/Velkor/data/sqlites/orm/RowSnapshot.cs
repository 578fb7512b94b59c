using System.Collections.Concurrent;
using System.Reflection;

namespace Kw.Datas.Sqlites.Orm;

/// <summary>
/// The values a row object holds at one moment (every instance field, its columns and its run-time state
/// alike), to put back when the saves that followed were undone. A shallow copy: lists and other
/// objects the row refers to are not copied, which suits the saves, as they change plain values.
/// </summary>
public sealed class RowSnapshot
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    private readonly object row;
    private readonly object?[] values;

    private RowSnapshot(object row)
    {
        this.row = row;
        var fields = FieldsOf(row.GetType());
        values = new object?[fields.Length];
        for (var i = 0; i < fields.Length; i++) values[i] = fields[i].GetValue(row);
    }

    public static RowSnapshot Of(object row) => new(row ?? throw new ArgumentNullException(nameof(row)));

    /// <summary>The row object has its values of the moment of the snapshot again.</summary>
    public void Restore()
    {
        var fields = FieldsOf(row.GetType());
        for (var i = 0; i < fields.Length; i++) fields[i].SetValue(row, values[i]);
    }

    private static FieldInfo[] FieldsOf(Type type) => Fields.GetOrAdd(type, t =>
    {
        var all = new List<FieldInfo>();
        for (var c = t; c != null && c != typeof(object); c = c.BaseType)
            all.AddRange(c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Where(f => !f.IsInitOnly));
        return all.ToArray();
    });
}
