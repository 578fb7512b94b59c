using System.Globalization;
using SQLitePCL;

namespace Kw.Datas.Sqlites.KwSqlite;

/// <summary>
/// One connection to one SQLite file, with statements run to completion inside one call. Values
/// travel as bound parameters: a statement text holds a "?" for each value, and the values are
/// bound through sqlite3_bind_* in order, so no value can change what a statement does.
/// Every failure is a thrown <see cref="KwSqliteException"/>; this layer logs nothing and holds no lock.
/// </summary>
public class KwSqliteDatabase
{
    public const int SQLITE_OK = 0;
    public const int SQLITE_ROW = 100;
    public const int SQLITE_DONE = 101;
    public const int SQLITE_INTEGER = 1;
    public const int SQLITE_FLOAT = 2;
    public const int SQLITE_TEXT = 3;
    public const int SQLITE_BLOB = 4;
    public const int SQLITE_NULL = 5;
    public const int SQLITE_ERROR_ALREADY_OPENED = -2;
    public const int SQLITE_ERROR_NOT_OPENED = -1;
    public const string PLATFORM_DLL = "sqlite3";

    private const int SQLITE_CORRUPT = 11;
    private const int SQLITE_RANGE = 25;

    private sqlite3? _connection;

    static KwSqliteDatabase()
    {
        Batteries_V2.Init();
    }

    private bool IsConnectionOpen { get; set; }

    /// <summary>Whether the connection is open (for the helper above, which must not run statements otherwise).</summary>
    public bool IsOpen => IsConnectionOpen;

    /// <summary>
    /// Whether SQLite can only read the open file (its permissions, or a format it may not write);
    /// every write would fail.
    /// </summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>Whether a transaction is open on the connection.</summary>
    public bool InTransaction => IsConnectionOpen && _connection != null && raw.sqlite3_get_autocommit(_connection) == 0;

    /// <summary>
    /// Opens or creates the file. SQLite opens a file that is not a database without complaint and
    /// fails only at its first statement, so the schema is read once here, and the whole file is
    /// checked ("PRAGMA quick_check"): a foreign file, or one damaged anywhere inside, fails the open
    /// as a file that is not a database, and nothing is ever written to it. Opened
    /// <paramref name="toRead"/>, the file must exist and is only read: no statement may change it.
    /// </summary>
    public void Open(string path, bool toRead = false)
    {
        if (IsConnectionOpen) throw new KwSqliteException(SQLITE_ERROR_ALREADY_OPENED, "There is already an open connection");
        var flags = toRead ? raw.SQLITE_OPEN_READONLY : raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE;
        var result = raw.sqlite3_open_v2(path, out var connection, flags, null);
        if (result != SQLITE_OK)
        {
            var reason = connection == null ? "" : raw.sqlite3_errmsg(connection).utf8_to_string();
            connection?.Dispose();
            throw new KwSqliteException(result, "Could not open database file: " + path, new KwSqliteException(result, reason ?? ""));
        }
        var schemaCode = ReadSchema(connection);
        if (schemaCode != SQLITE_OK)
        {
            var reason = raw.sqlite3_errmsg(connection).utf8_to_string() ?? "";
            raw.sqlite3_close(connection);
            throw new KwSqliteException(schemaCode, "Could not open database file: " + path, new KwSqliteException(schemaCode, reason));
        }
        var damage = QuickCheck(connection);
        if (damage != null)
        {
            raw.sqlite3_close(connection);
            throw new KwSqliteException(SQLITE_CORRUPT, "Could not open database file: " + path, new KwSqliteException(SQLITE_CORRUPT, "the file is damaged: " + damage));
        }
        _connection = connection;
        IsConnectionOpen = true;
        IsReadOnly = raw.sqlite3_db_readonly(connection, "main") == 1;
        if (toRead) return;
        // Each commit would otherwise delete its journal file, which costs the file system a
        // directory sync; emptying the journal instead keeps the same durability and file format
        // and roughly halves the cost of the first start's many small transactions.
        if (raw.sqlite3_prepare_v2(connection, "PRAGMA journal_mode=TRUNCATE", out var pragma) == SQLITE_OK)
        {
            raw.sqlite3_step(pragma);
            raw.sqlite3_finalize(pragma);
        }
    }

