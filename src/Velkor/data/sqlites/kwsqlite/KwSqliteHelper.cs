using System.Text;

namespace Kw.Datas.Sqlites.KwSqlite;

/// <summary>
/// Finds the database file, owns the one native connection and builds the SQL texts of the
/// object-table mapper.
///
/// Table and column names, type words and conditions come from the row classes and stand in the
/// text as they are; every value is a "?" in the text and is bound. A failing statement is logged
/// with its text and the runner says so in its answer (null or false), so that callers that must
/// know, such as the content load, can stop. Every runner takes <see cref="Gate"/>, and a bulk
/// insert holds it for its whole transaction, so statements from several threads never interleave.
/// </summary>
public class KwSqliteHelper
{
    public const string TYPE_INT = "INTEGER";
    public const string TYPE_TEXT = "TEXT";
    public const string TYPE_BYTE = "BLOB";
    public const string TYPE_FLOAT = "FLOAT";
    public const string TYPE_BOOLEAN = "BOOLEAN";

    private static string? sDataPath;

    public KwSqliteDatabase? kwSqliteDatabase;

    /// <summary>The lock around every statement on this helper's connection.</summary>
    public readonly KwSqliteLock Gate = new();

    /// <summary>No connection: every runner answers that it failed.</summary>
    public KwSqliteHelper()
    {
    }

    /// <summary>Opens the file <paramref name="dbName"/> in the process's database directory.</summary>
    public KwSqliteHelper(string dbName) : this()
    {
        OpenConnection(GetConnectionString(dbName));
    }

    /// <summary>Opens the file <paramref name="dbName"/> in the given folder.</summary>
    public KwSqliteHelper(string dbName, string dataFolder) : this()
    {
        OpenConnection(dataFolder + "/" + dbName);
    }

    /// <summary>
    /// The database directory of the process. Unset, the first <see cref="GetConnectionString"/> takes
    /// the current world's data folder (the host's --data folder), or else the per-user data folder.
    /// </summary>
    public static string? DataPath
    {
        get => sDataPath;
        set => sDataPath = value;
    }

    /// <summary>The database file path: the data directory, "/", the file name. The directory is resolved once.</summary>
    public static string GetConnectionString(string dbName)
    {
        sDataPath ??= EngineDataFolder();
        var result = sDataPath + "/" + dbName;
        Dev.Log.D("db path: " + result);
        return result;
    }

    private static string EngineDataFolder()
    {
        var world = global::Velkor.Engine.World.HasCurrent ? global::Velkor.Engine.World.Current.DataFolderPath : null;
        return world ?? global::Velkor.Engine.DataFolder.Resolve();
    }

    /// <summary>Whether the connection is open; a file that could not be opened leaves it closed.</summary>
    public bool IsOpen => kwSqliteDatabase?.IsOpen ?? false;

    /// <summary>Whether a transaction is open on the connection.</summary>
    public bool InTransaction
    {
        get
        {
            using var _ = Gate.Enter();
            return kwSqliteDatabase is { InTransaction: true };
        }
    }

    /// <summary>Whether the open file can only be read, so that every write would fail.</summary>
    public bool IsReadOnly => kwSqliteDatabase is { IsOpen: true, IsReadOnly: true };

    /// <summary>The file this helper opened last, for messages.</summary>
    public string? ConnectionString { get; private set; }

    /// <summary>Why the last open failed, in a few words from SQLite ("file is not a database", without its result code); none after a good open.</summary>
    public string? OpenFailure { get; private set; }

    /// <summary>Why the last statement that failed did, in SQLite's few words ("database or disk is full"); none before any.</summary>
    public string? LastFailure { get; private set; }

    /// <summary>The file was there at the last open and held nothing at all (no database has zero bytes once written).</summary>
    public bool OpenedEmpty { get; private set; }

