/*
 * Checks the thin connection class over SQLite: opening and closing, the three ways to run
 * statements, the conversion of cells, and the error codes and messages. Each test gets its own
 * folder and an open database t.db from the constructor. The later tests open other files through
 * separate connections, to see how damaged, foreign and read-only files are handled without
 * touching db.
 */
using Kw.Datas.Sqlites.KwSqlite;
using Velkor.Testing.data;

namespace Velkor.Tests.data;

public class KwSqliteDatabaseTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly KwSqliteDatabase db = new();

    public KwSqliteDatabaseTests() => db.Open(folder.File("t.db"));

    public void Dispose()
    {
        // The connection closes first, so the file is no longer held when the folder goes. A test
        // may have closed it already, so Close must accept a second call.
        db.Close();
        folder.Dispose();
    }

    [Fact]
    public void Opening_twice_fails_and_keeps_the_first_connection()
    {
        var error = Assert.Throws<KwSqliteException>(() => db.Open(folder.File("other.db")));
        Assert.Equal(-2, error.ErrorCode);
        Assert.Equal("There is already an open connection(ErrorCode:-2)", error.Message);
        // The first connection must still work after the refused Open; a CREATE TABLE changes no
        // rows, hence the 0.
        Assert.Equal(0, db.ExecuteNonQuery("CREATE TABLE t (a INTEGER)"));
    }

    [Fact]
    public void Statements_on_a_closed_connection_fail()
    {
        db.Close();
        var error = Assert.Throws<KwSqliteException>(() => db.ExecuteQuery("SELECT 1"));
        Assert.Equal(-1, error.ErrorCode);
        Assert.Equal("SQLite database is not open.(ErrorCode:-1)", error.Message);
        Assert.Throws<KwSqliteException>(() => new KwSqliteDatabase().ExecuteNonQuery("SELECT 1"));
    }

    [Fact]
    public void Cells_follow_the_stored_storage_class()
    {
        db.ExecuteNonQuery("CREATE TABLE t (i INTEGER, f FLOAT, s TEXT, n TEXT, b BLOB)");
        // 2.5 stays a real number in the INTEGER column, because SQLite converts only values
        // without a fraction. The cell type follows the stored value, not the declared column.
        db.ExecuteNonQuery("INSERT INTO t VALUES (?, ?, ?, ?, x'0102')", new object?[] { 2.5, 0.25, "x", null });
        var result = db.ExecuteQuery("SELECT * FROM t");
        Assert.Equal(new[] { "i", "f", "s", "n", "b" }, result.Columns);
        var row = Assert.Single(result.Rows);
        Assert.Equal(2.5, row[0]);
        Assert.Equal(0.25, row[1]);
        Assert.Equal("x", row[2]);
        Assert.Null(row[3]);
        // A blob reads as null, so here it cannot be told from the SQL NULL in the cell before it.
        Assert.Null(row[4]);
        var empty = db.ExecuteQuery("SELECT * FROM t WHERE i > 10");
        // A query without rows still names its columns, unlike a statement that is no query.
        Assert.Equal(5, empty.Columns.Count);
        Assert.Empty(empty.Rows);
    }

    [Fact]
    public void A_non_query_through_ExecuteQuery_runs_and_gives_an_empty_result()
    {
        db.ExecuteNonQuery("CREATE TABLE t (a INTEGER)");
        var result = db.ExecuteQuery("INSERT INTO t VALUES (1)");
        Assert.Empty(result.Columns);
        Assert.Empty(result.Rows);
        // The count of 1 shows that the insert ran, though its result was empty.
        Assert.Equal(1L, db.ExecuteQuery("SELECT count(*) FROM t").Rows[0][0]);
    }

    [Fact]
    public void Only_a_script_runs_more_than_the_first_statement()
    {
        db.ExecuteNonQuery("CREATE TABLE a (x INTEGER); CREATE TABLE b (x INTEGER)");
        // The call above stopped after its first statement, so table b does not exist yet.
        Assert.Throws<KwSqliteException>(() => db.ExecuteQuery("SELECT * FROM b"));
        // ExecuteScript runs all the statements and passes over the empty one between the
        // semicolons.
        db.ExecuteScript("CREATE TABLE b (x INTEGER);  ; INSERT INTO b VALUES (1);");
        Assert.Single(db.ExecuteQuery("SELECT * FROM b").Rows);
    }

    [Fact]
    public void A_constraint_violation_carries_code_19_in_both_runners()
    {
        db.ExecuteNonQuery("CREATE TABLE t (k TEXT PRIMARY KEY)");
        db.ExecuteNonQuery("INSERT INTO t VALUES ('a')");
        var nonQuery = Assert.Throws<KwSqliteException>(() => db.ExecuteNonQuery("INSERT INTO t VALUES ('a')"));
        Assert.Equal(19, nonQuery.ErrorCode);
        // The code appears twice because the message already contains it and the exception adds
        // its own suffix. The two runners word the same failure differently, so code should go by
        // ErrorCode.
        Assert.Equal("Could not execute SQL statement.ErrorCode:19(ErrorCode:19)", nonQuery.Message);
        var query = Assert.Throws<KwSqliteException>(() => db.ExecuteQuery("INSERT INTO t VALUES ('a')"));
        Assert.Equal(19, query.ErrorCode);
        Assert.Equal("Could not finalize SQL statement.(ErrorCode:19)", query.Message);
        Assert.Equal(1L, db.ExecuteQuery("SELECT count(*) FROM t").Rows[0][0]);
    }

    [Theory]
    [InlineData("it's")]
    [InlineData("two '' quotes")]
    [InlineData("x'); DROP TABLE t; --")]
    [InlineData("\"True\"")]
    [InlineData("Wüste ✓ 砂漠")]
    public void Bound_texts_are_stored_exactly(string text)
    {
        db.ExecuteNonQuery("CREATE TABLE t (s TEXT)");
        db.ExecuteNonQuery("INSERT INTO t VALUES (?)", new object?[] { text });
        // Binding the text in the WHERE clause as well means that both the stored and the searched
        // value must be exact for a row to come back.
        Assert.Equal(text, db.ExecuteQuery("SELECT s FROM t WHERE s = ?", new object?[] { text }).Rows[0][0]);
        // One entry in the schema table shows that t survived and that no bound text ran as SQL.
        Assert.Single(db.ExecuteQuery("SELECT name FROM sqlite_master").Rows);
    }

    [Fact]
    public void A_value_count_that_does_not_match_the_statement_fails_before_it_runs()
    {
        db.ExecuteNonQuery("CREATE TABLE t (a INTEGER, b INTEGER)");
        // There are two placeholders for one value. The call must fail without inserting a row
        // that has NULL in b.
        Assert.Throws<KwSqliteException>(() => db.ExecuteNonQuery("INSERT INTO t VALUES (?, ?)", new object?[] { 1 }));
        Assert.Empty(db.ExecuteQuery("SELECT * FROM t").Rows);
    }

    /// <summary>
    /// The second content begins with SQLite's own file header, so looking at the first bytes alone
    /// would not be enough to refuse it.
    /// </summary>
    [Theory]
    [InlineData("this is a text file, not a database, but long enough to look like a header page of one")]
    [InlineData("SQLite format 3\0 but damaged after the magic header .........................................................")]
    public void A_file_that_is_no_database_fails_to_open_and_stays_untouched(string content)
    {
        var path = folder.File("bad.db");
        File.WriteAllText(path, content);
        var before = File.ReadAllBytes(path);
        var other = new KwSqliteDatabase();
        var error = Assert.Throws<KwSqliteException>(() => other.Open(path));
        Assert.StartsWith("Could not open database file: " + path, error.Message);
        // After a failed Open the object must count as closed, and this attempt to write must not
        // reach the file either.
        Assert.Throws<KwSqliteException>(() => other.ExecuteNonQuery("CREATE TABLE t (a INTEGER)"));
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    /// <summary>
    /// Writes 400 rows so that the file spans several pages, which the damage test needs for its
    /// page 3. It uses a separate file, so db stays out of it.
    /// </summary>
    private string FileWithRows()
    {
        var path = folder.File("rows.db");
        DatabaseFiles.AddPadding(path, 400);
        return path;
    }

    [Fact]
    public void A_file_damaged_inside_fails_to_open_as_a_file_that_is_no_database_and_stays_untouched()
    {
        var path = FileWithRows();
        DatabaseFiles.DamagePage(path, 3);
        var before = File.ReadAllBytes(path);
        var other = new KwSqliteDatabase();
        var error = Assert.Throws<KwSqliteException>(() => other.Open(path));
        // 11 is SQLite's code for a corrupt database. Open itself must find the damage, before any
        // query reaches the bad page.
        Assert.Equal(11, error.ErrorCode);
        Assert.StartsWith("Could not open database file: " + path, error.Message);
        Assert.StartsWith("the file is damaged: ", error.InnerException!.Message);
        Assert.False(other.IsOpen);
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_whole_file_opens_writable_and_one_sqlite_may_only_read_says_so()
    {
        var path = FileWithRows();
        var whole = new KwSqliteDatabase();
        whole.Open(path);
        Assert.False(whole.IsReadOnly);
        // The writable connection closes before the file is made read-only, so the next Open
        // starts from the new state.
        whole.Close();
        DatabaseFiles.MakeReadOnly(path);
        var readOnly = new KwSqliteDatabase();
        readOnly.Open(path);
        // A read-only file is no error at opening: the flag reports it, and queries still work.
        Assert.True(readOnly.IsReadOnly);
        Assert.Equal(400L, readOnly.ExecuteQuery("SELECT count(*) FROM Padding").Rows[0][0]);
        readOnly.Close();
    }

    [Fact]
    public void A_folder_that_does_not_exist_fails_to_open()
    {
        // SQLite can create a missing file but not missing folders, so this path cannot be opened.
        var error = Assert.Throws<KwSqliteException>(() => new KwSqliteDatabase().Open(folder.File("no/such/dir/x.db")));
        Assert.Contains("Could not open database file: ", error.Message);
    }
}