    private static int ReadSchema(sqlite3 connection)
    {
        var result = raw.sqlite3_prepare_v2(connection, "SELECT count(*) FROM sqlite_master", out var statement);
        if (result != SQLITE_OK) return result;
        var step = raw.sqlite3_step(statement);
        var finalize = raw.sqlite3_finalize(statement);
        if (step == SQLITE_ROW) return SQLITE_OK;
        return finalize != SQLITE_OK ? finalize : step;
    }

    // Nothing when every page of the file reads as it should; else the first problem SQLite names.
    private static string? QuickCheck(sqlite3 connection)
    {
        if (raw.sqlite3_prepare_v2(connection, "PRAGMA quick_check", out var statement) != SQLITE_OK)
            return raw.sqlite3_errmsg(connection).utf8_to_string() ?? "the check could not run";
        string? first = null;
        int step;
        while ((step = raw.sqlite3_step(statement)) == SQLITE_ROW) first ??= raw.sqlite3_column_text(statement, 0).utf8_to_string();
        var reason = step == SQLITE_DONE ? null : raw.sqlite3_errmsg(connection).utf8_to_string();
        raw.sqlite3_finalize(statement);
        if (step != SQLITE_DONE) return reason ?? "the check stopped";
        return string.Equals(first, "ok", StringComparison.Ordinal) ? null : first ?? "the check gave no answer";
    }

    public void Close()
    {
        if (IsConnectionOpen && _connection != null) raw.sqlite3_close(_connection);
        IsConnectionOpen = false;
    }

    /// <summary>Runs one statement to completion; the number of rows it changed.</summary>
    public int ExecuteNonQuery(string query) => ExecuteNonQuery(query, null);

    public int ExecuteNonQuery(string query, IReadOnlyList<object?>? args)
    {
        var connection = OpenConnection();
        var statement = Prepare(query);
        if (statement == null) return 0;
        try
        {
            Bind(statement, args);
        }
        catch
        {
            raw.sqlite3_finalize(statement);
            throw;
        }
        var result = raw.sqlite3_step(statement);
        if (result == SQLITE_DONE)
        {
            FinalizeStatement(statement, connection);
            return raw.sqlite3_changes(connection);
        }
        var code = raw.sqlite3_errcode(connection);
        var reason = raw.sqlite3_errmsg(connection).utf8_to_string() ?? "";
        raw.sqlite3_finalize(statement);
        throw new KwSqliteException(code, "Could not execute SQL statement.ErrorCode:" + code, new KwSqliteException(code, reason));
    }

    /// <summary>The same as <see cref="ExecuteNonQuery(string)"/>, the change count boxed.</summary>
    public object ExecuteScalar(string query) => ExecuteNonQuery(query, null);

    public object ExecuteScalar(string query, IReadOnlyList<object?>? args) => ExecuteNonQuery(query, args);

    /// <summary>Runs one statement and collects every result row.</summary>
    public KwQueryResult ExecuteQuery(string query) => ExecuteQuery(query, null);