    public void OpenConnection(string connectionString)
    {
        using var _ = Gate.Enter();
        ConnectionString = connectionString;
        OpenFailure = null;
        OpenedEmpty = File.Exists(connectionString) && new FileInfo(connectionString).Length == 0;
        kwSqliteDatabase = new KwSqliteDatabase();
        try
        {
            kwSqliteDatabase.Open(connectionString);
        }
        catch (Exception e)
        {
            OpenFailure = Reason(e);
            Dev.Log.E(e);
        }
    }

    // SQLite's own words on a failure, without the result code that the native layer adds.
    private static string Reason(Exception e)
    {
        var text = FirstLine((e.InnerException ?? e).Message);
        var code = text.LastIndexOf("(ErrorCode:", StringComparison.Ordinal);
        return (code > 0 ? text[..code] : text).Trim();
    }

    private static string FirstLine(string text)
    {
        var end = text.IndexOfAny(['\r', '\n']);
        return (end < 0 ? text : text[..end]).Trim();
    }

    public void CloseConnection()
    {
        using var _ = Gate.Enter();
        if (kwSqliteDatabase != null && kwSqliteDatabase.IsOpen) kwSqliteDatabase.Close();
    }

    // ---- statement runners ----

    /// <summary>Runs a statement and answers its result table; null when it failed (logged).</summary>
    public KwQueryResult? ExecuteQuery(string sqlQuery, IReadOnlyList<object?>? args = null)
    {
        if (kwSqliteDatabase == null) return null;
        using var _ = Gate.Enter();
        try
        {
            return kwSqliteDatabase.ExecuteQuery(sqlQuery, args);
        }
        catch (Exception e)
        {
            LastFailure = Reason(e);
            Dev.Log.E(Describe(sqlQuery, args));
            Dev.Log.E(e);
            return null;
        }
    }

    /// <summary>Runs a statement; false when it failed (logged in one line).</summary>
    public bool ExecuteNonQuery(string sqlQuery, IReadOnlyList<object?>? args = null)
    {
        if (kwSqliteDatabase == null) return false;
        using var _ = Gate.Enter();
        try
        {
            kwSqliteDatabase.ExecuteNonQuery(sqlQuery, args);
            return true;
        }
        catch (Exception e)
        {
            LastFailure = Reason(e);
            Dev.Log.E(Describe(sqlQuery, args) + ":" + e);
            return false;
        }
    }

    /// <summary>The first cell of the first result row; null when the statement failed or gave no row (logged).</summary>
    public object? ExecuteScalar(string sqlQuery, IReadOnlyList<object?>? args = null) =>
        TryExecuteScalar(sqlQuery, args, out var value) ? value : null;

    /// <summary>The first cell of the first result row, and whether there was one.</summary>
    public bool TryExecuteScalar(string sqlQuery, IReadOnlyList<object?>? args, out object? value)
    {
        value = null;
        if (kwSqliteDatabase == null) return false;
        using var _ = Gate.Enter();
        try
        {
            var result = kwSqliteDatabase.ExecuteQuery(sqlQuery, args);
            if (result.Rows.Count == 0 || result.Columns.Count == 0) throw new KwSqliteException("the query gave no row");
            value = result.Rows[0][0];
            return true;
        }
        catch (Exception e)
        {
            LastFailure = Reason(e);
            Dev.Log.E(Describe(sqlQuery, args) + ":" + e);
            return false;
        }
    }

