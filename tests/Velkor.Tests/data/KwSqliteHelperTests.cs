/*
 * Pins down the SQL text KwSqliteHelper builds, the argument errors it throws and the way a helper
 * over a real database file reports failure. The two TheoryData properties feed the theories below
 * them: texts are built while the data is enumerated, bad calls are kept as delegates so that they
 * throw inside the assertion. Tests that need a database open it in the temp folder of their own
 * test instance, which xUnit creates anew per case. A LogCapture has to be open before the failing
 * call, since it collects lines only while alive.
 */
using Kw.Datas.Sqlites.KwSqlite;
using Velkor.Testing;
using Velkor.Testing.data;

namespace Velkor.Tests.data;

public class KwSqliteHelperTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The comparison is exact, so spacing counts: a column whose condition is null or "" still
    /// gets the space that would precede it. In the update cases the value count decides the SET
    /// list, so three columns with 2 values drop "extra". Several delete keys are joined with "or",
    /// several select conditions with "AND".
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        { KwSqliteHelper.IsTableExistSql(), "SELECT count(*)  FROM sqlite_master WHERE type='table' AND name=?" },
        { KwSqliteHelper.CreateTableSql("TaskInfo", new[] { "ID", "name", "description", "condition" }, new[] { "TEXT", "TEXT", "TEXT", "TEXT" }, new[] { "PRIMARY KEY", null, "", null }),
            "CREATE TABLE if not exists TaskInfo (ID TEXT PRIMARY KEY, name TEXT , description TEXT , condition TEXT )" },
        { KwSqliteHelper.DropTableSql("DbInfo"), "DROP TABLE if exists DbInfo" },
        { KwSqliteHelper.InsertSql("DbInfo", 2), "INSERT INTO DbInfo VALUES (?, ?)" },
        { KwSqliteHelper.InsertSql("DbInfo", new[] { "key", "value" }, 2), "INSERT INTO DbInfo(key, value) VALUES (?, ?)" },
        { KwSqliteHelper.ReplaceSql("DbInfo", new[] { "key", "value" }), "REPLACE INTO DbInfo(key, value) VALUES (?, ?)" },
        { KwSqliteHelper.UpdateSql("DbInfo", new[] { "key", "value" }, 2, "key"), "UPDATE DbInfo SET key = ?, value =? WHERE key = ? " },
        { KwSqliteHelper.UpdateSql("TaskInfo", new[] { "ID", "name", "extra" }, 2, "ID"), "UPDATE TaskInfo SET ID = ?, name =? WHERE ID = ? " },
        { KwSqliteHelper.DeleteSql("DbInfo", new[] { "key" }, 1), "DELETE FROM DbInfo WHERE key = ?" },
        { KwSqliteHelper.DeleteSql("T", new[] { "a", "b" }, 2), "DELETE FROM T WHERE a = ? or b = ?" },
        { KwSqliteHelper.DeleteAllSql("DbInfo"), "DELETE FROM DbInfo" },
        { KwSqliteHelper.SelectAllSql("DbInfo"), "SELECT * FROM DbInfo" },
        { KwSqliteHelper.SelectSql("T", new[] { "a", "b" }, new[] { "x", "y" }, new[] { "=", ">" }, 2), "SELECT a, b FROM T WHERE x=?  AND y>? " },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Statement_texts_keep_their_shape_with_a_placeholder_per_value(string actual, string expected) =>
        Assert.Equal(expected, actual);

    /// <summary>
    /// CreateTableSql reports a wrong number of conditions with the same message as a wrong number
    /// of types: the second case has one column, one type and two conditions. UpdateSql rejects
    /// fewer columns than values but accepts more. The instance calls use a helper without a
    /// connection, so the length check has to come before the connection is looked at.
    /// </summary>
    public static TheoryData<Action, string> BadArguments => new()
    {
        { () => KwSqliteHelper.CreateTableSql("T", new[] { "a", "b" }, new[] { "TEXT" }, new string?[] { null, null }), "columns.Length != colType.Length" },
        { () => KwSqliteHelper.CreateTableSql("T", new[] { "a" }, new[] { "TEXT" }, new string?[] { null, null }), "columns.Length != colType.Length" },
        { () => new KwSqliteHelper().Insert("T", new[] { "a" }, new object?[] { 1, 2 }), "columns.Length != values.Length" },
        { () => new KwSqliteHelper().Replace("T", new[] { "a", "b" }, new object?[] { 1 }), "columns.Length != values.Length" },
        { () => new KwSqliteHelper().BulkInsert("T", new List<string[]> { new[] { "a" } }, new List<object?[]>()), "columns.Length != values.Length" },
        { () => KwSqliteHelper.SelectSql("T", new[] { "a" }, new[] { "x", "y" }, new[] { "=" }, 2), "col.Length != operation.Length != values.Length" },
        { () => KwSqliteHelper.UpdateSql("T", new[] { "a" }, 2, "a"), "columns.Length < values.Length" },
        { () => KwSqliteHelper.InsertSql("T", Array.Empty<string>(), 0), "no columns given" },
        { () => KwSqliteHelper.DeleteSql("T", Array.Empty<string>(), 0), "no values given" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Argument_errors_reach_the_caller_before_any_statement(Action build, string message)
    {
        // Assert.Throws wants exactly KwSqliteException; a derived type or an ArgumentException
        // would fail the case.
        var error = Assert.Throws<KwSqliteException>(build);
        Assert.Equal(message, error.Message);
        Assert.Equal(0, error.ErrorCode);
    }

    [Fact]
    public void A_failing_statement_is_logged_and_the_runner_says_so()
    {
        var helper = new KwSqliteHelper("t.db", folder.Path);
        using var log = new LogCapture();
        Assert.Null(helper.ExecuteQuery("SELECT * FROM missing_table_q"));
        Assert.True(log.Has("SELECT * FROM missing_table_q"));
        Assert.True(log.Has("no such table: missing_table_q"));
        Assert.False(helper.ExecuteNonQuery("DELETE FROM missing_table_n"));
        // The colon belongs to the sought text: the logged line must hold the statement with the
        // colon directly behind it.
        Assert.True(log.Has("DELETE FROM missing_table_n:"));
        // The condition is false, so the query is valid but yields no row. The Try form answers
        // false and the plain form null, which means null by itself does not tell an empty result
        // from a failure.
        Assert.False(helper.TryExecuteScalar("SELECT 1 WHERE 0 = 1", null, out _));
        Assert.Null(helper.ExecuteScalar("SELECT 1 WHERE 0 = 1"));
        Assert.True(helper.ExecuteNonQuery("CREATE TABLE t (a TEXT)"));
        Assert.True(helper.IsTableExist("t"));
        Assert.False(helper.IsTableExist("t2"));
    }

    [Fact]
    public void A_full_disk_is_named_in_sqlites_words_and_a_failed_commit_says_why()
    {
        var helper = new KwSqliteHelper("t.db", folder.Path);
        // The table has to exist before the page limit is set. SQLite keeps that limit per
        // connection, so the same helper sets it and runs the inserts.
        Assert.True(helper.ExecuteNonQuery("CREATE TABLE t (a TEXT)"));
        // The file may grow no further: as a full disk stops it.
        Assert.NotNull(helper.ExecuteQuery("PRAGMA max_page_count = 3"));
        using var log = new LogCapture();
        var full = false;
        // The loop stops at the first refused insert, which leaves LastFailure describing that
        // one. Fifty rows of 2000 characters come to about 100,000 bytes, far beyond three pages
        // of 4096 bytes, so the bound merely prevents an endless loop.
        for (var i = 0; i < 50 && !full; i++) full = !helper.ExecuteNonQuery("INSERT INTO t VALUES (?)", [new string('x', 2000)]);
        Assert.True(full);
        Assert.Equal("database or disk is full", helper.LastFailure);

        // The transaction name is also the savepoint name. The action releases the savepoint
        // itself, so the closing release finds none and the failure surfaces as an exception
        // carrying SQLite's reason.
        var error = Assert.Throws<KwSqliteException>(() => helper.InOneTransaction("fill", () => helper.ExecuteNonQuery("RELEASE fill")));
        Assert.Equal("could not commit fill (no such savepoint: fill)", error.Message);
    }

    [Fact]
    public void A_helper_without_a_connection_answers_failure()
    {
        var helper = new KwSqliteHelper();
        Assert.False(helper.IsOpen);
        // This statement needs no table and would work on any open database, so the null can come
        // only from the absent connection.
        Assert.Null(helper.ExecuteQuery("SELECT 1"));
        Assert.False(helper.ExecuteNonQuery("SELECT 1"));
        Assert.False(helper.IsTableExist("t"));
    }

    [Fact]
    public void A_damaged_file_is_logged_by_name_left_closed_and_never_written()
    {
        var path = folder.File("velkor.db");
        // SQLite checks the file header on first read rather than on opening, so IsOpen being
        // false below shows that the helper met the damage during construction.
        File.WriteAllText(path, "not a database, just some text that happens to sit where the game keeps its data");
        var before = File.ReadAllBytes(path);
        using var log = new LogCapture();
        var helper = new KwSqliteHelper("velkor.db", folder.Path);
        Assert.False(helper.IsOpen);
        Assert.True(log.Has("Could not open database file: " + path));
        Assert.False(helper.IsTableExist("DbInfo"));
        // Creating a table would have to write to the file; the byte comparison at the end proves
        // that nothing did.
        Assert.Null(helper.CreateTable("DbInfo", new[] { "key" }, new[] { "TEXT" }, new string?[] { "PRIMARY KEY" }));
        Assert.True(log.Has("SQLite database is not open."));
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_bulk_insert_stores_every_good_row_in_one_transaction_and_reports_the_bad_one()
    {
        var helper = new KwSqliteHelper("t.db", folder.Path);
        helper.CreateTable("T", new[] { "k", "v" }, new[] { "TEXT", "INTEGER" }, new string?[] { "PRIMARY KEY", null });
        // Takes the key "b" in advance so that the second of the three bulk rows collides while
        // its neighbours are fine.
        helper.Insert("T", new[] { "k", "v" }, new object?[] { "b", 0L });
        var cols = new[] { "k", "v" };
        using var log = new LogCapture();
        var ok = helper.BulkInsert("T", new List<string[]> { cols, cols, cols },
            new List<object?[]> { new object?[] { "a", 1L }, new object?[] { "b", 2L }, new object?[] { "c", 3L } });
        Assert.False(ok);
        Assert.True(log.Has("UNIQUE constraint failed"));
        // Key and number are joined for a compact comparison: b0 keeps its old value, so the
        // colliding row neither replaced it nor stopped c3 after it.
        var rows = helper.SelectAll("T")!.Rows.Select(r => (string)r[0]! + r[1]).ToList();
        Assert.Equal(new[] { "b0", "a1", "c3" }, rows);
        Assert.True(helper.BulkInsert("T", new List<string[]>(), new List<object?[]>()));
        // The transaction is closed again: a plain statement commits on its own.
        Assert.True(helper.ExecuteNonQuery("begin"));
        Assert.True(helper.ExecuteNonQuery("end"));
    }

    [Fact]
    public void Every_file_of_the_process_lives_in_one_directory()
    {
        var a = KwSqliteHelper.GetConnectionString("velkor.db");
        var b = KwSqliteHelper.GetConnectionString("Workaround for thread");
        // Cuts both strings at their last forward slash and compares what precedes it, so the file
        // name may differ but the directory may not.
        Assert.Equal(a[..a.LastIndexOf('/')], b[..b.LastIndexOf('/')]);
        Assert.EndsWith("/velkor.db", a);
    }
}
