using System.Collections;
using System.Reflection;
using Kw.Base;
using Kw.Datas.Sqlites.KwSqlite;

namespace Kw.Datas.Sqlites.Orm;

/// <summary>
/// The object-table mapper over one database connection: each operation is one statement of the
/// SQL text helper, filled from the class parser, and reading turns result rows into new row
/// objects through the column converters. It keeps no rows; everything it returns is new.
/// </summary>
public class KwSqliteOrmHelper : IOrm
{
    /// <summary>The SQL text helper and its one connection (the content loader's upgrade script runs on it).</summary>
    public readonly KwSqliteHelper sqliteHelper;

    public KwSqliteOrmHelper()
    {
        sqliteHelper = new KwSqliteHelper();
    }

    /// <summary>Opens the file in the process's database directory.</summary>
    public KwSqliteOrmHelper(string dbName)
    {
        sqliteHelper = new KwSqliteHelper(dbName);
    }

    /// <summary>Opens the file in the given folder.</summary>
    public KwSqliteOrmHelper(string dbName, string dataFolder)
    {
        sqliteHelper = new KwSqliteHelper(dbName, dataFolder);
    }

    public void OpenConnection(string connectionString) => sqliteHelper.OpenConnection(connectionString);

    public void CloseConnection() => sqliteHelper.CloseConnection();

    public bool IsTableExist<T>(T t) where T : class, new() => sqliteHelper.IsTableExist(ClassParser.GetTableName(t));

    public bool IsTableExist<T>() where T : class, new() => IsTableExist(new T());

    public bool IsTableExist(Type type) => sqliteHelper.IsTableExist(ClassParser.GetTableName(type));

    public bool CreateTable<T>(T t) where T : class, new() => CreateTableOf(t);

    public bool CreateTable<T>() where T : class, new() => CreateTableOf(new T());

    public bool CreateTable(Type type) => CreateTableOf(Activator.CreateInstance(type)!);

    private bool CreateTableOf(object t) =>
        sqliteHelper.CreateTable(ClassParser.GetTableName(t), ClassParser.GetColumnNames(t, true)!,
            ClassParser.GetColumnTypes(t, true)!, ClassParser.GetColumnConditions(t, true)!) != null;

    public bool DropTable<T>() where T : class, new() => sqliteHelper.DropTable(ClassParser.GetTableName<T>()) != null;

    public bool Insert<T>(T t) where T : class, new()
    {
        var k = !ClassParser.IsAutoIncreament<T>();
        return sqliteHelper.Insert(ClassParser.GetTableName(t), ClassParser.GetColumnNames(t, k)!, ClassParser.GetColumnParams(t, k)!) != null;
    }

    public bool BulkInsert<T>(List<T> list) where T : class, new() => BulkInsert(list, typeof(T));

    /// <summary>Every element's columns and values are collected first, then written in one transaction.</summary>
    public bool BulkInsert(IList list, Type type)
    {
        var k = !ClassParser.IsAutoIncreament(type);
        var names = new List<string[]>(list.Count);
        var values = new List<object?[]>(list.Count);
        foreach (var e in list)
        {
            names.Add(ClassParser.GetColumnNames(e, k)!);
            values.Add(ClassParser.GetColumnParams(e, k)!);
        }
        return sqliteHelper.BulkInsert(ClassParser.GetTableName(type), names, values);
    }

    public bool Delete<T>(T t) where T : class, new() =>
        sqliteHelper.Delete(ClassParser.GetTableName(t), new[] { ClassParser.GetPrimaryKey(t) ?? "" },
            new[] { ClassParser.GetPrimaryKeyParam(t) }) != null;

    public bool DeleteAll<T>() where T : class, new() => sqliteHelper.DeleteAll(ClassParser.GetTableName<T>()) != null;

    public bool Update<T>(T t) where T : class, new() =>
        sqliteHelper.Update(ClassParser.GetTableName(t), ClassParser.GetColumnNames(t, true)!, ClassParser.GetColumnParams(t, true)!,
            ClassParser.GetPrimaryKey(t) ?? "", ClassParser.GetPrimaryKeyParam(t)) != null;

    public bool InsertOrUpdate<T>(T t) where T : class, new() =>
        sqliteHelper.Replace(ClassParser.GetTableName(t), ClassParser.GetColumnNames(t, true)!, ClassParser.GetColumnParams(t, true)!) != null;

    public List<T> SelectAll<T>() where T : class, new()
    {
        var list = new List<T>();
        Read(new T(), () => new T(), row => list.Add((T)row));
        return list;
    }

    public IList SelectAll(Type type)
    {
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(type))!;
        Read(Activator.CreateInstance(type)!, () => Activator.CreateInstance(type)!, row => list.Add(row));
        return list;
    }

    /// <summary>
    /// Reads the whole table in its stored order. Every member finds its value by column name, so the
    /// column order of the stored table does not matter; a value that does not convert leaves the
    /// member at its constructor value (logged by the field's converter).
    /// </summary>
    private void Read(object template, Func<object> make, Action<object> add)
    {
        var table = ClassParser.GetTableName(template);
        var result = sqliteHelper.SelectAll(table) ?? throw new KwSqliteException("could not read table " + table);
        var converters = new List<ColumnInfo>();
        foreach (var field in ClassHelper.GetFields(template))
        {
            if (ClassParser.GetColumnAttribute(field) is { Ignore: true }) continue;
            if (typeof(Delegate).IsAssignableFrom(field.FieldType)) continue;
            converters.Add(ColumnInfoFactory.newColumnInfo(field));
        }
        foreach (var property in ClassHelper.GetProperties(template))
        {
            if (ClassParser.GetColumnAttribute(property) is { Ignore: true }) continue;
            converters.Add(ColumnInfoFactory.newColumnInfo(property));
        }
        var keyName = ClassParser.GetPrimaryKey(template);
        var keyIndex = keyName == null ? -1 : result.Columns.LastIndexOf(keyName);
        foreach (var row in result.Rows)
        {
            var obj = make();
            var key = keyIndex >= 0 ? ColumnCodec.StoredText(row[keyIndex]) : null;
            var holder = new KwSqlValueHolder(result.Columns, row, table, key);
            foreach (var converter in converters) converter.SetValue(obj, holder);
            add(obj);
        }
    }
}