    private static string Describe(string sql, IReadOnlyList<object?>? args)
    {
        if (args == null || args.Count == 0) return sql;
        var sb = new StringBuilder(sql).Append(" [");
        for (var i = 0; i < args.Count; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Append(args[i] switch { null => "NULL", string s => "'" + s + "'", var v => Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) });
        }
        return sb.Append(']').ToString();
    }

    // ---- table operations ----

    public bool IsTableExist(string tableName)
    {
        if (!TryExecuteScalar(IsTableExistSql(), new object?[] { tableName }, out var value)) return false;
        try
        {
            return Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture) != 0;
        }
        catch (Exception)
        {
            return false;
        }
    }

    public KwQueryResult? CreateTable(string tableName, string[] cols, string[] colsType, string?[] colsCondition) =>
        ExecuteQuery(CreateTableSql(tableName, cols, colsType, colsCondition));

    public KwQueryResult? DropTable(string tableName) => ExecuteQuery(DropTableSql(tableName));

    public KwQueryResult? Insert(string tableName, object?[] values) => ExecuteQuery(InsertSql(tableName, values.Length), values);

    public KwQueryResult? Insert(string tableName, string[] cols, object?[] values)
    {
        if (cols.Length != values.Length) throw new KwSqliteException("columns.Length != values.Length");
        return ExecuteQuery(InsertSql(tableName, cols, values.Length), values);
    }

    /// <summary>
    /// One insert per row inside one transaction (a savepoint, so that it may stand inside a larger one).
    /// A failing row is logged and skipped and the rest are committed; the answer is true only when every
    /// statement worked.
    /// </summary>
    public bool BulkInsert(string tableName, List<string[]> colss, List<object?[]> valuess)
    {
        if (colss.Count != valuess.Count) throw new KwSqliteException("columns.Length != values.Length");
        using var _ = Gate.Enter();
        var ok = ExecuteNonQuery("SAVEPOINT bulk_insert");
        try
        {
            for (var r = 0; r < colss.Count; r++)
                ok &= ExecuteNonQuery(InsertSql(tableName, colss[r], valuess[r].Length), valuess[r]);
        }
        finally
        {
            // Whatever happened above, the transaction must not stay open on the shared connection.
            ok &= ExecuteNonQuery("RELEASE bulk_insert");
        }
        return ok;
    }

    /// <summary>
    /// Runs <paramref name="work"/> as one transaction (a savepoint): what it wrote is kept together, with
    /// one write to the disk at the end, or, when it throws, undone together. Savepoints nest.
    /// </summary>
    public void InOneTransaction(string name, Action work)
    {
        using var _ = Gate.Enter();
        if (!ExecuteNonQuery("SAVEPOINT " + name))
        {
            work();
            return;
        }
        try
        {
            work();
        }
        catch
        {
            ExecuteNonQuery("ROLLBACK TO " + name);
            ExecuteNonQuery("RELEASE " + name);
            throw;
        }
        if (!ExecuteNonQuery("RELEASE " + name))
        {
            ExecuteNonQuery("ROLLBACK TO " + name);
            ExecuteNonQuery("RELEASE " + name);
            throw new KwSqliteException("could not commit " + name + " (" + (LastFailure ?? "see the log") + ")");
        }
    }

    public KwQueryResult? Replace(string tableName, string[] cols, object?[] values)
    {
        if (cols.Length != values.Length) throw new KwSqliteException("columns.Length != values.Length");
        return ExecuteQuery(ReplaceSql(tableName, cols), values);
    }

    public KwQueryResult? Update(string tableName, string[] cols, object?[] colsValues, string selectKey, object? selectValue)
    {
        var args = new object?[colsValues.Length + 1];
        Array.Copy(colsValues, args, colsValues.Length);
        args[^1] = selectValue;
        return ExecuteQuery(UpdateSql(tableName, cols, colsValues.Length, selectKey), args);
    }

    public KwQueryResult? Delete(string tableName, string[] cols, object?[] colsValues) =>
        ExecuteQuery(DeleteSql(tableName, cols, colsValues.Length), colsValues);

    public KwQueryResult? DeleteAll(string tableName) => ExecuteQuery(DeleteAllSql(tableName));

    public KwQueryResult? SelectAll(string tableName) => ExecuteQuery(SelectAllSql(tableName));

    public KwQueryResult? Select(string tableName, string[] items, string[] cols, string[] operations, string[] values) =>
        ExecuteQuery(SelectSql(tableName, items, cols, operations, values.Length), values);

    // ---- statement texts: a "?" stands for each bound value ----

    public static string IsTableExistSql() => "SELECT count(*)  FROM sqlite_master WHERE type='table' AND name=?";

    public static string CreateTableSql(string tableName, string[] cols, string[] colsType, string?[] colsCondition)
    {
        if (cols.Length != colsType.Length || cols.Length != colsCondition.Length) throw new KwSqliteException("columns.Length != colType.Length");
        RequireSome(cols.Length, "columns");
        var sb = new StringBuilder("CREATE TABLE if not exists ").Append(tableName).Append(" (");
        for (var i = 0; i < cols.Length; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Append(cols[i]).Append(' ').Append(colsType[i]).Append(' ').Append(colsCondition[i]);
        }
        return sb.Append(')').ToString();
    }

    public static string DropTableSql(string tableName) => "DROP TABLE if exists " + tableName;

    public static string InsertSql(string tableName, int valueCount)
    {
        RequireSome(valueCount, "values");
        return "INSERT INTO " + tableName + " VALUES (" + Placeholders(valueCount) + ")";
    }

    public static string InsertSql(string tableName, string[] cols, int valueCount)
    {
        RequireSome(cols.Length, "columns");
        return "INSERT INTO " + tableName + "(" + string.Join(", ", cols) + ") VALUES (" + Placeholders(valueCount) + ")";
    }

    public static string ReplaceSql(string tableName, string[] cols)
    {
        RequireSome(cols.Length, "columns");
        return "REPLACE INTO " + tableName + "(" + string.Join(", ", cols) + ") VALUES (" + Placeholders(cols.Length) + ")";
    }

    public static string UpdateSql(string tableName, string[] cols, int valueCount, string selectKey)
    {
        RequireSome(valueCount, "values");
        if (cols.Length < valueCount) throw new KwSqliteException("columns.Length < values.Length");
        var sb = new StringBuilder("UPDATE ").Append(tableName).Append(" SET ").Append(cols[0]).Append(" = ?");
        for (var i = 1; i < valueCount; i++) sb.Append(", ").Append(cols[i]).Append(" =?");
        return sb.Append(" WHERE ").Append(selectKey).Append(" = ? ").ToString();
    }

    public static string DeleteSql(string tableName, string[] cols, int valueCount)
    {
        RequireSome(valueCount, "values");
        if (cols.Length < valueCount) throw new KwSqliteException("columns.Length < values.Length");
        var sb = new StringBuilder("DELETE FROM ").Append(tableName).Append(" WHERE ").Append(cols[0]).Append(" = ?");
        for (var i = 1; i < valueCount; i++) sb.Append(" or ").Append(cols[i]).Append(" = ?");
        return sb.ToString();
    }

    public static string DeleteAllSql(string tableName) => "DELETE FROM " + tableName;

    public static string SelectAllSql(string tableName) => "SELECT * FROM " + tableName;

    public static string SelectSql(string tableName, string[] items, string[] cols, string[] operations, int valueCount)
    {
        if (cols.Length != operations.Length || cols.Length != valueCount) throw new KwSqliteException("col.Length != operation.Length != values.Length");
        RequireSome(items.Length, "items");
        RequireSome(cols.Length, "columns");
        var sb = new StringBuilder("SELECT ").Append(string.Join(", ", items)).Append(" FROM ").Append(tableName).Append(" WHERE ");
        for (var i = 0; i < cols.Length; i++)
        {
            if (i > 0) sb.Append(" AND ");
            sb.Append(cols[i]).Append(operations[i]).Append("? ");
        }
        return sb.ToString();
    }

    private static string Placeholders(int count)
    {
        var sb = new StringBuilder(count * 3);
        for (var i = 0; i < count; i++) sb.Append(i == 0 ? "?" : ", ?");
        return sb.ToString();
    }

    private static void RequireSome(int count, string what)
    {
        if (count == 0) throw new KwSqliteException("no " + what + " given");
    }
}
