using Kw.Datas.Sqlites.KwSqlite;

namespace Velkor.Testing.data;

/// <summary>Changes made to a closed database file by hand: damage that only a full check finds, and a file SQLite may only read.</summary>
internal static class DatabaseFiles
{
    /// <summary>The page size of the files the game writes (SQLite's default).</summary>
    public const int PageSize = 4096;

    /// <summary>Adds a table of <paramref name="rows"/> rows to the file (made when missing), so that it spans many pages.</summary>
    public static void AddPadding(string path, int rows)
    {
        var db = new KwSqliteDatabase();
        db.Open(path);
        db.ExecuteNonQuery("CREATE TABLE Padding (k TEXT PRIMARY KEY, v TEXT)");
        db.ExecuteNonQuery("begin");
        for (var i = 0; i < rows; i++) db.ExecuteNonQuery("INSERT INTO Padding VALUES (?, ?)", new object?[] { "k" + i, new string('p', 80) });
        db.ExecuteNonQuery("end");
        db.Close();
    }

    /// <summary>
    /// From now on every save of a row of <paramref name="table"/> (of the row with that key, when given) on
    /// the game database's own connection fails inside SQLite, as a full disk fails it; the file is untouched.
    /// </summary>
    /// Disposing the answer lets the saves land again.
    public static IDisposable FailSaves(string table, string? key = null)
    {
        var name = "fail_" + Guid.NewGuid().ToString("N");
        var when = key == null ? "" : " WHEN NEW.ID = '" + key + "'";
        var raw = VelkorData.Instance.Raw!;
        Assert.True(raw.ExecuteNonQuery(
            "CREATE TEMP TRIGGER " + name + " BEFORE UPDATE ON " + table + when + " BEGIN SELECT RAISE(ABORT, 'database or disk is full'); END"));
        return new Mended(() => Assert.True(raw.ExecuteNonQuery("DROP TRIGGER " + name)));
    }

    private sealed class Mended(Action mend) : IDisposable
    {
        public void Dispose() => mend();
    }

    /// <summary>
    /// Until the answer is disposed the preference file in <paramref name="folder"/> cannot be written (its
    /// temporary file is a folder), as for a game stopped just after a unit of the database; the file stays
    /// as it was.
    /// </summary>
    public static IDisposable PreferencesUnwritable(string folder)
    {
        var blocker = Path.Combine(folder, Velkor.Engine.DataFolder.PreferencesFile) + ".tmp";
        Directory.CreateDirectory(blocker);
        return new Mended(() => Directory.Delete(blocker));
    }

    /// <summary>The preference file in <paramref name="folder"/> as it stands, read apart from the world's.</summary>
    public static Velkor.Engine.Preferences StoredPreferences(string folder) =>
        Velkor.Engine.Preferences.Open(Path.Combine(folder, Velkor.Engine.DataFolder.PreferencesFile));

    /// <summary>The rows of preference values the game database holds for the preferences file, read by a second connection.</summary>
    public static List<Kw.Excel.PendingPreference> PendingRows(string folder)
    {
        var orm = new Kw.Datas.Sqlites.Orm.KwSqliteOrmHelper(VelkorData.DB_NAME, folder);
        try
        {
            return orm.IsTableExist<Kw.Excel.PendingPreference>() ? orm.SelectAll<Kw.Excel.PendingPreference>() : [];
        }
        finally
        {
            orm.CloseConnection();
        }
    }

    /// <summary>The number of pages of the file.</summary>
    public static int Pages(string path) => (int)(new FileInfo(path).Length / PageSize);

    /// <summary>
    /// Overwrites the b-tree header of the given page (counted from 1) with bytes no page holds. Page 1, the
    /// schema, stays whole, so the file still opens and lists its tables.
    /// </summary>
    public static void DamagePage(string path, int page)
    {
        Assert.True(page > 1, "page 1 holds the schema, whose damage the open sees anyway");
        using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
        Assert.True(file.Length >= page * (long)PageSize, "the file has no page " + page);
        file.Position = (page - 1) * (long)PageSize;
        file.Write(Enumerable.Repeat((byte)0xEE, 64).ToArray());
    }

    /// <summary>
    /// Marks the file as one of a format SQLite may read but not write (its write version above 2), which
    /// SQLite treats as it treats a file without write permission, also for a user who may write anything.
    /// </summary>
    public static void MakeReadOnly(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
        file.Position = 18;
        file.WriteByte(3);
    }
}