    public KwQueryResult ExecuteQuery(string query, IReadOnlyList<object?>? args)
    {
        OpenConnection();
        var result = new KwQueryResult();
        var statement = Prepare(query);
        if (statement == null) return result;
        try
        {
            Bind(statement, args);
        }
        catch
        {
            raw.sqlite3_finalize(statement);
            throw;
        }
        var n = raw.sqlite3_column_count(statement);
        for (var i = 0; i < n; i++) result.Columns.Add(raw.sqlite3_column_name(statement, i).utf8_to_string() ?? "");
        while (raw.sqlite3_step(statement) == SQLITE_ROW)
        {
            var row = new object?[n];
            for (var i = 0; i < n; i++)
            {
                row[i] = raw.sqlite3_column_type(statement, i) switch
                {
                    SQLITE_INTEGER => raw.sqlite3_column_int64(statement, i),
                    SQLITE_FLOAT => raw.sqlite3_column_double(statement, i),
                    SQLITE_TEXT => raw.sqlite3_column_text(statement, i).utf8_to_string(),
                    _ => null,
                };
            }
            result.AddRow(row);
        }
        FinalizeStatement(statement, _connection!);
        return result;
    }

    /// <summary>Runs each semicolon-separated piece that is not blank; the first failure ends the script.</summary>
    public void ExecuteScript(string script)
    {
        foreach (var piece in script.Split(';'))
            if (piece.Trim().Length > 0) ExecuteNonQuery(piece);
    }

    public static bool IsGoodCode(int resultCode) => resultCode == SQLITE_OK || resultCode == SQLITE_DONE;

    private sqlite3 OpenConnection()
    {
        if (!IsConnectionOpen || _connection == null) throw new KwSqliteException(SQLITE_ERROR_NOT_OPENED, "SQLite database is not open.");
        return _connection;
    }

    /// <summary>Compiles the first statement of the text; null for a text that holds no statement.</summary>
    private sqlite3_stmt? Prepare(string query)
    {
        var result = raw.sqlite3_prepare_v2(_connection, query, out var statement);
        if (result != SQLITE_OK)
        {
            statement?.Dispose();
            throw new KwSqliteException(result, raw.sqlite3_errmsg(_connection).utf8_to_string() ?? "");
        }
        if (statement == null || statement.IsInvalid) return null;
        return statement;
    }

    /// <summary>Releases a statement; finalize reports the error of its last failed step, which surfaces here.</summary>
    private static void FinalizeStatement(sqlite3_stmt statement, sqlite3 connection)
    {
        var result = raw.sqlite3_finalize(statement);
        if (result != SQLITE_OK)
            throw new KwSqliteException(result, "Could not finalize SQL statement.", new KwSqliteException(result, raw.sqlite3_errmsg(connection).utf8_to_string() ?? ""));
    }

    /// <summary>
    /// Binds the values in order. A value is a 64-bit integer, a 64-bit float, a text or null;
    /// the other integers, floats and bools are bound as their nearest kind (a bool as the text
    /// True or False, which is how the rows store it).
    /// </summary>
    private void Bind(sqlite3_stmt statement, IReadOnlyList<object?>? args)
    {
        var count = raw.sqlite3_bind_parameter_count(statement);
        var given = args?.Count ?? 0;
        if (count != given)
            throw new KwSqliteException(SQLITE_RANGE, "the statement takes " + count + " values but " + given + " were given");
        for (var i = 0; i < given; i++)
        {
            var value = args![i];
            var index = i + 1;
            var result = value switch
            {
                null => raw.sqlite3_bind_null(statement, index),
                string s => raw.sqlite3_bind_text(statement, index, s),
                long l => raw.sqlite3_bind_int64(statement, index, l),
                int n => raw.sqlite3_bind_int64(statement, index, n),
                short n => raw.sqlite3_bind_int64(statement, index, n),
                double d => raw.sqlite3_bind_double(statement, index, d),
                float f => raw.sqlite3_bind_double(statement, index, f),
                bool b => raw.sqlite3_bind_text(statement, index, b ? "True" : "False"),
                IFormattable f => raw.sqlite3_bind_text(statement, index, f.ToString(null, CultureInfo.InvariantCulture)),
                _ => raw.sqlite3_bind_text(statement, index, value.ToString() ?? ""),
            };
            if (result != SQLITE_OK)
                throw new KwSqliteException(result, raw.sqlite3_errmsg(_connection).utf8_to_string() ?? "");
        }
    }
}
